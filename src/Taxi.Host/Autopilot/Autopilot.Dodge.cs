using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

// Keeping out of trouble: a car or obstacle close ahead in the lane makes the autopilot swipe, gas held, to
// the neighbouring lane that is clear the farthest; not once the run winds down.
public sealed partial class Autopilot
{
    private const float SafeGap = 12f;

    // Returns true when it swiped this frame.
    private bool Dodge(GameEngine engine, CarControler car, Button? gas)
    {
        if (_windDown.Check()) return false;
        var road = EnvironmentAdmin.Instance;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || !CanSwipe(car)) return false;
        float look = SafeGap + car.Speed * 1.5f;
        int lane = lanes.CurrentLine;
        float ahead = ClearAhead(road, lane, car.Z);
        if (ahead > look) return false;
        int best = ClearestNeighbour(road, lanes, car.Z, MathF.Max(ahead, 10f));
        if (best < 0) return false;
        output.WriteLine($"{stamp()} dodges: something {ahead:0} m ahead in lane {lane}");
        SwipeToward(engine, car, best > lane, dodging: true);
        if (gas is { IsPressed: false }) gas.Press();
        return true;
    }

    // Not while a lane change runs or a swipe is under the finger, nor below the speed a lane change needs.
    private bool CanSwipe(CarControler car) => !car.ChangeLineLerp && _swipeFrame < 0 && car.Speed >= car.ChangeLineMinSpeed;

    // The lane beside the current one that is clear the farthest from z, and farther than `than`; -1 when none is.
    internal static int ClearestNeighbour(EnvironmentAdmin road, LineManager lanes, float z, float than)
    {
        int best = -1;
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lanes.CurrentLine + side;
            if (l < 0 || l >= lanes.Count) continue;
            // A lane is only as clear as what stands beside the car in it.
            float clear = ClearAhead(road, l, z - 6f);
            if (clear > than) (best, than) = (l, clear);
        }
        return best;
    }

    // Metres from z to the nearest object ahead in a lane that the car would crash into.
    internal static float ClearAhead(EnvironmentAdmin road, int lane, float z)
    {
        float nearest = float.PositiveInfinity;
        foreach (var o in road.ActiveEnvironments)
        {
            if (!o.Active || !o.IsStopple || LaneOf(road, o) != lane) continue;
            float d = o.PositionZ - z;
            if (d > 0 && d < nearest) nearest = d;
        }
        return nearest;
    }

    // A pedestrian walks across the road: it stands in the lane it is in, not the one it was placed in.
    private static int LaneOf(EnvironmentAdmin road, Taxi.Game.Road.Objects.EnvironmentObject o)
    {
        if (o is not Taxi.Game.Road.Traffic.Passer || road.MyLineManager is not { Count: > 0 } lanes) return o.CurrentLineNumber;
        float x = o.transform.Position.X;
        int best = 0;
        for (int l = 1; l < lanes.Count; l++)
            if (MathF.Abs(lanes.X(l) - x) < MathF.Abs(lanes.X(best) - x)) best = l;
        return best;
    }
}
