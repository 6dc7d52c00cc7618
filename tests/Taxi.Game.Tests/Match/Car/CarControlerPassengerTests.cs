/*
 * Follows passengers from the roadside into the taxi and out again, and checks who may board, who
 * may leave and what is paid. TripRig gives the usual order: Place a passenger ahead, pick it up
 * by hand brake, wait until it is seated, drive until it asks to get out, then set it down. Tests
 * leave that path at one point, for example by shortening TripLength, switching the engine off or
 * crashing. Since the car has moved on by then, new passengers are placed relative to its current
 * position. Results are read from the car's passenger lists, the paid fare and the quest totals.
 */
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Tests.Match.Car;

public class CarControlerPassengerTests
{
    [Fact]
    public void A_whole_trip_through_the_hud_pays_the_fare_into_the_match_and_the_stored_wallet()
    {
        var t = new TripRig();
        // Read before the trip, so the payment can be checked as a difference whatever the wallet
        // held at the start.
        int wallet = t.M.Host.Main.Coin;
        var p = t.Place(t.Lane, t.Car.Z + 40);

        t.PickUpByHandBrake(p);
        // The hand brake takes it on at once, at speed; the car stands on the next frame.
        Assert.Equal(CarState.PassengerEntering, t.Car.CurrentCarState);
        Assert.Same(t.Car, p.MyPlayer);
        t.M.Step();
        Assert.Equal(0, t.Car.Speed);
        Assert.Equal(GamePlayHUDState.ShowedDontTouchable, t.M.Hud.CurrentGamePlayHUDState);

        t.WaitUntilSeated(p);
        // The trip length is drawn on boarding and differs from run to run, so the expected fare
        // below is worked out from it rather than written down.
        Assert.InRange(p.TripLength, 1000f, 2000f);
        var mirror = t.Core.MyMirrorHUD!;
        Assert.True(mirror.Heads[0].ActiveSelf);
        Assert.Equal(p.HeadSprite, mirror.HeadImages[0]!.Sprite);
        Assert.False(mirror.Slots[0].ActiveSelf);
        Assert.Equal(1f, QuestManager.Instance!.HookTotal(nameof(QuestManager.PickedUpPassenger)));

        t.DriveUntilAsked(p);
        // The request comes only once the trip is passed, never on it.
        Assert.True(t.Car.Z > p.PlayerZ + p.TripLength);
        t.M.Step();
        Assert.True(t.Core.MyPassengerExitPlan!.Shown);
        Assert.True(mirror.MyAnimator!.GetBool("Exiting"));

        t.SetDownOnPlanSide();
        t.M.StepUntil(() => p.PaidFare >= 0, what: "payment");
        var match = t.M.Host.Main.CurrentMacth;
        // The fare is rounded twice, and the order matters. With a trip of 1000.1, car and
        // decoration ratios of 1 and a map ratio of 1.5, the inner step gives 4000.4, rounded to
        // 4000, and the outer one 6000. Rounding only once would give 6000.6, so 6001.
        int expected = FloatText.RoundToInt(FloatText.RoundToInt(p.TripLength * 4f * match.Car!.RatioCarForPassenger * DataBase.Instance!.GetDecorationsRatio()) * match.CurrentMap!.PassengerPriceRatio);
        Assert.Equal(ExitingMode.Green, p.PaidMode);
        Assert.Equal(expected, p.PaidFare);
        Assert.Equal(expected, t.Core.MatchCoin);
        Assert.Equal(wallet + expected, t.M.Host.Main.Coin);
        // The stored value is read apart from the one in memory, to show that the payment was
        // saved at once. The default of -1 makes a missing key fail.
        Assert.Equal(wallet + expected, t.M.Host.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(expected, StatisticsData.Instance!.GetValue(StatisticsData.SDType.TaxiFare));
        // Single also fails if the payment put out no pack, or more than one.
        var pack = t.M.Road.CoinPackPool!.Items.OfType<ShipmentCoinPack>().Single(c => ((EnvironmentObject)c).Active);
        Assert.Equal(3, pack.Tiers);

        // Getting out takes half a second, then the car may go.
        Assert.True(t.Car.PassengerExiting);
        t.M.StepUntil(() => p.CurrentPassenger == StatePassenger.Normal, what: "leaving");
        Assert.Empty(t.Car.MyPassengers);
        Assert.Empty(t.Car.WantExitPassengers);
        Assert.False(mirror.Heads[0].ActiveSelf);
        t.M.Step();
        Assert.False(t.Car.PassengerExiting);
        Assert.False(t.Core.MyPassengerExitPlan.Shown);
        Assert.Equal(1f, QuestManager.Instance.HookTotal(nameof(QuestManager.DropOffPassenger)));
    }

    [Fact]
    public void A_passenger_behind_the_rear_point_boards_only_while_the_horn_sounds()
    {
        var t = new TripRig();
        // Close enough to be detected on the first step, before the engine runs, so the car need
        // not drive to it.
        var p = t.Place(t.Lane, t.Car.Z + 2);
        t.M.Step();
        Assert.Same(p, t.Car.DetectPassenger);
        // Level with the rear point counts as behind.
        p.LookAterTransfrom!.Position = new System.Numerics.Vector3(0, 1, t.Car.CarBackPosition!.Position.Z);
        t.M.StartEngine();
        t.M.HandBrake.Press();
        // Five frames under the hand brake without the horn must not be enough. With the brake
        // still held, a single frame of the horn is, which leaves the horn as the deciding
        // condition.
        t.M.Step(5);
        Assert.Equal(DetectPassegerState.Backward, t.Car.CurrentDetectedPassengerState);
        Assert.Empty(t.Car.MyPassengers);
        t.M.Horn.Press();
        t.M.Step();
        Assert.Contains(p, t.Car.MyPassengers);
        t.M.Horn.Release();
        t.M.HandBrake.Release();
    }

    [Fact]
    public void A_full_car_takes_capacity_plus_one_and_then_shows_the_notice_every_frame_of_the_hand_brake()
    {
        var t = new TripRig();
        // The seats offered are one more than the stated maximum: a maximum of 4 lets five aboard,
        // and the one placed after the loop is the sixth.
        Assert.Equal(t.Car.PassengerCapacityMax + 1, t.Car.PassengerAvailbeNumber);
        var riders = new List<Passenger>();
        for (int i = 0; i < t.Car.PassengerAvailbeNumber; i++)
        {
            var p = t.Place(t.Lane, t.Car.Z + 30);
            t.PickUpByHandBrake(p);
            t.WaitUntilSeated(p);
            riders.Add(p);
        }
        // Compares the order as well as the contents: the list keeps passengers as they boarded.
        Assert.Equal(riders, t.Car.MyPassengers);
        var mirror = t.Core.MyMirrorHUD!;
        Assert.True(mirror.Over4Passenger!.ActiveSelf);
        Assert.All(mirror.Heads, h => Assert.True(h.ActiveSelf));

        var extra = t.Place(t.Lane, t.Car.Z + 30);
        t.M.DriveAt(8);
        t.M.StepUntil(() => t.Car.DetectPassenger == extra, what: "the sixth passenger");
        t.M.Gas.Release();
        t.M.HandBrake.Press();
        t.M.Step();
        // The hand brake stays down for more frames, and the notice must still be up after them,
        // with the extra passenger left waiting outside.
        t.M.Step(10);
        Assert.True(t.Core.MyNotfication!.Showed);
        Assert.Equal(CarControler.CarFullText, t.Core.MyNotfication.MyText!.Value);
        Assert.Equal(StatePassenger.ReadyForEntering, extra.CurrentPassenger);
        Assert.DoesNotContain(extra, t.Car.MyPassengers);
        // The total divided by the riders must be 1, one pick-up each. Counting the refused
        // passenger too would give 6 / 5 = 1.2 with five riders.
        Assert.Equal(1f, 0f + QuestManager.Instance!.HookTotal(nameof(QuestManager.PickedUpPassenger)) / riders.Count);
        t.M.HandBrake.Release();
    }

    [Fact]
    public void Three_passengers_leaving_at_once_share_the_two_doors_and_all_pay()
    {
        var t = new TripRig();
        var riders = new List<Passenger>();
        for (int i = 0; i < 3; i++)
        {
            var p = t.Place(t.Lane, t.Car.Z + 30);
            t.PickUpByHandBrake(p);
            t.WaitUntilSeated(p);
            riders.Add(p);
        }
        // Cut after boarding, because boarding sets the length. The three got in at different
        // places, so their trips end one after another, and the test waits until all have asked
        // before it stops.
        foreach (var p in riders) p.TripLength = 30;
        t.DriveUntilAsked(riders[0]);
        t.M.StepUntil(() => t.Car.WantExitPassengers.Count == 3, what: "all three asking");
        t.SetDownOnPlanSide();
        t.M.Step();
        Assert.All(riders, p => Assert.True(p.Exiting));
        var doors = t.Car.DoorPosition;
        Assert.Equal(2, doors.Count);
        // Doors are given out in turn: riders 0 and 2 use door 0 and rider 1 uses door 1. With
        // more riders than doors, sharing one must not keep anybody from paying.
        Assert.Equal(doors[0].Position.X, riders[0].transform.Position.X);
        Assert.Equal(doors[1].Position.X, riders[1].transform.Position.X);
        Assert.Equal(doors[0].Position.X, riders[2].transform.Position.X);
        t.M.StepUntil(() => t.Car.MyPassengers.Count == 0, what: "all out");
        Assert.All(riders, p => Assert.True(p.PaidFare > 0));
    }

    [Fact]
    public void The_car_stays_while_a_passenger_gets_out_even_when_a_later_one_may_not_leave_yet()
    {
        var t = new TripRig();
        var a = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(a);
        t.WaitUntilSeated(a);
        var b = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(b);
        t.WaitUntilSeated(b);
        // The gap between 10 and 160 is what sets the scene: by the time b asks, a has long been
        // carried past the end of its zone.
        a.TripLength = 10;
        b.TripLength = 160;
        // Guards an assumption of the steps below: they work only in a lane from which b may not
        // get out.
        Assert.Equal(1, t.Lane);

        // a asks first and drives on past its red zone; b asks later, and lane 1 is no side of a plan.
        t.DriveUntilAsked(b);
        Assert.Equal(ExitingMode.OutOfLentgh, a.CurrentMode());
        t.M.Brake.Press();
        t.M.StepUntil(() => a.Exiting, what: "a getting out");
        t.M.Brake.Release();
        Assert.False(b.Exiting);
        // Gas is held while a is still getting out. The car must not move, although b, the last to
        // ask, is refused.
        t.M.Gas.Press();
        t.M.Step(20);
        Assert.Equal(0, t.Car.Speed);
        Assert.True(t.Car.PassengerExiting);
        t.M.StepUntil(() => a.CurrentPassenger == StatePassenger.Normal, what: "a out");
        // A PaidFare of 0 means that it left and paid nothing; a negative value would mean that no
        // payment had been settled yet.
        Assert.Equal(0, a.PaidFare);
        // The gas is let go and pressed afresh once a is out, and only then is the car expected to
        // pull away.
        t.M.Gas.Release();
        t.M.Step();
        t.M.Gas.Press();
        t.M.StepUntil(() => t.Car.Speed > 0, max: 120, what: "driving on");
        Assert.Equal(new[] { b }, t.Car.MyPassengers);
    }

    [Fact]
    public void A_seated_passenger_that_is_detected_again_does_not_board_a_second_time()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        // Kept for comparison, since boarding again would draw a new trip length.
        float trip = p.TripLength;
        // Forces the detection by hand, as a seated passenger is parked away from the road and the
        // car would not meet it.
        t.Car.UseMeForPassenger(p);
        // Parked far behind the car, so only the horn would let it board.
        t.M.Horn.Press();
        t.M.HandBrake.Press();
        t.M.Step(30);
        t.M.HandBrake.Release();
        t.M.Horn.Release();
        Assert.Equal(CarState.Idle, t.Car.CurrentCarState);
        Assert.Equal(trip, p.TripLength);
        Assert.Single(t.Car.MyPassengers);
        Assert.Equal(Passenger.ParkedPosition, p.transform.Position);
    }

