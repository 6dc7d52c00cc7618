using Taxi.Game.Road.Traffic;

namespace Taxi.Host.Tests;

public sealed class DodgingTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    public void A_car_close_ahead_in_the_lane_is_dodged_into_the_clear_lane_beside_it(int lane, int clear)
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(lane, 14);
        rig.Put(car: true, lane, 25);

        // The habit alone, through the hands it is handed: it swipes once and follows the swipe through.
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            habits.Dodging.Dodge(rig.Car, m.Gas);
            return m.Core.MyLineManager!.CurrentLine != lane && !habits.Steering.Swiping;
        }, 120, "the dodge");
        Assert.Equal(clear, m.Core.MyLineManager!.CurrentLine);
        Assert.Equal($"-- dodges: something 25 m ahead in lane {lane}\n-- swipe: lane {lane} to {clear}\n", rig.Said.ToString().Replace("\r", ""));
    }

    // A traffic car stopped between lanes 3 and 2, 25 m ahead of the taxi in lane 3: wrecked, it stays where its body
    // is and lane 2 goes by it; still live, it may move over any moment, and lane 2 is not taken.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wreck_between_two_lanes_blocks_only_the_lanes_its_body_reaches(bool live, bool dodges)
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(3, 14);
        var car = (ObstacleCar)rig.Put(car: true, 3, 25);
        var lanes = m.Road.MyLineManager!;
        var p = car.transform.Position;
        car.transform.Position = new System.Numerics.Vector3(lanes.X(3) - 1f, p.Y, p.Z);
        car.Live = live;
        car.Speed = 0;

        bool swiped = false;
        for (int frame = 0; frame < 3 && !swiped; frame++, m.Step()) swiped = habits.Dodging.Dodge(rig.Car, m.Gas);
        Assert.Equal(dodges, swiped);
    }

    // In the mirror, a traffic car 8 m behind in lane 0 with a cruising speed of 40: standing there, waiting for a way
    // on, it comes up on nothing and lane 0 is taken; moving, it would run into the taxi.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_traffic_car_standing_behind_in_the_lane_beside_does_not_keep_the_taxi_out_of_it(bool waiting, bool dodges)
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(1, 14);
        rig.Put(car: true, 1, 25);
        rig.Put(car: false, 2, 3);
        var behind = (ObstacleCar)rig.Put(car: true, 0, -8, 40);
        behind.Waiting = waiting;

        Assert.Equal(dodges, habits.Dodging.Dodge(rig.Car, m.Gas));
    }

    // Lane 1 with a car 25 m ahead; in the lanes beside, things at metres from the car ("lane:metres", a third number
    // a traffic car's speed). A lane is changed into only once it has been looked at, ahead and in the mirror: not one
    // whose nearest thing is nearer than the car ahead, nor one with a car in a hurry coming up in it.
    [Theory]
    [InlineData(new[] { "0:10" }, 2)]
    [InlineData(new[] { "0:21", "2:22" }, -1)]
    [InlineData(new[] { "0:40", "2:-9:40" }, 0)]
    [InlineData(new[] { "0:-30:40", "2:3" }, -1)]
    public void A_dodge_goes_only_into_a_lane_that_has_room_for_the_change_and_nothing_coming_up_fast_behind(string[] beside, int dodgesTo)
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(1, 14);
        rig.Put(car: true, 1, 25);
        foreach (var thing in beside)
        {
            var f = thing.Split(':').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            rig.Put(car: f.Length == 3, (int)f[0], f[1], f.Length == 3 ? f[2] : null);
        }

        bool swiped = false;
        for (int frame = 0; frame < 3 && !swiped; frame++, m.Step()) swiped = habits.Dodging.Dodge(rig.Car, m.Gas);
        Assert.Equal(dodgesTo >= 0, swiped);
        if (!swiped) return;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            return m.Core.MyLineManager!.CurrentLine != 1 && !habits.Steering.Swiping;
        }, 120, "the dodge");
        Assert.Equal(dodgesTo, m.Core.MyLineManager!.CurrentLine);
    }
}
