/*
 * Drives a seeded RoadRig along the road and checks what its EnvironmentAdmin puts on it: which
 * kinds of object appear, in which sections, how far apart, and when they leave again. The long
 * drives pass a callback to DriveTo that reads ActiveEnvironments, and IsPlacement picks out the
 * objects newly placed since the last look, since pooled objects are used again. Other tests step
 * a fresh rig once, change the admin's sections, details or object list by hand, and look at the
 * result. LayTrail does this for the two coin trail theories, which rely on one seed giving the
 * same trail each time. Counts such as placed or laid are checked last, so that a drive that met
 * nothing cannot pass.
 */
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Road.Generator;

public class EnvironmentAdminObjectTests
{
    /// <summary>
    /// Shared by the passenger, police and default rules. Coins also keep out of EndTrip, and
    /// traffic cars may stand in an alley, so those two spell out their own lists.
    /// </summary>
    private static readonly SectionType[] CrossAlleyJump = { SectionType.CrossRoad, SectionType.Alley, SectionType.JumpRoad };

    /// <summary>
    /// Both ends count as inside: with a section from 100 to 136, z = 100 and z = 136 give true.
    /// Sections may overlap, and one match is enough.
    /// </summary>
    private static bool InSection(EnvironmentAdmin admin, float z, params SectionType[] types) =>
        admin.Sections.Any(s => types.Contains(s.Type) && s.Start <= z && z <= s.End);

    // Pooled objects come back: a placement is a standing object at a new z, or a moving one newly listed.
    private static bool IsPlacement(EnvironmentObject o, HashSet<(EnvironmentObject, float)> known, HashSet<EnvironmentObject> listed) =>
        o is ObstacleCar or Ambulance or Police ? listed.Add(o) : known.Add((o, o.PositionZ));

