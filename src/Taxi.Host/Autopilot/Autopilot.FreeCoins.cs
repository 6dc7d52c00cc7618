using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Match;

namespace Taxi.Host;

// On the game-over page the autopilot takes a free-coin source when the page offers one: it follows a link
// (and comes back after a while, as a player does) or watches a video, closes the message and the store.
public sealed partial class Autopilot
{
    private enum FreeCoinStep { Look, Store, Away, Back, Done }

    private FreeCoinStep _freeCoin = FreeCoinStep.Look;
    private double _freeCoinUntil;
    private int _walletBefore;
    private readonly HashSet<string> _triedSources = new(StringComparer.Ordinal);

    /// <summary>Game seconds the autopilot stays in the followed app before it comes back.</summary>
    public double SecondsAwayOnFollow { get; init; } = 5;

    // Returns true while the free coins take the frame.
    private bool CollectFreeCoin(GameEngine engine, CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        var store = CoinSystem.Instance?.MyCoinStore;
        if (_freeCoin == FreeCoinStep.Done || page is null || store is null) return false;
        if (_freeCoin == FreeCoinStep.Look && !page.gameObject.ActiveSelf) return false;
        double now = engine.Time.PreciseUnscaledTime;
        switch (_freeCoin)
        {
            case FreeCoinStep.Look:
                if (page.FreeCoinObj is not { ActiveSelf: true } button || button.GetComponent<Button>() is not { } free)
                {
                    _freeCoin = FreeCoinStep.Done;
                    return false;
                }
                _walletBefore = Wallet;
                output.WriteLine($"{stamp()} game-over page: free coins");
                free.Tap();
                _freeCoin = FreeCoinStep.Store;
                return true;
            case FreeCoinStep.Store:
                if (store.IsActive()) TakeFreeSource(engine, store, now);
                return true;
            case FreeCoinStep.Away:
                if (now < _freeCoinUntil) return true;
                output.WriteLine($"{stamp()} back in the game");
                engine.Device.ReturnToForeground();
                _freeCoin = FreeCoinStep.Back;
                _freeCoinUntil = now + 2;
                return true;
            case FreeCoinStep.Back:
                return CloseFreeCoinPages(store, now);
        }
        return false;
    }

    private void TakeFreeSource(GameEngine engine, CoinStore store, double now)
    {
        int urls = engine.Device.OpenedUrls.Count;
        var (name, button) = NextFreeSource(store);
        _triedSources.Add(name);
        if (button is not null)
        {
            output.WriteLine($"{stamp()} coin store: {name}");
            button.Tap();
        }
        bool away = engine.Device.OpenedUrls.Count > urls;
        _freeCoinUntil = now + (away ? SecondsAwayOnFollow : 2);
        if (away) engine.Device.GoToBackground();
        _freeCoin = away ? FreeCoinStep.Away : FreeCoinStep.Back;
    }

    // An unpaid follow link first (its logo has no tick), else the video when its button shows.
    private (string Name, Button? Button) NextFreeSource(CoinStore store)
    {
        const string channel = "follows the messenger channel", photos = "follows the photo page", video = "watches a video";
        if (!_triedSources.Contains(channel) && store.TelegramTick is { ActiveSelf: false }) return (channel, store.TelegramButton);
        if (!_triedSources.Contains(photos) && store.InstagramTick is { ActiveSelf: false }) return (photos, store.InstagramButton);
        if (!_triedSources.Contains(video) && store.VideoButtonObj is { ActiveSelf: true }) return (video, store.VideoAdButton);
        return ("", null);
    }

    // The message that answers the source is closed with its button, then the store with its own.
    private bool CloseFreeCoinPages(CoinStore store, double now)
    {
        var dialogs = SubDialogSystem.Instance;
        if (dialogs is { IsOpen: true } && dialogs.myWindow?.CenterPositiveButtonObj?.GetComponent<Button>() is { IsInteractable: true } ok)
        {
            output.WriteLine($"{stamp()} message: {dialogs.CurrentSubDialog}, closes it");
            ok.Tap();
            _freeCoinUntil = now + 0.2;
            return true;
        }
        if (now < _freeCoinUntil) return true;
        int wallet = Wallet;
        // Nothing came of it (no connection, no advert): the next source, when there is one.
        if (wallet == _walletBefore && store.IsActive() && NextFreeSource(store).Button is not null)
        {
            _freeCoin = FreeCoinStep.Store;
            return true;
        }
        output.WriteLine($"{stamp()} coin store: closes it, {wallet - _walletBefore:+0;-0;0} coins, wallet {wallet}");
        store.CloseButton?.Tap();
        _freeCoin = FreeCoinStep.Done;
        return true;
    }
}
