using MirtoPT;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;
using VexoGames;

namespace Taxi.Host;

/// <summary>
/// The maker's promotion as a player meets it: the mini-store opened once from the version choice, the menu's
/// banner (its free coins taken once), the other games' poster, and the rate prompt answered yes.
/// </summary>
internal sealed class MakerPromotion(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    private bool _miniStoreSeen;
    private double _versionSince = -1;
    private (BannerInfo? Banner, int Showing) _bannerSeen;
    private OtherGamesSceneController? _posterSeen;

    /// <summary>Seconds the autopilot lingers on the version choice for the promotion button to come up.</summary>
    public double MiniStoreWait { get; set; } = 5;

    /// <summary>True while the version choice is busy with the mini-store (or waits a moment for its button).</summary>
    public bool VisitMiniStore()
    {
        if (_miniStoreSeen || sitting.Mode != PlayMode.Taxi) return false;
        if (_versionSince < 0) _versionSince = screen.RealNow;
        var promote = screen.Promotion;
        var store = promote?._selectedBridge?._store;
        if (store?._obj is { ActiveSelf: true } shown)
        {
            _miniStoreSeen = true;
            string games = string.Join(", ", store.buttons.Select(b => b._gameInfo!.gameTitle + (b._gameInfo.isAvailable ? "" : " (not yet)")));
            report.Say($"mini-store: {Words.Count(store.buttons.Count, "game")}: {games}");
            var first = store.buttons.FirstOrDefault(b => b._gameInfo!.isAvailable);
            if (first is not null)
            {
                hands.Tap(first.gameObject.GetComponent<Button>());
                report.Say($"mini-store: opens {first._gameInfo!.gameTitle}: {LastOpened()}");
            }
            report.Say("mini-store: closes it");
            hands.Tap(Screen.ButtonIn(shown, LoaderSceneBuilder.PromoteStoreClose));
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
        var view = screen.Promotion?._selectedBridge?._banner;
        if (view?._obj is not { ActiveSelf: true } || view._banner is not { } banner) return false;
        if (_bannerSeen != (banner, banner.ShowCount))
        {
            _bannerSeen = (banner, banner.ShowCount);
            report.Say($"menu banner: {banner.bannerTitle}, {banner.bannerType}, shown {Words.Count(banner.ShowCount, "time")}: {banner.bannerDesc}");
            if (sitting.Matches > 0 && banner.bannerType == BannerInfo.Type.FreeCoin && !banner.IsClaimed() && view._buttonObj is { ActiveSelf: true } button)
            {
                int before = screen.Wallet;
                hands.Tap(button.GetComponent<Button>());
                report.Say($"menu banner: takes the free coins, +{screen.Wallet - before}, button reads {view._buttonText?.Value}");
            }
            return true;
        }
        report.Say("menu banner: closes it");
        hands.Tap(Screen.ButtonIn(view._obj, LoaderSceneBuilder.PromoteBannerClose));
        return true;
    }

    /// <summary>The other games' poster: looked at and left with its back button.</summary>
    public bool LookAtPoster()
    {
        // No poster has been put up yet (it shows the game it was made for): no need to look for one among all there is.
        if (OtherGamesSceneController.game is null) return false;
        var poster = screen.OtherGamesPoster;
        if (poster?.Shown is not { } game || poster == _posterSeen) return false;
        _posterSeen = poster;
        bool download = poster.downloadButtons.Any(b => b is { ActiveSelf: true });
        report.Say($"other games: poster of {game.gameTitle}{(download ? ", with a download button" : ", not yet out")}; goes back");
        hands.Tap(Screen.ButtonIn(poster.gameObject, LoaderSceneBuilder.PosterBack));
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