    /// <summary>
    /// Two kinds of check run in the callback. Being shown and not yet due for removal must hold
    /// for each listed object at each look, while the section and road end rules are tested only at
    /// the look where a placement is first seen, because traffic moves on afterwards and old
    /// sections are dropped.
    /// </summary>
    [Fact]
    public void Objects_are_placed_ahead_within_their_rules_and_removed_behind_the_car()
    {
        var rig = new RoadRig(seed: 11);
        var admin = rig.Admin;
        // A standing object is known by itself and its z, so the same pooled object counts again
        // once it is put at another z. Moving ones change z as they drive, which would make each
        // look a new placement, so they go by `listed` instead.
        var known = new HashSet<(EnvironmentObject, float)>();
        var kinds = new HashSet<Type>();
        var trails = new Dictionary<(int, int), List<(int Lane, float Z)>>();
        var listed = new HashSet<EnvironmentObject>();
        rig.DriveTo(12000, () =>
        {
            float p = rig.PlayerZ;
            // The far end of the laid road at this moment. It has to be read anew at each look,
            // because pieces are added while the car drives.
            float roadEnd = admin.ActivesChunks.Max(c => c.EndZ);
            foreach (var o in admin.ActiveEnvironments)
            {
                Assert.True(o.Active, o.gameObject.Name + " listed but hidden");
                Assert.False(o.CanDeactive(p), o.gameObject.Name + " left behind");
                if (!IsPlacement(o, known, listed)) continue;
                kinds.Add(o.GetType());
                float z = o.PositionZ;
                switch (o)
                {
                    case Ambulance:
                        Assert.True(z < rig.Car.Z, "the ambulance comes from behind");
                        break;
                    case Coin coin:
                        Assert.False(InSection(admin, z, SectionType.CrossRoad, SectionType.Alley, SectionType.EndTrip, SectionType.JumpRoad));
                        // Coins first seen in the same frame with the same id form one trail; the
                        // frame count keeps a later trail with the same id apart. Each list keeps
                        // the order of ActiveEnvironments, which the lane and z checks at the end
                        // rely on.
                        var key = (rig.Engine.Time.FrameCount, coin.id);
                        (trails.TryGetValue(key, out var t) ? t : trails[key] = new()).Add((coin.CurrentLineNumber, z));
                        break;
                    case Passenger:
                        // Tests the two ends of the room around the passenger: one placed at 100
                        // needs both 98.2 and 103.4 to be clear of these sections.
                        Assert.False(InSection(admin, z - 1.8f, CrossAlleyJump) || InSection(admin, z + 3.4f, CrossAlleyJump));
                        Assert.True(z <= roadEnd, "passenger beyond the road end");
                        break;
                    case Police:
                        Assert.Equal(0, o.CurrentLineNumber);
                        Assert.False(InSection(admin, z, CrossAlleyJump));
                        break;
                    case ObstacleCar:
                        // Alley is left out here on purpose of the rule: a car may be placed in an
                        // alley section, but not in a crossroad or jump.
                        Assert.False(InSection(admin, z, SectionType.CrossRoad, SectionType.JumpRoad));
                        Assert.True(z <= roadEnd, "car beyond the road end");
                        break;
                    case JumpRoad:
                        // The comparison is exact, without tolerance, so the ramp must stand on
                        // the very value its section starts with. A ramp at 500 needs a section
                        // from 500 to 536.
                        Assert.Contains(admin.Sections, s => s.Type == SectionType.JumpRoad && s.Start == z && s.End == z + 36);
                        break;
                    // Takes the standing kinds without a case of their own, such as Obstacle,
                    // Bump, Pit, Beggar and Passer.
                    default:
                        Assert.False(InSection(admin, z, CrossAlleyJump), o.GetType().Name + " inside a crossroad, alley or jump");
                        Assert.True(z <= roadEnd, o.GetType().Name + " beyond the road end");
                        Assert.True(z > rig.Car.Z, o.GetType().Name + " placed behind the car");
                        break;
                }
            }
            // Forgets moving objects that have left the road, so that a pooled car counts as a new
            // placement when it is listed again. Without this each car would be checked only once
            // in the whole drive.
            listed.IntersectWith(admin.ActiveEnvironments);
        });

        // The first set is the one that must be contained in `kinds`, so each of these types has
        // to turn up during the drive. Further types would pass here, which is why the unwanted
        // ones are ruled out one by one below.
        Assert.Superset(new[] { typeof(Obstacle), typeof(ObstacleCar), typeof(Passenger), typeof(Bump), typeof(Passer),
            typeof(Beggar), typeof(Pit), typeof(JumpRoad), typeof(Coin), typeof(Ambulance), typeof(Police) }.ToHashSet(), kinds);
        // No football, boxes, delivery points or eggs outside their events and modes.
        Assert.DoesNotContain(typeof(Ball), kinds);
        Assert.DoesNotContain(typeof(Nissan_EO_Box), kinds);
        Assert.DoesNotContain(typeof(EasterEgg), kinds);

        // Without a trail the loop below would have nothing to check and would pass.
        Assert.NotEmpty(trails);
        foreach (var trail in trails.Values)
        {
            // The lower bound is 7 and not 9, because on a real drive a section ahead can cut a
            // trail short.
            Assert.InRange(trail.Count, 7, 15);
            for (int i = 1; i < trail.Count; i++)
            {
                Assert.InRange(Math.Abs(trail[i].Lane - trail[i - 1].Lane), 0, 1);
                Assert.True(trail[i].Z > trail[i - 1].Z);
            }
        }
        // Everything in a pool that is not on the road is hidden.
        var pooled = rig.AllPooled().ToList();
        Assert.All(pooled.Where(o => !admin.ActiveEnvironments.Contains(o)), o => Assert.False(o.Active));
    }

