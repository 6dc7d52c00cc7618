using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// What a driver sees of the road ahead: how far each lane is clear (a thing is in the lanes its body covers, a
/// pedestrian also in those it is walking into, the police version's suspect car too), which lane beside can take a
/// lane change, the next passenger waiting, the next object of a kind.
/// </summary>
internal static class RoadAhead
{
    /// <summary>The gap the autopilot keeps to what stands ahead, before the speed's share.</summary>
    public const float SafeGap = 12f;

    /// <summary>
    /// Metres clear ahead, centre to centre, in which a car boxed in with no lane beside open yet still edges on, so
    /// that what stands beside it falls behind: a car's length and a little more.
    /// </summary>
    public const float EdgeRoom = 6f;

    /// <summary>Metres behind the car from which what stands in a lane beside it is in the way of a change into it.</summary>
    public const float Beside = 6f;

    // Centre to centre across the road, how near a car's body and a thing's come before they touch (the widest
    // obstacles are 2.5 m, a car 1.8 m); a pedestrian is 0.8 m.
    private const float Touching = 2.2f, TouchingWalker = 1.3f;

    /// <summary>
    /// Metres from z to the nearest thing in a lane that the car would crash into, counted from `behind` metres back
    /// (what stands there, beside the car, is at 0).
    /// </summary>
    public static float ClearAhead(RoadView road, int lane, float z, float behind = 0f) => ClearAhead(road.Seen, lane, z, behind, out _);

    /// <inheritdoc cref="ClearAhead(RoadView, int, float, float)"/>
    public static float ClearAhead(RoadView road, int lane, float z, float behind, out ThingView? what)
    {
        float clear = ClearAhead(road.Seen, lane, z, behind, out var thing);
        what = ThingView.Of(thing);
        return clear;
    }

    private static float ClearAhead(EnvironmentAdmin road, int lane, float z, float behind, out EnvironmentObject? what)
    {
        what = null;
        var lanes = road.MyLineManager;
        float speed = CarControler.Instance?.Speed ?? 0f;
        float nearest = float.PositiveInfinity;
        foreach (var o in road.ActiveEnvironments)
        {
            if (!o.Active || !o.IsStopple) continue;
            float d = o.PositionZ - z;
            if (d <= -behind || d >= nearest) continue;
            if (In(o, lane, lanes, d, speed)) (nearest, what) = (d, o);
        }
        if (Suspect() is { } s && lanes is not null)
        {
            float d = s.transform.Position.Z - z;
            if (d > -behind && d < nearest && MathF.Abs(s.transform.Position.X - lanes.X(lane)) < Touching) (nearest, what) = (d, null);
        }
        return MathF.Max(nearest, 0f);
    }

    /// <summary>The room a lane change needs in the lane it goes to: the way covered while it runs and a moment more, and a car's length.</summary>
    public static float ChangeRoom(CarView car) => car.Speed * (ChangeSeconds(car) + 0.3f) + 8f;

    /// <summary>The least room of a swerve out of harm's way, braking after it: the way covered while it runs, and a car's length.</summary>
    public static float SwerveRoom(CarView car) => car.Speed * ChangeSeconds(car) + 6f;

    private static float ChangeSeconds(CarView car) => car.Speed <= car.RangeLevelSpeed ? 0.3f : 0.2f;

    /// <summary>
    /// A lane a player would change into, having looked at it: clear for `room` metres from beside the car on, and
    /// nothing coming up fast behind in it.
    /// </summary>
    public static bool Open(RoadView road, CarView car, int lane, float room) =>
        OpenToTheBody(road, car, lane, room) && !(Carrying && (BoxesLostIn(road.Seen, lane, car.Z) < room || OffTheWay(road.Seen, car, lane) || SoonerThanMine(road.Seen, car, lane)));

    /// <summary><see cref="Open"/> as far as what the car would crash into goes, the boxes in a delivery bed aside.</summary>
    public static bool OpenToTheBody(RoadView road, CarView car, int lane, float room)
    {
        if (car.MyLineController is not { } lanes || lane < 0 || lane >= lanes.Count) return false;
        return RoomBeside(road.Seen, lanes, lane, car.Z) >= room && !ComingUp(road.Seen, lanes, lane, car);
    }

