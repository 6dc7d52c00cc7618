/*
 * Checks the promotion service from its catalogue to what the player sees: the banner, its coins
 * and the mini store. Banner, Game and Catalogue build the text; Serve puts it on a PromotionWeb,
 * boots a game against it and waits until PromoteSystem is ready. From there the tests go through
 * the PromoteSystem singleton and its _selectedBridge, which leads to the banner and store of the
 * present scene. Pictures are cached under _data, and show counts are kept in the host's store.
 */
using MirtoPT;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Online.Promotion;

public sealed class PromoteSystemTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test; booting twice on it is how a test plays a second run with
    /// a filled cache.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-promotion-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // A banner record of the catalogue's 16 lines.
    private static string Banner(string title, string type = "0", string repeat = "0", string reward = "0", string last = "*", string poster = "img/poster.png",
        string repeatTime = "0") =>
        string.Join("\n", title, "com.maker.other", type, repeat, repeatTime, "desc " + title, "Go", poster, "img/portrait.png", "img/top.png",
            "bazaar://other", "myket://other", "https://other", reward, "reward-" + title, last);

    /// <summary>
    /// Eight lines, then a "-" line to end the record. A button line that starts with '*' ends the
    /// record itself, so no "-" follows. Without an icon the picture is named after the title.
    /// </summary>
    private static string Game(string title, string id, string available = "1", string button = "Play", string icon = "") =>
        string.Join("\n", title, id, "1", icon.Length > 0 ? icon : "img/" + title + ".png", "bazaar://" + title, "myket://" + title, available, button) +
        (button.StartsWith('*') ? "" : "\n-");

    /// <summary>
    /// Every record, the last one too, ends with a line break.
    /// </summary>
    private static string Catalogue(params string[] records) => string.Join("\n", records) + "\n";

    /// <summary>
    /// Returns only when the service is ready, so it suits catalogues that can be read; one that
    /// breaks off has to be booted by hand. The market is set on the shared MirtoIAP_Store instance
    /// during the boot.
    /// </summary>
    private (PromotionWeb Web, GameHost Host) Serve(string catalogue, Mirto.MirtoIAP_Store.StoreType market = Mirto.MirtoIAP_Store.StoreType.Bazaar)
    {
        var web = new PromotionWeb().Text("promotion/catalogue.txt", catalogue).WithImagesOf(catalogue);
        var host = web.Boot(_data, _ => Mirto.MirtoIAP_Store.Instance.ActiveStore = market);
        host.StepUntil(() => PromoteSystem.Instance!.isReady, 600, "the promotion service");
        return (web, host);
    }

    [Fact]
    public void The_last_banner_before_the_star_line_is_used_this_game_is_left_out_and_a_second_run_reads_every_image_from_the_cache()
    {
        string catalogue = Catalogue(Banner("First", last: "-"), Banner("Second"),
            Game("Parking", "com.maker.parking"), Game("Taxi", "com.vexogames.taxi", button: "*"), Game("Truck", "com.maker.truck", available: "0", button: "*"));
        var (web, host) = Serve(catalogue);
        var promote = PromoteSystem.Instance!;
        // First ends in "-", so the reading goes on; Second ends in "*" and is the one kept.
        Assert.Equal("Second", promote.banner!.bannerTitle);
        // Taxi is dropped for its id, not for its "*" line, which Truck has too. Truck stays in
        // the list although it is not available.
        Assert.Equal(["Parking", "Truck"], promote.games.Select(g => g.gameTitle));
        Assert.True(promote.isBannerReady);
        Assert.True(host.Log.Contains("games fetched."));
        Assert.True(host.Log.Contains("Poster of game Second fetched from internet"));
        // Banner posters and game icons are cached in separate folders.
        Assert.True(File.Exists(Path.Combine(_data, "MirtoVexoAdsPoster", "poster.png")));
        Assert.True(File.Exists(Path.Combine(_data, "MirtoVexoAds", "Truck.png")));
        Assert.NotNull(promote.games[0].image);

        // The next run keeps what it cached, even when the served pictures have changed since.
        var again = new PromotionWeb().Text("promotion/catalogue.txt", catalogue);
        // The same data folder with a new web that serves the catalogue but no pictures, so every
        // image has to come from the disk.
        var second = again.Boot(_data);
        second.StepUntil(() => PromoteSystem.Instance!.isReady, 600, "the second run's promotion");
        // Only the pictures are cached; the catalogue is asked for again in each run.
        Assert.Contains("promotion/catalogue.txt", again.Requests);
        Assert.DoesNotContain(again.Requests, r => r.StartsWith("img/", StringComparison.Ordinal));
        Assert.True(second.Log.Contains("Poster of game Parking fetched from local disk"));
        Assert.Equal(4, PromoteSystem.Instance!.games[0].image!.Width);
    }

    /// <summary>
    /// %2F and %5C decode to '/' and '\', so the name is judged after decoding, and a drive colon
    /// counts as a separator too. The separator check comes before the one for "..", as the first
    /// case holds both.
    /// </summary>
    [Theory]
    [InlineData("img/a%2F..%2F..%2Fevil.png", "holds a path separator")]
    [InlineData("img/..%5C..%5Cevil.png", "holds a path separator")]
    [InlineData("img/..", "names a folder")]
    [InlineData("img/%2Ftmp%2Fevil.png", "holds a path separator")]
    [InlineData("img/C:evil.png", "holds a path separator")]
    [InlineData("img/x..png", "holds \"..\"")]
    public void A_catalogue_image_name_that_would_leave_its_cache_folder_is_refused_with_a_log_line(string icon, string why)
    {
        var (web, host) = Serve(Catalogue(Banner("B"), Game("Evil", "com.maker.evil", icon: icon), Game("Fine", "com.maker.fine")));
        var promote = PromoteSystem.Instance!;
        Assert.True(host.Log.Contains("refused: it " + why), string.Join("\n", host.Log.Lines.Select(l => l.Message)));
        // The refused game keeps its place in the list without a picture, and the game after it
        // still gets its own.
        Assert.Null(promote.games[0].image);
        Assert.NotNull(promote.games[1].image);
        // The name is refused before anything is downloaded, not just before it is saved.
        Assert.DoesNotContain(web.Requests, r => r.Contains("evil", StringComparison.Ordinal));
        Assert.Equal(["Fine.png"], Directory.GetFiles(Path.Combine(_data, "MirtoVexoAds")).Select(Path.GetFileName));
        // Looks one level above the data folder, where a name that climbs out could have landed.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_data)!, "evil.png"));
    }

    [Theory]
    [InlineData("3", "1")]
    [InlineData("-", "0")]
    [InlineData("2\n3", "0")]
    public void A_catalogue_that_breaks_off_inside_its_banner_or_holds_a_bad_count_leaves_the_service_not_ready(string repeat, string _)
    {
        string catalogue = repeat == "3" ? "Title\ncom.x\n2\n3\n0\n" : Catalogue(Banner("B", repeat: repeat));
        var web = new PromotionWeb().Text("promotion/catalogue.txt", catalogue);
        var host = web.Boot(_data);
        // There is no ready state to wait for, so it steps a fixed number of frames; the log line
        // below shows that the catalogue was reached and turned down.
        host.Step(30);
        Assert.False(PromoteSystem.Instance!.isReady);
        Assert.True(host.Log.Contains("Promotion: the catalogue is not read"));
    }

    private static void OpenMenu(GameHost host)
    {
        host.OpenMenu();
        host.Step();
    }

    /// <summary>
    /// Works only in a scene whose bridge has registered itself, so the menu must be open first.
    /// </summary>
    private static Button BannerButton() => PromoteSystem.Instance!._selectedBridge!._banner!._buttonObj!.GetComponent<Button>()!;

    /// <summary>
    /// Only 500 is paid; zero, a negative amount and 999999 are refused and leave the wallet alone.
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("0", 0)]
    [InlineData("-20", 0)]
    [InlineData("999999", 0)]
    public void A_free_coin_banner_pays_its_checked_amount_once_and_then_reads_received(string reward, int paid)
    {
        var (_, host) = Serve(Catalogue(Banner("Gift", type: "2", repeat: "1", reward: reward)));
        OpenMenu(host);
        var promote = PromoteSystem.Instance!;
        Assert.True(promote.BannerShown);
        int wallet = host.Main.Coin;
        BannerButton().Tap();
        // The second tap must add nothing, as the first one has already claimed the gift.
        BannerButton().Tap();
        Assert.Equal(wallet + paid, host.Main.Coin);
        var banner = promote.banner!;
        // A refused amount does not count as claimed, and the button keeps its own text.
        Assert.Equal(paid > 0, banner.IsClaimed());
        Assert.Equal(paid > 0 ? PromoteSystem.ReceivedText : "Go", promote._selectedBridge!._banner!._buttonText!.Value);
        if (paid == 0) Assert.True(host.Log.Contains("free-coin reward of " + reward + " coins refused"));

        // Unclaimed, it shows on every menu start whatever its count; claimed, its count of 1 is spent.
        promote._selectedBridge._banner.OnClose();
        host.SwitchTo(Scenes.Menu);
        Assert.Equal(paid == 0, promote.BannerShown);
        // The key is the banner's title plus "showCount". A paid gift stays at its one showing,
        // while an unpaid one has been shown a second time by now.
        Assert.Equal(paid > 0 ? 1 : 2, host.Store.GetInt("GiftshowCount", 0));
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("1", 1)]
    [InlineData("0", 5)]  // no limit
    [InlineData("-1", 5)] // no limit either
    public void A_banner_shows_on_as_many_menu_starts_as_its_repeat_allows(string repeat, int shown)
    {
        var (_, host) = Serve(Catalogue(Banner("Ad", repeat: repeat)));
        var promote = PromoteSystem.Instance!;
        var starts = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            host.SwitchTo(Scenes.Menu);
            host.Step();
            starts.Add(promote.BannerShown);
            // Closed each time, so that BannerShown tells of the next menu start and not of a
            // banner still open.
            promote._selectedBridge!._banner!.OnClose();
        }
        // A repeat of 3 gives three starts with the banner and two without.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < shown), starts);
        // The count rises only when the banner is really shown, not on every menu start.
        Assert.Equal(shown, host.Store.GetInt("AdshowCount", 0));
    }

    [Fact]
    public void A_banner_with_a_repeat_time_is_shown_again_only_once_that_many_seconds_of_game_time_have_passed()
    {
        // The repeat stays at "0", which sets no limit, so only the 30 seconds can hold the banner
        // back.
        var (_, host) = Serve(Catalogue(Banner("Ad", repeatTime: "30")));
        OpenMenu(host);
        var promote = PromoteSystem.Instance!;
        Assert.True(promote.BannerShown);
        float shownAt = promote.banner!.LastTimeShowed;
        // The time of showing must be a real one, since both waits below are measured from it.
        Assert.NotEqual(0f, shownAt);
        promote._selectedBridge!._banner!.OnClose();

        // Timeline: shown at t; asked again just before t + 30 s it stays shut, at t + 30 s it shows.
        host.StepUntil(() => host.Engine.Time.TimeSinceStart >= shownAt + 29.9f, 60 * 40);
        promote.ShowBanner();
        Assert.False(promote.BannerShown);
        // The refused call leaves the count as it was.
        Assert.Equal(1, promote.banner.ShowCount);
        host.StepUntil(() => host.Engine.Time.TimeSinceStart >= shownAt + 30, 60);
        promote.ShowBanner();
        Assert.True(promote.BannerShown);
        Assert.Equal(2, promote.banner.ShowCount);
    }

    [Theory]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Bazaar, "bazaar://")]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Myket, "myket://")]
    public void The_mini_store_lists_the_games_and_only_an_available_game_opens_its_page_in_the_target_market(Mirto.MirtoIAP_Store.StoreType market, string scheme)
    {
        try
        {
            // Seven games, of which only the fourth, at index 3, is not available.
            string[] games = [.. Enumerable.Range(0, 7).Select(i => Game("G" + i, "com.maker.g" + i, available: i == 3 ? "0" : "1"))];
            var (_, host) = Serve(Catalogue([Banner("B"), .. games]), market);
            var button = host.Engine.Scenes.ActiveScene!.Find(EmptySceneBuilders.PromotionButton)!;
            Assert.True(button.ActiveSelf);
            button.GetComponent<Button>()!.Tap();
            var store = PromoteSystem.Instance!._selectedBridge!._store!;
            Assert.True(PromoteSystem.Instance.StoreShown);
            Assert.Equal(7, store.buttons.Count);
            Assert.Equal(390f, store._parent!.SizeDelta.Y);
            Assert.True(store.buttons[0]._newBadge!.ActiveSelf);
            // Calls the handler directly, so the refusal is shown to lie in the entry itself and
            // not just in a disabled button.
            store.buttons[3].OnClick();
            Assert.Empty(host.Engine.Device.OpenedUrls);
            store.buttons[2].gameObject.GetComponent<Button>()!.Tap();
            Assert.Equal([scheme + "G2"], host.Engine.Device.OpenedUrls);
            // The banner on top opens the promoted game's page in the same market.
            store._banner!._buttonObj!.GetComponent<Button>()!.Tap();
            Assert.Equal(scheme + "other", host.Engine.Device.OpenedUrls[^1]);
        }
        finally
        {
            // Runs after a failed assertion as well, so the market chosen here does not carry over
            // into other tests.
            Mirto.MirtoIAP_Store.ResetStatic();
        }
    }

    [Fact]
    public void The_menu_banner_waits_for_the_promotion_service_and_shows_when_it_is_ready()
    {
        string catalogue = Catalogue(Banner("Late"));
        var web = new PromotionWeb().Text("promotion/catalogue.txt", catalogue).WithImagesOf(catalogue);
        // Each answer takes 20 s of game time: the menu opens long before the catalogue and its pictures are in.
        var host = web.Boot(_data, replyDelay: 20);
        // The menu is opened just this once, so the banner seen at the end can only come from the
        // service turning ready.
        OpenMenu(host);
        var promote = PromoteSystem.Instance!;
        Assert.False(promote.isReady);
        Assert.False(promote.BannerShown);
        host.StepUntil(() => promote.isReady, 60 * 120, "the promotion service");
        Assert.True(promote.BannerShown);
        // The menu start that found the service unready has not used up a showing.
        Assert.Equal(1, promote.banner!.ShowCount);
    }
}