    // The next frame of a fresh road lays a coin trail, with no crossroad, alley, trip end or jump ahead, or with a
    // crossroad from `cutFrom` on; the coins it leaves on the road, in order.
    private static List<(int Lane, float Z)> LayTrail(int seed, float cutFrom = float.PositiveInfinity)
    {
        var rig = new RoadRig(seed);
        // One frame has to run first, so that the fresh road has its sections and objects before
        // they are cleared and recorded below.
        rig.Engine.Step();
        var admin = rig.Admin;
        admin.Sections.RemoveAll(s => s.Type is SectionType.CrossRoad or SectionType.Alley or SectionType.EndTrip or SectionType.JumpRoad);
        // The crossroad is 1000 long so that it covers the rest of the trail, not just one coin.
        // At the default of infinity no section is added and the trail stays whole.
        if (cutFrom < float.PositiveInfinity) admin.Sections.Add(new EnvironmentAdmin.Section { Type = SectionType.CrossRoad, Start = cutFrom, End = cutFrom + 1000f });
        var coins = admin.CoinDetail;
        // Chance at 1 and a driven distance one past the needed one make the coming frame lay a
        // trail, whatever the seed.
        coins.Chance = 1f;
        coins.PlayerDuring = coins.PlayerDuringDistance + 1f;
        // Coins that the first frame may have laid are remembered here and left out of the result.
        var before = admin.ActiveEnvironments.ToHashSet();
        rig.Engine.Step();
        // Sorted by z, so that callers can take index i as the i-th coin along the road.
        return admin.ActiveEnvironments.OfType<Coin>().Where(c => !before.Contains(c))
            .Select(c => (c.CurrentLineNumber, c.PositionZ)).OrderBy(c => c.PositionZ).ToList();
    }

    // The same trail cut by a crossroad between its coins: 6 coins leave none on the road, 7 are kept.
    [Theory]
    [InlineData(1, 6, 0)]
    [InlineData(1, 7, 7)]
    [InlineData(2, 6, 0)]
    [InlineData(2, 7, 7)]
    [InlineData(3, 8, 8)]
    public void A_coin_trail_is_kept_from_7_coins_on_and_a_shorter_one_leaves_none(int seed, int cut, int kept)
    {
        // Both calls use the same seed, so the coins before the cut must match exactly. With cut =
        // 6 the crossroad starts halfway between whole[5] and whole[6], leaving six coins before
        // it, and Take(0) expects an empty road. whole[cut] must exist, so cut has to stay below
        // the shortest whole trail of 9.
        var whole = LayTrail(seed);
        var trail = LayTrail(seed, (whole[cut - 1].Z + whole[cut].Z) / 2f);
        Assert.Equal(whole.Take(kept), trail);
    }

    /// <summary>
    /// Walks the trail pair by pair: the lane tells which of two gaps is due, and the first change
    /// of lane is remembered for the last check.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_whole_coin_trail_has_9_to_15_coins_and_steps_to_a_next_lane_after_4_to_6_with_a_gap_wider_by_1_75_and_the_needed_area(int seed)
    {
        var trail = LayTrail(seed);
        Assert.InRange(trail.Count, 9, 15);
        // The spacing is authored; the lane change's extra 1.75 m is the rule's.
        var d = EnvironmentAdmin.Instance!.CoinDetail;
        // A lane change adds 1.75 and a second NeededArea to the normal gap. If Distance were 2
        // and NeededArea 1, the gaps would be 3 and 5.75.
        float step = d.Distance + d.NeededArea, wide = step + 1.75f + d.NeededArea;
        // Stays -1 if the lane never changes, which then fails the range check at the end. An
        // index of 4 means that coins 0 to 3, four of them, lie in the first lane.
        int first = -1;
        for (int i = 1; i < trail.Count; i++)
        {
            bool changed = trail[i].Lane != trail[i - 1].Lane;
            Assert.Equal(changed ? wide : step, trail[i].Z - trail[i - 1].Z, 3);
            if (!changed) continue;
            Assert.Equal(1, Math.Abs(trail[i].Lane - trail[i - 1].Lane));
            if (first < 0) first = i;
        }
        Assert.InRange(first, 4, 6);
    }

