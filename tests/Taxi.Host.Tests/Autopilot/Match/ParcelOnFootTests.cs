using Taxi.Game.Match.Car;
using Taxi.Game.Tests.Match;

namespace Taxi.Host.Tests;

public sealed class ParcelOnFootTests
{
    // The autopilot fetches a parcel on foot while a fare is paid meanwhile; the parcel's line says what the parcel
    // paid (its 20 coins), in the frame the passenger gets in, and only once, whichever habit has the frame after.
    [Fact]
    public void The_parcel_line_says_what_the_parcel_paid_as_the_passenger_gets_in()
    {
        var t = new TripRig();
        var m = t.M;
        var said = new StringWriter();
        var h = new Habits(new Report(said, () => "--"));
        h.Screen.Bind(m.Host.Engine);
        h.Hands.Bind(m.Host.Engine);
        var (core, car, hud) = (MatchView.Of(m.Core)!, CarView.Of(m.Car)!, HudView.Of(m.Hud)!);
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
}
