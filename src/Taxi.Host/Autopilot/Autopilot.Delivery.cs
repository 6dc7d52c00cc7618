/*
 * Works the delivery version in two places: WalkDeliveryMenu presses play on the start page, and
 * WorkTheDelivery decides what the car does in the match. _deliveryStarted links them, set by the
 * press and cleared once the match is being driven. In the match a delivery point comes before
 * pits, and pits before boxes, and a true result means the frame is taken. Steering goes through
 * the swipe state shared with the rest of the class, so only one gesture runs at a time.
 */
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The pickup-delivery version: from its start page the autopilot plays; in the match it swipes into the lane
// of the next box to load it, keeps out of pits, stops in a delivery point while the bed has boxes and drives
// on once it is empty.
public sealed partial class Autopilot
{
    /// <summary>
    /// The bed's counters as last reported; ReportBed prints when a counter has passed its copy
    /// here.
    /// </summary>
    private int _bedSeen;
    private int _lostSeen;
    private int _deliveredSeen;
    /// <summary>
    /// The point already announced, so that standing in it for many frames prints one line.
    /// </summary>
    private Nissan_EO_PostEnd? _stoppedAt;

    private void WalkDeliveryMenu(GameEngine engine)
    {
        _holidays.Watch();
        _holidays.ReadCalendar();
        // Once play is pressed, _deliveryStarted keeps later calls from pressing it again while
        // the page is still up.
        if (_sitting.Over || _deliveryStarted) return;
        // The wind-down is asked only after one match has been started, so a sitting does not end
        // here before its first.
        if (_runs > 0 && _windDown.Check())
        {
            _sitting.End();
            output.WriteLine($"{stamp()} delivery start page: {_runs} matches played, the sitting is over");
            return;
        }
        // With no button found the flag is still unset, so a later call looks again.
        if (ButtonIn(engine, DeliverySceneBuilder.PlayButton) is not { } play) return;
        _deliveryStarted = true;
        _runs++;
        _sitting.BackFromMatch = false;
        output.WriteLine($"{stamp()} delivery start page: play");
        play.Tap();
    }

    private bool _deliveryStarted;

    private void BeginDeliveryMatch()
    {
        // ReportBed only reacts to rising counters: a 5 kept from the last match would hide the
        // first five boxes of a bed that counts from 0.
        _bedSeen = _lostSeen = _deliveredSeen = 0;
        _stoppedAt = null;
    }

    // The delivery match: true while it decides the pedals this frame.
    private bool WorkTheDelivery(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake)
    {
        _deliveryStarted = false;
        if (MainManager.Instance?.IsNissanGame != true || Nissan_BoxManager.Instance is not { } bed) return false;
        ReportBed(core, bed);
        var road = EnvironmentAdmin.Instance;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || _windDown.Check()) return false;
        // The search starts 2 behind the car, so a point it has just rolled past the start of is
        // still found: at Z 100 it covers 98 to 178.
        var point = NextOf<Nissan_EO_PostEnd>(road, car.Z - 2f, 80f);
        if (bed._boxes.Count > 0 && point is not null)
        {
            // Already in the point and almost still: hold the brake until the bed is empty or the
            // point stops checking.
            if (point.isChecking && car.Speed <= 1f)
            {
                if (_stoppedAt != point)
                {
                    _stoppedAt = point;
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} stops in a delivery point with {bed._boxes.Count} boxes"));
                }
                if (gas.IsPressed) gas.Release();
                if (!brake.IsPressed) brake.Press();
                WaitFor("unloading boxes");
                return true;
            }
            if (Steer(engine, car, lanes.CurrentLine, point.CurrentLineNumber)) return true;
            // While a lane change is still under way neither branch returns, and the car rolls on
            // without the brake.
            if (lanes.CurrentLine == point.CurrentLineNumber)
                return StopAt(car, gas, brake, point.PositionZ - car.Z, "stopping in a delivery point");
        }
        if (brake.IsPressed) brake.Release();
        // Pits go first, so a box is not chased in the frame that needs the swerve.
        if (AvoidPit(engine, road, car, lanes)) return true;
        if (NextOf<Nissan_EO_Box>(road, car.Z, 60f, b => b.canUse) is { } box && Steer(engine, car, lanes.CurrentLine, box.CurrentLineNumber)) return true;
        return false;
    }

    // One swipe toward a lane when the car can change lanes; true when it swiped.
    private bool Steer(GameEngine engine, CarControler car, int lane, int wanted)
    {
        // One swipe is made per call, so going from lane 0 to lane 2 takes two, the second only
        // after the first has finished.
        if (lane == wanted || car.ChangeLineLerp || _swipeFrame >= 0 || car.Speed < car.ChangeLineMinSpeed) return false;
        SwipeToward(engine, car, wanted > lane);
        // SwipeToward returns nothing that is read here; a swipe counts as begun when _swipeFrame
        // holds the current frame.
        return _swipeFrame == engine.Time.FrameCount;
    }

    // A pit close ahead in the lane throws a box off: move to a neighbouring lane without one.
    private bool AvoidPit(GameEngine engine, EnvironmentAdmin road, CarControler car, LineManager lanes)
    {
        int lane = lanes.CurrentLine;
        // The look-ahead grows with speed: at speed 10 it reaches 10 further than SafeGap.
        if (NextOf<Pit>(road, car.Z, SafeGap + car.Speed, p => p.CurrentLineNumber == lane) is null) return false;
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lane + side;
            // A side lane must exist and be free of pits from 4 behind the car to 26 ahead, so the
            // car does not move sideways into one.
            if (l < 0 || l >= lanes.Count || NextOf<Pit>(road, car.Z - 4f, 30f, p => p.CurrentLineNumber == l) is not null) continue;
            // The reasons for Steer to refuse do not depend on the side, so the other lane is not
            // tried.
            if (!Steer(engine, car, lane, l)) return false;
            output.WriteLine($"{stamp()} keeps the boxes: swerves round a pit");
            return true;
        }
        return false;
    }

    /// <summary>
    /// Finds the nearest active object of the type from the given Z up to that plus within, both
    /// ends included, or null. The list may be in any order, as the whole of it is scanned.
    /// </summary>
    private static T? NextOf<T>(EnvironmentAdmin road, float from, float within, Func<T, bool>? also = null) where T : EnvironmentObject
    {
        T? best = null;
        foreach (var o in road.ActiveEnvironments)
        {
            if (o is not T t || !o.Active || (also is not null && !also(t))) continue;
            float d = o.PositionZ - from;
            if (d < 0 || d > within || (best is not null && o.PositionZ >= best.PositionZ)) continue;
            best = t;
        }
        return best;
    }

    private void ReportBed(CoreManager core, Nissan_BoxManager bed)
    {
        // Two boxes loaded between calls give one line, with the count in the bed as it is now.
        if (bed.Loaded > _bedSeen)
        {
            _bedSeen = bed.Loaded;
            output.WriteLine($"{stamp()} loads a box: {bed._boxes.Count} in the bed");
        }
        if (bed.Lost > _lostSeen)
        {
            _lostSeen = bed.Lost;
            output.WriteLine($"{stamp()} a box falls off: {bed._boxes.Count} left");
        }
        if (bed.Delivered > _deliveredSeen)
        {
            _deliveredSeen = bed.Delivered;
            output.WriteLine($"{stamp()} delivers a box: {bed._boxes.Count} left, match coins {core.MatchCoin}");
        }
    }
}