    /// <summary>
    /// Follows the placements in list order and measures each from the one before along z,
    /// whichever lanes the two are in.
    /// </summary>
    [Fact]
    public void Objects_keep_their_spacing_from_the_last_placed_one_and_from_their_lane()
    {
        var rig = new RoadRig(seed: 4);
        var admin = rig.Admin;
        var known = new HashSet<(EnvironmentObject, float)>();
        // Lets the first placement pass, as there is nothing before it to keep away from.
        float lastZ = float.NegativeInfinity;
        int placed = 0;
        var listed = new HashSet<EnvironmentObject>();
        rig.DriveTo(6000, () =>
        {
            foreach (var o in admin.ActiveEnvironments)
            {
                if (!IsPlacement(o, known, listed)) continue;
                // Coins, the ambulance and the police car do not keep to the last placed object; the police reset it.
                if (o is Police) lastZ = o.PositionZ;
                if (o is Coin or Ambulance or Police) continue;
                // After an object at 100 the next may stand at 110 or beyond; the 0.001 only takes
                // up float rounding.
                Assert.True(o.PositionZ >= lastZ + 5 + 5 - 0.001f, $"{o.GetType().Name} at {o.PositionZ} too close to {lastZ}");
                lastZ = o.PositionZ;
                placed++;
            }
            listed.IntersectWith(admin.ActiveEnvironments);
        });
        Assert.True(placed > 50);
    }

