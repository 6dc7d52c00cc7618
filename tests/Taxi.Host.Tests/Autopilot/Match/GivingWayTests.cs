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
}
