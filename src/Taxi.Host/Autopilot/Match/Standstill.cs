using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>
/// Never standing still without saying why: a habit that keeps the car standing names its reason each frame; a car
/// that has stood still for long with no reason lets go of every pedal and drives on. Outside driving, a page the
/// autopilot has no answer for is said once.
/// </summary>
internal sealed class Standstill(Screen screen, Hands hands, Waiting waiting, Report report)
{
    /// <summary>Game seconds the car may stand still before the autopilot says why, or drives on.</summary>
    public const double LongStandstill = 5;

    private string? _toldReason;
    private double _stillSince = -1;
    private double _idleSince = -1;
    private int _watchedFrame = -1;
    private GameState _page = GameState.Play;
    private double _pageSince;
    private bool _pageTold;

    public void BeginMatch()
    {
        waiting.Take();
        _toldReason = null;
        _stillSince = _idleSince = -1;
        _page = GameState.Play;
        _pageTold = false;
    }

    /// <summary>
    /// Runs after the driving habits have had their say this frame; true when the car stood too long for nothing and
    /// was let go of, so the habits start afresh.
    /// </summary>
    public bool Watch(CarControler car, Button gas, Button brake, Button? hand)
    {
        string? reason = waiting.Take();
        double now = screen.Now;
        // Time spent off the road (a page, the continue offer) is not standing still.
        bool driving = _watchedFrame == screen.Frame - 1;
        _watchedFrame = screen.Frame;
        if (car.Speed > 0 || !driving)
        {
            _stillSince = _idleSince = -1;
            _toldReason = null;
            if (car.Speed > 0) return false;
        }
        if (_stillSince < 0) _stillSince = now;
        if (reason is not null)
        {
            _idleSince = -1;
            if (reason == _toldReason || now - _stillSince < LongStandstill) return false;
            _toldReason = reason;
            report.Say(string.Create(CultureInfo.InvariantCulture, $"stands still {now - _stillSince:0} s: {reason}"));
            return false;
        }
        if (_idleSince < 0) _idleSince = now;
        if (now - _idleSince < LongStandstill) return false;
        report.Say(string.Create(CultureInfo.InvariantCulture,
            $"stood still {now - _idleSince:0} s with nothing to wait for: lets go of the pedals and drives on"));
        hands.Release(gas);
        hands.Release(brake);
        hands.Release(hand);
        _idleSince = now;
        _toldReason = null;
        return true;
    }

    /// <summary>Outside driving the match can wait on a page the autopilot has no answer for: that is said once.</summary>
    public void WatchPage(GameState state)
    {
        double now = screen.RealNow;
        if (state != _page)
        {
            _page = state;
            _pageSince = now;
            _pageTold = false;
            return;
        }
        if (state == GameState.Play || _pageTold || now - _pageSince < 2 * LongStandstill) return;
        _pageTold = true;
        report.Say(string.Create(CultureInfo.InvariantCulture,
            $"has stood on the {state} page {now - _pageSince:0} s with nothing on it to press"));
    }
}
