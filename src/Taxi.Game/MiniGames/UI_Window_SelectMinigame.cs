using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.MiniGames;

/// <summary>The mini-game chooser window of the main menu.</summary>
public partial class UI_Window_SelectMinigame : Component
{
    /// <summary>0 the no-brake run, 1 the parking game, 2 the top-down game; the chooser closes after.</summary>
    public void SelctMinigame(int number)
    {
        var loader = SceneLoader.Instance;
        switch (number)
        {
            case 0 when MainManager.Instance is { } main:
                PrepareNoneBrakeCar(main);
                main.IsPoliceGame = false;
                main.IsNissanGame = false;
                main.MiniGameNoneBrake = true;
                loader?.Load(Scenes.Map);
                break;
            case 1:
                loader?.Load(Scenes.Minigame_Park);
                break;
            case 2:
                loader?.Load(Scenes.Minigame_LayiBazi);
                break;
        }
        gameObject.SetActive(false);
    }

    // The player profile sets the copy of the last selected car here.
    partial void PrepareNoneBrakeCar(MainManager main);
}
