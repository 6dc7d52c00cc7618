using Taxi.Engine.UI;

namespace Taxi.Host;

/// <summary>
/// On the game-over page the autopilot takes a free-coin source when the page offers one, once a sitting: it
/// follows a link (and comes back after a while, as a player does) or watches a video, closes the message and the
/// store.
/// </summary>
internal sealed class FreeCoins(Screen screen, Hands hands, Report report, Adverts adverts) : IHabit
{
    private enum Step { Look, Store, Away, Back, Done }

    private Step _step = Step.Look;
    private double _until;
    private int _walletBefore;
    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);
    private bool _videoAsked;

    /// <summary>Game seconds the autopilot stays in the followed app before it comes back.</summary>
    public double SecondsAwayOnFollow { get; set; } = 5;

    /// <summary>True while the free coins take the frame.</summary>
    public bool Collect(MatchView core)
    {
        var page = core.GameOver;
        var store = screen.CoinStore;
        if (_step == Step.Done || page is null || store is null) return false;
        if (_step == Step.Look && !page.Shown) return false;
        double now = screen.RealNow;
        switch (_step)
        {
            case Step.Look:
                if (page.FreeCoinButton is not { } free)
                {
                    _step = Step.Done;
                    return false;
                }
                _walletBefore = screen.Wallet;
                report.Say("game-over page: free coins");
                hands.Tap(free);
                _step = Step.Store;
                return true;
            case Step.Store:
                if (store.IsActive()) TakeSource(store, now);
                return true;
            case Step.Away:
                if (now < _until) return true;
                report.Say("back in the game");
                hands.BackToApp();
                _step = Step.Back;
                _until = now + 2;
                return true;
            case Step.Back:
                return ClosePages(store, now);
        }
        return false;
    }

    private void TakeSource(CoinStoreView store, double now)
    {
        int urls = screen.OpenedUrls.Count;
        var (name, button) = NextSource(store);
        _tried.Add(name);
        if (button is not null)
        {
            report.Say($"coin store: {name}");
            if (button == store.VideoAdButton)
            {
                _videoAsked = true;
                adverts.Asked();
            }
            hands.Tap(button);
        }
        bool away = screen.OpenedUrls.Count > urls;
        _until = now + (away ? SecondsAwayOnFollow : 2);
        if (away) hands.LeaveApp();
        _step = away ? Step.Away : Step.Back;
    }

    // An unpaid follow link first (its logo has no tick), else the video when its button shows.
    private (string Name, Button? Button) NextSource(CoinStoreView store)
    {
        const string channel = "follows the messenger channel", photos = "follows the photo page", video = "watches a video";
        if (!_tried.Contains(channel) && store.ChannelUnpaid) return (channel, store.TelegramButton);
        if (!_tried.Contains(photos) && store.PhotosUnpaid) return (photos, store.InstagramButton);
        if (!_tried.Contains(video) && store.VideoShown) return (video, store.VideoAdButton);
        return ("", null);
    }

    // The message that answers the source is closed with its button, then the store with its own.
    private bool ClosePages(CoinStoreView store, double now)
    {
        var dialogs = screen.Dialogs;
        if (dialogs is { IsOpen: true } && dialogs.CenterPositiveButton is { IsInteractable: true } ok)
        {
            report.Say($"message: {dialogs.CurrentSubDialog}, closes it");
            if (_videoAsked && adverts.Heard(dialogs.CurrentSubDialog)) _videoAsked = false;
            hands.Tap(ok);
            _until = now + 0.2;
            return true;
        }
        if (now < _until) return true;
        // A video that brought no message at all never came.
        if (_videoAsked) adverts.EndedQuietly(paid: false);
        _videoAsked = false;
        int wallet = screen.Wallet;
        // Nothing came of it (no connection, no advert): the next source, when there is one.
        if (wallet == _walletBefore && store.IsActive() && NextSource(store).Button is not null)
        {
            _step = Step.Store;
            return true;
        }
        report.Say($"coin store: closes it, {wallet - _walletBefore:+0;-0;0} coins, wallet {wallet}");
        hands.Tap(store.CloseButton);
        _step = Step.Done;
        return true;
    }
}
