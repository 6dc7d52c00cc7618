using System.Numerics;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Objects;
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
            habits.Steering.FollowThrough(m.Car);
            if (!habits.Delivery.Work(m.Core, m.Car, m.Gas, m.Brake)) m.Gas.Press();
            return m.Car.Z > z;
        }, 60 * 20, "past the road ahead");
    }

    private static Pit Pit(HabitRig rig, int lane, float metres) => rig.Match.Lay<Pit>(r => r.PitDetail, lane, rig.Match.Car.Z + metres);

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    public void A_speed_bump_is_crossed_in_its_gap_lane_by_lane_and_the_box_stays_in_the_bed(int lane, int gap)
    {
        var rig = Carrying(lane);
        var m = rig.Match;
        var bump = m.Lay<Bump>(r => r.BumpersDetail, 0, m.Car.Z + 95f);
        // Its blocks are laid out half a second on; then moved where this road wants its gap.
        m.StepSeconds(Bump.LayDelay + 0.1f);
        var lanes = m.Road.MyLineManager!;
        var blocked = Enumerable.Range(0, lanes.Count).Where(l => l != gap).ToArray();
        for (int i = 0; i < bump.NormalBump.Length; i++)
            bump.NormalBump[i].transform.Position = new Vector3(lanes.X(blocked[i]), 0.03f, bump.PositionZ);
        bump.SorakhBump!.transform.Position = new Vector3(lanes.X(gap), 0.03f, bump.PositionZ);

        DriveOnPast(rig, bump.PositionZ + 5f);
        var bed = Nissan_BoxManager.Instance!;
        Assert.Equal(0, bed.Lost);
        Assert.Single(bed._boxes);
        Assert.Equal(gap, lanes.CurrentLine);
        Assert.Contains($"-- keeps the boxes: swerves round a speed bump in lane {lane}\n", rig.Said.ToString().Replace("\r", ""));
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

        Assert.True(habits.Dodging.Dodge(m.Car, m.Gas));
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(m.Car);
            return m.Core.MyLineManager!.CurrentLine != 1 && !habits.Steering.Swiping;
        }, 120, "the dodge");
        Assert.Equal(dodgesTo, m.Core.MyLineManager!.CurrentLine);
    }
}
