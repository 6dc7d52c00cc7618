/*
 * Tests the advertising of other games, from the catalogue text to the poster screen. Record
 * builds catalogue entries, and Serve puts them on a fake web server, boots a game against it and
 * waits until the posters are loaded. The tests then open the poster screen through ShowProduct,
 * step once so that it appears, and press its buttons. Posters are cached in the temporary data
 * folder, which is shared by the boots within one test and deleted after it.
 */
using Taxi.Engine.UI;
using Taxi.Game.SceneBuilders;
using VexoGames;

namespace Taxi.Game.Tests.Online.Promotion;

public sealed class VexoGamesProductTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-othergames-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the cache test has to write that name
    /// in full.
    /// </summary>
    private const string Path = "promotion/Products/games.xml";

    /// <summary>
    /// Gives five lines: title, id, picture, store address and button. An ordinary button is
    /// followed by a "-" line that closes the record, while "*" closes it by itself: Record("Soon",
    /// "com.maker.soon", "*") ends in "*\n" with no "-".
    /// </summary>
    private static string Record(string title, string id, string button = "Download") =>
        string.Join("\n", title, id, "img/" + title + ".png", "bazaar://" + title, button) + (button.StartsWith('*') ? "\n" : "\n-\n");

    private (PromotionWeb Web, GameHost Host, VexoGamesProduct Games) Serve(string catalogue, params string[] installed)
    {
        var web = new PromotionWeb().Text(Path, catalogue).WithImagesOf(catalogue);
        // Installed packages are set in the boot callback, before the loader scene starts, so they
        // are already known when the catalogue is read.
        var host = web.Boot(_data, h => { foreach (var id in installed) h.Engine.Device.InstalledPackages.Add(id); });
        var games = VexoGamesProduct.Instance!;
        // The game's own record stays in the list but never gets a poster, so it is left out of
        // the expected count. Its id is lowered first because the catalogue may write it in other
        // letters.
        host.StepUntil(() => games.loadedGames.Count == games.games.Count(g => g.id.ToLowerInvariant() != games.bundleID), 600, "the posters");
        return (web, host, games);
    }

    private static OtherGamesSceneController Screen(GameHost host) => host.Engine.FindComponent<OtherGamesSceneController>()!;

    [Fact]
    public void The_least_shown_poster_is_chosen_so_no_game_comes_twice_before_each_came_once()
    {
        // Of these five records the installed one is dropped from the list and the own one is
        // listed without a poster, which leaves A, B and C to be shown.
        var (_, host, games) = Serve(Record("A", "com.maker.a") + Record("B", "com.maker.b") + Record("C", "com.maker.c") +
            Record("Own", "COM.VexoGames.Taxi") + Record("Installed", "com.maker.installed"), "com.maker.installed");
        Assert.True(VexoGamesProduct.IsLoaded);
        Assert.Equal(["A", "B", "C", "Own"], games.Games.Select(g => g.gameTitle));
        var shown = new List<string>();
        int done = 0;
        // Six rounds are two full passes over three posters. The titles are sorted before
        // comparing because the order within a pass is not fixed, only that a pass holds A, B and
        // C once.
        for (int round = 0; round < 6; round++)
        {
            VexoGamesProduct.ShowProduct(() => done++);
            host.Step();
            var screen = Screen(host);
            shown.Add(screen.Shown!.gameTitle);
            screen.transform.Find(LoaderSceneBuilder.PosterBack)!.Owner.GetComponent<Button>()!.Tap();
            host.Step();
        }
        Assert.Equal(6, done);
        Assert.Equal(["A", "B", "C"], shown.Take(3).Order());
        Assert.Equal(["A", "B", "C"], shown.Skip(3).Order());
    }

    [Fact]
    public void A_record_closed_by_a_star_has_no_download_button_and_the_download_button_opens_the_store_page()
    {
        var (_, host, games) = Serve(Record("Soon", "com.maker.soon", "*"));
        Assert.False(games.games[0].isAvailable);
        VexoGamesProduct.ShowProduct(null);
        host.Step();
        var screen = Screen(host);
        Assert.All(screen.downloadButtons, b => Assert.False(b!.ActiveSelf));
        Assert.True(screen.landscapeLayout!.ActiveSelf);

        // The last record stops after its address, with neither a button line nor a closing mark.
        // It must still be read, as a game that is not available.
        var (_, second, _) = Serve(Record("Now", "com.maker.now") + "Last\ncom.maker.last\nimg/Last.png\nbazaar://Last");
        Assert.False(VexoGamesProduct.Instance!.games[1].isAvailable);
        VexoGamesProduct.ShowProduct(null);
        second.Step();
        var now = Screen(second);
        // Either poster may come first. If it is "Last", going back and showing again picks the
        // one shown less, so "Now" comes up on the second try.
        while (now.Shown!.gameTitle != "Now")
        {
            now.GoBackButton_Click();
            VexoGamesProduct.ShowProduct(null);
            second.Step();
            now = Screen(second);
        }
        Assert.True(now.downloadButtons[0]!.ActiveSelf);
        now.downloadButtons[0]!.GetComponent<Button>()!.Tap();
        Assert.Equal(["bazaar://Now"], second.Engine.Device.OpenedUrls);
        // Opening the store page leaves the poster screen in place; the player still has to go
        // back from it.
        Assert.NotNull(Screen(second));
    }

    [Fact]
    public void A_second_run_takes_the_posters_from_the_cache_folder()
    {
        string catalogue = Record("A", "com.maker.a");
        Serve(catalogue);
        Assert.True(File.Exists(System.IO.Path.Combine(_data, "VexoGames", "A.png")));
        // This server has the catalogue but no pictures, so a poster can come only from the folder
        // the first run filled.
        var again = new PromotionWeb().Text(Path, catalogue);
        var host = again.Boot(_data);
        host.StepUntil(() => VexoGamesProduct.IsLoaded, 600, "the cached poster");
        Assert.DoesNotContain(again.Requests, r => r.StartsWith("img/", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("Poster of game A fetched from local disk"));
    }
}
