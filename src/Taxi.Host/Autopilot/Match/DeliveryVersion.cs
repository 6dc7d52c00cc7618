using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The pickup-delivery version: from its start page the autopilot plays; in the match it swipes into the lane of the
/// next box to load it, keeps out of speed bumps' blocks and pits where a lane allows, stops in a delivery point while
/// the bed has boxes and drives on once it is empty.
/// </summary>
internal sealed class DeliveryVersion(Sitting sitting, WindDown windDown, Screen screen, Steering steering, Pedals pedals, Hands hands, Waiting waiting, Report report) : IHabit, IStartsRuns
{
    private int _runs;
    private bool _started;
    private int _bedSeen;
    private int _lostSeen;
    private int _deliveredSeen;
    private ThingView? _stoppedAt;
    private ThingView? _swervedRound;
    private ThingView? _passedBy;
    private bool _holdingOff;
    private (int Loaded, int Lost, int Delivered) _sitting;

    /// <summary>Raised as play is pressed for a new run.</summary>
    public event Action? RunStarted;

    public void BeginMatch()
    {
        _bedSeen = _lostSeen = _deliveredSeen = 0;
        _stoppedAt = null;
        _swervedRound = _passedBy = null;
    }

    /// <summary>The match's boxes as its summary counts them.</summary>
    public string MatchFigures => Boxes(_bedSeen, _lostSeen, _deliveredSeen);

    /// <summary>The sitting's boxes.</summary>
    public string SittingFigures => Boxes(_sitting.Loaded, _sitting.Lost, _sitting.Delivered);

    private static string Boxes(int loaded, int lost, int delivered) =>
        FormattableString.Invariant($"boxes {loaded} loaded, {lost} fallen off, {delivered} delivered");

    /// <summary>The start page: play, until the run winds down.</summary>
    public void WalkMenu()
    {
        if (sitting.Over || _started) return;
        if (_runs > 0 && windDown.Check())
        {
            sitting.End();
            report.Say($"delivery start page: {Words.Count(_runs, "match", "matches")} played, the sitting is over");
            return;
        }
        if (screen.Button(DeliverySceneBuilder.PlayButton) is not { } play) return;
        _started = true;
        _runs++;
        RunStarted?.Invoke();
        report.Say("delivery start page: play");
        hands.Tap(play);
    }

    /// <summary>The bed's boxes, every frame of a delivery match: a crash or the careless end takes frames from the driving.</summary>
    public void Read(MatchView core)
    {
        if (!screen.DeliveryGame || screen.Bed is not { } bed) return;
        // In the match: the next start page is one to play from again, whichever habit drives its frames.
        _started = false;
        ReadBed(core, bed);
        // Winding down, every box is one to keep out of the way of (a lane given way into, say), and the box ahead
        // is swerved round at the last moment all the same (below).
        bool holding = !windDown.Due && !TakesMore;
        if (screen.Road is { } road) road.RefusesBoxes = holding || windDown.Due;
        if (holding && !_holdingOff)
            report.Say($"takes no more boxes for now: {_sitting.Loaded} loaded, {_sitting.Delivered} delivered in the sitting");
        else if (!holding && _holdingOff && !windDown.Due)
            report.Say(PointAhead ? "takes boxes again: a delivery point ahead" :
                $"takes boxes again: {_sitting.Loaded} loaded, {_sitting.Delivered} delivered in the sitting");
        _holdingOff = holding;
    }

    /// <summary>
    /// A box is taken on until close to the sitting's end; from then on only while the sitting would still have half
    /// its boxes delivered were every box aboard lost and one more loaded, into an empty bed when half are no longer
    /// delivered anyway or no box has been loaded yet (until half a minute before the wind-down), or with a delivery
    /// point ahead to unload it at. Winding down, none at all.
    /// </summary>
    private bool TakesMore
    {
        get
        {
            // None in the last seconds before the wind-down either: a box steered for then would be loaded after it.
            if (windDown.Due || screen.Bed is not { } bed || screen.RealNow >= sitting.WindDownTime - ReachSpare) return false;
            // A short sitting's last stretch is its second half.
            if (screen.RealNow < Math.Max(sitting.WindDownTime - LastStretch, sitting.WindDownTime / 2)) return true;
            int loaded = _sitting.Loaded, earned = 2 * _sitting.Delivered;
            // One box to spare, for the one a lane with no way round it loads all the same; the first box only while
            // the road still has time to bring a delivery point.
            bool first = loaded == 0 && screen.RealNow < sitting.WindDownTime - FirstBoxSpare;
            return loaded + 1 < earned || bed.Boxes == 0 && (loaded > earned || first) || PointAhead;
        }
    }

