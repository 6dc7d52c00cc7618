using System.Numerics;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class DeliveryVersionTests
{
    // A delivery match on an empty road with a box in the bed, the truck driving in a lane.
    private static HabitRig Carrying(int lane)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        Nissan_BoxManager.Instance!.Make();
        rig.DriveIn(lane, 14);
        return rig;
    }

    // The delivery habit drives, the gas held whenever it leaves the pedals to the others, until the truck is past z.
    private static void DriveOnPast(HabitRig rig, float z)
    {
        var (m, habits) = (rig.Match, rig.Habits);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return m.Car.Z > z;
        }, 60 * 20, "past the road ahead");
    }

    // The delivery habit reads the bed (and so whether it takes more boxes) and drives, then the dodge, the gas held
    // when neither decides, until the truck is past z.
    private static void ReadAndDrivePast(HabitRig rig, float z)
    {
        var (m, habits) = (rig.Match, rig.Habits);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Delivery.Read(rig.Core);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) && !habits.Dodging.Dodge(rig.Car, m.Gas)) m.Gas.Press();
            return m.Car.Z > z;
        }, 60 * 20, "past the road ahead");
    }

    private static Pit Pit(HabitRig rig, int lane, float metres) => rig.Match.Lay<Pit>(r => r.PitDetail, lane, rig.Match.Car.Z + metres);

    // As the autopilot drives: the delivery habit, then the dodge, then the pedals that keep behind what is ahead, the
    // gas held when none of them decides, until the truck is past z.
    private static void DriveWithDodgesPast(HabitRig rig, float z)
    {
        var (m, habits) = (rig.Match, rig.Habits);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) && !habits.Dodging.Dodge(rig.Car, m.Gas)
                && !habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false)) m.Gas.Press();
            return m.Car.Z > z;
        }, 60 * 30, "past the road ahead");
    }

    // A speed bump with its gap in one lane, laid out metres ahead.
    private static Bump BumpWithGap(HabitRig rig, int gap, float metres)
    {
        var m = rig.Match;
        var bump = m.Lay<Bump>(r => r.BumpersDetail, 0, m.Car.Z + metres);
        // Its blocks are laid out half a second on; then moved where this road wants its gap.
        m.StepSeconds(Bump.LayDelay + 0.1f);
        var lanes = m.Road.MyLineManager!;
        var blocked = Enumerable.Range(0, lanes.Count).Where(l => l != gap).ToArray();
        for (int i = 0; i < bump.NormalBump.Length; i++)
            bump.NormalBump[i].transform.Position = new Vector3(lanes.X(blocked[i]), 0.03f, bump.PositionZ);
        bump.SorakhBump!.transform.Position = new Vector3(lanes.X(gap), 0.03f, bump.PositionZ);
        return bump;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    public void A_speed_bump_is_crossed_in_its_gap_lane_by_lane_and_the_box_stays_in_the_bed(int lane, int gap)
    {
        var rig = Carrying(lane);
        var bump = BumpWithGap(rig, gap, 95f);
        var lanes = rig.Match.Road.MyLineManager!;

        DriveOnPast(rig, bump.PositionZ + 5f);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(0, bed.Lost);
        Assert.Single(bed._boxes);
        Assert.Equal(gap, lanes.CurrentLine);
        Assert.Contains($"-- keeps the boxes: swerves round a speed bump in lane {lane}\n", rig.Said.ToString().Replace("\r", ""));
    }

    // A traffic car beside the truck (in lane 2) at its speed holds the bump's gap lane (1): the truck brakes until the
    // car is well ahead, or stops short of the bump, and pulls in behind it; it used to ease off the brake as soon as it
    // was no faster than the car, which stayed beside it up to the bump.
    [Theory]
    [InlineData(2f, 8f, 45f)]
    [InlineData(0f, 4f, 30f)]
    public void A_traffic_car_beside_in_the_gap_lane_is_let_on_and_followed_through_it(float carAhead, float speed, float bumpAhead)
    {
        var rig = Carrying(2);
        var m = rig.Match;
        m.DriveAt(speed);
        var bump = BumpWithGap(rig, 1, bumpAhead);
        rig.Put(car: true, 1, carAhead + Bump.LayDelay * speed, speed);

        DriveWithDodgesPast(rig, bump.PositionZ + 1f);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(0, bed.Lost);
        Assert.Single(bed._boxes);
        Assert.Equal(1, m.Road.MyLineManager!.CurrentLine);
    }

    // In the bump's gap lane (1) behind a slow traffic car, 70 m short of the bump: a taxi dodges it; the delivery truck
    // keeps behind it, for out in a block's lane it may find no way back in before the bump.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_slow_car_in_a_speed_bumps_gap_is_dodged_only_without_boxes_aboard(bool delivery, bool dodges)
    {
        var rig = delivery ? Carrying(1) : new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        if (!delivery) rig.DriveIn(1, 14);
        BumpWithGap(rig, 1, 70f);
        rig.Put(car: true, 1, 20f, 5.5f);

        Assert.Equal(dodges, habits.Dodging.Dodge(rig.Car, m.Gas));
    }

    // A delivery match with a box in the bed, the truck in lane 1, the ambulance's first-encounter page seen already.
    private static HabitRig CarryingWithAmbulance()
    {
        var rig = new HabitRig(beforeMatch: h =>
        {
            h.Main.IsNissanGame = true;
            PlayerData.SetInt("EOI-" + ShowInformationThings.EOIType.Ambulance, 1);
        });
        Nissan_BoxManager.Instance!.Make();
        rig.DriveIn(1, 14);
        return rig;
    }

    // The road's ambulance in a lane, metres behind the truck, as the habits have seen it come.
    private static void AmbulanceBehind(HabitRig rig, int lane, float behind)
    {
        var m = rig.Match;
        var ambulance = m.Lay<Ambulance>(r => r.AmbulanceDetail, lane, m.Car.Z - behind);
        m.Road.AmbulnaceActived = ambulance;
        m.Road.AmblanceActive = true;
        rig.Habits.RoadNews.Watch(rig.Core, rig.Car);
    }

    // An ambulance behind the truck in the bump's gap lane (1), a slow traffic car close ahead in it. Still some way back,
    // the truck keeps its boxes and leaves the pedals to the habits that keep behind the car, rather than drive on into
    // it; close, it gives way even into a block's lane.
    [Theory]
    [InlineData(22f, false)]
    [InlineData(12f, true)]
    public void An_ambulance_in_a_speed_bumps_gap_is_given_way_to_into_a_block_only_once_close(float behind, bool givesWay)
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        BumpWithGap(rig, 1, 70f);
        rig.Put(car: true, 1, 15f, 5.5f);
        AmbulanceBehind(rig, 1, behind);

        Assert.Equal(givesWay, habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake));
        Assert.Equal(givesWay, habits.Hands.SwipedThisFrame);
    }

    // At a speed bump, in its gap lane (1), an ambulance close behind in the lane: while the ambulance is still far
    // enough off, the truck passes the bump in its gap before it swerves out of the way (it used to swerve onto a block
    // beside and lose a box); with the ambulance all but on it, it swerves at once.
    [Theory]
    [InlineData(15f, false)]
    [InlineData(8f, true)]
    public void An_ambulance_close_behind_at_a_speed_bumps_gap_is_given_way_to_past_the_bump(float behind, bool atOnce)
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        var bump = BumpWithGap(rig, 1, 12f);
        AmbulanceBehind(rig, 1, behind);

        Assert.True(habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake));
        Assert.Equal(atOnce, habits.Hands.SwipedThisFrame);
        if (atOnce) return;
        float? swerved = null;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake) && !habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            if (habits.Hands.SwipedThisFrame) swerved ??= m.Car.Z - bump.PositionZ;
            return m.Crashed() || m.Road.MyLineManager!.CurrentLine != 1 && !rig.Car.ChangeLineLerp;
        }, 60 * 5, "the swerve");
        Assert.False(m.Crashed());
        Assert.True(swerved > 0f, $"swerved {swerved} m past the bump");
        Assert.NotEqual(1, m.Road.MyLineManager!.CurrentLine);
        Assert.Equal(0, Nissan_BoxManager.Instance!.Lost);
    }

    // Standing in a delivery point with two boxes, an ambulance behind in the lane: still far enough off, it is left to
    // come while the boxes are unloaded (the truck used to drive off with them); close, the truck gets out of its way.
    [Theory]
    [InlineData(22f, false)]
    [InlineData(10f, true)]
    public void In_a_delivery_point_the_boxes_are_unloaded_first_while_an_ambulance_is_far_enough_off(float behind, bool givesWay)
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        var bed = Nissan_BoxManager.Instance!;
        bed.Make();
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + 40f);
        m.StepUntil(() =>
        {
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return point.isChecking && m.Car.Speed <= 1f;
        }, 60 * 10, "standing in the point");
        AmbulanceBehind(rig, 1, behind);

        Assert.Equal(givesWay, habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake));
        if (givesWay) return;
        m.StepUntil(() =>
        {
            if (!habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake) && !habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return bed._boxes.Count == 0;
        }, 60, "the unloading");
        Assert.Equal(2, bed.Delivered);
    }

    // Out of an ambulance's way (it comes up in lane 2), the truck in lane 1 meets a speed bump whose gap is in lane 0:
    // it goes round by the gap as ever, the ambulance's lane kept clear, rather than hold its lane over the block.
    [Fact]
    public void Out_of_an_ambulances_way_a_speed_bump_is_gone_round_by_its_gap()
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        var bump = BumpWithGap(rig, 0, 40f);
        AmbulanceBehind(rig, 2, 12f);
        // The give-way leaves the frame to the way round.
        Assert.False(habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake));

        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake) && !habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return m.Car.Z > bump.PositionZ + 5f;
        }, 60 * 20, "past the speed bump");
        Assert.Equal(0, m.Road.MyLineManager!.CurrentLine);
        Assert.Single(Nissan_BoxManager.Instance!._boxes);
    }

    // A pit ahead in lane 1, and another a little farther on in one lane beside: the truck goes round the first by the
    // other lane beside, not into the second.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void A_pit_is_gone_round_by_the_lane_beside_without_one_never_from_one_pit_into_another(int second, int round)
    {
        var rig = Carrying(1);
        var m = rig.Match;
        var first = Pit(rig, 1, 60f);
        var next = Pit(rig, second, 72f);

        DriveOnPast(rig, next.PositionZ + 5f);
        Assert.Equal(0, Nissan_BoxManager.Instance!.Lost);
        Assert.Equal(round, m.Road.MyLineManager!.CurrentLine);
        Assert.Contains("-- keeps the boxes: swerves round a pit in lane 1\n", rig.Said.ToString().Replace("\r", ""));
        Assert.True(first.PositionZ < m.Car.Z);
    }

    // A barricade 25 m ahead in lane 1; lane 0 open to the car's body but with a pit 15 m on, lane 2 clear of pits with
    // a traffic car 40 m on. A taxi dodges into the lane with the most room; the delivery truck, into the one without
    // a pit.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_dodge_with_boxes_aboard_goes_into_the_lane_without_a_pit(bool delivery, int dodgesTo)
    {
        var rig = delivery ? Carrying(1) : new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        if (!delivery) rig.DriveIn(1, 14);
        rig.Put(car: false, 1, 25);
        Pit(rig, 0, 15);
        rig.Put(car: true, 2, 40, 14);

        Assert.True(habits.Dodging.Dodge(rig.Car, m.Gas));
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            return m.Core.MyLineManager!.CurrentLine != 1 && !habits.Steering.Swiping;
        }, 120, "the dodge");
        Assert.Equal(dodgesTo, m.Core.MyLineManager!.CurrentLine);
    }

    // Slowed in lane 0 behind a barricade standing so close ahead that the dodge takes the lane beside though a pit is
    // in it (metres from the truck): not while the pit is beside the truck or within a lane change's room ahead and the
    // truck can still stop short of the barricade (it used to swerve onto the pit), but once the pit is behind, beyond
    // that room, or the barricade too near to stop short of.
    [Theory]
    [InlineData(6f, 7f, 0f, false)]
    [InlineData(6f, 7f, 9f, false)]
    [InlineData(6f, 7f, 16f, true)]
    [InlineData(6f, 7f, -6f, true)]
    [InlineData(12f, 4.5f, 0f, true)]
    public void A_forced_dodge_with_boxes_aboard_does_not_swerve_onto_a_pit_beside_while_it_can_stop(float speed, float barricade, float pit, bool dodges)
    {
        var rig = Carrying(0);
        var (m, habits) = (rig.Match, rig.Habits);
        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed <= speed, what: "slowed");
        m.Brake.Release();
        rig.Put(car: false, 0, barricade);
        Pit(rig, 1, pit);

        Assert.Equal(dodges, habits.Dodging.Dodge(rig.Car, m.Gas));
        Assert.Equal(dodges, habits.Hands.SwipedThisFrame);
    }

    // Crawling in lane 0 up to a barricade, a pit level with the truck in lane 1: the truck edges on until the pit is
    // behind it and then dodges into lane 1 with its box; it used to swerve at once, the pit still beside it.
    [Theory]
    [InlineData(8.5f, -1.5f)]
    [InlineData(8f, -2.5f)]
    [InlineData(8.5f, -3f)]
    public void Boxed_in_beside_a_pit_the_truck_edges_on_and_dodges_once_the_pit_is_behind(float barricade, float pit)
    {
        var rig = Carrying(0);
        var (m, habits) = (rig.Match, rig.Habits);
        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed <= 6f, what: "slowed");
        m.Brake.Release();
        rig.Put(car: false, 0, barricade);
        var hole = Pit(rig, 1, pit);

        float? pitBehind = null;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake))
            {
                if (habits.Dodging.Dodge(rig.Car, m.Gas)) pitBehind ??= m.Car.Z - hole.PositionZ;
                else if (!habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false)) m.Gas.Press();
            }
            return m.Crashed() || (m.Road.MyLineManager!.CurrentLine == 1 && !rig.Car.ChangeLineLerp);
        }, 60 * 10, "the dodge");
        Assert.False(m.Crashed());
        Assert.Equal(1, m.Road.MyLineManager!.CurrentLine);
        Assert.Equal(0, Nissan_BoxManager.Instance!.Lost);
        // The pit no longer beside: 4 m and more behind the truck as it swerves.
        Assert.True(pitBehind >= 4f, $"swerved with the pit {pitBehind} m behind");
    }


    // Stopped short of a speed bump whose gap is lanes away, with what stays where it is in the way of the first
    // change: a pit in the lane between (beside, just ahead) or a barricade standing in the next lane beside. With room
    // to change from a crawl once past it, the truck edges on and goes round by the gap, the box kept; with none, it
    // goes on over the bump. Either way it never stands waiting (it used to stand a minute, then give up).
    [Theory]
    [InlineData(0, 3, 21f, true, 1f, true)]
    [InlineData(1, 3, 21f, false, 1f, true)]
    [InlineData(0, 3, 13.5f, true, 3.5f, false)]
    public void Short_of_a_bump_what_stays_in_the_way_of_the_change_is_edged_past_or_the_bump_gone_over(int lane, int gap, float bumpAhead, bool pit, float beside, bool goesRound)
    {
        var rig = Carrying(lane);
        var m = rig.Match;
        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed == 0f, what: "stopped");
        m.Brake.Release();
        var bump = BumpWithGap(rig, gap, bumpAhead);
        if (pit) Pit(rig, lane + 1, beside);
        else rig.Put(car: false, lane + 1, beside);

        double stillSince = rig.Habits.Screen.RealNow, longestStill = 0;
        var habits = rig.Habits;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) && !habits.Dodging.Dodge(rig.Car, m.Gas)
                && !habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false)) m.Gas.Press();
            if (m.Car.Speed > 0f) stillSince = habits.Screen.RealNow;
            longestStill = Math.Max(longestStill, habits.Screen.RealNow - stillSince);
            return m.Car.Z > bump.PositionZ + 5f || longestStill > 10;
        }, 60 * 30, "past the bump");
        Assert.InRange(longestStill, 0, 2);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(goesRound, bed.Lost == 0);
        if (goesRound) Assert.Equal(gap, m.Road.MyLineManager!.CurrentLine);
    }

    // Past the wind-down's time with boxes in the bed, the delivery truck stays careful (no heading for trouble) until
    // the bed is empty, or a while at most (below); it used to turn careless at once and end the match in a crash with
    // the boxes aboard. A taxi sitting winds down at its time as before.
    [Theory]
    [InlineData(PlayMode.Delivery, 2, false)]
    [InlineData(PlayMode.Delivery, 0, true)]
    [InlineData(PlayMode.Taxi, 2, true)]
    public void The_careless_end_waits_for_the_boxes_aboard_in_the_delivery_version_only(PlayMode mode, int boxes, bool careless)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        var bed = Nissan_BoxManager.Instance!;
        for (int i = 0; i < boxes; i++) bed.Make();
        rig.DriveIn(1, 14);
        rig.WindingDown(mode);
        var (m, habits) = (rig.Match, rig.Habits);

        Assert.Equal(careless, habits.WindDown.Check());
        Assert.Equal(careless, habits.Carelessness.HeadForTrouble(rig.Car, m.Gas, m.Brake, null));
        Assert.True(habits.WindDown.Due);

        // Once the bed is empty it winds down, and says so once.
        while (bed.ForcePop()) { }
        Assert.True(habits.WindDown.Check());
        Assert.True(habits.WindDown.Check());
        Assert.Single(rig.Said.ToString().Split('\n'), l => l.Contains("winds down: stops taking care", StringComparison.Ordinal) ||
            l.Contains("winds down: heads for the next obstacle", StringComparison.Ordinal));
        Assert.False(habits.WindDown.Late);
    }

    // With boxes aboard and no delivery point coming, the truck waits 10 s for one and then winds down all the same, so
    // its match still ends before the sitting does (it used to wait to the sitting's end); wound down so late, it takes
    // no second chance after its crash, where one wound down on time and crashing soon after takes one more. A crash
    // of the last match well after the wind-down takes none either: the delivery road may hold nothing to crash into
    // for long, and a second careless run would not end before the sitting.
    [Theory]
    [InlineData(2, 10.5f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(0, 10.5f, true)]
    public void The_wait_for_a_delivery_point_is_bounded_and_a_late_crash_takes_no_chance(int boxes, float crashAfter, bool late)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        var bed = Nissan_BoxManager.Instance!;
        for (int i = 0; i < boxes; i++) bed.Make();
        rig.DriveIn(1, 14);
        rig.WindingDown(PlayMode.Delivery);
        var (m, habits) = (rig.Match, rig.Habits);

        m.StepSeconds(crashAfter - 1f);
        Assert.Equal(boxes == 0, habits.WindDown.Check());
        m.StepSeconds(1f);
        Assert.True(habits.WindDown.Check());
        Assert.Equal(late, habits.WindDown.Late);
        string said = rig.Said.ToString();
        Assert.Equal(boxes > 0, said.Contains($"-- winds down: loads no more boxes, and looks for a delivery point for the {boxes} boxes aboard", StringComparison.Ordinal));
        Assert.Contains("-- winds down: stops taking care, and leaves after this run", said, StringComparison.Ordinal);

        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
        Assert.Equal(late, rig.Said.ToString().Contains("-- continue page: the run is ending, declines", StringComparison.Ordinal));
        Assert.Equal(!late, rig.Said.ToString().Contains("-- continue page: pays ", StringComparison.Ordinal));
    }

    // A delivery sitting of a minute winds down halfway, 30 s before its end: its last match crashing 1 s after the
    // wind-down takes no second chance, for the careless run after one may find nothing to crash into before the
    // sitting ends (seed 252's ended at 01:00 on its second continue page, with no summary).
    [Theory]
    [InlineData(60.0, true)]
    [InlineData(600.0, false)]
    public void In_a_sitting_shorter_than_two_minutes_the_careless_end_takes_no_second_chance(double sitting, bool late)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        rig.DriveIn(1, 14);
        rig.WindingDown(PlayMode.Delivery);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.EndAt = habits.Sitting.WindDownAt + Math.Min(sitting / 2, 60);

        m.StepSeconds(1f);
        Assert.True(habits.WindDown.Check());
        Assert.Equal(late, habits.WindDown.Late);
        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
        Assert.Equal(late, rig.Said.ToString().Contains("-- continue page: the run is ending, declines", StringComparison.Ordinal));
    }

    // Winding down with a box aboard, 10.5 s on: a delivery point on the road ahead that the truck reaches within 20 s
    // of the wind-down keeps it looking (it used to turn careless at 10 s with the point in sight); one farther off,
    // or any once those 20 s are over, does not.
    [Theory]
    [InlineData(10.5f, 60f, false)]
    [InlineData(10.5f, 290f, true)]
    [InlineData(20.5f, 20f, true)]
    public void Winding_down_a_delivery_point_in_reach_keeps_the_truck_looking_past_ten_seconds(float after, float pointAhead, bool careless)
    {
        var rig = Carrying(1);
        var (m, habits) = (rig.Match, rig.Habits);
        rig.WindingDown(PlayMode.Delivery);
        Assert.False(habits.WindDown.Check());

        m.StepSeconds(after);
        m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 2, m.Car.Z + pointAhead);
        Assert.Equal(careless, habits.WindDown.Check());
        Assert.Equal(careless, rig.Said.ToString().Contains("-- winds down: stops taking care", StringComparison.Ordinal));
    }

    // A crash while the truck, wound down with a box aboard, still looks for a delivery point: the continue page
    // offers a video, but the run is ending, so it pays for its one chance rather than sit through the video, whose
    // wait left the careless end no time to end the match before the sitting.
    [Fact]
    public void A_crash_while_looking_for_a_delivery_point_pays_for_its_chance_rather_than_watch_a_video()
    {
        var rig = Carrying(1);
        var (m, habits) = (rig.Match, rig.Habits);
        rig.WindingDown(PlayMode.Delivery);
        m.Step();
        Assert.False(habits.WindDown.Check());

        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        Assert.True(rig.Core.Repechage!.WatchVideoShown);
        Assert.True(habits.WindDown.Ending);
        habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
        string said = rig.Said.ToString();
        Assert.Contains("-- continue page: pays ", said, StringComparison.Ordinal);
        Assert.DoesNotContain("watches a video", said, StringComparison.Ordinal);
    }

    // Winding down, the truck waits for a delivery point and unloads there a while later: the careless end that
    // follows takes no second chance either, for the wait has used the time one needs (after one, the match's end
    // came after the sitting's).
    [Fact]
    public void A_wind_down_that_waited_for_a_delivery_point_takes_no_second_chance_once_the_bed_is_empty()
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        var bed = Nissan_BoxManager.Instance!;
        bed.Make();
        rig.DriveIn(1, 14);
        rig.WindingDown(PlayMode.Delivery);
        var (m, habits) = (rig.Match, rig.Habits);
        Assert.False(habits.WindDown.Check());

        m.StepSeconds(8f);
        while (bed.ForcePop()) { }
        Assert.True(habits.WindDown.Check());
        Assert.True(habits.WindDown.Late);
        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
        Assert.Contains("-- continue page: the run is ending, declines", rig.Said.ToString(), StringComparison.Ordinal);
    }

    // Winding down with a box aboard, a box ahead in the lane beside is left (no more are loaded), while a delivery
    // point there is driven into.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Winding_down_with_a_box_aboard_the_truck_heads_for_a_delivery_point_not_for_more_boxes(bool point, bool steers)
    {
        var rig = Carrying(1);
        var (m, habits) = (rig.Match, rig.Habits);
        rig.WindingDown(PlayMode.Delivery);
        if (point) m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 2, m.Car.Z + 60f);
        else m.Lay<Nissan_EO_Box>(r => r.NissanBox, 2, m.Car.Z + 40f);

        Assert.Equal(steers, habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake));
        Assert.Equal(steers, habits.Hands.SwipedThisFrame);
    }

    // A delivery point 70 m ahead two lanes over, a traffic car beside the truck at its speed in the lane between: the
    // truck brakes to let the car on rather than be carried past the point (a dodge used to take it farther away),
    // then changes lanes and unloads.
    [Theory]
    [InlineData(0f, 14f)]
    [InlineData(-3f, 12f)]
    public void A_car_beside_holding_the_way_to_a_delivery_point_is_let_on_and_the_box_delivered(float ahead, float speed)
    {
        var rig = Carrying(0);
        var (m, habits) = (rig.Match, rig.Habits);
        m.DriveAt(speed);
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 2, m.Car.Z + 70f);
        rig.Put(car: true, 1, ahead, speed);
        var bed = Nissan_BoxManager.Instance!;

        Assert.True(habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake));
        Assert.True(m.Brake.IsPressed);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Delivery.Read(rig.Core);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) && !habits.Dodging.Dodge(rig.Car, m.Gas)) m.Gas.Press();
            return bed._boxes.Count == 0 || m.Car.Z > point.PositionZ + 5f;
        }, 60 * 30, "the delivery point");
        Assert.Equal(1, bed.Delivered);
        Assert.Equal(2, m.Road.MyLineManager!.CurrentLine);
        Assert.Contains("-- delivers a box: 0 left", rig.Said.ToString(), StringComparison.Ordinal);
    }

    // As the autopilot drives while winding down: loading no more first, then the delivery habit, the dodge and the gas,
    // until the truck is past z.
    private static void WindDownPast(HabitRig rig, float z)
    {
        var (m, habits) = (rig.Match, rig.Habits);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Delivery.Read(rig.Core);
            if (!habits.Delivery.LoadNoMore(rig.Car) && !habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) &&
                !habits.Dodging.Dodge(rig.Car, m.Gas)) m.Gas.Press();
            return m.Car.Z > z;
        }, 60 * 20, "past the road ahead");
    }

    // Winding down, a box ahead in the truck's own lane is kept out of as what throws a box off is, from either edge of
    // the road as from the middle; the truck used to drive through it and load it after its wind-down.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Winding_down_a_box_ahead_in_the_lane_is_swerved_round_and_not_loaded(int lane)
    {
        var rig = Carrying(lane);
        var m = rig.Match;
        rig.WindingDown(PlayMode.Delivery);
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, lane, m.Car.Z + 45f);

        WindDownPast(rig, box.PositionZ + 5f);
        Assert.Single(Nissan_BoxManager.Instance!._boxes);
        Assert.NotEqual(lane, m.Road.MyLineManager!.CurrentLine);
        Assert.Contains($"-- keeps the boxes: swerves round a box it takes no more of in lane {lane}\n", rig.Said.ToString().Replace("\r", ""));
    }

    // A box ahead in the truck's lane, one box aboard and none delivered yet. Far from the sitting's end it is loaded;
    // in its last minutes, lost with the one aboard it would leave less than half the sitting's boxes delivered, so
    // the truck swerves round it and says why. A short sitting's last stretch is its second half: with the clock at
    // some 13 s, one winding down 30 s on is still in its first half and loads the box on trust.
    [Theory]
    [InlineData(1, 600.0, 2)]
    [InlineData(1, 10.0, 1)]
    [InlineData(3, 10.0, 1)]
    [InlineData(1, 30.0, 2)]
    public void Close_to_the_end_a_box_that_would_leave_less_than_half_delivered_is_swerved_round(int lane, double toWindDown, int boxes)
    {
        var rig = Carrying(lane);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.Mode = PlayMode.Delivery;
        habits.Sitting.WindDownAt = habits.Screen.RealNow + toWindDown;
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, lane, m.Car.Z + 60f);

        ReadAndDrivePast(rig, box.PositionZ + 5f);
        Assert.Equal(boxes, Nissan_BoxManager.Instance!._boxes.Count);
        string said = rig.Said.ToString().Replace("\r", "");
        Assert.Equal(boxes == 1, said.Contains("-- takes no more boxes for now: 1 loaded, 0 delivered in the sitting\n", StringComparison.Ordinal));
        Assert.Equal(boxes == 1, said.Contains($"-- keeps the boxes: swerves round a box it takes no more of in lane {lane}\n", StringComparison.Ordinal));
    }

    // Close to the end, one box aboard and none delivered, the truck holds off boxes. A delivery point laid ahead that it
    // reaches well before the wind-down has it take a box on the way all the same, and unload both there; one it would
    // reach only about the wind-down leaves the box to be swerved round.
    [Theory]
    [InlineData(60f, true)]
    [InlineData(150f, false)]
    public void Close_to_the_end_a_box_on_the_way_to_a_delivery_point_reached_in_time_is_taken(float pointAhead, bool takes)
    {
        var rig = Carrying(1);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.Mode = PlayMode.Delivery;
        habits.Sitting.WindDownAt = habits.Screen.RealNow + 10.0;
        habits.Delivery.Read(rig.Core);
        Assert.True(habits.Screen.Road!.RefusesBoxes);
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, 1, m.Car.Z + 30f);
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + pointAhead);

        ReadAndDrivePast(rig, box.PositionZ + 5f);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(takes ? 2 : 1, bed.Loaded);
        string said = rig.Said.ToString().Replace("\r", "");
        Assert.Equal(takes, said.Contains("-- takes no more boxes for now: 1 loaded, 0 delivered in the sitting\n-- takes boxes again: a delivery point ahead\n",
            StringComparison.Ordinal));
        if (!takes) return;

        ReadAndDrivePast(rig, point.PositionZ + 5f);
        Assert.Equal((2, 2), (bed.Loaded, bed.Delivered));
        Assert.Contains("-- stops in a delivery point with 2 boxes\n", rig.Said.ToString().Replace("\r", ""), StringComparison.Ordinal);
    }

    // An empty bed and no box loaded yet in the sitting, in its last stretch: a box in the lane beside is steered into
    // and loaded, for nothing aboard can be lost (a short sitting used to refuse every box from its start), while the
    // road still has half a minute to bring a delivery point before the wind-down; with less, none is. With a box
    // loaded and aboard, one beside is left.
    [Theory]
    [InlineData(0, 40.0, 1)]
    [InlineData(0, 20.0, 0)]
    [InlineData(1, 40.0, 1)]
    public void In_the_last_stretch_a_first_box_is_loaded_into_the_empty_bed(int aboard, double toWindDown, int boxes)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        var bed = Nissan_BoxManager.Instance!;
        for (int i = 0; i < aboard; i++) bed.Make();
        rig.DriveIn(1, 14);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.Mode = PlayMode.Delivery;
        // A short sitting's last stretch is its second half: on an empty road until it has begun.
        m.StepSeconds((float)Math.Max(toWindDown - habits.Screen.RealNow, 0) + 1f);
        habits.Sitting.WindDownAt = habits.Screen.RealNow + toWindDown;
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, 2, m.Car.Z + 60f);

        ReadAndDrivePast(rig, box.PositionZ + 5f);
        Assert.Equal(boxes, bed._boxes.Count);
        string said = rig.Said.ToString().Replace("\r", "");
        Assert.Equal(aboard == 0 && boxes == 0, said.Contains("-- takes no more boxes for now: 0 loaded", StringComparison.Ordinal));
        Assert.Equal(aboard == 0 && boxes == 1, said.Contains($"-- loads a box: {aboard + 1} in the bed\n", StringComparison.Ordinal));
    }

    // Close to the end, one box aboard and none delivered, the truck holds off boxes; one turns up 12 m ahead, too late
    // for its lane choices. In its own lane it is swerved round at the last moment, from the middle of the road as from
    // its edge, and not loaded (it used to be driven through); not into a lane beside with a pit close ahead, nor at
    // all when the box is in a lane beside, which the lane choices keep out of.
    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(3, 3, false, true)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 2, false, false)]
    public void Holding_off_boxes_a_box_turning_up_close_ahead_in_the_lane_is_swerved_round_at_the_last_moment(int lane, int boxLane, bool pitBeside, bool swerves)
    {
        var rig = Carrying(lane);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.Mode = PlayMode.Delivery;
        habits.Sitting.WindDownAt = habits.Screen.RealNow + 10.0;
        habits.Delivery.Read(rig.Core);
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, boxLane, m.Car.Z + 12f);
        if (pitBeside) Pit(rig, lane + 1, 5f);

        Assert.Equal(swerves, habits.Delivery.LoadNoMore(rig.Car));
        Assert.Equal(swerves, habits.Hands.SwipedThisFrame);
        string said = rig.Said.ToString().Replace("\r", "");
        Assert.Contains("-- takes no more boxes for now: 1 loaded, 0 delivered in the sitting\n", said, StringComparison.Ordinal);
        Assert.Equal(swerves, said.Contains($"-- loads no more: swerves round a box in lane {lane}\n", StringComparison.Ordinal));
        if (!swerves) return;

        WindDownPast(rig, box.PositionZ + 5f);
        Assert.Single(Nissan_BoxManager.Instance!._boxes);
        Assert.NotEqual(lane, m.Road.MyLineManager!.CurrentLine);
    }

    // Winding down, a box ahead in the lane beside, the one lane a dodge of what stands ahead can take: the truck keeps
    // its lane past the box while it has room to stop short of what is ahead, and dodges after it, rather than swerve
    // onto the box and off it again.
    [Fact]
    public void Winding_down_a_dodge_waits_until_a_box_in_the_lane_beside_is_passed()
    {
        var rig = Carrying(1);
        var m = rig.Match;
        rig.WindingDown(PlayMode.Delivery);
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, 2, m.Car.Z + 45f);
        rig.Put(car: false, 1, 85f);
        rig.Put(car: false, 0, 55f);
        rig.Put(car: false, 3, 55f);

        WindDownPast(rig, box.PositionZ + 15f);
        Assert.True(box.canUse);
        Assert.Single(Nissan_BoxManager.Instance!._boxes);
        Assert.False(m.Crashed());
        // It never swerved onto the box's lane to swerve off it again.
        Assert.DoesNotContain("swerves round a box", rig.Said.ToString(), StringComparison.Ordinal);
        Assert.Contains("-- swipe: lane 1 to 2", rig.Said.ToString(), StringComparison.Ordinal);
    }

    // Let through the lane toward a delivery point by braking, the truck is in the point's lane with the point still
    // far: the brake is let go, for with the gas held as well it only spun the wheels where it stood.
    [Fact]
    public void In_the_lane_of_a_far_delivery_point_the_brake_held_for_the_lane_change_is_let_go()
    {
        var rig = Carrying(1);
        var (m, habits) = (rig.Match, rig.Habits);
        m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + 76f);
        habits.Hands.Press(m.Brake);
        m.Step();
        Assert.True(m.Brake.IsPressed);

        Assert.False(habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake));
        Assert.False(m.Brake.IsPressed);
    }

    // Out of the way of an ambulance coming up in the lane beside, the truck with boxes aboard leaves the pedals to the
    // delivery habit for a delivery point ahead in its own lane (it used to drive on past it at full speed), while with
    // no point ahead it holds its lane and speed until the ambulance has passed.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Beside_a_passing_ambulance_the_truck_stops_in_a_delivery_point_of_its_lane(bool point, bool givesWay)
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        if (point) m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + 40f);
        AmbulanceBehind(rig, 0, 12f);

        Assert.Equal(givesWay, habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake));
    }

    // A speed bump close ahead whose gap is three lanes over, too close to change lanes at speed: the truck stops short
    // and crawls across lane by lane, rather than drive on over the block as it did once too near to stop for the room
    // of a change at speed.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    public void A_speed_bumps_gap_lanes_away_and_too_close_to_change_at_speed_is_crawled_into(int lane, int gap)
    {
        var rig = Carrying(lane);
        var m = rig.Match;
        m.DriveAt(8f);
        var bump = BumpWithGap(rig, gap, 30f);

        DriveOnPast(rig, bump.PositionZ + 5f);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(0, bed.Lost);
        Assert.Equal(gap, m.Road.MyLineManager!.CurrentLine);
    }

    // A barricade in the speed bump's gap lane a little past the bump, too near for the lane to be open at speed: what
    // stands past the bump is no reason to stay in a block's lane (the truck took it for a thing in the way short of the
    // bump, and drove on over the block), so it swerves into the gap, with room to stop short of the barricade.
    [Fact]
    public void A_thing_past_a_speed_bump_in_its_gap_lane_does_not_keep_the_truck_in_a_blocks_lane()
    {
        var rig = Carrying(2);
        var (m, habits) = (rig.Match, rig.Habits);
        m.DriveAt(12f);
        var bump = BumpWithGap(rig, 3, 30f);
        rig.Put(car: false, 3, bump.PositionZ - m.Car.Z + 6f);

        Assert.True(habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake));
        Assert.True(habits.Hands.SwipedThisFrame);
        Assert.Contains("-- keeps the boxes: swerves round a speed bump in lane 2", rig.Said.ToString(), StringComparison.Ordinal);
    }

    // Slowed in a block's lane beside the speed bump's gap lane, a barricade in the gap lane 11 m short of the bump and
    // a little ahead of the truck: too little room to change in past it at speed, enough at a crawl; the truck used to
    // give up on the gap and drive over the block. The road often lays one 10 m short: the truck changes in once its
    // body is clear of the barricade's, not a car's length past it, which left the change too late to miss the block
    // (from a crawl, a speed or a way off as here, a box fell off).
    [Theory]
    [InlineData(0, 8f, 40f, 11f)]
    [InlineData(2, 8f, 40f, 11f)]
    [InlineData(2, 3f, 35f, 10f)]
    [InlineData(0, 9f, 40f, 10f)]
    [InlineData(2, 13f, 50f, 10f)]
    public void A_thing_in_a_speed_bumps_gap_lane_short_of_it_is_crawled_past_into_the_gap(int lane, float speed, float bumpAhead, float shortOfIt)
    {
        var rig = Carrying(lane);
        var m = rig.Match;
        var bump = BumpWithGap(rig, 1, bumpAhead);
        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed <= speed, what: "slowed");
        m.Brake.Release();
        rig.Put(car: false, 1, bump.PositionZ - m.Car.Z - shortOfIt);

        DriveWithDodgesPast(rig, bump.PositionZ + 5f);
        Assert.False(m.Crashed());
        Assert.Equal(0, Nissan_BoxManager.Instance!.Lost);
        Assert.Single(Nissan_BoxManager.Instance!._boxes);
        Assert.Equal(1, m.Road.MyLineManager!.CurrentLine);
    }

    // In a speed bump's gap lane at speed, the truck swerves into a block's lane beside as a dodge does. With the block
    // some 10 m ahead by then, the truck is off the gas and on the brake while the change runs (it used to run the
    // change out on the gas and only then swerve back round a block it could no longer stop short of); with it 35 m
    // ahead, the change runs out on the gas as ever. Either way it gets back into the gap and over the bump with its box.
    [Theory]
    [InlineData(1, true, 20f, true)]
    [InlineData(2, false, 20f, true)]
    [InlineData(1, true, 45f, false)]
    public void Changing_into_a_lane_with_a_speed_bumps_block_close_ahead_the_truck_brakes_short_of_it(int lane, bool right, float bumpAhead, bool brakes)
    {
        var rig = Carrying(lane);
        var (m, habits) = (rig.Match, rig.Habits);
        var bump = BumpWithGap(rig, lane, bumpAhead);
        float speed = m.Car.Speed;
        Assert.True(habits.Steering.CanSwipe(rig.Car));
        habits.Steering.SwipeToward(rig.Car, right, dodging: true);
        Assert.True(habits.Hands.SwipedThisFrame);

        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return m.Road.MyLineManager!.CurrentLine != lane && !rig.Car.ChangeLineLerp;
        }, 120, "the lane change");
        Assert.Equal(right ? lane + 1 : lane - 1, m.Road.MyLineManager!.CurrentLine);
        // Braking takes metres a second off while the change runs; on the gas the truck gathers speed.
        Assert.Equal(brakes, m.Car.Speed < speed - 3f);
        Assert.Equal(!brakes, m.Car.Speed > speed);

        DriveOnPast(rig, bump.PositionZ + 5f);
        Assert.False(m.Crashed());
        Assert.Equal(0, Nissan_BoxManager.Instance!.Lost);
        Assert.Equal(lane, m.Road.MyLineManager!.CurrentLine);
    }

    // Out of the way of an ambulance coming up in the lane of a delivery point ahead, the truck stops short of the point
    // and changes back into it once the ambulance has gone by, rather than be carried past it at full speed.
    [Theory]
    [InlineData(40f)]
    [InlineData(70f)]
    public void Out_of_an_ambulances_way_the_truck_stops_short_of_a_delivery_point_in_its_lane_and_delivers(float pointAhead)
    {
        var rig = CarryingWithAmbulance();
        var (m, habits) = (rig.Match, rig.Habits);
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 0, m.Car.Z + pointAhead);
        AmbulanceBehind(rig, 0, 12f);
        var bed = Nissan_BoxManager.Instance!;

        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Delivery.Read(rig.Core);
            habits.RoadNews.Watch(rig.Core, rig.Car);
            if (!habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake) && !habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake)) m.Gas.Press();
            return bed._boxes.Count == 0 || m.Car.Z > point.PositionZ + 5f;
        }, 60 * 30, "the delivery point");
        Assert.Equal(1, bed.Delivered);
        Assert.Equal(0, m.Road.MyLineManager!.CurrentLine);
    }

    // As the autopilot drives a delivery match: the delivery habit, the egg hunt (kept to the lane the truck makes
    // for), the dodge, the pedals that keep behind what is ahead, the gas held when none of them decides; until done.
    private static void Drive(HabitRig rig, Func<bool> done, int seconds = 30)
    {
        var (m, habits) = (rig.Match, rig.Habits);
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Delivery.Read(rig.Core);
            if (!habits.Delivery.Work(rig.Core, rig.Car, m.Gas, m.Brake) &&
                !habits.EggHunt.Catch(rig.Car, m.Gas, habits.Delivery.TargetLane(rig.Car)) && !habits.Dodging.Dodge(rig.Car, m.Gas) &&
                !habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false)) m.Gas.Press();
            return m.Crashed() || done();
        }, 60 * seconds, "the road ahead");
    }

    // The truck's body on the thing's (laid by the rig, it has no collider to crash into), in its lane.
    private static bool On(HabitRig rig, EnvironmentObject thing) =>
        thing.CurrentLineNumber == rig.Match.Road.MyLineManager!.CurrentLine && MathF.Abs(thing.PositionZ - rig.Match.Car.Z) < 4.5f;

    // A delivery point ahead in the truck's lane with something in the way short of it: a barricade is driven round
    // and the truck comes back into the lane to unload; a slow traffic car it keeps behind. The truck used to brake for
    // the point alone, the pedals its own, and run into either.
    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, 25f)]
    public void What_stands_short_of_a_delivery_point_in_its_lane_is_not_run_into(bool car, float ahead)
    {
        var rig = Carrying(1);
        var m = rig.Match;
        m.DriveAt(10);
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + 50f);
        var thing = rig.Put(car, 1, ahead, car ? 3f : null);
        var bed = Nissan_BoxManager.Instance!;

        bool on = false;
        Drive(rig, () => (on |= On(rig, thing)) || bed._boxes.Count == 0 || m.Car.Z > point.PositionZ + 5f, 60);
        Assert.False(on, "ran into what stands short of the point");
        Assert.Equal(1, bed.Delivered);
    }

    // Slowed to let a traffic car beside go on, for the lane toward a delivery point two lanes over, the truck meets a
    // barricade ahead in its own lane: it stops short of it (it used to creep on into it, too slow for the pedals that
    // keep behind what is ahead to take a hand), and with the car ahead in the lane between it pulls in behind the car
    // at a crawl, on into the point's lane, and unloads (it used to wait for room kept at speed, and drive past).
    [Theory]
    [InlineData(16f, 6f)]
    [InlineData(float.NaN, 15f)]
    public void Slowed_for_the_lane_toward_a_delivery_point_the_truck_minds_its_own_and_pulls_in_at_a_crawl(float barricade, float carAhead)
    {
        var rig = Carrying(3);
        var m = rig.Match;
        m.DriveAt(4.4f);
        var point = m.Lay<Nissan_EO_PostEnd>(r => r.NissanBoxExit, 1, m.Car.Z + 45f);
        var ahead = float.IsNaN(barricade) ? null : rig.Put(car: false, 3, barricade);
        var beside = (ObstacleCar)rig.Put(car: true, 2, carAhead, 4.4f);
        var bed = Nissan_BoxManager.Instance!;

        bool on = false;
        Drive(rig, () => (on |= ahead is not null && On(rig, ahead) || On(rig, beside)) || bed._boxes.Count == 0 || m.Car.Z > point.PositionZ + 5f);
        Assert.False(on, "ran into the barricade or the car");
        Assert.Equal(1, bed.Delivered);
        Assert.True(beside.PositionZ > m.Car.Z, "the car beside was never passed");
    }

    // A box ahead in the truck's lane with a holiday egg in the lane beside, short of it: the truck keeps to the box's
    // lane and loads it. The egg hunt and the box used to swipe it to and fro between the two until the box was past.
    [Fact]
    public void A_box_ahead_is_kept_to_over_an_egg_in_another_lane()
    {
        var rig = Carrying(1);
        var m = rig.Match;
        var box = m.Lay<Nissan_EO_Box>(r => r.NissanBox, 1, m.Car.Z + 60f);
        var egg = m.Lay<EasterEgg>(r => r.EasterEgg, 2, m.Car.Z + 40f);

        Drive(rig, () => m.Car.Z > box.PositionZ + 5f);
        Assert.Equal(2, Nissan_BoxManager.Instance!._boxes.Count);
        Assert.False(egg.Used);
        Assert.DoesNotContain("-- swipe:", rig.Said.ToString(), StringComparison.Ordinal);
    }

    // A crash with boxes aboard: the continue page's video may fail, which ends the match and loses the boxes, so the
    // truck pays for its second chance while the wallet covers it; with an empty bed it watches the video as ever.
    [Theory]
    [InlineData(true, "pays 100 of ")]
    [InlineData(false, "watches a video")]
    public void With_boxes_aboard_a_second_chance_is_paid_for_rather_than_left_to_a_video(bool boxes, string answer)
    {
        var rig = new HabitRig(beforeMatch: h => h.Main.IsNissanGame = true);
        if (boxes) Nissan_BoxManager.Instance!.Make();
        rig.DriveIn(1, 14);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.Mode = PlayMode.Delivery;

        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        Assert.True(rig.Core.Repechage!.WatchVideoShown);
        habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
        Assert.Contains($"-- continue page: {answer}", rig.Said.ToString(), StringComparison.Ordinal);
    }
}
