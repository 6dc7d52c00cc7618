namespace Taxi.Host;

/// <summary>
/// What a driver makes of the road ahead that the road's view shows: the gap kept to what stands ahead, the room a
/// lane change needs, which lane beside can take one, and for the delivery truck the way round what throws a box off.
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

    /// <summary>
    /// Metres from z to the nearest thing in a lane that the car would crash into, counted from `behind` metres back
    /// (what stands there, beside the car, is at 0).
    /// </summary>
    public static float ClearAhead(RoadView road, int lane, float z, float behind = 0f) => road.ClearAhead(lane, z, behind);

    /// <inheritdoc cref="ClearAhead(RoadView, int, float, float)"/>
    public static float ClearAhead(RoadView road, int lane, float z, float behind, out ThingView? what) => road.ClearAhead(lane, z, behind, out what);

    /// <summary>The room a lane change needs in the lane it goes to: the way covered while it runs and a moment more, and a car's length.</summary>
    public static float ChangeRoom(CarView car) => ChangeRoomAt(car.Speed, ChangeSeconds(car));

    // The room of a change that covers `speed` metres a second for its `seconds` and a moment more, and a car's length.
    private static float ChangeRoomAt(float speed, float seconds) => speed * (seconds + 0.3f) + 8f;

    /// <summary>The least room of a swerve out of harm's way, braking after it: the way covered while it runs, and a car's length.</summary>
    public static float SwerveRoom(CarView car) => car.Speed * ChangeSeconds(car) + 6f;

    private static float ChangeSeconds(CarView car) => car.Speed <= car.RangeLevelSpeed ? 0.3f : 0.2f;

    /// <summary>
    /// A lane a player would change into, having looked at it: clear for `room` metres from beside the car on, and
    /// nothing coming up fast behind in it.
    /// </summary>
    public static bool Open(RoadView road, CarView car, int lane, float room) =>
        OpenToTheBody(road, car, lane, room) && !(road.Carrying && (BoxesLostIn(road, lane, car.Z) < room || OffTheWay(road, car, lane) || SoonerThanMine(road, car, lane)));

    /// <summary>
    /// <see cref="Open"/> as far as what the car would crash into goes, the boxes in a delivery bed aside; what stands
    /// from `behind` metres back on is in the way (by default <see cref="Beside"/>).
    /// </summary>
    public static bool OpenToTheBody(RoadView road, CarView car, int lane, float room, float behind = Beside)
    {
        if (car.MyLineController is not { } lanes || lane < 0 || lane >= lanes.Count) return false;
        return road.RoomBeside(lanes, lane, car.Z, behind) >= room && !ComingUp(road, lanes, lane, car);
    }

    /// <summary>Metres by which the body of what stands still in a lane beside must be behind the car's for a change into it.</summary>
    public const float StandingSpare = 0.6f;

    // The room of a lane beside at z, counted from `behind` metres back; at a crawl (boxed in), past what stands well
    // behind the car's body: at speed the change is timed by the centres, as ever.
    private static float RoomBeside(RoadView road, CarView car, LaneView lanes, int lane, float z, float behind = Beside) =>
        car.Speed <= car.ChangeLineMinSpeed + 2f ? road.RoomBesideStanding(lanes, lane, z, behind, StandingSpare) : road.RoomBeside(lanes, lane, z, behind);

    /// <summary>
    /// Metres clear ahead, centre to centre, at which a car boxed in holds back when edging on would open no lane beside
    /// (what holds them stands level with what holds its own): room to set off and change lanes, one after the other,
    /// once a way opens or round.
    /// </summary>
    public const float HoldBack = 14f;

    /// <summary>
    /// Metres a car boxed in `ahead` metres behind what holds its lane keeps farther back than a car edging on does: 0
    /// where edging on opens a lane beside (not `except`), so far that it holds back at <see cref="HoldBack"/> where not.
    /// </summary>
    public static float HoldBackShift(RoadView road, CarView car, float ahead, int except = -1) =>
        EdgingOpens(road, car, ahead, except) ? 0f : HoldBack - EdgeRoom;

    // Edging on to EdgeRoom leaves what holds a lane beside behind, so that the lane is open there for a change from a crawl.
    private static bool EdgingOpens(RoadView road, CarView car, float ahead, int except)
    {
        if (car.MyLineController is not { } lanes) return false;
        float z = car.Z + MathF.Max(ahead - EdgeRoom, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lanes.CurrentLine + side;
            if (l >= 0 && l < lanes.Count && l != except && RoomBeside(road, car, lanes, l, z) >= CrawlChangeRoom(car)) return true;
        }
        return false;
    }

    // The room a lane change from a crawl needs.
    private static float CrawlChangeRoom(CarView car) => ChangeRoomAt(car.ChangeLineMinSpeed, 0.3f);

    /// <summary>The room in a lane beside of two lane changes one after the other, and a car's length.</summary>
    public static float TwoChangesRoom(CarView car) => ChangeRoomAt(2f * car.Speed, ChangeSeconds(car));

    /// <summary>
    /// The way round what holds the car's lane `here` metres on and a lane beside about as near: that lane beside
    /// (not `except`), open for two lane changes one after the other, when the lane beyond it is clear past what holds
    /// it, for the change on; -1 when there is none.
    /// </summary>
    public static int StepRound(RoadView road, CarView car, float here, int except = -1)
    {
        if (car.MyLineController is not { } lanes) return -1;
        int best = -1;
        float farthest = here;
        road.ClearAhead(lanes.CurrentLine, car.Z, 0f, out var mine);
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lanes.CurrentLine + side, beyond = l + side;
            if (beyond < 0 || beyond >= lanes.Count || l == except || beyond == except) continue;
            float room = RoomBeside(road, car, lanes, l, car.Z);
            if (room < TwoChangesRoom(car) || !Open(road, car, l, TwoChangesRoom(car)) || ComingUp(road, lanes, beyond, car)) continue;
            // One body across both lanes (a car between them) is no way round: it may move over any moment.
            road.ClearAhead(l, car.Z, 0f, out var theirs);
            if (theirs is not null && theirs == mine) continue;
            float far = RoomBeside(road, car, lanes, beyond, car.Z);
            if (far > room + ChangeRoom(car) && far > farthest) (best, farthest) = (l, far);
        }
        return best;
    }

    /// <summary>
    /// The lane beside the car's with the most room, more than `than` and at least `least` (by default the room of a
    /// lane change, <see cref="ChangeRoom"/>), that is not `except`; -1 when none is. For the delivery truck, a lane
    /// clear of what throws a box off comes first; one with such a thing close ahead only when it is the way out.
    /// </summary>
    public static int OpenNeighbour(RoadView road, CarView car, float than, int except = -1, float? least = null)
    {
        if (car.MyLineController is not { } lanes) return -1;
        float wanted = than;
        than = MathF.Max(than, (least ?? ChangeRoom(car)) - 0.01f);
        bool carrying = road.Carrying;
        float keep = SafeGap + car.Speed * 1.5f, safeThan = than;
        int best = -1, safe = -1;
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lanes.CurrentLine + side;
            if (l < 0 || l >= lanes.Count || l == except || ComingUp(road, lanes, l, car)) continue;
            float room = RoomBeside(road, car, lanes, l, car.Z);
            if (room > than) (best, than) = (l, room);
            if (carrying && room > safeThan && BoxesLostIn(road, l, car.Z) >= keep && !OffTheWay(road, car, l) && !SoonerThanMine(road, car, l)) (safe, safeThan) = (l, room);
        }
        if (safe >= 0 || !carrying || best < 0) return safe >= 0 ? safe : best;
        // Into one of them only when what is ahead is too near to stop short of, or stands in the way close ahead;
        // asked for any lane beside (nothing ahead forces it), not into one with such a thing nearer than its own.
        // A negative `than` asks for any lane beside, whatever it holds.
        if (wanted <= 0f) return wanted < 0f || BoxesLostIn(road, best, car.Z) >= BoxesLostIn(road, lanes.CurrentLine, car.Z) ? best : -1;
        // Behind a traffic car driving on, what counts is the room to fall back to its speed.
        road.ClearAhead(lanes.CurrentLine, car.Z, 0f, out var ahead);
        float must = ahead?.Traffic is { Live: true, Waiting: false, Speed: > 0f } c
            ? BrakingRoom(car, car.Speed - c.Speed) + EdgeRoom
            : MathF.Max(StoppingRoom(car), EdgeRoom + 3f);
        if (wanted >= must) return -1;
        // Such a thing beside the truck, or so near ahead in that lane that the change would run onto it, throws a box
        // off for certain: while the truck can still stop short of what is ahead, it edges on until that is behind.
        return BoxesLostIn(road, best, car.Z) < ChangeRoom(car) && wanted > StoppingRoom(car) ? -1 : best;
    }

    /// <summary>The way the car covers braking to a stop, and a little more.</summary>
    public static float StoppingRoom(CarView car) => BrakingRoom(car, car.Speed) + 2f;

    // The way the car covers braking off so much speed.
    private static float BrakingRoom(CarView car, float speed) => speed <= 0f ? 0f : speed * speed / (2f * MathF.Max(car.BrakeReduceSpeedPublic, 0.1f));

    /// <summary>Metres behind the car from which a pit in a lane beside is in the way of a change into it.</summary>
    public const float BoxBeside = 4f;

    /// <summary>
    /// Metres from z to the nearest thing in a lane that throws a box off the bed, counted from
    /// <see cref="BoxBeside"/> metres back; infinity when none is.
    /// </summary>
    public static float BoxesLostIn(RoadView road, int lane, float z) => road.BoxesLostIn(lane, z, BoxBeside);

    /// <summary>The delivery point the truck makes for: one it stands in, or the next within sight ahead.</summary>
    public static ThingView? DeliveryPoint(RoadView road, CarView car) => road.NextDeliveryPoint(car.Z - 2f, DeliveryPointSight);

    // Metres ahead within which the truck makes for a delivery point.
    private const float DeliveryPointSight = 80f;

    /// <summary>
    /// Game seconds the car takes to reach the next delivery point from `from` metres past it on, on the road laid
    /// so far (300 m), at its speed or 10 m/s at least; infinity when none lies there.
    /// </summary>
    public static double ToDeliveryPoint(RoadView road, CarView car, float from) =>
        road.NextDeliveryPoint(car.Z + from, PointSight) is { } point ? (point.PositionZ - car.Z) / MathF.Max(car.Speed, ReachSpeed) : double.PositiveInfinity;

    // Metres ahead within which the road has laid what comes next, and the least speed a point ahead is reckoned with.
    private const float PointSight = 300f, ReachSpeed = 10f;

    /// <summary>
    /// For the delivery truck, with something that throws a box off ahead in the lane (`here` metres on), within
    /// what a lane change or two can still get round: the nearest lane whose next such thing lies past it, the one
    /// clear the farthest of two as near; -1 when there is nothing to get round or no way.
    /// </summary>
    public static int WayRound(RoadView road, CarView car, out float here, out ThingView? thing) => WayRound(road, car, told: true, out here, out thing);

    // The way round, with the thing in the way told only when asked for.
    private static int WayRound(RoadView road, CarView car, bool told, out float here, out ThingView? thing)
    {
        here = float.PositiveInfinity;
        thing = null;
        if (!road.Carrying || car.MyLineController is not { } lanes) return -1;
        int lane = lanes.CurrentLine;
        here = told ? road.BoxesLostIn(lane, car.Z, BoxBeside, out thing) : road.BoxesLostIn(lane, car.Z, BoxBeside);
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
    private static bool SoonerThanMine(RoadView road, CarView car, int lane)
    {
        float theirs = BoxesLostIn(road, lane, car.Z);
        return theirs < BoxSight && theirs < BoxesLostIn(road, car.MyLineController!.CurrentLine, car.Z);
    }

    // A change that leads away from the way round what is ahead.
    private static bool OffTheWay(RoadView road, CarView car, int lane)
    {
        int way = WayRound(road, car, told: false, out _, out _);
        return way >= 0 && Math.Abs(lane - way) >= Math.Abs(car.MyLineController!.CurrentLine - way);
    }

    // In the mirror: something in the lane behind the car that would run into it within two seconds of pulling in
    // (a traffic car in a hurry), or an ambulance within its detection distance, which keeps its lane.
    private static bool ComingUp(RoadView road, LaneView lanes, int lane, CarView car)
    {
        foreach (var o in road.Behind(lanes, lane, car.Z, Beside, 60f))
        {
            if (o.Ambulance && o.Metres < o.DistanceDetect + 10f) return true;
            float closing = o.Speed - car.Speed;
            if (closing > 0f && o.Metres - 4.5f < 2f * closing) return true;
        }
        return false;
    }
}