    /// <summary>
    /// The first passenger is the counterpart: with the engine running, a standstill past the red
    /// zone lets it out unpaid. The second has asked too and the car stands as well, so the engine
    /// being off is the only thing left to hold it.
    /// </summary>
    [Fact]
    public void No_passenger_leaves_while_the_engine_is_off_even_at_a_standstill_in_any_lane()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        p.TripLength = 10;
        t.DriveUntilAsked(p);
        // DriveUntilAsked stops at the request, so the car is driven further until the time for a
        // paid exit has gone.
        t.M.Gas.Press();
        t.M.StepUntil(() => p.CurrentMode() == ExitingMode.OutOfLentgh, what: "past the red zone");
        t.M.Gas.Release();
        t.M.Brake.Press();
        // Either condition may come first, as the passenger can begin to leave in the very frame
        // in which the car stops.
        t.M.StepUntil(() => t.Car.Speed == 0 || p.Exiting, what: "stop");
        t.M.Brake.Release();
        // Stopped past the red zone: it gets out in whatever lane, for nothing.
        t.M.StepUntil(() => p.CurrentPassenger == StatePassenger.Normal, what: "out");
        Assert.Equal(0, p.PaidFare);
        Assert.Equal(ExitingMode.OutOfLentgh, p.PaidMode);