    // A delivery point ahead on the road laid so far, past the truck's nose (one it stands in unloads nothing loaded
    // after it), and reached well before the wind-down: the boxes taken on the way are unloaded there.
    private bool PointAhead => screen.Road is { } road && screen.Match?.MyCarController is { } car &&
        RoadAhead.ToDeliveryPoint(road, car, 5f) + ReachSpare < sitting.WindDownTime - screen.RealNow;

    // Game seconds to spare that reaching a point ahead is reckoned with.
    private const double ReachSpare = 5;

    // Game seconds before the wind-down from which no box is loaded on trust: time enough to reach a delivery point.
    private const double LastStretch = 240;

    // Game seconds before the wind-down from which no first box is loaded with no delivery point in sight.
    private const double FirstBoxSpare = 30;

    /// <summary>The delivery match: true while it decides the pedals this frame.</summary>
    public bool Work(MatchView core, CarView car, Button gas, Button brake)
    {
        if (!screen.DeliveryGame || screen.Bed is not { } bed) return false;
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || windDown.Check()) return false;
        var point = RoadAhead.DeliveryPoint(road, car);
        if (bed.Boxes > 0 && point is not null)
        {
            if (point.Checking && car.Speed <= 1f)
            {
                if (_stoppedAt != point)
                {
                    _stoppedAt = point;
                    report.Say($"stops in a delivery point with {Words.Count(bed.Boxes, "box", "boxes")}");
                }
                hands.Release(gas);
                hands.Press(brake);
                waiting.For("unloading boxes");
                return true;
            }
            if (TowardThePoint(road, car, lanes, point)) return true;
            float toPoint = point.PositionZ - car.Z;
            float ahead = RoadAhead.ClearAhead(road, lanes.CurrentLine, car.Z, 0f, out var holder);
            if (lanes.CurrentLine == point.CurrentLineNumber)
            {
                // What stands in the lane short of the point (or where the truck would stop in it) is the dodge's to
                // get round; behind a traffic car driving on, the truck stops short of it rather than run into it.
                bool driving = holder?.Traffic is { Live: true, Waiting: false, Speed: > 0f };
                if (ahead < toPoint + RoadAhead.EdgeRoom && !driving)
                {
                    hands.Release(brake);
                    return false;
                }
                if (pedals.StopAt(car, gas, brake, MathF.Min(toPoint, ahead - RoadAhead.EdgeRoom), "stopping in a delivery point")) return true;
                // Still far off: the brake held to let the lane toward it clear is let go, or gas and brake together
                // would only spin the wheels where it stands.
                hands.Release(brake);
                return false;
            }
            // The lane toward the point is taken: braking lets what holds it go on ahead, rather than the truck be
            // carried past the point (or dodged away from it); at a crawl it stops short of what stands close ahead in
            // its own lane, and creeps on once the lane toward the point opens.
            int changes = Math.Abs(point.CurrentLineNumber - lanes.CurrentLine);
            if (!car.ChangeLineLerp && toPoint > changes * RoadAhead.ChangeRoom(car))
            {
                bool crawling = Slowed(car);
                if (crawling && ahead < StopShort + 2f &&
                    !(ahead > RoadAhead.EdgeRoom - 2f && RoadAhead.OpenToTheBody(road, car, NextToward(lanes, point), CrawlIn(car))))
                {
                    if (!pedals.EdgeOn(car, gas, brake, ahead))
                    {
                        hands.Release(gas);
                        hands.Press(brake);
                        waiting.For("waiting for the lane toward a delivery point");
                    }
                    return true;
                }
                if (!crawling)
                {
                    hands.Release(gas);
                    hands.Press(brake);
                    return true;
                }
            }
        }
        hands.Release(brake);
        if (KeepTheBoxes(road, car, lanes, gas, brake)) return true;
        // Winding down, or close to the end with deliveries short of the boxes loaded, it only takes the boxes aboard
        // on.
        if (TakesMore && road.NextBox(car.Z, BoxSight) is { } box && steering.Steer(car, lanes.CurrentLine, box.CurrentLineNumber)) return true;
        return false;
    }

    // A lane at a time toward the delivery point's, into one clear to the body up to the point (the truck stops there;
    // what drives on past it, an ambulance gone by, is no reason to stay out) and of what throws a box off short of the
    // point: what lies past it throws nothing, the bed being empty by then.
    private bool TowardThePoint(RoadView road, CarView car, LaneView lanes, ThingView point)
    {
        int lane = lanes.CurrentLine;
        if (lane == point.CurrentLineNumber || !steering.CanSwipe(car)) return false;
        int next = NextToward(lanes, point);
        // Slowed to a crawl for it, the truck pulls in behind what is ahead in that lane with room to stop short of it.
        float room = MathF.Min(Slowed(car) ? CrawlIn(car) : RoadAhead.SafeGap + car.Speed * 1.5f,
            point.PositionZ - car.Z + PastThePoint);
        if (!RoadAhead.OpenToTheBody(road, car, next, room) ||
            RoadAhead.BoxesLostIn(road, next, car.Z) <= point.PositionZ - car.Z + 2f) return false;
        steering.SwipeToward(car, next > lane, dodging: true);
        return hands.SwipedThisFrame;
    }

    /// <summary>
    /// The lane of what the truck makes for: the delivery point for the boxes aboard, or else a box it takes on; -1
    /// when it makes for neither. No weave across the road or egg elsewhere takes it out of that lane.
    /// </summary>
    public int TargetLane(CarView car)
    {
        if (!screen.DeliveryGame || screen.Bed is not { } bed || screen.Road is not { } road || windDown.Check()) return -1;
        if (bed.Boxes > 0 && RoadAhead.DeliveryPoint(road, car) is { } point) return point.CurrentLineNumber;
        return TakesMore && road.NextBox(car.Z, BoxSight) is { } box ? box.CurrentLineNumber : -1;
    }

    private static int NextToward(LaneView lanes, ThingView point) =>
        lanes.CurrentLine + Math.Sign(point.CurrentLineNumber - lanes.CurrentLine);

    // Slowed to little more than a lane change's least speed (a crawl's, or the brake's for the way round).
    private static bool Slowed(CarView car) => car.Speed <= car.ChangeLineMinSpeed + 2f;

    // The room a lane change needs in the lane it goes to, pulling in behind what is ahead there: the change's, and to
    // stop short of it.
    private static float CrawlIn(CarView car) => MathF.Max(RoadAhead.ChangeRoom(car), RoadAhead.StoppingRoom(car) + 4f);

    /// <summary>
    /// Winding down, the truck loads no more: a box ahead in its lane is swerved round, into a lane beside that is
    /// open, or (careless by now) into any; past a box in a lane beside it keeps its lane while its own is clear. Close
    /// to the end, holding off, a box its lane choices could not keep out of is swerved round at the last moment all
    /// the same, into a lane beside that is open and clear of what throws a box off. True while it decides the frame.
    /// </summary>
    public bool LoadNoMore(CarView car)
    {
        if (!screen.DeliveryGame || screen.Road is not { } road || car.MyLineController is not { } lanes) return false;
        bool due = windDown.Due, holding = road.RefusesBoxes && !due;
        if (!due && !holding) return false;
        // The box is taken from 3 m before it: the swipe starts while the lane change still clears it.
        if (road.NextBox(car.Z - 2f, RoadAhead.ChangeRoom(car) + 3f) is not { } box) return false;
        if (box.CurrentLineNumber != lanes.CurrentLine)
        {
            if (holding) return false;
            // No swipe into its lane now, while there is room to stop short of what is ahead once past the box.
            return Math.Abs(box.CurrentLineNumber - lanes.CurrentLine) == 1 && !car.ChangeLineLerp &&
                RoadAhead.ClearAhead(road, lanes.CurrentLine, car.Z) > box.PositionZ - car.Z + RoadAhead.StoppingRoom(car) + 4f;
        }
        if (!steering.CanSwipe(car)) return false;
        int side = RoadAhead.OpenNeighbour(road, car, holding ? 0f : -1f);
        if (side < 0 && windDown.Check()) side = lanes.CurrentLine == 0 ? 1 : lanes.CurrentLine - 1;
        if (side < 0) return false;
        if (box != _passedBy) report.Say($"loads no more: swerves round a box in lane {lanes.CurrentLine}");
        _passedBy = box;
        steering.SwipeToward(car, side > lanes.CurrentLine, dodging: true);
        return hands.SwipedThisFrame;
    }

    // A speed bump's block, a pit or a ramp ahead in the lane throws a box off: a lane at a time toward the way round
    // it, through lanes with room to change again before their own. A traffic car that holds the way is let go
    // ahead, braking, to pull in behind it; what the truck cannot get round yet it stops short of, until it can.
    private bool KeepTheBoxes(RoadView road, CarView car, LaneView lanes, Button gas, Button brake)
    {
        int lane = lanes.CurrentLine;
        int way = RoadAhead.WayRound(road, car, out float here, out var thing);
        if (way < 0) return false;
        int next = lane + Math.Sign(way - lane), changes = Math.Abs(way - lane);
        // At a crawl a lane change covers hardly a metre: a lane between is one to go on through while its own block
        // leaves room for the changes still to come.
        bool crawling = car.Speed <= car.ChangeLineMinSpeed + 1f;
        float between = RoadAhead.BoxesLostIn(road, next, car.Z);
        bool through = next == way || between >= 2f * RoadAhead.ChangeRoom(car) || (crawling && between >= CrawlRoom(changes - 1));
        // Room that the dodge does not swerve straight back; behind a traffic car driving on, room to change and to
        // stop short of it (the pedals then keep behind it).
        TrafficView? traffic = null;
        bool passing = false;
        float past = float.PositiveInfinity, clearing = RoadAhead.Beside, standing = -1f;
        bool open = RoadAhead.OpenToTheBody(road, car, next, RoadAhead.SafeGap + car.Speed * 1.5f);
        if (!open)
        {
            float clear = RoadAhead.ClearAhead(road, next, car.Z, RoadAhead.Beside, out var holder);
            traffic = holder?.Traffic is { Live: true, Waiting: false, Speed: > 0f } c ? c : null;
            // A thing standing in the way short of what is ahead with no room to change past it before that, even at
            // a crawl: nothing to wait for (an ambulance goes on by itself). One past it is no reason to stay in a
            // block's lane. The room is what is left once the thing is far enough behind to change in.
            past = holder is null ? clear : holder.PositionZ - car.Z;
            // What stands still is clear once the two bodies are: a road's obstacle often stands just short of a
            // bump's gap, and a car's length beside would leave the change in too late to miss the block.
            if (traffic is null && holder is not null && !holder.IsAmbulance)
            {
                clearing = Clearing(car, holder);
                if (past < here) standing = past + clearing;
            }
            float left = here - past - clearing;
            if (traffic is null && holder is not { IsAmbulance: true } && past < here && left < StopShort + 3f)
            {
                if (left < CrawlRoom(changes) - CrawlChange) return false;
                passing = true;
            }
            open = RoadAhead.OpenToTheBody(road, car, next, CrawlIn(car), clearing);
        }
        if (through && open && steering.CanSwipe(car))
        {
            // Said once a thing, however many swipes it takes.
            if (thing != _swervedRound) report.Say($"keeps the boxes: swerves round {Kind(thing)} in lane {lane}");
            _swervedRound = thing;
            steering.SwipeToward(car, next > lane, dodging: true);
            if (hands.SwipedThisFrame) return true;
        }
        // A lane change under way runs out first: into a lane with a block close ahead (a dodge's, say), off the gas
        // and on the brake short of it, rather than carried on to swerve round it too late.
        if (car.ChangeLineLerp || steering.Swiping)
        {
            float stop = here - StopShort;
            if (stop <= RoadAhead.StoppingRoom(car) + 2f && stop >= -2f)
            {
                hands.Release(gas);
                hands.Press(brake);
                return true;
            }
            // Begun from a crawl with more changes to come than the room takes at speed, it runs out at a crawl.
            if (crawling && changes > 1 && here < CrawlRoom(changes) + 2f * RoadAhead.ChangeRoom(car)) return Crawl(car, gas, brake);
            return false;
        }
        if (through && open)
        {
            // Only too slow (or on the brake) to swipe: off the brake, at a crawl on the gas.
            hands.Release(brake);
            hands.Hold(gas, car.Speed < car.ChangeLineMinSpeed + 1f);
            return true;
        }
        if (traffic is not null && car.Speed > MathF.Max(car.ChangeLineMinSpeed + 1f, traffic.Speed * 0.7f))
        {
            // Let it go on ahead, braking, to pull in behind it.
            hands.Release(gas);
            hands.Press(brake);
            return true;
        }
        if (passing)
        {
            // Slowed to a crawl by the time the thing is behind (a second's way to spare), to change in after it.
            if (past + clearing > RoadAhead.StoppingRoom(car) + car.Speed) return false;
            bool fast = car.Speed > car.ChangeLineMinSpeed + 1f;
            hands.Hold(brake, fast);
            hands.Hold(gas, !fast);
            return true;
        }
        // A box not wanted is no reason to stop: no way round it, it is loaded.
        if (thing is { IsBox: true }) return false;
        // Short of it with room for the lane changes still to come, at speed or else at a crawl; too near for that,
        // on over it.
        float dz = here - (next == way ? StopShort : 2f * RoadAhead.ChangeRoom(car) + 4f);
        if (dz < -2f && next != way) dz = here - CrawlRoom(changes);
        if (dz < -2f) return false;
        // A pit or block in the lane between short of the thing (not the bump's own block there), or a thing standing
        // in the next lane beside, stays where it is: waiting for it would be for ever. Slowing for the way round or at
        // a crawl, the truck edges on past it while the room left still takes the changes from a crawl; with no such
        // room there is no way round, and it goes on over.
        float beyond = between + RoadAhead.BoxBeside;
        float stays = through ? standing : beyond < here ? beyond : -1f;
        if (stays >= 0f && (dz <= RoadAhead.StoppingRoom(car) + 2f || Slowed(car)))
        {
            if (stays > here - CrawlRoom(changes)) return false;
            return Crawl(car, gas, brake);
        }
        if (dz > RoadAhead.StoppingRoom(car) + 2f) return false;
        return pedals.StopAt(car, gas, brake, dz, "waiting for the way round what throws a box off");
    }

    // Within a crawl's speed, fast enough to swipe.
    private bool Crawl(CarView car, Button gas, Button brake)
    {
        hands.Hold(brake, car.Speed > car.ChangeLineMinSpeed + 0.8f);
        hands.Hold(gas, car.Speed < car.ChangeLineMinSpeed + 0.3f);
        return true;
    }

    private static string Kind(ThingView? thing) => thing switch
    {
        { IsBump: true } => "a speed bump",
        { IsPit: true } => "a pit",
        { IsBox: true } => "a box it takes no more of",
        _ => "a ramp",
    };

    // Metres ahead in which the truck looks for a box to load: at speed, the few seconds that one lane change after
    // another takes.
    private const float BoxSight = 100f;

    // Metres past a delivery point that a lane changed into must be clear: the truck's length, stopping in it.
    private const float PastThePoint = 6f;

    // Metres centre to centre short of what throws a box off at which the truck stops to wait for the way round it.
    private const float StopShort = 7f;

    // Metres short of what throws a box off that so many lane changes take, from a crawl: each a metre on and the
    // swipe's moment.
    private const float CrawlChange = 3f;

    private static float CrawlRoom(int changes) => StopShort + Math.Max(changes - 1, 0) * CrawlChange;

    // Metres centre to centre past a thing standing in a lane beside at which the truck's body is clear of it for a
    // change in: half of each body's length and a little to spare.
    private static float Clearing(CarView car, ThingView thing) => ((car.MyCollider?.Size.Z ?? 4.8f) + thing.Length) * 0.5f + 0.6f;

    private void ReadBed(MatchView core, BedView bed)
    {
        if (bed.Loaded > _bedSeen)
        {
            _sitting.Loaded += bed.Loaded - _bedSeen;
            _bedSeen = bed.Loaded;
            report.Say($"loads a box: {bed.Boxes} in the bed");
        }
        if (bed.Lost > _lostSeen)
        {
            _sitting.Lost += bed.Lost - _lostSeen;
            _lostSeen = bed.Lost;
            report.Say($"a box falls off: {bed.Boxes} left");
        }
        if (bed.Delivered > _deliveredSeen)
        {
            _sitting.Delivered += bed.Delivered - _deliveredSeen;
            _deliveredSeen = bed.Delivered;
            report.Say($"delivers a box: {bed.Boxes} left, match coins {core.MatchCoin}");
        }
    }
}
