using MirtoPT;
using Taxi.Engine.UI;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The maker's promotion as a player meets it: the mini-store opened once from the version choice, the menu's
/// banner (its free coins taken once), the other games' poster, and the rate prompt answered yes.
/// </summary>
internal sealed class MakerPromotion(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    private bool _miniStoreSeen;
    private double _versionSince = -1;
    private (BannerInfoView? Banner, int Showing) _bannerSeen;
    private PosterView? _posterSeen;

    /// <summary>Seconds the autopilot lingers on the version choice for the promotion button to come up.</summary>
    public double MiniStoreWait { get; set; } = 5;

    /// <summary>True while the version choice is busy with the mini-store (or waits a moment for its button).</summary>
    public bool VisitMiniStore()
    {
        if (_miniStoreSeen || sitting.Mode != PlayMode.Taxi) return false;
        if (_versionSince < 0) _versionSince = screen.RealNow;
        var promote = screen.Promotion;
        var store = promote?.MiniStore;
        if (store is { Shown: true })
        {
            _miniStoreSeen = true;
            var buttons = store.Games;
            string games = string.Join(", ", buttons.Select(b => b.Title + (b.Available ? "" : " (not yet)")));
            report.Say($"mini-store: {Words.Count(buttons.Count, "game")}: {games}");
            var first = buttons.FirstOrDefault(b => b.Available);
            if (first is not null)
            {
                hands.Tap(first.Button);
                report.Say($"mini-store: opens {first.Title}: {LastOpened()}");
            }
            report.Say("mini-store: closes it");
            hands.Tap(store.CloseButton);
            return true;
        }
        var button = screen.Find(EmptySceneBuilders.PromotionButton);
        if (button is { ActiveSelf: true })
        {
            report.Say("version choice: opens the mini-store");
            hands.Tap(button.GetComponent<Button>());
            return true;
        }
        if (screen.RealNow - _versionSince < MiniStoreWait) return true;
        _miniStoreSeen = true;
        report.Say("version choice: no mini-store");
        return false;
    }

    private string LastOpened() => screen.OpenedUrls.Count > 0 ? screen.OpenedUrls[^1] : "nothing";

    /// <summary>
    /// The banner is read once per showing; after a first match an unclaimed free-coin banner's coins are taken; then
    /// it is closed.
    /// </summary>
    public bool LookAtBanner()
    {
        var view = screen.Promotion?.Banner;
        if (view is not { Shown: true } || view.Info is not { } banner) return false;
        if (_bannerSeen != (banner, banner.ShowCount))
        {
            _bannerSeen = (banner, banner.ShowCount);
            report.Say($"menu banner: {banner.bannerTitle}, {banner.bannerType}, shown {Words.Count(banner.ShowCount, "time")}: {banner.bannerDesc}");
            if (sitting.Matches > 0 && banner.bannerType == BannerInfo.Type.FreeCoin && !banner.IsClaimed() && view.Button is { } button)
            {
                int before = screen.Wallet;
                hands.Tap(button);
                report.Say($"menu banner: takes the free coins, +{screen.Wallet - before}, button reads {view.ButtonText}");
            }
            return true;
        }
        report.Say("menu banner: closes it");
        hands.Tap(view.CloseButton);
        return true;
    }

    /// <summary>The other games' poster: looked at and left with its back button.</summary>
    public bool LookAtPoster()
    {
        // No poster has been put up yet (it shows the game it was made for): no need to look for one among all there is.
        if (!screen.PosterPutUp) return false;
        var poster = screen.OtherGamesPoster;
        if (poster?.ShownTitle is not { } game || poster == _posterSeen) return false;
        _posterSeen = poster;
        bool download = poster.DownloadShown;
        report.Say($"other games: poster of {game}{(download ? ", with a download button" : ", not yet out")}; goes back");
        hands.Tap(poster.BackButton);
        return true;
    }

    /// <summary>The rate prompt is answered yes: the game is rated on this version and the market's rate page opens.</summary>
    public bool AnswerRatePrompt()
    {
        if (screen.Menu is not { RatePromptShown: true } menu) return false;
        int intents = screen.Intents.Count, urls = screen.OpenedUrls.Count;
        hands.Tap(menu.RateOkButton);
        string opened = screen.Intents.Count > intents ? "intent " + screen.Intents[^1].Data :
            screen.OpenedUrls.Count > urls ? screen.OpenedUrls[^1] : "nothing";
        report.Say($"rate page: rates the game ({opened})");
        return true;
    }
}
