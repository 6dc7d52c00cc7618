using Taxi.Engine.Device;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>Second chances taken in this match.</summary>
    public int SecondChances { get; private set; }

    /// <summary>The player continues: back to play with the car restored and the road ahead cleared.</summary>
    public void TryAgain()
    {
        Engine.Log.Info("CoreManager - TryAgain");
        CurrentGameState = GameState.Play;
        Engine.Log.Info("CoreManager - " + CurrentGameState);
        SecondChances++;
        Engine.Log.Info("Go To RefreshCar");
        MyCarController?.RefreshCar();
        DeleteForwardRoadObjects(50);
        Engine.Log.Info("DeletedForwardEO");
        QuestManager.Instance?.UsedSecondChance();
        if (CurrentSectionType == SectionType.CrossRoad) HideCrossTraffic();
    }
}
