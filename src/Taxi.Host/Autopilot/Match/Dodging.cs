using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// Keeping out of trouble: a car or obstacle close ahead in the lane makes the autopilot swipe, gas held, to the
/// neighbouring lane that is clear the farthest, once it has looked that lane has room for the change; not once the
/// run winds down.
/// </summary>
internal sealed class Dodging(WindDown windDown, Screen screen, Steering steering, Hands hands, Report report) : IHabit
{
    private int _laneSaid = -1;

    /// <summary>True when it swiped this frame.</summary>
    public bool Dodge(CarView car, Button? gas)
    {
        if (windDown.Check()) return false;
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || !steering.CanSwipe(car)) return false;
        float look = RoadAhead.SafeGap + car.Speed * 1.5f;
        int lane = lanes.CurrentLine;
        float ahead = RoadAhead.ClearAhead(road, lane, car.Z);
        if (ahead > look) return false;
        int best = RoadAhead.OpenNeighbour(road, car, ahead);
        // The lane beside held about as near, the way round goes through it to the lane beyond.
        bool round = best < 0 && (best = RoadAhead.StepRound(road, car, ahead)) >= 0;
        if (best < 0) return false;
        // Swipes the car does not take are tried again unsaid.
        if (steering.LastSwipeTook || lane != _laneSaid)
            report.Say($"dodges: something {ahead:0} m ahead in lane {lane}{(round ? $", going round through lane {best}" : "")}");
        _laneSaid = lane;
        steering.SwipeToward(car, best > lane, dodging: true);
        hands.Press(gas);
        return true;
    }
}
