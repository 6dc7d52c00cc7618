using System.Globalization;
using MirtoPT;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;
using VexoGames;

namespace Taxi.Host;

// The maker's promotion as a player meets it: the mini-store opened once from the version choice, the menu's
// banner (its free coins taken once), the other games' poster, and the rate prompt answered yes.
public sealed partial class Autopilot
{
    /// <summary>Seconds the autopilot lingers on the version choice for the promotion button to come up.</summary>
    public double MiniStoreWait { get; init; } = 5;

    private bool _miniStoreSeen;
    private double _versionSince = -1;
    private (BannerInfo? Banner, int Showing) _bannerSeen;
    private OtherGamesSceneController? _posterSeen;

    // True while the version choice is busy with the mini-store (or waits a moment for its button).
    private bool VisitMiniStore(GameEngine engine)
    {
        if (_miniStoreSeen || Mode != PlayMode.Taxi) return false;
        if (_versionSince < 0) _versionSince = engine.Time.PreciseUnscaledTime;
        var promote = PromoteSystem.Instance;
        var store = promote?._selectedBridge?._store;
        if (store?._obj is { ActiveSelf: true } shown)
        {
            _miniStoreSeen = true;
            string games = string.Join(", ", store.buttons.Select(b => b._gameInfo!.gameTitle + (b._gameInfo.isAvailable ? "" : " (not yet)")));
            output.WriteLine($"{stamp()} mini-store: {store.buttons.Count} games: {games}");
            var first = store.buttons.FirstOrDefault(b => b._gameInfo!.isAvailable);
            if (first is not null)
            {
                first.gameObject.GetComponent<Button>()?.Tap();
                output.WriteLine($"{stamp()} mini-store: opens {first._gameInfo!.gameTitle}: {LastOpened(engine)}");
            }
            output.WriteLine($"{stamp()} mini-store: closes it");
            Tap(shown, LoaderSceneBuilder.PromoteStoreClose);
            return true;
        }
        var button = engine.Scenes.ActiveScene?.Find(EmptySceneBuilders.PromotionButton);
        if (button is { ActiveSelf: true })
        {
            output.WriteLine($"{stamp()} version choice: opens the mini-store");
            button.GetComponent<Button>()?.Tap();
            return true;
        }
        if (engine.Time.PreciseUnscaledTime - _versionSince < MiniStoreWait) return true;
        _miniStoreSeen = true;
        output.WriteLine($"{stamp()} version choice: no mini-store");
        return false;
    }

    private static string LastOpened(GameEngine engine) => engine.Device.OpenedUrls.Count > 0 ? engine.Device.OpenedUrls[^1] : "nothing";

    // The banner is read once per showing; after a first match an unclaimed free-coin banner's coins are taken; then it is closed.
    private bool LookAtBanner(GameEngine engine)
    {
        var view = PromoteSystem.Instance?._selectedBridge?._banner;
        if (view?._obj is not { ActiveSelf: true } || view._banner is not { } banner) return false;
        if (_bannerSeen != (banner, banner.ShowCount))
        {
            _bannerSeen = (banner, banner.ShowCount);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} menu banner: {banner.bannerTitle}, {banner.bannerType}, shown {banner.ShowCount} times: {banner.bannerDesc}"));
            if (_sitting.Matches > 0 && banner.bannerType == BannerInfo.Type.FreeCoin && !banner.IsClaimed() && view._buttonObj is { ActiveSelf: true } button)
            {
                int before = Wallet;
                button.GetComponent<Button>()?.Tap();
                output.WriteLine($"{stamp()} menu banner: takes the free coins, +{Wallet - before}, button reads {view._buttonText?.Value}");
            }
            return true;
        }
        output.WriteLine($"{stamp()} menu banner: closes it");
        Tap(view._obj, LoaderSceneBuilder.PromoteBannerClose);
        return true;
    }

    // The other games' poster: looked at and left with its back button.
    private bool LookAtPoster(GameEngine engine)
    {
        var screen = engine.FindComponent<OtherGamesSceneController>();
        if (screen?.Shown is not { } game || screen == _posterSeen) return false;
        _posterSeen = screen;
        bool download = screen.downloadButtons.Any(b => b is { ActiveSelf: true });
        output.WriteLine($"{stamp()} other games: poster of {game.gameTitle}{(download ? ", with a download button" : ", not yet out")}; goes back");
        Tap(screen.gameObject, LoaderSceneBuilder.PosterBack);
        return true;
    }

    // The rate prompt is answered yes: the game is rated on this version and the market's rate page opens.
    private bool AnswerRatePrompt(GameEngine engine)
    {
        if (MenuScene.Instance?.RateDialog is not { ActiveSelf: true } dialog) return false;
        int intents = engine.Device.Intents.Count, urls = engine.Device.OpenedUrls.Count;
        Tap(dialog, "RateOkButton");
        string opened = engine.Device.Intents.Count > intents ? "intent " + engine.Device.Intents[^1].Data :
            engine.Device.OpenedUrls.Count > urls ? engine.Device.OpenedUrls[^1] : "nothing";
        output.WriteLine($"{stamp()} rate page: rates the game ({opened})");
        return true;
    }
}
