using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// How far each lane is clear as a driver sees it: a thing is in the lanes its body covers, a pedestrian also in those
/// it is walking into, the police version's suspect car too; what throws a delivery truck's box off; what comes up in
/// the mirror; the next crossroad, the next passenger waiting and the next object of a kind.
/// </summary>
internal sealed partial class RoadView
{
    // Centre to centre across the road, how near a car's body and a thing's come before they touch (the widest
    // obstacles are 2.5 m, a car 1.8 m); a pedestrian is 0.8 m.
    private const float Touching = 2.2f, TouchingWalker = 1.3f;

    // Centre to centre across the road, how near the car's body comes to a speed bump's block (2.8 m) before it is on it.
    private const float OnBump = 2.3f;

    private readonly List<InTheMirror> _mirror = new();

    /// <summary>
    /// Metres from z to the nearest thing in a lane that the car would crash into, counted from `behind` metres back
    /// (what stands there, beside the car, is at 0).
    /// </summary>
    public float ClearAhead(int lane, float z, float behind = 0f) => ClearAhead(lane, z, behind, out EnvironmentObject? _);

    /// <inheritdoc cref="ClearAhead(int, float, float)"/>
    public float ClearAhead(int lane, float z, float behind, out ThingView? what) =>
        Told(ClearAhead(lane, z, behind, out EnvironmentObject? thing), thing, out what);

    // A measure, with the thing it was taken to as the driver sees it.
    private static float Told(float metres, EnvironmentObject? thing, out ThingView? what)
    {
        what = ThingView.Of(thing);
        return metres;
    }