    /// <summary>
    /// The lane beside the car's with the most room, more than `than` and at least `least` (by default the room of a
    /// lane change, <see cref="ChangeRoom"/>), that is not `except`; -1 when none is. For the delivery truck, a lane
    /// clear of what throws a box off comes first; one with such a thing close ahead only when it is the way out.
    /// </summary>
    public static int OpenNeighbour(RoadView view, CarView car, float than, int except = -1, float? least = null)
    {
        var road = view.Seen;
        if (car.MyLineController is not { } lanes) return -1;
        float wanted = than;
        than = MathF.Max(than, (least ?? ChangeRoom(car)) - 0.01f);
        bool carrying = Carrying;
        float keep = SafeGap + car.Speed * 1.5f, safeThan = than;
        int best = -1, safe = -1;
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lanes.CurrentLine + side;
            if (l < 0 || l >= lanes.Count || l == except || ComingUp(road, lanes, l, car)) continue;
            float room = RoomBeside(road, lanes, l, car.Z);
            if (room > than) (best, than) = (l, room);
            if (carrying && room > safeThan && BoxesLostIn(road, l, car.Z) >= keep && !OffTheWay(road, car, l) && !SoonerThanMine(road, car, l)) (safe, safeThan) = (l, room);
        }
        if (safe >= 0 || !carrying || best < 0) return safe >= 0 ? safe : best;
        // Into one of them only when what is ahead is too near to stop short of, or stands in the way close ahead;
        // asked for any lane beside (nothing ahead forces it), not into one with such a thing nearer than its own.
        // A negative `than` asks for any lane beside, whatever it holds.
        if (wanted <= 0f) return wanted < 0f || BoxesLostIn(road, best, car.Z) >= BoxesLostIn(road, lanes.CurrentLine, car.Z) ? best : -1;
        // Behind a traffic car driving on, what counts is the room to fall back to its speed.
        ClearAhead(road, lanes.CurrentLine, car.Z, 0f, out var ahead);
        float must = ahead is ObstacleCar { Live: true, Waiting: false, Speed: > 0f } c
            ? BrakingRoom(car, car.Speed - c.Speed) + EdgeRoom
            : MathF.Max(StoppingRoom(car), EdgeRoom + 3f);
        return wanted < must ? best : -1;
    }

    /// <summary>The way the car covers braking to a stop, and a little more.</summary>
    public static float StoppingRoom(CarView car) => BrakingRoom(car, car.Speed) + 2f;

    // The way the car covers braking off so much speed.
    private static float BrakingRoom(CarView car, float speed) => speed <= 0f ? 0f : speed * speed / (2f * MathF.Max(car.BrakeReduceSpeedPublic, 0.1f));

    /// <summary>Metres behind the car from which a pit in a lane beside is in the way of a change into it.</summary>
    public const float BoxBeside = 4f;

    // Centre to centre across the road, how near the car's body comes to a speed bump's block (2.8 m) before it is on it.
    private const float OnBump = 2.3f;

    /// <summary>
    /// The delivery truck drives: it keeps out of what throws a box off whether its bed holds one yet or not (a box
    /// loaded just before a bump would only fall off).
    /// </summary>
    public static bool Carrying => MainManager.Instance?.IsNissanGame == true && Nissan_BoxManager.Instance is not null;

    /// <summary>
    /// Metres from z to the nearest thing in a lane that throws a box off the bed: a speed bump's block (its gap
    /// throws nothing), a pit, a jump ramp; counted from <see cref="BoxBeside"/> metres back; infinity when none is.
    /// </summary>
    public static float BoxesLostIn(RoadView road, int lane, float z) => BoxesLostIn(road.Seen, lane, z, out _);

    private static float BoxesLostIn(EnvironmentAdmin road, int lane, float z) => BoxesLostIn(road, lane, z, out _);

    private static float BoxesLostIn(EnvironmentAdmin road, int lane, float z, out EnvironmentObject? thing)
    {
        thing = null;
        var lanes = road.MyLineManager;
        float laneX = lanes?.X(lane) ?? 0f;
        float nearest = float.PositiveInfinity;
        foreach (var o in road.ActiveEnvironments)
        {
            if (!o.Active) continue;
            float d = o.PositionZ - z;
            if (d <= -BoxBeside || d >= nearest) continue;
            bool inLane = o switch
            {
                Bump bump => BlockIn(bump, laneX),
                Pit or JumpRoad => lanes is null ? o.CurrentLineNumber == lane : MathF.Abs(o.transform.Position.X - laneX) < Touching,
                _ => false,
            };
            if (inLane) (nearest, thing) = (d, o);
        }
        return nearest;
    }

    /// <summary>
    /// For the delivery truck, with something that throws a box off ahead in the lane (`here` metres on), within
    /// what a lane change or two can still get round: the nearest lane whose next such thing lies past it, the one
    /// clear the farthest of two as near; -1 when there is nothing to get round or no way.
    /// </summary>
    public static int WayRound(RoadView road, CarView car, out float here, out ThingView? thing)
    {
        int way = WayRound(road.Seen, car, out here, out var what);
        thing = ThingView.Of(what);
        return way;
    }

    private static int WayRound(EnvironmentAdmin road, CarView car, out float here, out EnvironmentObject? thing)
    {
        here = float.PositiveInfinity;
        thing = null;
        if (!Carrying || car.MyLineController is not { } lanes) return -1;
        int lane = lanes.CurrentLine;
        here = BoxesLostIn(road, lane, car.Z, out thing);
        // Seen the sooner the more lane changes the way round takes, each with room to change again.
        float look = SafeGap + car.Speed * 3f, perChange = 2f * ChangeRoom(car);
        if (here > look + perChange * (lanes.Count - 2)) return -1;
        int way = -1;
        float wayFree = 0f;
        for (int step = 1; step < lanes.Count && way < 0; step++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                int l = lane + side * step;
                if (l < 0 || l >= lanes.Count) continue;
                float free = BoxesLostIn(road, l, car.Z);
                if (free > here + PastIt && free > wayFree) (way, wayFree) = (l, free);
            }
        }
        return way >= 0 && here <= look + perChange * (Math.Abs(way - lane) - 1) ? way : -1;
    }

    // Metres past a thing in the way before what a lane beside holds counts as another.
    private const float PastIt = 3f;

    // Metres ahead in which a driver minds what throws a box off in a lane beside.
    private const float BoxSight = 100f;

    // A lane beside whose next thing that throws a box off comes within sight and before the car's own lane's: out of
    // the way round a bump (behind a slow car in its gap, say) there may be no getting back in time.
    private static bool SoonerThanMine(EnvironmentAdmin road, CarView car, int lane)
    {
        float theirs = BoxesLostIn(road, lane, car.Z);
        return theirs < BoxSight && theirs < BoxesLostIn(road, car.MyLineController!.CurrentLine, car.Z);
    }

    // A change that leads away from the way round what is ahead.
    private static bool OffTheWay(EnvironmentAdmin road, CarView car, int lane)
    {
        int way = WayRound(road, car, out _, out _);
        return way >= 0 && Math.Abs(lane - way) >= Math.Abs(car.MyLineController!.CurrentLine - way);
    }

    private static bool BlockIn(Bump bump, float laneX)
    {
        foreach (var block in bump.NormalBump)
            if (MathF.Abs(block.transform.Position.X - laneX) < OnBump) return true;
        return false;
    }

    // The room of a lane beside, from beside the car on; a jump ramp's wall stands in it too, which only a car that
    // takes the ramp from its lane flies over.
    private static float RoomBeside(EnvironmentAdmin road, LaneView lanes, int lane, float z)
    {
        float room = ClearAhead(road, lane, z, Beside, out _);
        foreach (var o in road.ActiveEnvironments)
        {
            if (o is not JumpRoad { Active: true, MyBaricade: { } wall } || MathF.Abs(o.transform.Position.X - lanes.X(lane)) >= Touching) continue;
            float d = wall.transform.Position.Z - z;
            if (d > -Beside) room = MathF.Min(room, MathF.Max(d, 0f));
        }
        return room;
    }

    // In the mirror: something in the lane behind the car that would run into it within two seconds of pulling in
    // (a traffic car in a hurry), or an ambulance within its detection distance, which keeps its lane.
    private static bool ComingUp(EnvironmentAdmin road, LaneView lanes, int lane, CarView car)
    {
        foreach (var o in road.ActiveEnvironments)
        {
            if (!o.Active || !o.IsStopple) continue;
            float behind = car.Z - o.PositionZ;
            if (behind < Beside || behind > 60f || MathF.Abs(o.transform.Position.X - lanes.X(lane)) >= Touching) continue;
            if (o is Ambulance { CurrentState: ObstacleCarState.Normal } a && behind < a.DistanceDetect + 10f) return true;
            // A traffic car standing (waiting for a way on, or wrecked) comes up on nothing, whatever its cruising speed.
            float closing = (o is ObstacleCar { Live: true, Waiting: false } c ? c.Speed : 0f) - car.Speed;
            if (closing > 0f && behind - 4.5f < 2f * closing) return true;
        }
        return false;
    }

    // A thing is in the lanes its body covers; a walking pedestrian also in those it walks into before the car is there.
    private static bool In(EnvironmentObject o, int lane, LineManager? lanes, float ahead, float speed)
    {
        if (lanes is null) return o.CurrentLineNumber == lane;
        float x = o.transform.Position.X, laneX = lanes.X(lane);
        // A wrecked traffic car stays where it stopped, often between two lanes: it is in those its body reaches.
        if (o is ObstacleCar { Live: false } wreck) return MathF.Abs(x - laneX) < WreckTouching(wreck);
        if (o is not Passer p) return MathF.Abs(x - laneX) < Touching;
        float to = x;
        if (p.MyAnimator?.GetBool("Walk") == true && p.ObjectTransform is { } body)
        {
            float facing = MathF.Sign(body.LocalScale.X);
            float seconds = MathF.Min(3f, MathF.Max(ahead, 0f) / MathF.Max(speed, 3f));
            // A lane every walk time at its pace; one that runs from the taxi goes two lanes at twice the pace.
            bool fleeing = p.DangerSpeed > 1f;
            float pace = (fleeing ? 12f : 3f) * p.GeneralSpeed / MathF.Max(p.WalkTime, 0.1f);
            float reach = MathF.Min(pace * seconds, fleeing ? 6f : MathF.Abs(lanes.X(p.TargetLine) - x));
            to = x + facing * reach;
        }
        float lo = MathF.Min(x, to), hi = MathF.Max(x, to);
        return laneX > lo - TouchingWalker && laneX < hi + TouchingWalker;
    }

    // Centre to centre, how near the taxi's body comes to a wreck's before they touch, with a hand's breadth to spare.
    private static float WreckTouching(ObstacleCar wreck)
    {
        float theirs = wreck.GetComponent<Taxi.Engine.Physics.BoxCollider>()?.Size.X ?? 1.8f;
        float mine = CarControler.Instance?.MyCollider?.Size.X ?? 1.8f;
        return (theirs + mine) * 0.5f + 0.15f;
    }

    // The police version's suspect car, parked or on the run, until it is wrecked.
    private static StolledCar? Suspect() =>
        MainManager.Instance?.IsPoliceGame == true && CoreManager.Instance?.PoliceSystemClass?.MyStolledCar is { } s &&
        s.gameObject.ActiveInHierarchy && s.CurrentState != StolledCar.StolledCarState.Crashed ? s : null;

    /// <summary>The crossroad piece whose stop line is from 1 m behind the car to 120 m ahead, with that line's z.</summary>
    public static CrossroadView? NextCrossroad(CarView car, out float line)
    {
        line = 0;
        if (EnvironmentAdmin.Instance is not { } road) return null;
        foreach (var s in road.Sections)
        {
            if (s.Type != SectionType.CrossRoad || s.Chunk is not { MyType: ChunkType.CrossRoad, TrafficOk: true } piece) continue;
            float z = (piece.SouthColliderTransform ?? piece.SouthColider?.Transform)?.Position.Z ?? piece.EndZ;
            if (z < car.Z - 1f || z - car.Z > 120f) continue;
            line = z;
            return CrossroadView.Of(piece);
        }
        return null;
    }

    /// <summary>The nearest passenger waiting from 20 to 200 m ahead.</summary>
    public static PassengerView? NearestWaiting(CarView car)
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
        return PassengerView.Of(best);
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
