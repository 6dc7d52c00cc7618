using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.MiniGames;

/// <summary>How the player leaves a practice scene: the phone's back key goes to the main menu.</summary>
public static class PracticeExit
{
    /// <summary>Starts the switch to the main menu when the back key went down this frame and no switch is under way.</summary>
    public static void LeaveOnBackKey(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.Input.GetKeyDown(InputState.BackKey)) return;
        if (SceneLoader.Instance is { State: SceneLoader.SwitchState.Idle } loader) loader.Load(Scenes.Menu);
    }
}
