using System.Numerics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// Changing lanes as a player does, by a swipe across the screen: the driving habits share the one finger, and the
/// lane change it made is said once the finger lifts.
/// </summary>
internal sealed class Steering(Screen screen, Hands hands, Report report) : IHabit
{
    private int _laneBefore;

    /// <summary>The last swipe changed the lane (the car takes none while it jumps, for one).</summary>
    public bool LastSwipeTook { get; private set; } = true;

    /// <summary>The lane finger is busy: a swipe is under it, or it has only just lifted.</summary>
    public bool Swiping => hands.Swiping || !hands.Free(Hands.LaneFinger);

    /// <summary>
    /// Not while a lane change runs or the finger is on the screen or just off it, nor below the speed a lane change
    /// needs, nor where the car takes no lane change (in the air, standing for a passenger).
    /// </summary>
    public bool CanSwipe(CarView car) =>
        !car.ChangeLineLerp && !Swiping && car.Speed >= car.ChangeLineMinSpeed &&
        car.CurrentCarState is CarState.Idle or CarState.SpeedUp;

    /// <summary>
    /// A swipe toward the next lane on a side, after a look at that lane: never into trouble unless this is the way
    /// out of it (a dodge has chosen its lane).
    /// </summary>
    public void SwipeToward(CarView car, bool right, bool dodging = false)
    {
        if (!dodging && screen.Road is { } road &&
            !RoadAhead.Open(road, car, car.MyLineController!.CurrentLine + (right ? 1 : -1), RoadAhead.SafeGap + car.Speed * 1.5f))
            return;
        float w = screen.Width, h = screen.Height;
        if (!hands.Swipe(new Vector2(w / 2, h / 3), new Vector2(w / 2 + (right ? w / 3 : -w / 3), h / 3))) return;
        _laneBefore = car.MyLineController!.CurrentLine;
    }

    /// <summary>One swipe toward a lane when the car can change lanes; true when it swiped.</summary>
    public bool Steer(CarView car, int lane, int wanted)
    {
        if (lane == wanted || !CanSwipe(car)) return false;
        SwipeToward(car, wanted > lane);
        return hands.SwipedThisFrame;
    }

    /// <summary>The swipe under way goes on; once lifted, the lane it changed to is said.</summary>
    public void FollowThrough(CarView? car)
    {
        if (!hands.FollowThroughSwipe()) return;
        if (car?.MyLineController is not { } lanes) return;
        bool took = lanes.CurrentLine != _laneBefore;
        if (took) report.Say($"swipe: lane {_laneBefore} to {lanes.CurrentLine}");
        else if (LastSwipeTook) report.Say($"swipe: the car stays in lane {lanes.CurrentLine}");
        LastSwipeTook = took;
    }

    /// <summary>A new match: a swipe of the last one is lifted, not followed.</summary>
    public void BeginMatch() => hands.LiftSwipe();
}
