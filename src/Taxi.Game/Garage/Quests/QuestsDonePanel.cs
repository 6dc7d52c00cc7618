using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Quests;

/// <summary>The panel of finished quests shown in the game-over chain.</summary>
public partial class QuestsDonePanel : Component
{
    /// <summary>Follows the panel's close.</summary>
    public event Action? OnClose;

    public bool[] Done { get; } = new bool[3];

    public void Activate(bool quest1Done, bool quest2Done, bool quest3Done)
    {
        Done[0] = quest1Done;
        Done[1] = quest2Done;
        Done[2] = quest3Done;
        gameObject.SetActive(true);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        OnClose?.Invoke();
    }
}
