/*
 * Checks the two adverts of the main menu, a native icon and a banner that opens an interstitial,
 * on a menu reached through the normal version choice. OpenMenu returns the rig that taps and
 * steps the game together with the AdiveryMainMenu component found in its engine. The tests then
 * compare scene objects with what the simulated network recorded. Loading takes game time, so they
 * step a few seconds before expecting an advert.
 */
using Taxi.Engine.Ads;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Ads.Catalogue;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;

namespace Taxi.Game.Tests.Online.Ads;

public class AdiveryMainMenuTests
{
    private static (MenuRig Menu, AdiveryMainMenu Ads) OpenMenu()
    {
        var m = new MenuRig().OpenFromVersionChoice();
        m.Host.WaitForFirstPage();
        return (m, m.Host.Engine.FindComponent<AdiveryMainMenu>()!);
    }

    [Fact]
    public void The_native_advert_shows_its_icon_once_loaded_and_a_press_is_handled_by_the_network()
    {
        var (m, ads) = OpenMenu();
        var icon = m.Host.Engine.Scenes.ActiveScene!.Find(MenuSceneBuilder.Names.AdIconButton)!;
        m.StepSeconds(3);
        Assert.True(icon.ActiveSelf);
        Assert.Equal("adicon:" + AdsContent.Shipped.HamsanAdId, ads.HamsanButtonImage!.Sprite);
        m.Tap(MenuSceneBuilder.Names.AdIconButton);
        Assert.Equal(1, ads.HamsanAd!.Clicks);
        // Neither main-menu advert goes through the mediation or the daily count.
        Assert.Equal(0, AdTiming.Instance!.AdCount);
    }

    [Fact]
    public void The_banner_shows_its_interstitial_and_comes_back_only_after_its_pause()
    {
        var (m, ads) = OpenMenu();
        var network = AdNetwork.Of(m.Host.Engine);
        var banner = ads.BannerIntegatorObj!;
        m.StepSeconds(3);
        Assert.True(banner.ActiveSelf);
        m.Tap(MenuSceneBuilder.Names.AdBannerButton);
        Assert.False(banner.ActiveSelf);
        // Single also proves that one tap led to exactly one show.
        Assert.Equal((AdsContent.Shipped.BannerId, AdKind.Interstitial), (network.Shows.Single().Placement, network.Shows.Single().Kind));
        // The pause is tested from both sides: one second short of MinTimeToActiveBanner the
        // banner is still hidden, and 1.1 s later, 0.1 s past it, it is back.
        m.StepSeconds(ads.MinTimeToActiveBanner - 1);
        Assert.False(banner.ActiveSelf);
        m.StepSeconds(1.1f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(0, AdTiming.Instance!.AdCount);
    }

    [Fact]
    public void The_icon_takes_the_little_layout_beside_the_rate_button_and_the_big_one_without_it()
    {
        var (m, ads) = OpenMenu();
        m.StepSeconds(1);
        var rate = ads.RateButton!;
        float X(AdiveryMainMenu.HamsanPos p) => p.AnchorPos.X;
        // Going true, false, true covers the change in both directions, so a layout that is set
        // once and never restored would fail on the third pass.
        foreach (bool shown in new[] { true, false, true })
        {
            rate.SetActive(shown);
            // The layout follows the rate button on the next frame, not at the moment SetActive is
            // called.
            m.Step();
            var expected = shown ? ads.LittlePos : ads.BigPos;
            Assert.Equal(X(expected), ads.HamsanButtonRect!.AnchoredPosition.X);
            Assert.Equal(expected.SizeDelta.X, ads.HamsanButtonRect.SizeDelta.X);
            Assert.Equal(expected.localPos.X, ads.HamsanButtonObj!.Transform.LocalPosition.X);
            Assert.Equal(!shown, ads.setPosIsBig);
        }
    }
}
