/*
 * Checks how a tap on OK in the rating dialog reaches the market and how the rating is remembered.
 * The active store picks the address from NecessaryInfo and the route: Myket opens a URL, while
 * Bazaar sends an Android intent. The fake device records both, and the preference store holds the
 * IsRated mark. The active store is static state, so the tests that change it reset it in a
 * finally block. The remaining tests cover the shipped addresses and the menu's own dialog with
 * its two buttons.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Promotion;

namespace Taxi.Game.Tests.Online.Promotion;

public class RatePageDialogTests
{
    /// <summary>
    /// Myket yields one opened URL and no intent, Bazaar one intent and no URL. A Bazaar address
    /// that does not parse, or a store value of 5, yields neither, yet the rating is still
    /// remembered in all four rows.
    /// </summary>
    [Theory]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Myket, "bazaar://details?id=rated", "myket://comment?id=rated", null)]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Bazaar, "bazaar://details?id=rated", null, "bazaar://details?id=rated")]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Bazaar, "not an address", null, null)]
    [InlineData((Mirto.MirtoIAP_Store.StoreType)5, "bazaar://details?id=rated", null, null)]
    public void Ok_opens_the_rate_page_of_the_target_market_at_the_tuning_address_and_remembers_the_rating(
        Mirto.MirtoIAP_Store.StoreType store, string bazaar, string? url, string? intent)
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(Scenes.Menu);
        NecessaryInfo.Instance!.MyketRatePageUrl = "myket://comment?id=rated";
        NecessaryInfo.Instance.CafeBazaarRatePageUrl = bazaar;
        var dialog = game.Engine.CreateObject("RateDialog").AddComponent<RatePageDialog>();
        Mirto.MirtoIAP_Store.Instance.ActiveStore = store;
        try
        {
            dialog.OnClickOk();
        }
        finally
        {
            // Runs even when OnClickOk throws, so the chosen store cannot leak into the next test
            // through the static instance.
            Mirto.MirtoIAP_Store.ResetStatic();
        }

        var device = game.Engine.Device;
        // A null in the row means an empty list is expected, so a call by the wrong route fails
        // the test as well as a missing one.
        Assert.Equal(url is null ? [] : [url], device.OpenedUrls);
        Assert.Equal(intent is null ? [] : [("android.intent.action.EDIT", intent)], device.Intents.Select(i => (i.Action, i.Data)));
        Assert.Equal("130", game.Store.GetString(GameHost.Key("IsRated"), ""));
    }

    [Fact]
    public void The_shipped_tuning_addresses_are_the_ones_opened()
    {
        var game = new GameHost().BootToSelectVersion();
        Mirto.MirtoIAP_Store.Instance.ActiveStore = Mirto.MirtoIAP_Store.StoreType.Myket;
        try
        {
            game.Main.OpenRateWindow();
        }
        finally
        {
            Mirto.MirtoIAP_Store.ResetStatic();
        }
        Assert.Equal([NecessaryInfo.Instance!.MyketRatePageUrl], game.Engine.Device.OpenedUrls);
        Assert.StartsWith("myket://", NecessaryInfo.Instance.MyketRatePageUrl, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rate_pages_the_market_pages_and_the_shared_link_all_name_the_games_own_id()
    {
        new GameHost().BootToSelectVersion();
        var info = NecessaryInfo.Instance!;
        var promotion = Taxi.Game.Online.Promotion.Catalogue.PromotionContent.Shipped;
        string[] links = [info.CafeBazaarRatePageUrl, info.MyketRatePageUrl, info.CafeBazaarGameLink, info.MyketGameLink, promotion.GameLink];
        Assert.All(links, link => Assert.Equal(promotion.BundleID, IdIn(link)));
    }

    // "market://details?id=ID" or a web page ending ".../app/ID".
    private static string IdIn(string link)
    {
        link = link.Trim();
        int q = link.IndexOf("id=", StringComparison.Ordinal);
        return q >= 0 ? link[(q + 3)..] : link[(link.LastIndexOf('/') + 1)..];
    }

    [Fact]
    public void The_menu_dialog_hides_on_either_button_and_only_ok_remembers_the_rating()
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(Scenes.Menu);
        var menu = Taxi.Game.Garage.Menu.MenuScene.Instance!;
        game.Main.ShowRatePage();
        Assert.True(menu.RateDialog!.ActiveSelf);
        menu.RateDialog.Transform.Find(Taxi.Game.SceneBuilders.MenuSceneBuilder.Names.RateClose)!.Owner.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        Assert.False(menu.RateDialog.ActiveSelf);
        // The key must be absent, not merely empty: closing the dialog writes nothing, so the OK
        // below starts from an unrated state.
        Assert.False(game.Store.HasKey(GameHost.Key("IsRated")));

        game.Main.ShowRatePage();
        menu.RateDialog.Transform.Find("RateOkButton")!.Owner.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        Assert.False(menu.RateDialog.ActiveSelf);
        Assert.Equal("130", game.Store.GetString(GameHost.Key("IsRated"), ""));
        // The dialog was shown twice but only one intent exists, so the close button sent none.
        Assert.Single(game.Engine.Device.Intents);
    }
}
