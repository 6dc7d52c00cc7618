using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>
/// Never standing still without saying why: a habit that keeps the car standing names its reason each frame; a car
/// that has stood still for long with no reason lets go of every pedal and drives on. Outside driving, a page the
/// autopilot has no answer for is said once.
/// </summary>
internal sealed class Standstill(Screen screen, Hands hands, Waiting waiting, Report report) : IHabit
{
    /// <summary>Game seconds the car may stand still before the autopilot says why, or drives on.</summary>
    public const double LongStandstill = 5;

    /// <summary>Game seconds a reason may keep the car standing before the autopilot, as a player would, gives up
    /// waiting and drives on into whatever holds it (a dead end lets no habit out without a crash: a traffic car
    /// waiting beside it for it to move, say). The longest wait with a way out (a scan, a red light) is some 11 s.</summary>
    public const double GiveUpAfter = 25;

    // Seconds the gas is held once it gives up.
    private const double GivingUpFor = 5;

    private string? _toldReason;
    private double _stillSince = -1;
    private double _givingUpUntil = -1;
    private double _idleSince = -1;
    private int _watchedFrame = -1;
    private GameState _page = GameState.Play;
    private double _pageSince;
    private int _pageFrame = -1;
    private bool _pageTold;

    public void BeginMatch()
    {
        waiting.Take();
        _toldReason = null;
        _stillSince = _idleSince = _givingUpUntil = -1;
        _page = GameState.Play;
        _pageTold = false;
    }

    /// <summary>
    /// Runs after the driving habits have had their say this frame; true when the car stood too long for nothing and
    /// was let go of, so the habits start afresh.
    /// </summary>
    public bool Watch(CarView car, Button gas, Button brake, Button? hand)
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
            if (now - _stillSince >= GiveUpAfter)
            {
                report.Say($"stood still {now - _stillSince:0} s: {reason}; gives up waiting and drives on");
                _givingUpUntil = now + GivingUpFor;
                _stillSince = -1;
                _toldReason = null;
                return true;
            }
            if (reason == _toldReason || now - _stillSince < LongStandstill) return false;
            _toldReason = reason;
            report.Say($"stands still {now - _stillSince:0} s: {reason}");
            return false;
        }
        if (_idleSince < 0) _idleSince = now;
        if (now - _idleSince < LongStandstill) return false;
        report.Say($"stood still {now - _idleSince:0} s with nothing to wait for: lets go of the pedals and drives on");
        hands.Release(gas);
        hands.Release(brake);
        hands.Release(hand);
        _idleSince = now;
        _toldReason = null;
        return true;
    }

    /// <summary>While it has given up waiting: the brake let go and the gas held, a few seconds or until a crash.</summary>
    public bool GivingUp(CarView car, Button gas, Button brake)
    {
        if (_givingUpUntil < 0) return false;
        if (screen.Now > _givingUpUntil || car.CurrentCarState is CarState.Crash or CarState.Wasted)
        {
            _givingUpUntil = -1;
            return false;
        }
        hands.Release(brake);
        hands.Press(gas);
        return true;
    }

    /// <summary>Outside driving the match can wait on a page the autopilot has no answer for: that is said once.</summary>
    public void WatchPage(GameState state)
    {
        double now = screen.RealNow;
        // A frame it did not look at the page (an advert over it, a first-encounter page) starts the wait afresh.
        bool looked = _pageFrame == screen.Frame - 1;
        _pageFrame = screen.Frame;
        if (state != _page || !looked)
        {
            _pageTold &= state == _page;
            _page = state;
            _pageSince = now;
            return;
        }
        if (state == GameState.Play || _pageTold || now - _pageSince < 2 * LongStandstill) return;
        _pageTold = true;
        report.Say($"has stood on the {state} page {now - _pageSince:0} s with nothing on it to press");
    }
}
