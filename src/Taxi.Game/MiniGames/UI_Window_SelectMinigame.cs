using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames;

/// <summary>The mini-game chooser window of the main menu; it shows and hides its root object as a whole.</summary>
public partial class UI_Window_SelectMinigame : Component
{
    // The window is authored open and hides itself when the menu starts.
    protected override void Start() => Close();

    /// <summary>Shows the window (the menu's mini-games button).</summary>
    public void Active() => gameObject.SetActive(true);

    /// <summary>Hides the window.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>0 the no-brake run, 1 the parking game, 2 the top-down game, anything else nothing; the window closes after.</summary>
    public void SelctMinigame(int number)
    {
        var loader = SceneLoader.Instance;
        switch (number)
        {
            case 0:
                StartNoneBrake(loader);
                break;
            case 1:
                loader?.Load(Scenes.Minigame_Park);
                break;
            case 2:
                loader?.Load(Scenes.Minigame_LayiBazi);
                break;
        }
        Close();
    }

    // The run drives a copy of the last selected car; the copy keeps its name, so wear lands on the owned car.
    // The map and road template stay as the last match start left them.
    private void StartNoneBrake(SceneLoader? loader)
    {
        var main = MainManager.Instance;
        var player = PlayerInformation.Instance;
        if (main is null || player is null || loader is null) return;
        int index = player.LastCarSelected;
        if (index < 0 || index >= player.PlayerCar.Count)
        {
            // Without a car at that index there is nothing to drive; the flags are left as they were.
            Engine.Log.Error($"No owned car at index {index} for the no-brake run.");
            return;
        }
        main.CurrentMacth.Car = player.PlayerCar[index].Clone();
        main.IsPoliceGame = false;
        main.IsNissanGame = false;
        main.MiniGameNoneBrake = true;
        loader.Load(Scenes.Map);
    }
}
