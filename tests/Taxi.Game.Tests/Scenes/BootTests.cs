using Taxi.Game.Foundation;

namespace Taxi.Game.Tests.SceneBuilders;

public class BootTests
{
    [Fact]
    public void Boot_reaches_the_version_select_scene()
    {
        var game = new GameHost().BootToSelectVersion();
        Assert.Equal(Scenes.SelectVersion, game.Loader.CurrentScene);
        Assert.Equal(Scenes.Loader, game.Loader.LastScene);
    }
}