    // With a `spare`, what stands still is passed over once its body is that far behind the car's.
    private float ClearAhead(int lane, float z, float behind, out EnvironmentObject? what, float spare = float.NaN)
    {
        what = null;
        var lanes = _road.MyLineManager;
        float speed = _taxi()?.Speed ?? 0f;
        float nearest = float.PositiveInfinity;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (!o.Active || !o.IsStopple) continue;
            float d = o.PositionZ - z;
            if (d <= -behind || d >= nearest || (!float.IsNaN(spare) && Stands(o) && PassedBy(d, LengthOf(o), spare))) continue;
            if (In(o, lane, lanes, d, speed)) (nearest, what) = (d, o);
        }
        if (Suspect() is { } s && lanes is not null)
        {
            float d = s.transform.Position.Z - z;
            bool passed = !float.IsNaN(spare) && s.CurrentState == StolledCar.StolledCarState.Off && PassedBy(d, LengthOf(s), spare);
            if (d > -behind && d < nearest && !passed && MathF.Abs(s.transform.Position.X - lanes.X(lane)) < Touching) (nearest, what) = (d, null);
        }
        return MathF.Max(nearest, 0f);
    }

    /// <summary>
    /// <see cref="RoomBeside"/>, except that what stands still in the lane (an obstacle, a parked or wrecked car, a traffic
    /// car waiting, the suspect parked) is out of the way of a change into it once its body is `spare` metres behind
    /// the car's, however near its centre.
    /// </summary>
    public float RoomBesideStanding(LaneView lanes, int lane, float z, float behind, float spare) =>
        MathF.Min(ClearAhead(lane, z, behind, out EnvironmentObject? _, spare), RoomBeside(lanes, lane, z, behind, walls: true));

    // What stands where it is: it comes up on nobody from behind.
    private static bool Stands(EnvironmentObject o) => o switch
    {
        ObstacleCar c => !c.Live || c.Waiting,
        Police p => p.CurrentPoliceCar == PoliceCarState.Stand,
        Passer or Taxi.Game.Road.Rules.Ambulance => false,
        _ => true,
    };

    // A thing d metres on whose body ends more than `spare` metres behind the car's.
    private bool PassedBy(float d, float length, float spare) =>
        -d - length * 0.5f - (_taxi()?.MyCollider?.Size.Z ?? 4.2f) * 0.5f > spare;

    private static float LengthOf(Taxi.Engine.Core.Component o) => o.GetComponent<Taxi.Engine.Physics.BoxCollider>()?.Size.Z ?? 1f;

    /// <summary>
    /// The delivery truck drives: it keeps out of what throws a box off whether its bed holds one yet or not (a box
    /// loaded just before a bump would only fall off).
    /// </summary>
    public bool Carrying => _carrying();

    /// <summary>
    /// The delivery truck takes no more boxes for now, the driver's own choice: a box ahead is then, to it, one more
    /// thing to keep out of the way of.
    /// </summary>
    public bool RefusesBoxes { get; set; }

    /// <summary>
    /// Metres from z to the nearest thing in a lane that throws a box off the bed: a speed bump's block (its gap
    /// throws nothing), a pit, a jump ramp, and a box the truck refuses; counted from `behind` metres back; infinity
    /// when none is.
    /// </summary>
    public float BoxesLostIn(int lane, float z, float behind) => BoxesLostIn(lane, z, behind, out EnvironmentObject? _);

    /// <inheritdoc cref="BoxesLostIn(int, float, float)"/>
    public float BoxesLostIn(int lane, float z, float behind, out ThingView? what) =>
        Told(BoxesLostIn(lane, z, behind, out EnvironmentObject? thing), thing, out what);

    private float BoxesLostIn(int lane, float z, float behind, out EnvironmentObject? thing)
    {
        thing = null;
        var lanes = _road.MyLineManager;
        float laneX = lanes?.X(lane) ?? 0f;
        float nearest = float.PositiveInfinity;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (!o.Active) continue;
            float d = o.PositionZ - z;
            if (d <= -behind || d >= nearest) continue;
            bool inLane = o switch
            {
                Bump bump => BlockIn(bump, laneX),
                Nissan_EO_Box box => RefusesBoxes && box.canUse && InLane(o, lane, lanes, laneX),
                Pit or JumpRoad => InLane(o, lane, lanes, laneX),
                _ => false,
            };
            if (inLane) (nearest, thing) = (d, o);
        }
        return nearest;
    }

    // A pit, a ramp or a box in a lane: its centre near enough the lane's for the truck's body to touch it.
    private static bool InLane(EnvironmentObject o, int lane, LineManager? lanes, float laneX) =>
        lanes is null ? o.CurrentLineNumber == lane : MathF.Abs(o.transform.Position.X - laneX) < Touching;

    private static bool BlockIn(Bump bump, float laneX)
    {
        foreach (var block in bump.NormalBump)
            if (MathF.Abs(block.transform.Position.X - laneX) < OnBump) return true;
        return false;
    }

    /// <summary>
    /// The room of a lane beside the car, counted from `behind` metres back; a jump ramp's wall stands in it too,
    /// which only a car that takes the ramp from its lane flies over.
    /// </summary>
    public float RoomBeside(LaneView lanes, int lane, float z, float behind) => RoomBeside(lanes, lane, z, behind, walls: false);

    // With `walls` only a jump ramp's wall is measured.
    private float RoomBeside(LaneView lanes, int lane, float z, float behind, bool walls)
    {
        float room = walls ? float.PositiveInfinity : ClearAhead(lane, z, behind, out EnvironmentObject? _);
        foreach (var o in _road.ActiveEnvironments)
        {
            if (o is not JumpRoad { Active: true, MyBaricade: { } wall } || MathF.Abs(o.transform.Position.X - lanes.X(lane)) >= Touching) continue;
            float d = wall.transform.Position.Z - z;
            if (d > -behind) room = MathF.Min(room, MathF.Max(d, 0f));
        }
        return room;
    }

    /// <summary>
    /// What a car would crash into in a lane behind z, from `from` to `to` metres back, as the mirror shows it; the
    /// list is the view's own, read again by the next look.
    /// </summary>
    public ViewList<InTheMirror> Behind(LaneView lanes, int lane, float z, float from, float to)
    {
        _mirror.Clear();
        foreach (var o in _road.ActiveEnvironments)
        {
            if (!o.Active || !o.IsStopple) continue;
            float behind = z - o.PositionZ;
            if (behind < from || behind > to || MathF.Abs(o.transform.Position.X - lanes.X(lane)) >= Touching) continue;
            var ambulance = o as Ambulance is { CurrentState: ObstacleCarState.Normal } a ? a : null;
            // A traffic car standing (waiting for a way on, or wrecked) comes up on nothing, whatever its cruising speed.
            float speed = o is ObstacleCar { Live: true, Waiting: false } c ? c.Speed : 0f;
            _mirror.Add(new InTheMirror(behind, speed, ambulance is not null, ambulance?.DistanceDetect ?? 0f));
        }
        return new(_mirror);
    }

    /// <summary>
    /// A thing in the mirror: metres behind, the speed it drives at (0 for what stands), and for an ambulance on its
    /// run, the distance within which it keeps its own lane.
    /// </summary>
    public readonly record struct InTheMirror(float Metres, float Speed, bool Ambulance, float DistanceDetect);

    // A thing is in the lanes its body covers; a walking pedestrian also in those it walks into before the car is there.
    private bool In(EnvironmentObject o, int lane, LineManager? lanes, float ahead, float speed)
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
    private float WreckTouching(ObstacleCar wreck)
    {
        float theirs = wreck.GetComponent<Taxi.Engine.Physics.BoxCollider>()?.Size.X ?? 1.8f;
        float mine = _taxi()?.MyCollider?.Size.X ?? 1.8f;
        return (theirs + mine) * 0.5f + 0.15f;
    }

    // The police version's suspect car, parked or on the run, until it is wrecked.
    private StolledCar? Suspect() =>
        _suspect() is { } s && s.gameObject.ActiveInHierarchy && s.CurrentState != StolledCar.StolledCarState.Crashed ? s : null;

    /// <summary>The crossroad piece whose stop line is from 1 m behind the car to 120 m ahead, with that line's z.</summary>
    public CrossroadView? NextCrossroad(CarView car, out float line)
    {
        line = 0;
        foreach (var s in _road.Sections)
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
    public PassengerView? NearestWaiting(CarView car)
    {
        Passenger? best = null;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (o is not Passenger p || !p.Active || p.CurrentPassenger != StatePassenger.ReadyForEntering) continue;
            float ahead = p.PositionZ - car.Z;
            if (ahead < 20 || ahead > 200) continue;
            if (best is null || p.PositionZ < best.PositionZ) best = p;
        }
        return PassengerView.Of(best);
    }

    // The nearest live object of a kind from `from` to `within` metres on.
    private T? NextOf<T>(float from, float within, Func<T, bool>? also = null) where T : EnvironmentObject
    {
        T? best = null;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (o is not T t || !o.Active || (also is not null && !also(t))) continue;
            float d = o.PositionZ - from;
            if (d < 0 || d > within || (best is not null && o.PositionZ >= best.PositionZ)) continue;
            best = t;
        }
        return best;
    }
}
