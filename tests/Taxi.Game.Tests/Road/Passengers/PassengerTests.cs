/*
 * Covers a passenger's trip from the hail to the request to get out, and the fare that follows
 * from it. The fare test calls the grading and price functions directly, without a match. The
 * others use a TripRig, which places a passenger by the road, picks it up with the hand brake and
 * drives on until the trip is covered. A passenger moves from the roadside to the car's
 * MyPassengers and then to WantExitPassengers, with a waiting list in between while the exit can't
 * be offered.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Passengers;

public class PassengerTests
{
    /// <summary>
    /// The rows come to 4 a metre at the default info: 1500 m gives 6000, times 0.7 for Yellow is
    /// 4200 and times 0.5 for Red is 3000. A grade's limit belongs to the next grade, so 19.99 m is
    /// Green and 20 m is Yellow. On halves, 1125.625 m gives 4502.5 and goes down to 4502, while
    /// 1125.875 m gives 4503.5 and goes up to 4504.
    /// </summary>
    [Theory]
    // trip, metres since the request, car, decorations, map → grade, fare
    [InlineData(1500f, 10f, 1f, 1f, 1f, ExitingMode.Green, 6000)]
    [InlineData(1500f, 19.99f, 1f, 1f, 1f, ExitingMode.Green, 6000)]
    [InlineData(1500f, 20f, 1f, 1f, 1f, ExitingMode.Yellow, 4200)]
    [InlineData(1500f, 30f, 1f, 1f, 1f, ExitingMode.Yellow, 4200)]
    [InlineData(1500f, 50f, 1f, 1f, 1f, ExitingMode.Red, 3000)]
    [InlineData(1500f, 60f, 1f, 1f, 1f, ExitingMode.Red, 3000)]
    [InlineData(1500f, 100f, 1f, 1f, 1f, ExitingMode.OutOfLentgh, 0)]
    [InlineData(1500f, 400f, 1.2f, 1.15f, 1.25f, ExitingMode.OutOfLentgh, 0)]
    // Halves go to the even neighbour, in both roundings.
    [InlineData(1125.625f, 0f, 1f, 1f, 1f, ExitingMode.Green, 4502)]
    [InlineData(1125.875f, 0f, 1f, 1f, 1f, ExitingMode.Green, 4504)]
    [InlineData(1125.625f, 0f, 1f, 1f, 1.25f, ExitingMode.Green, 5628)]
    // Single precision: 0.7f × 4005 is just below 2803.5 in double but lands on it in float.
    [InlineData(1001.25f, 30f, 1f, 1f, 1f, ExitingMode.Yellow, 2804)]
    [InlineData(1003.75f, 0f, 1f, 1f, 1.1f, ExitingMode.Green, 4416)]
    [InlineData(1500f, 30f, 1.2f, 1.15f, 1.1f, ExitingMode.Yellow, 6376)]
    public void Fare_follows_the_grade_and_rounds_twice_half_to_even(float trip, float d, float car, float decorations, float map, ExitingMode mode, int fare)
    {
        var info = new NecessaryInfo();
        // The ratio for the fare is taken from this computed grade and not from the row's, so the
        // fare is checked along the same path from distance to price.
        var graded = Passenger.ModeOf(d, info);
        Assert.Equal(mode, graded);
        Assert.Equal(fare, Passenger.Fare(trip, info.EveryMeterPrice, car, decorations, Passenger.RatioOf(graded, info), map));
    }

    [Fact]
    public void About_one_passenger_in_ten_carries_a_parcel_and_the_icon_shows_exactly_then()
    {
        var t = new TripRig(seed: 3);
        int parcels = 0;
        const int draws = 2000;
        var p = t.Place(1, t.Car.Z + 300);
        for (int i = 0; i < draws; i++)
        {
            // Activating the same passenger again draws the parcel afresh and must also return it
            // to its waiting state, box included, whatever the last draw left behind.
            p.Activate(1, t.Car.Z + 300, t.M.Road.MyLineManager!);
            if (p.WithShipment) parcels++;
            Assert.Equal(p.WithShipment, p.ShipmentIcon!.ActiveSelf);
            Assert.InRange(p.ShipmentNummber, 0, 3);
            Assert.Equal(StatePassenger.ReadyForEntering, p.CurrentPassenger);
            Assert.True(p.Box!.ActiveSelf);
        }
        // With 2000 draws the band is 140 to 260 parcels around an expected 200. The fixed seed
        // makes the count the same on every run.
        Assert.InRange(parcels, draws * 0.07, draws * 0.13);
    }

    [Fact]
    public void A_parcel_passenger_waits_at_the_door_is_left_behind_by_the_gas_and_asks_to_get_out_once_after_boarding_again()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 30, parcel: true);
        int asks = 0;
        // Counts the requests to get out; the handler is attached before the first boarding, so a
        // request raised at any point of the trip is seen.
        p.OnDisembarkEvent += _ => asks++;
        t.PickUpByHandBrake(p);
        t.M.StepUntil(() => t.Car.CurrentCarState == CarState.PassengerWithShipmentWaiting, what: "the parcel wait");
        Assert.Equal(GamePlayHUDState.WaitForGetOutOrGo, t.M.Hud.CurrentGamePlayHUDState);
        Assert.True(p.idle);

        // Driving off leaves the passenger standing at the roadside, without its hailing pose.
        t.M.Tap(t.M.Gas);
        Assert.Equal(CarState.Idle, t.Car.CurrentCarState);
        Assert.Empty(t.Car.MyPassengers);
        Assert.Equal(StatePassenger.ReadyForEntering, p.CurrentPassenger);
        Assert.False(p.MyAnimator!.GetBool("TakeTaxi"));

        // Still beside it: the hand brake takes it on again; the driver's fetch loads the parcel.
        t.M.HandBrake.Press();
        t.M.Step();
        t.M.HandBrake.Release();
        Assert.Contains(p, t.Car.MyPassengers);
        t.M.StepUntil(() => t.Car.CurrentCarState == CarState.PassengerWithShipmentWaiting, what: "the second parcel wait");
        // Stands for the driver fetching the parcel, the alternative to driving off; only after
        // this can the passenger sit down and the icon go.
        p.EnterWithShipment();
        t.WaitUntilSeated(p);
        Assert.True(p.ShipmentOk);
        Assert.False(p.ShipmentIcon!.ActiveSelf);

        // A trip of 40 m is covered soon after setting off. The 30 frames after the request would
        // expose a passenger that asks again each frame, or that is listed twice for the exit.
        p.TripLength = 40;
        t.DriveUntilAsked(p);
        t.M.Step(30);
        Assert.Equal(1, asks);
        Assert.Single(t.Car.WantExitPassengers);
    }

    [Fact]
    public void A_covered_trip_waits_while_a_crossroad_lies_ahead_and_is_graded_from_the_later_request()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        p.TripLength = 20;
        // The crossroad starts 400 m ahead, far beyond the 20 m trip, so it is still ahead when
        // the trip is covered and the request is held back.
        var cross = t.M.AddSection(SectionType.CrossRoad, t.Car.Z + 400, t.Car.Z + 440);
        t.M.DriveAt(10);
        t.M.StepUntil(() => t.Core.PassengerWaitingForAlertExitList.Contains(p), what: "held back");
        Assert.Empty(t.Car.WantExitPassengers);
        // The hold works both ways: while a passenger waits for its exit, no new crossroad may be
        // laid, or the wait could be prolonged again and again.
        Assert.False(t.Core.CanMakeCrossRoad());
        // Drives on for 60 frames while held, so that the end of the trip and the request lie
        // apart on the road.
        t.M.Step(60);
        t.M.Road.Sections.Remove(cross);
        // One frame after the section is gone the passenger must have moved from the waiting list
        // to the exit list.
        t.M.Step();
        Assert.Empty(t.Core.PassengerWaitingForAlertExitList);
        Assert.Contains(p, t.Car.WantExitPassengers);
        Assert.Equal(ExitingMode.Green, p.CurrentMode());
    }
}
