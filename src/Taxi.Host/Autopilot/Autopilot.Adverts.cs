using Taxi.Engine.Ads;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Match.EndOfMatch;
using Taxi.Game.Online.Ads;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// Adverts as a player meets them: a rewarded video for a second chance when the page offers one, a tap on the
// menu's banner once a sitting after it has been up a while, the advert on screen watched to its end, and the
// message that follows read.
public sealed partial class Autopilot
{
    private bool _advertOnScreen;
    private bool _videoAsked;
    private int _bannerTappedAfter = -1;
    private bool _bannerWatched;
    private bool _bannerPending;
    private bool _iconSeen;
    private double _bannerSince = -1;
    private int _advertsShown, _advertsRewarded, _advertsCancelled, _advertsFailed, _advertsAtLimit, _videosAsked;

    // While an advert covers the screen the player only watches it; true while one does.
    private bool WatchingAdvert(GameEngine engine)
    {
        bool up = engine.GetService<AdNetwork>()?.IsShowing == true;
        if (up && !_advertOnScreen)
        {
            _advertsShown++;
            _bannerWatched |= _bannerPending;
            output.WriteLine($"{stamp()} an advert is on screen");
        }
        else if (!up && _advertOnScreen) output.WriteLine($"{stamp()} the advert closed");
        if (_bannerPending && !up) output.WriteLine($"{stamp()} the banner showed nothing");
        _advertOnScreen = up;
        _bannerPending = false;
        return up;
    }

    // The continue page's video, taken when the page offers one.
    private bool WatchForSecondChance(Repechage page)
    {
        if (page.VideoRunning) return true;
        if (page.WatchVideoButton is not { ActiveSelf: true } || page.VideoButton is null) return false;
        _videosAsked++;
        _videoAsked = true;
        output.WriteLine($"{stamp()} continue page: watches a video for a second chance");
        page.VideoButton.Tap();
        return true;
    }

    // The message after an asked-for video says how it went.
    private bool ReadVideoResult()
    {
        if (!_videoAsked || SubDialogSystem.Instance is not { IsOpen: true } dialogs) return false;
        _videoAsked = false;
        switch (dialogs.CurrentSubDialog)
        {
            case SubDialogTypes.SuccesfullWatchForTryAgin: _advertsRewarded++; break;
            case SubDialogTypes.AdsCancelledByUser: _advertsCancelled++; break;
            case SubDialogTypes.AdsFailed: _advertsFailed++; break;
            case SubDialogTypes.CustomMessage: _advertsAtLimit++; break;
        }
        output.WriteLine($"{stamp()} video result: {dialogs.CurrentSubDialog}");
        return AnswerDialog();
    }

    // On the first page: notices the advert icon, and taps the banner once after a match until it has shown an advert,
    // while more matches are to come.
    private bool LookAtMenuAdverts(GameEngine engine)
    {
        var scene = engine.Scenes.ActiveScene;
        if (!_iconSeen && scene?.Find(MenuSceneBuilder.Names.AdIconButton) is { ActiveSelf: true })
        {
            _iconSeen = true;
            output.WriteLine($"{stamp()} first page: an advert icon shows");
        }
        if (_bannerWatched || _bannerTappedAfter == _sitting.Matches || _sitting.Matches == 0 || _sitting.Spent(engine.Time.PreciseUnscaledTime) || scene?.Find(MenuSceneBuilder.Names.AdBannerButton) is not { ActiveSelf: true })
        {
            _bannerSince = -1;
            return false;
        }
        // The player looks at the banner some seconds before tapping it.
        double now = engine.Time.PreciseUnscaledTime;
        if (_bannerSince < 0) _bannerSince = now;
        if (now - _bannerSince < BannerLookSeconds) return true;
        _bannerTappedAfter = _sitting.Matches;
        output.WriteLine($"{stamp()} first page: taps the advert banner");
        Tap(engine, MenuSceneBuilder.Names.AdBannerButton);
        // What the tap brought shows from the next frame on.
        _bannerPending = true;
        return true;
    }

    private const double BannerLookSeconds = 10;

    private void SummariseAdverts()
    {
        int today = AdTiming.Instance?.AdCount ?? 0;
        output.WriteLine($"{stamp()} adverts: {_advertsShown} shown, {_videosAsked} videos asked for, {_advertsRewarded} rewarded, " +
            $"{_advertsCancelled} cancelled, {_advertsFailed} failed, {_advertsAtLimit} at the daily limit, {today} watched today");
    }
}
