using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class GivingWayTests
{
    [Fact]
    public void The_brake_held_for_a_blocked_lane_beside_the_ambulance_is_let_go_of_once_it_has_passed()
    {
        var rig = new HabitRig(_ => PlayerData.SetInt("EOI-" + ShowInformationThings.EOIType.Ambulance, 1));
        var (m, habits) = (rig.Match, rig.Habits);
        m.DriveAt(10);
        int lane = m.Core.MyLineManager!.CurrentLine;
        // Out of the ambulance's lane already, with a barricade close ahead: the habit brakes and waits for it to pass.
        rig.Put(car: false, lane, 14);
        var ambulance = m.Lay<Ambulance>(r => r.AmbulanceDetail, lane + 1, m.Car.Z - 15);
        m.Road.AmbulnaceActived = ambulance;
        m.Road.AmblanceActive = true;

        bool Habit()
        {
            habits.RoadNews.Watch(rig.Core, rig.Car);
            return habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake);
        }
        m.StepUntil(() => Habit() && m.Brake.IsPressed, 60, "braking for the barricade ahead");
        m.StepUntil(() => !Habit(), 600, "the ambulance passes");
        Assert.True(ambulance.Avoided);
        Assert.False(m.Brake.IsPressed);
        Assert.False(m.Car.Braking);
    }

    // An ambulance 10 m behind in the car's lane. The delivery truck's careless end gives way no more (a swerve then
    // only risks what it would lose in the crash anyway); before its wind-down it does, and a taxi's careless end still
    // does.
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Only_the_delivery_trucks_careless_end_keeps_its_lane_before_an_ambulance_close_behind(bool delivery, bool windingDown, bool givesWay)
    {
        var rig = new HabitRig(h =>
        {
            PlayerData.SetInt("EOI-" + ShowInformationThings.EOIType.Ambulance, 1);
            h.Main.IsNissanGame = delivery;
        });
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(1, 14);
        if (windingDown) rig.WindingDown(delivery ? PlayMode.Delivery : PlayMode.Taxi);
        else habits.Sitting.Mode = PlayMode.Delivery;
        var ambulance = m.Lay<Ambulance>(r => r.AmbulanceDetail, 1, m.Car.Z - 10);
        m.Road.AmbulnaceActived = ambulance;
        m.Road.AmblanceActive = true;
        Assert.Equal(windingDown, habits.WindDown.Check());

        bool decided = false;
        for (int frame = 0; frame < 20; frame++)
        {
            habits.RoadNews.Watch(rig.Core, rig.Car);
            habits.Steering.FollowThrough(rig.Car);
            decided |= habits.GivingWay.GiveWay(rig.Car, m.Gas, m.Brake);
            m.Step();
        }
        m.StepUntil(() => !m.Car.ChangeLineLerp, 60, "the lane change");
        Assert.Equal(givesWay, decided);
        Assert.Equal(givesWay, rig.Said.ToString().Contains("-- gives way to the ambulance ", StringComparison.Ordinal));
        Assert.Equal(givesWay, m.Core.MyLineManager!.CurrentLine != 1);
    }
}
