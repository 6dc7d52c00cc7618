/*
 * Signs in through the login page of a running match, where no MenuScene exists. The test
 * activates the page, types a name, taps the man button and signs in, then finds both values
 * stored and the page hidden.
 */
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Menu;

public class LoginPageMenuTests
{
    [Fact]
    public void Signing_in_during_a_match_stores_the_name_and_only_hides_the_page()
    {
        var rig = new MatchRig();
        var scene = rig.Host.Engine.Scenes.ActiveScene!;
        var page = scene.Find("LoginPage")!.GetComponent<LoginPageMenu>()!;
        Assert.False(page.gameObject.ActiveSelf);

        // The badge opens the page.
        page.gameObject.SetActive(true);
        page.InputName!.Type("Reza");
        scene.Find(MenuSceneBuilder.Names.ManButton)!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        scene.Find(MenuSceneBuilder.Names.SignInButton)!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        Assert.False(page.gameObject.ActiveSelf);
        // The man button is stored as 0; the default of -1 would show that nothing had been
        // written.
        Assert.Equal(("Reza", 0), (rig.Host.Store.GetString("UserName"), rig.Host.Store.GetInt("Gender", -1)));
        Assert.Null(MenuScene.Instance);
    }
}
