/*
 * Walks the driver outside the taxi in a booted match, pressing HUD buttons and stepping frames,
 * then checks the car, HUD, cameras and parcel together. The parcel tests start from ParcelWait,
 * which leaves the car in PassengerWithShipmentWaiting; GetOut then brings it to DriverOut, and
 * Hold walks the driver until a condition is met. Getting back in ends the walk, with the
 * passenger aboard only if the parcel was brought. The parcel is laid down a moment after getting
 * out, so each test steps a chosen time before looking at it. The field of view test needs no
 * match, as it calls a static function.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Tests.Match.OnFoot;

public class DriverControllerTests
{
    private static Button ButtonOf(Taxi.Engine.Core.SceneObject? o) => MatchRig.ButtonOf(o);

    // A parcel passenger in a lane, taken on by the hand brake, waiting at the door with its parcel.
    private static (TripRig t, Passenger p) ParcelWait(int lane)
    {
        // Each pass swipes one lane towards the target and waits for the slide to end, so Lane is
        // settled before it is compared again. DriveAt leaves the gas pressed, so the car keeps
        // rolling meanwhile.
        var t = new TripRig();
        while (t.Lane != lane)
        {
            t.M.DriveAt(5);
            t.M.Swipe(t.Lane < lane ? 400 : -400);
            t.M.StepUntil(() => !t.Car.ChangeLineLerp, what: "lane change");
        }
        // Z is read only after the lane changes, so the passenger stands 40 ahead of where the car
        // is now, not of where it began.
        var p = t.Place(lane, t.Car.Z + 40, parcel: true);
        t.PickUpByHandBrake(p);
        t.M.StepUntil(() => t.Car.CurrentCarState == CarState.PassengerWithShipmentWaiting, what: "the parcel wait");
        t.M.Step();
        return (t, p);
    }

    /// <summary>
    /// Press and release fall in separate frames, and the last step lets the car and HUD settle.
    /// Two frames pass in all, well under the tenth of a second before a parcel is laid down.
    /// </summary>
    private static void GetOut(MatchRig m)
    {
        var b = ButtonOf(m.Hud.GetOutDriverButton);
        b.Press();
        m.Step();
        b.Release();
        m.Step();
    }

    /// <summary>
    /// The arrow stays down until the condition holds, for at most 600 frames, about 10 s; the step
    /// after the release lets the driver react to it.
    /// </summary>
    private static void Hold(MatchRig m, Button arrow, Func<bool> until)
    {
        arrow.Press();
        m.StepUntil(until, 600, "walking");
        arrow.Release();
        m.Step();
    }

    /// <summary>
    /// The lane decides the side: lane 2 puts the parcel at +6 with place 1, lane 1 at -6 with
    /// place 0.
    /// </summary>
    [Theory]
    [InlineData(2, 6f)]
    [InlineData(1, -6f)]
    public void The_parcel_is_fetched_on_foot_through_the_arrows_and_the_bonus_paid(int lane, float side)
    {
        var (t, p) = ParcelWait(lane);
        var m = t.M;
        Assert.Equal(GamePlayHUDState.WaitForGetOutOrGo, m.Hud.CurrentGamePlayHUDState);
        // Both balances are taken before getting out, so the bonus can be checked as a difference
        // in the match coins and in the player's wallet.
        int coins = m.Core.MatchCoin, wallet = m.Host.Main.Coin;

        GetOut(m);
        var driver = DriverController.Instance!;
        Assert.Equal(CarState.DriverOut, t.Car.CurrentCarState);
        Assert.True(m.Core.DriverCamera!.ActiveSelf);
        Assert.False(m.Core.MyCameraSystem!.GameMainCamera!.enabled);
        Assert.True(m.Core.CantShowShipmentIconBool);
        Assert.Equal(GamePlayHUDState.DriverOut, m.Hud.CurrentGamePlayHUDState);
        Assert.True(m.Hud.Arrows!.ActiveSelf);

        // The parcel goes down a tenth of a second later, on the passenger's side of the road.
        m.StepSeconds(0.15f);
        // ShipmentNummber indexes both the parcels on the ground and the Loads in the driver's
        // hands, so the same number must fit both lists.
        var parcel = driver.MyShipmentObjecs[p.ShipmentNummber];
        Assert.Equal(DriverController.ShipmentState.OnGround, driver.CurrentShipment);
        Assert.True(parcel.gameObject.ActiveSelf);
        Assert.Equal(side, parcel.transform.LocalPosition.X);
        Assert.Equal(lane > 1 ? 1 : 0, driver.CurrentShipmentPlaces);
        Assert.True(driver.MyUIeffector!.gameObject.ActiveSelf);

        // The arrow towards the parcel follows the sign of side: +6 walks right and comes back
        // left, -6 the other way round.
        var toward = ButtonOf(side > 0 ? m.Hud.Arrows.Transform.Find("RightArrow")!.Owner : m.Hud.Arrows.Transform.Find("LeftArrow")!.Owner);
        var back = ButtonOf(side > 0 ? m.Hud.Arrows.Transform.Find("LeftArrow")!.Owner : m.Hud.Arrows.Transform.Find("RightArrow")!.Owner);
        Hold(m, toward, () => driver.CurrentShipment == DriverController.ShipmentState.OnPlayerHand);
        // Picking up swaps two objects: the one on the ground is hidden and the matching load in
        // the hands is shown.
        Assert.False(parcel.gameObject.ActiveSelf);
        Assert.True(driver.CurrentDriverInstance!.Loads[p.ShipmentNummber].ActiveSelf);
        Assert.False(driver.MyUIeffector.gameObject.ActiveSelf);
        // Away from the car the get-in button is hidden and the camera has zoomed in.
        Assert.False(m.Hud.GetInDriverButton!.ActiveSelf);
        // 60 is the field of view at the car itself, so anything below it shows that the driver
        // has moved away.
        Assert.True(driver.MyCamera!.FieldOfView < 60);

        // Coming back to the car with the parcel is enough to be paid; no button is pressed here.
        Hold(m, back, () => m.Core.MatchCoin > coins);
        Assert.Equal(coins + 20, m.Core.MatchCoin);
        Assert.Equal(wallet + 20, m.Host.Main.Coin);
        Assert.True(p.ShipmentOk);
        Assert.Single(m.Road.CoinPackPool!.Items.OfType<ShipmentCoinPack>(), c => ((EnvironmentObject)c).Active && c.Tiers == 3);

        // Half a second later the passenger is in, the driver camera off and the car ready to go.
        t.WaitUntilSeated(p);
        Assert.False(m.Core.DriverCamera.ActiveSelf);
        Assert.True(m.Core.MyCameraSystem.GameMainCamera.enabled);
        Assert.Equal(GamePlayHUDState.Normal, m.Hud.CurrentGamePlayHUDState);
        Assert.Contains(p, t.Car.MyPassengers);
    }

    [Fact]
    public void Getting_back_in_without_the_parcel_leaves_the_passenger_behind_and_it_never_pays()
    {
        var (t, p) = ParcelWait(1);
        var m = t.M;
        GetOut(m);
        var getIn = ButtonOf(m.Hud.GetInDriverButton);
        Assert.True(m.Hud.GetInDriverButton!.ActiveSelf);
        // 0.3 s is past the tenth of a second delay, so the parcel is really on the ground before
        // the driver gives it up.
        m.StepSeconds(0.3f);
        Assert.True(DriverController.Instance!.MyShipmentObjecs[p.ShipmentNummber].gameObject.ActiveSelf);

        m.Tap(getIn);
        Assert.Equal(CarState.Idle, t.Car.CurrentCarState);
        Assert.DoesNotContain(p, t.Car.MyPassengers);
        Assert.Equal(StatePassenger.ReadyForEntering, p.CurrentPassenger);
        Assert.False(m.Core.DriverCamera!.ActiveSelf);
        Assert.False(DriverController.Instance.MyShipmentObjecs[p.ShipmentNummber].gameObject.ActiveSelf);

        // Driving on well past any trip it could have drawn: it stays behind and pays nothing.
        m.Gas.Press();
        // The limit of 60 * 300 frames is 300 s of game time, which needs an average speed of only
        // about 7 to cover the 2100.
        m.StepUntil(() => t.Car.Z > p.PositionZ + 2100, max: 60 * 300, what: "driving on");
        // -1 is the fare of a passenger that has not paid, so a ride that paid nothing through 0
        // would fail here too.
        Assert.Equal(-1, p.PaidFare);
        Assert.Empty(t.Car.WantExitPassengers);
    }

    [Fact]
    public void Getting_back_in_before_the_parcel_is_down_lays_nothing_down()
    {
        var (t, p) = ParcelWait(1);
        var m = t.M;
        GetOut(m);
        // Out and straight back in, within the tenth of a second.
        m.Hud.OnGetInDriver_Up();
        // Waiting beyond the tenth of a second gives a pending lay-down time to fire, which shows
        // that getting in has cancelled it.
        m.StepSeconds(0.3f);
        var driver = DriverController.Instance!;
        Assert.DoesNotContain(p, t.Car.MyPassengers);
        Assert.False(driver.MyShipmentObjecs[p.ShipmentNummber].gameObject.ActiveSelf);
        Assert.NotEqual(DriverController.ShipmentState.OnGround, driver.CurrentShipment);
    }

    [Fact]
    public void Getting_out_is_refused_while_moving_and_without_a_parcel_the_driver_just_stretches_the_legs()
    {
        var m = new MatchRig();
        m.DriveAt(5);
        m.Gas.Release();
        // A release reaching the car while it rolls: the car refuses, whatever the button showed.
        m.Hud.OnGetOutDriver_Down();
        m.Hud.OnGetOutDriver_Up();
        m.Step();
        Assert.NotEqual(CarState.DriverOut, m.Car.CurrentCarState);
        Assert.False(m.Core.DriverCamera!.ActiveSelf);
        Assert.False(ButtonOf(m.Hud.GetOutDriverButton).Interactable);

        // Held, the foot brake keeps the car standing; getting back in lets go of it.
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed == 0, what: "stop");
        m.Step();
        // The log is attached once the car stands, so sounds of the drive and the stop are not
        // collected in heard.
        using var sounds = new SoundLog(m.Host.Engine);
        var heard = new List<string>();
        sounds.Line += heard.Add;
        GetOut(m);
        Assert.Equal(CarState.DriverOut, m.Car.CurrentCarState);
        m.StepUntil(() => heard.Any(l => l.Contains("\"GoFreeGetOut\"", StringComparison.Ordinal)), 60 * 5, "the driver's remark");
        // No passenger is waiting, so getting out must not bring any parcel out.
        Assert.All(DriverController.Instance!.MyShipmentObjecs, s => Assert.False(s.gameObject.ActiveSelf));

        m.Tap(ButtonOf(m.Hud.GetInDriverButton));
        Assert.Equal(CarState.Idle, m.Car.CurrentCarState);
        Assert.False(m.Car.Braking);
        Assert.False(m.Core.DriverCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("LeftArrow", -4f)]
    [InlineData("RightArrow", 9f)]
    public void The_driver_stops_at_the_ends_of_the_walk_with_the_arrow_still_held(string arrow, float bound)
    {
        var (t, _) = ParcelWait(1);
        var m = t.M;
        GetOut(m);
        var driver = DriverController.Instance!;
        var button = ButtonOf(m.Hud.Arrows!.Transform.Find(arrow)!.Owner);
        button.Press();
        // Six seconds is enough to reach either end. An unchanged X after one more second shows
        // that the driver stands there, and is not just slow, while the Walk animation goes on
        // until the release.
        m.StepSeconds(6);
        float x = driver.MyTransform!.Position.X;
        m.StepSeconds(1);
        Assert.Equal(x, driver.MyTransform.Position.X);
        Assert.InRange(MathF.Abs(x - bound), 0f, 0.2f);
        Assert.True(driver.DriverAnimator!.GetBool("Walk"));
        Assert.Equal(DriverController.FieldOfViewAt(driver.X), driver.MyCamera!.FieldOfView);
        button.Release();
        m.Step();
        Assert.False(driver.DriverAnimator.GetBool("Walk"));
    }

    /// <summary>
    /// The points fit 60 - 5.5 * |x| with a floor of 20: 2 on either side gives 60 - 11 = 49, 40 /
    /// 5.5 just reaches 20, and 9 would give 10.5 but stays at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(2f, 49f)]
    [InlineData(-2f, 49f)]
    [InlineData(40f / 5.5f, 20f)]
    [InlineData(9f, 20f)]
    public void The_driver_camera_narrows_with_the_distance_from_the_car(float x, float fov) =>
        Assert.Equal(fov, DriverController.FieldOfViewAt(x), 3);
}
