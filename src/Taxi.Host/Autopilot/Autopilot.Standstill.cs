using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

// Never standing still without saying why: a habit that keeps the car standing names its reason each frame;
// a car that has stood still for long with no reason lets go of every pedal and drives on.
public sealed partial class Autopilot
{
    /// <summary>Game seconds the car may stand still before the autopilot says why, or drives on.</summary>
    public const double LongStandstill = 5;

    private string? _waitReason;
    private string? _toldReason;
    private double _stillSince = -1;
    private double _idleSince = -1;
    private int _watchedFrame = -1;

    // Called by a habit every frame it keeps the car standing on purpose.
    private void WaitFor(string reason) => _waitReason = reason;

    // Runs after the habits have had their say this frame.
    private void WatchStandstill(GameEngine engine, CarControler car, Button gas, Button brake, Button? hand)
    {
        string? reason = _waitReason;
        _waitReason = null;
        double now = engine.Time.PreciseTime;
        // Time spent off the road (a page, the continue offer) is not standing still.
        bool driving = _watchedFrame == engine.Time.FrameCount - 1;
        _watchedFrame = engine.Time.FrameCount;
        if (car.Speed > 0 || !driving)
        {
            _stillSince = _idleSince = -1;
            _toldReason = null;
            if (car.Speed > 0) return;
        }
        if (_stillSince < 0) _stillSince = now;
        if (reason is not null)
        {
            _idleSince = -1;
            if (reason == _toldReason || now - _stillSince < LongStandstill) return;
            _toldReason = reason;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} stands still {now - _stillSince:0} s: {reason}"));
            return;
        }
        if (_idleSince < 0) _idleSince = now;
        if (now - _idleSince < LongStandstill) return;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} stood still {now - _idleSince:0} s with nothing to wait for: lets go of the pedals and drives on"));
        if (gas.IsPressed) gas.Release();
        if (brake.IsPressed) brake.Release();
        if (hand is { IsPressed: true }) hand.Release();
        _target = null;
        _settingDown = false;
        _phase = Phase.Cruising;
        _phaseStart = now;
        _idleSince = now;
        _toldReason = null;
    }

    private GameState _page = GameState.Play;
    private double _pageSince;
    private bool _pageTold;

    // Outside driving the match can wait on a page the autopilot has no answer for: that is said once.
    private void WatchPage(GameEngine engine, GameState state)
    {
        double now = engine.Time.PreciseUnscaledTime;
        if (state != _page)
        {
            _page = state;
            _pageSince = now;
            _pageTold = false;
            return;
        }
        if (state == GameState.Play || _pageTold || now - _pageSince < 2 * LongStandstill) return;
        _pageTold = true;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} has stood on the {state} page {now - _pageSince:0} s with nothing on it to press"));
    }
}