    [Fact]
    public void The_traffic_cars_of_the_match_start_stand_at_their_marks()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        // Cars are matched to marks by their order in the list. Taking three also fixes the number
        // of marks, as the lengths are compared next.
        var cars = rig.Admin.ActiveEnvironments.OfType<ObstacleCar>().Take(3).Select(c => c.PositionZ).ToArray();
        // One frame of driving at most their top speed since.
        Assert.Equal(rig.Content.FirstMakeCarsZ.Length, cars.Length);
        for (int i = 0; i < cars.Length; i++) Assert.InRange(cars[i], rig.Content.FirstMakeCarsZ[i], rig.Content.FirstMakeCarsZ[i] + rig.Content.Traffic.MaxSpeed / 60f);
    }

    [Fact]
    public void Continuing_after_a_crash_clears_the_road_ahead_with_the_police_and_the_ambulance()
    {
        var rig = new RoadRig(seed: 11);
        var admin = rig.Admin;
        bool alarm = false;
        admin.IwANTalarm += (_, _) => alarm = true;
        // Waits at most 36,000 frames, ten minutes of play at 60 frames a second, for a crash that
        // calls the ambulance.
        rig.Engine.StepUntil(() => admin.AmblanceActive, 60 * 600);
        Assert.True(alarm);
        float car = rig.Car.Z;
        // Both lists are taken before the call, because it changes ActiveEnvironments. The police
        // car is left out of `far`, since it is cleared even when it stands beyond the 50.
        var ahead = admin.ActiveEnvironments.Where(o => o.PositionZ >= car && o.PositionZ <= car + 50).ToList();
        var far = admin.ActiveEnvironments.Where(o => o.PositionZ > car + 50 && o != admin.PoliceActiveObject).ToList();
        // Kept in a local, because the admin's own reference is null after the call.
        var ambulance = admin.AmbulnaceActived!;

        admin.DeleteForwardEO(50);

        Assert.All(ahead, o => Assert.False(o.Active));
        Assert.False(ambulance.Active);
        Assert.False(admin.AmblanceActive);
        Assert.Null(admin.AmbulnaceActived);
        Assert.False(admin.PoliceActivated);
        Assert.All(far, o => Assert.Contains(o, admin.ActiveEnvironments));
        Assert.DoesNotContain(admin.ActiveEnvironments, o => ahead.Contains(o) || o == ambulance);
    }

    [Fact]
    public void The_tutorial_switch_clears_the_road_and_lays_only_normal_pieces_from_then_on()
    {
        var rig = new RoadRig(seed: 2);
        rig.DriveTo(1500);
        Assert.NotEmpty(rig.Admin.ActiveEnvironments);
        var onRoad = rig.Admin.ActiveEnvironments.ToList();

        // Takes effect at once: the road is empty before another frame runs.
        rig.Admin.ActiveDontMakeEnvironmentObject();
        Assert.Empty(rig.Admin.ActiveEnvironments);
        Assert.All(onRoad, o => Assert.False(o.Active));

        // This piece was laid before the switch and may be of another type, so only pieces that
        // replace it as the last one are checked.
        var previous = rig.Admin.ActivesChunks[^1];
        int laid = 0;
        rig.DriveTo(6000, () =>
        {
            Assert.Empty(rig.Admin.ActiveEnvironments);
            var last = rig.Admin.ActivesChunks[^1];
            if (last != previous)
            {
                previous = last;
                laid++;
                Assert.Equal(ChunkType.Noraml, last.MyType);
            }
        });
        Assert.True(laid > 50);
    }

    [Fact]
    public void An_object_taking_itself_off_the_road_clears_the_flag_it_held()
    {
        var rig = new RoadRig(seed: 11);
        var admin = rig.Admin;
        // The same seed as in the crash test, with up to 54,000 frames for a police car to appear.
        rig.Engine.StepUntil(() => admin.PoliceActivated, 60 * 900);
        var police = admin.PoliceActiveObject!;
        Assert.IsType<Police>(admin.PoliceActiveObjectClass);
        admin.DeactiveEnvirnmentObject(police);
        Assert.False(police.Active);
        Assert.False(admin.PoliceActivated);
        Assert.Null(admin.PoliceActiveObject);
        Assert.DoesNotContain(police, admin.ActiveEnvironments);
        // An object not on the road is left alone.
        police.gameObject.SetActive(true);
        admin.DeactiveEnvirnmentObject(police);
        Assert.True(police.Active);
    }

    [Fact]
    public void The_lane_queries_count_bumps_ramps_and_pedestrians_in_every_lane_and_coins_only_ahead()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        var admin = rig.Admin;
        // Walks a copy, because each call takes an object out of the list being read.
        foreach (var o in admin.ActiveEnvironments.ToList()) admin.DeactiveEnvirnmentObject(o);

        var car = admin.ObstacleCarsDetail.Maker!.PutEnvironmentObject(2, 100)!;
        var bump = admin.BumpersDetail.Maker!.PutEnvironmentObject(0, 80)!;
        var coin = admin.CoinDetail.Maker!.PutEnvironmentObject(2, 120)!;
        // The queries read this list, so the three hand-placed objects have to be in it.
        admin.ActiveEnvironments.AddRange(new[] { car, bump, coin });

        // The coin at 120 is further on than the car at 100 in the same lane, yet the car is the
        // last object: this query passes coins over. The bump was put in lane 0 but answers for
        // lanes 1 and 3 too.
        Assert.Same(car, admin.SearchLastEnvironmentObjectInLine(2));
        Assert.Same(bump, admin.SearchLastEnvironmentObjectInLine(1));
        Assert.Same(bump, admin.SearchFirstEnvironmentObjectInLine(3, 50));
        // The start itself is not part of the search. From 80 the bump at 80 is passed over for
        // the car at 100, from 100 the coin at 120 is next, and from 120 nothing is left.
        Assert.Same(car, admin.SearchFirstEnvironmentObjectInLine(2, 80));
        Assert.Same(coin, admin.SearchFirstEnvironmentObjectInLine(2, 100));
        Assert.Null(admin.SearchFirstEnvironmentObjectInLine(2, 120));
        // Looking from 70 over 31 reaches 101 and finds the car at 100 but not the bump at 80.
        // Looking from exactly 100 no longer counts that car.
        Assert.Equal(new[] { car }, admin.FindRadarObstacleCars(70, 31, 2));
        Assert.Empty(admin.FindRadarObstacleCars(100, 30, 2));
    }

    [Fact]
    public void A_waiting_police_car_that_runs_past_the_road_end_starts_again_on_the_last_piece()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        var d = rig.Admin.PoliceDetail;
        d.DontMaked = true;
        // Far beyond any road laid after one frame, so a police car placed from this value alone
        // would miss the road.
        d.Last = 100_000;
        Assert.True(rig.Engine.StepUntil(() => rig.Admin.PoliceActivated || rig.Admin.AmblanceActive, 10));
        // The wait may also end with the ambulance, and then there is no police car whose position
        // could be checked.
        if (rig.Admin.PoliceActivated)
            Assert.True(rig.Admin.PoliceActiveObject!.PositionZ <= rig.Admin.ActivesChunks.Max(c => c.EndZ));
    }
}
