using Taxi.Game.Match.Car;
using Taxi.Game.Tests.Match;

namespace Taxi.Host.Tests;

public sealed class ParcelOnFootTests
{
    // A trip on the empty road, with the habits handed the game and what they say written down.
    private static (TripRig Trip, Habits Habits, StringWriter Said, MatchView Core, CarView Car, HudView Hud) Rig()
    {
        var t = new TripRig();
        var m = t.M;
        var said = new StringWriter();
        var h = new Habits(new Report(said, () => "--"));
        h.Screen.Bind(m.Host.Engine);
        h.Hands.Bind(m.Host.Engine);
        return (t, h, said, MatchView.Of(m.Core)!, CarView.Of(m.Car)!, HudView.Of(m.Hud)!);
    }

    // The autopilot fetches a parcel on foot while a fare is paid meanwhile; the parcel's line says what the parcel
    // paid (its 20 coins), in the frame the passenger gets in, and only once, whichever habit has the frame after.
    [Fact]
    public void The_parcel_line_says_what_the_parcel_paid_as_the_passenger_gets_in()
    {
        var (t, h, said, core, car, hud) = Rig();
        var m = t.M;
        var p = t.Place(t.Lane, t.Car.Z + 40, parcel: true);
        t.PickUpByHandBrake(p);
        bool fareMeanwhile = false;
        m.StepUntil(() =>
        {
            h.Hands.Look();
            h.OnFoot.Read(core, car);
            h.Trips.Read(core, car);
            if (said.ToString().Contains(" pick-up: ", StringComparison.Ordinal)) return true;
            h.Trips.Work(core, car, m.Gas, m.Brake, hud);
            // Another passenger's fare comes in while the driver is out on foot.
            if (m.Car.CurrentCarState == CarState.DriverOut && !fareMeanwhile)
            {
                fareMeanwhile = true;
                m.Core.AddCoin(300);
            }
            return false;
        }, 60 * 30, "the parcel loaded");
        // Half a second on, the passenger seated and the car ready: nothing more is said of the parcel.
        for (int i = 0; i < 30; i++)
        {
            m.Step();
            h.OnFoot.Read(core, car);
            h.Trips.Work(core, car, m.Gas, m.Brake, hud);
        }

        string lines = said.ToString().Replace("\r", "");
        Assert.True(fareMeanwhile);
        Assert.Equal(1, lines.Split('\n').Count(l => l.Contains("parcel loaded", StringComparison.Ordinal)));
        Assert.Contains("-- parcel loaded: the passenger gets in, bonus 20 coins\n-- pick-up: ", lines, StringComparison.Ordinal);
    }

    // A parcel passenger taken on in a crossroad, where the driver may not get out: the get-out button stays unpressable,
    // and the car once stood there for a minute. After a 2 s look it leaves the passenger behind and drives on.
    [Fact]
    public void A_parcel_passenger_at_the_door_where_nobody_may_get_out_is_left_behind()
    {
        var (t, h, said, core, car, hud) = Rig();
        var m = t.M;
        var p = t.Place(t.Lane, t.Car.Z + 40, parcel: true);
        m.AddSection(Taxi.Game.Road.Generator.SectionType.CrossRoad, t.Car.Z, t.Car.Z + 200);
        t.PickUpByHandBrake(p);
        void Work()
        {
            h.Hands.Look();
            h.Trips.Work(core, car, m.Gas, m.Brake, hud);
        }
        m.StepUntil(() =>
        {
            Work();
            return m.Car.CurrentCarState == CarState.PassengerWithShipmentWaiting;
        }, 60 * 30, "the parcel passenger at the door");
        // Just short of 2 s it still waits; at 2 s the gas leaves the passenger behind.
        for (int i = 0; i < 2 * 60 - 6; i++)
        {
            m.Step();
            Work();
        }
        Assert.Equal(CarState.PassengerWithShipmentWaiting, m.Car.CurrentCarState);
        m.StepUntil(() =>
        {
            Work();
            return m.Car.CurrentCarState != CarState.PassengerWithShipmentWaiting;
        }, 30, "driving on");
        m.Step();
        Assert.NotEqual(CarState.DriverOut, m.Car.CurrentCarState);
        Assert.DoesNotContain(p, m.Car.MyPassengers);
        Assert.Contains("-- may not get out here: leaves the parcel passenger behind and drives on", said.ToString(), StringComparison.Ordinal);
    }
}