        var q = t.Place(t.Lane, t.Car.Z + 30);
        t.PickUpByHandBrake(q);
        t.WaitUntilSeated(q);
        q.TripLength = 10;
        t.DriveUntilAsked(q);
        t.Car.TurnOff();
        t.M.Step(60);
        Assert.Equal(0, t.Car.Speed);
        Assert.False(q.Exiting);
    }

    [Fact]
    public void A_car_that_crashes_braking_beside_a_waiting_passenger_does_not_take_it_on()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 40);
        t.M.DriveAt(10);
        t.M.StepUntil(() => t.Car.DetectPassenger == p, what: "reaching the passenger");
        t.M.Gas.Release();
        t.M.Brake.Press();
        t.M.Step();
        // Still rolling under the brake, the car runs into a barricade right ahead.
        var barricade = t.Car.gameObject.Scene!.CreateObject("Barricade");
        barricade.Tag = "Obstacle";
        // Three units ahead is near enough for the car to hit it before the brake brings it to
        // rest.
        barricade.Transform.Position = t.Car.transform.Position + new System.Numerics.Vector3(0, 0, 3f);
        var box = barricade.AddComponent<Taxi.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(2, 2, 1);
        var hit = barricade.AddComponent(new FakeObstacle());
        // Waits for the contact and not for the Crash state, so a contact without a crash fails at
        // the next check with a clear reason.
        t.M.StepUntil(() => hit.Interactions > 0, 120, "the crash");
        Assert.Equal(CarState.Crash, t.Car.CurrentCarState);
        // The passenger is still detected, and in front. Its place would thus allow boarding, and
        // only the crash stands against it.
        Assert.Same(p, t.Car.DetectPassenger);
        Assert.Equal(DetectPassegerState.Forward, t.Car.CurrentDetectedPassengerState);

        // The brake stays held on the wreck until the continue page comes.
        t.M.StepUntil(() => t.Core.CurrentGameState == Taxi.Game.Match.GameState.Repechage, 200, "the continue page");
        t.M.Brake.Release();
        Assert.Equal(CarState.Crash, t.Car.CurrentCarState);
        Assert.Empty(t.Car.MyPassengers);
        // Both sides of the link are checked: the car lists nobody, and the passenger has no car.
        Assert.Null(p.MyPlayer);
        Assert.Equal(0f, QuestManager.Instance!.HookTotal(nameof(QuestManager.PickedUpPassenger)));
    }

    [Theory]
    [InlineData(false)] // stays hidden: the car would stand for good, waiting for one who never walks
    [InlineData(true)] // the pool brings it back far ahead: it would walk there for minutes
    public void A_passenger_the_second_chance_takes_off_the_road_from_around_the_car_is_not_taken_on_from_afar(bool backAhead)
    {
        var t = new TripRig();
        // Gives the wallet enough to buy the second chance; the return to Play below depends on
        // that purchase.
        t.M.Host.Main.Coin = 1000;
        var p = t.Place(t.Lane, t.Car.Z + 40);
        t.M.DriveAt(10);
        t.M.StepUntil(() => t.Car.DetectPassenger == p, what: "reaching the passenger");
        t.M.Gas.Release();
        // Crashed inside its trigger; the second chance clears the road around the car, the passenger with it.
        t.M.CrashAndWait();
        t.M.Tap(t.M.Page.PayButton!);
        Assert.Equal(Taxi.Game.Match.GameState.Play, t.Core.CurrentGameState);
        Assert.False(p.Active);
        // The car has to forget the passenger when it is taken away. A reference kept here would
        // let the hand brake below take it on from any distance.
        Assert.Null(t.Car.DetectPassenger);

        // Puts the same object back on the road instead of a new one, 180 units ahead and far out
        // of reach, so any leftover link to the car would show.
        if (backAhead) t.Place(p, t.Lane, t.Car.Z + 180);
        t.M.StartEngine();
        t.M.HandBrake.Press();
        // With nobody in reach, thirty frames of the hand brake must leave the car in Idle,
        // neither waiting for a passenger nor counting a pick-up.
        t.M.Step(30);
        t.M.HandBrake.Release();
        Assert.Equal(CarState.Idle, t.Car.CurrentCarState);
        Assert.Empty(t.Car.MyPassengers);
        Assert.Null(p.MyPlayer);
        Assert.Equal(0f, QuestManager.Instance!.HookTotal(nameof(QuestManager.PickedUpPassenger)));
        // A hidden passenger cannot be driven to, so that case ends here.
        if (!backAhead) return;

        // Reached where it now stands, the car takes it on as any other.
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        Assert.Equal(new[] { p }, t.Car.MyPassengers);
    }
}
