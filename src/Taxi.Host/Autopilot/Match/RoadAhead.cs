using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Host;

/// <summary>What a driver sees of the road ahead: how far each lane is clear, the next passenger waiting, the next object of a kind.</summary>
internal static class RoadAhead
{
    /// <summary>The gap the autopilot keeps to what stands ahead, before the speed's share.</summary>
    public const float SafeGap = 12f;

    /// <summary>Metres from z to the nearest object ahead in a lane that the car would crash into.</summary>
    public static float ClearAhead(EnvironmentAdmin road, int lane, float z)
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

    /// <summary>The lane beside the current one that is clear the farthest from z, and farther than `than`; -1 when none is.</summary>
    public static int ClearestNeighbour(EnvironmentAdmin road, LineManager lanes, float z, float than)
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

    // A pedestrian walks across the road: it stands in the lane it is in, not the one it was placed in.
    private static int LaneOf(EnvironmentAdmin road, EnvironmentObject o)
    {
        if (o is not Taxi.Game.Road.Traffic.Passer || road.MyLineManager is not { Count: > 0 } lanes) return o.CurrentLineNumber;
        float x = o.transform.Position.X;
        int best = 0;
        for (int l = 1; l < lanes.Count; l++)
            if (MathF.Abs(lanes.X(l) - x) < MathF.Abs(lanes.X(best) - x)) best = l;
        return best;
    }

    /// <summary>The nearest passenger waiting from 20 to 200 m ahead.</summary>
    public static Passenger? NearestWaiting(CarControler car)
    {
        var road = EnvironmentAdmin.Instance;
        if (road is null) return null;
        Passenger? best = null;
        foreach (var o in road.ActiveEnvironments)
        {
            if (o is not Passenger p || !p.Active || p.CurrentPassenger != StatePassenger.ReadyForEntering) continue;
            float ahead = p.PositionZ - car.Z;
            if (ahead < 20 || ahead > 200) continue;
            if (best is null || p.PositionZ < best.PositionZ) best = p;
        }
        return best;
    }

    /// <summary>The nearest live object of a kind from `from` to `within` metres on.</summary>
    public static T? NextOf<T>(EnvironmentAdmin road, float from, float within, Func<T, bool>? also = null) where T : EnvironmentObject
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
}
