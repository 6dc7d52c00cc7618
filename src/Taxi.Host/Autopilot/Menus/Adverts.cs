using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// Adverts as a player meets them: a rewarded video for a second chance when the page offers one, a tap on the
/// menu's banner once a sitting after it has been up a while, the advert on screen watched to its end, and the
/// message that follows read; the sitting's count of them at the end, with every rewarded video asked for (the coin
/// store's and the one that doubles offline income too, which their habits tell of) and how each went.
/// </summary>
internal sealed class Adverts(Sitting sitting, Screen screen, Hands hands, Report report, DialogAnswers dialogs) : IHabit
{
    private const double BannerLookSeconds = 10;

    private bool _advertOnScreen;
    private bool _videoAsked;
    private int _bannerTappedAfter = -1;
    private bool _bannerWatched;
    private bool _bannerPending;
    private bool _iconSeen;
    private double _bannerSince = -1;
    private int _shown, _rewarded, _cancelled, _failed, _atLimit, _videosAsked;
    private int _shownAtAsk;
    private int _askedOnShowing, _limitOnShowing;

    /// <summary>A rewarded video was asked for.</summary>
    public void Asked()
    {
        _videosAsked++;
        _shownAtAsk = _shown;
    }

    /// <summary>How an asked-for video went, as the message after it says; false for a message that is no video's.</summary>
    public bool Heard(SubDialogTypes message)
    {
        switch (message)
        {
            case SubDialogTypes.SuccesfullWatchForTryAgin or SubDialogTypes.SuccesfullWatchingAdsForCoin or SubDialogTypes.SuccesfullInstallingAdsForCoin
                or SubDialogTypes.SuccesfullWatchingAdsForConsumable:
                _rewarded++;
                return true;
            case SubDialogTypes.AdsCancelledByUser: _cancelled++; return true;
            case SubDialogTypes.AdsFailed: _failed++; return true;
            // The daily limit is told in a message of its own words.
            case SubDialogTypes.CustomMessage: _atLimit++; return true;
            default: return false;
        }
    }

    /// <summary>
    /// An asked-for video that ended with no message of its own: paid, it was rewarded; unpaid, it was cancelled once an
    /// advert showed, else it hit the daily limit or failed.
    /// </summary>
    public void EndedQuietly(bool paid)
    {
        if (paid) _rewarded++;
        else if (_shown > _shownAtAsk) _cancelled++;
        else if (screen.AdvertsAtLimit) _atLimit++;
        else _failed++;
    }

    /// <summary>While an advert covers the screen the player only watches it; true while one does.</summary>
    public bool Watching()
    {
        bool up = screen.AdvertUp;
        if (up && !_advertOnScreen)
        {
            _shown++;
            _bannerWatched |= _bannerPending;
            report.Say("an advert is on screen");
        }
        else if (!up && _advertOnScreen) report.Say("the advert closed");
        if (_bannerPending && !up) report.Say("the banner showed nothing");
        _advertOnScreen = up;
        _bannerPending = false;
        return up;
    }

    void IHabit.BeginMatch() => _limitOnShowing = 0;

    /// <summary>
    /// The continue page's video, taken when the page offers one; true while it decides the page. A page whose video
    /// met the day's limit is decided without one: the player read the limit message once.
    /// </summary>
    public bool WatchForSecondChance(RepechageView page)
    {
        if (page.VideoRunning) return true;
        if (!page.WatchVideoShown || page.VideoButton is null || _limitOnShowing == page.Showing) return false;
        Asked();
        _askedOnShowing = page.Showing;
        _videoAsked = true;
        report.Say("continue page: watches a video for a second chance");
        hands.Tap(page.VideoButton);
        return true;
    }

    /// <summary>The message after an asked-for video says how it went; true while it takes the frame.</summary>
    public bool ReadVideoResult()
    {
        if (!_videoAsked || screen.Dialogs is not { IsOpen: true } open) return false;
        _videoAsked = false;
        Heard(open.CurrentSubDialog);
        if (open.CurrentSubDialog == SubDialogTypes.CustomMessage) _limitOnShowing = _askedOnShowing;
        report.Say($"video result: {open.CurrentSubDialog}");
        return dialogs.Answer();
    }

    /// <summary>
    /// On the first page: notices the advert icon, and taps the banner once after a match until it has shown an
    /// advert, while more matches are to come.
    /// </summary>
    public bool LookAtMenu()
    {
        if (!_iconSeen && screen.Find(MenuSceneBuilder.Names.AdIconButton) is { ActiveSelf: true })
        {
            _iconSeen = true;
            report.Say("first page: an advert icon shows");
        }
        if (_bannerWatched || _bannerTappedAfter == sitting.Matches || sitting.Matches == 0 || sitting.Spent(screen.RealNow) ||
            screen.Find(MenuSceneBuilder.Names.AdBannerButton) is not { ActiveSelf: true })
        {
            _bannerSince = -1;
            return false;
        }
        // The player looks at the banner some seconds before tapping it.
        double now = screen.RealNow;
        if (_bannerSince < 0) _bannerSince = now;
        if (now - _bannerSince < BannerLookSeconds) return true;
        _bannerTappedAfter = sitting.Matches;
        report.Say("first page: taps the advert banner");
        hands.Tap(screen.Button(MenuSceneBuilder.Names.AdBannerButton));
        // What the tap brought shows from the next frame on.
        _bannerPending = true;
        return true;
    }

    void IHabit.Stop() => Summarise();

    public void Summarise()
    {
        int today = screen.AdvertsToday;
        report.Say($"adverts: {_shown} shown, {Words.Count(_videosAsked, "video")} asked for, {_rewarded} rewarded, " +
            $"{_cancelled} cancelled, {_failed} failed, {_atLimit} at the daily limit, {today} watched today");
    }
}
