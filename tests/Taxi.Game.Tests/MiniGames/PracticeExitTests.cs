/*
 * Boots a game, opens each of two practice scenes straight through the engine, taps the back key
 * and waits until the loader both names the menu and is idle, so the active scene is checked only
 * after the switch has ended.
 */
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.MiniGames;

public class PracticeExitTests
{
    [Theory]
    [InlineData(FlatTireSceneBuilder.SceneName)]
    [InlineData(SwipeLanesSceneBuilder.SceneName)]
    public void The_back_key_leaves_a_practice_for_the_main_menu(string scene)
    {
        var host = new GameHost().BootToSelectVersion();
        host.Engine.Scenes.Load(scene);
        host.StepSeconds(2);
        Assert.Equal(scene, host.Engine.Scenes.ActiveScene?.Name);
        host.Engine.Input.TapKey(InputState.BackKey);
        host.StepUntil(() => host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle });
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene?.Name);
    }
}
