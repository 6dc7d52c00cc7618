/*
 * Drives the name badge of the match HUD and the sign-in page it opens, on a game started by
 * MatchRig. Both tests tap the badge, step the rig so the page can open, put a name into its input
 * and tap the sign-in button. The result is then read from UserManager, the page's active state,
 * the preference store and the badge's text.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Online.Account;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Progress;

public class AvatarTests
{
    private static Button Child(Taxi.Engine.Core.SceneObject page, string name) => page.Transform.Find(name)!.Owner.GetComponent<Button>()!;

    [Fact]
    public void The_badge_opens_the_name_page_and_signing_in_there_stores_the_name_and_closes_it()
    {
        var m = new MatchRig();
        var badge = m.Hud.MyAvatar!;
        Assert.Same(badge, Taxi.Game.Garage.Progress.Avatar.Instance);
        var page = badge.MyChangeUsername!;
        Assert.True(badge.MyAnimator!.GetBool("Show"));
        Assert.False(page.gameObject.ActiveSelf);

        MatchRig.ButtonOf(badge.gameObject).Tap();
        m.StepSeconds(1);
        Assert.True(page.gameObject.ActiveSelf);
        Assert.True(page.GetComponent<Animator>()!.GetBool("Show"));
        Assert.Equal(NickNamesContent.Shipped.UserNameBackColour, page.GetComponent<Image>()!.Color);
        string old = UserManager.Instance!.MyUsers.Name;
        Assert.Equal(old, page.InputName!.Value);

        page.InputName.Focus();
        while (page.InputName.Value.Length > 0) page.InputName.Backspace();
        // An empty name is refused and the page stays.
        Child(page.gameObject, MenuSceneBuilder.Names.SignInButton).Tap();
        Assert.True(page.gameObject.ActiveSelf);
        Assert.Equal(old, UserManager.Instance.MyUsers.Name);

        page.InputName.Type("مریم");
        // The button is looked up beneath WomenImage, not beneath the page itself, and its tap is
        // what the Gender of 1 below depends on.
        Child(page.WomenImage!.gameObject, MenuSceneBuilder.Names.WomenButton).Tap();
        Child(page.gameObject, MenuSceneBuilder.Names.SignInButton).Tap();
        m.Step();
        Assert.False(page.gameObject.ActiveSelf);
        Assert.Equal("مریم", UserManager.Instance.MyUsers.Name);
        Assert.Equal(1, UserManager.Instance.MyUsers.Gender);
        Assert.Equal("مریم", m.Host.Store.GetString("UserName", ""));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(100_000)]
    public void The_badge_shows_the_name_as_it_is_stored_now_after_each_rename(int length)
    {
        var m = new MatchRig();
        var badge = m.Hud.MyAvatar!;
        var page = badge.MyChangeUsername!;
        string first = new('ب', length);

        // The first name comes back in the third round, so a badge text kept from either earlier
        // rename would fail the comparison.
        foreach (string name in new[] { first, "مریم", first })
        {
            MatchRig.ButtonOf(badge.gameObject).Tap();
            m.StepSeconds(1);
            // Sets the whole name in one call, without typing it letter by letter, which matters
            // for the case of 100,000 letters.
            page.InputName!.SetTextWithoutNotify(name);
            Child(page.gameObject, MenuSceneBuilder.Names.SignInButton).Tap();
            m.StepSeconds(1);
            Assert.Equal(name, UserManager.Instance!.MyUsers.Name);
            // The badge holds the shaped form of the name plus one trailing space, so the raw name
            // would not match.
            Assert.Equal(PersianLang.Shaped(name) + " ", badge.NameText!.Value);
        }
    }
}
