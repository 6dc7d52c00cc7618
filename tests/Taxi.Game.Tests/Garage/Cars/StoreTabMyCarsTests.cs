/*
 * Drives the garage's page of owned cars through taps and dialog answers, and checks both what the
 * page shows and what the player's data holds afterwards. Cars and health are set up before the
 * store opens. The advertising tests follow one flow: a tap opens a question whose kind depends on
 * which car is already advertised, and the answer decides whether the cars' states and the current
 * ad change. The body tests look at health, price and repair time in the same way.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;
using Taxi.Game.Tests.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Cars;

public sealed class StoreTabMyCarsTests
{
    /// <summary>
    /// The player starts with one car, so the added ones take the indexes from 1 up. They go in
    /// before Open, so the page opens with the whole garage.
    /// </summary>
    private static StoreRig WithCars(params CarType[] more)
    {
        var rig = new StoreRig();
        foreach (var type in more) rig.Player.AddCar(type);
        rig.Open();
        rig.Host.Step();
        return rig;
    }

    [Fact]
    public void One_car_shows_no_advertise_control_and_cannot_be_advertised()
    {
        var rig = WithCars();
        Assert.False(rig.MyCars.AdvertiseGroup!.ActiveSelf);
        // The button is tapped although its group is hidden; with a single car it must open no
        // question and leave the ad flag off.
        rig.Tap(AdvertiseButton);
        Assert.False(rig.Dialogs.IsOpen);
        Assert.False(rig.Player.Adveritised);
    }

    [Fact]
    public void Advertising_one_car_at_a_time_replacing_and_withdrawing()
    {
        var rig = WithCars(CarType.TaxiL90, CarType.Quik);
        var cars = rig.Player.PlayerCar;
        var page = rig.MyCars;
        // Three cars give indexes 0 to 2 and the page opens on the last one added, so the first
        // tap concerns cars[2].
        Assert.Equal(2, page.CurrentShowedCarNumber);
        Assert.True(page.AdvertiseGroup!.ActiveSelf);

        rig.Tap(AdvertiseButton);
        Assert.Equal(SubDialogTypes.GoToAdvertise, rig.Dialogs.CurrentSubDialog);
        rig.Answer(true);
        Assert.Equal(DataBase.CarAvailblity.IsAdvertised, cars[2].CurrentAvailblity);
        Assert.True(rig.Player.Adveritised);
        Assert.Equal(cars[2].Name, rig.Player.CurrentAds.CarName);
        Assert.True(page.IsAdirtisedPage!.ActiveSelf);
        Assert.Equal(StoreTabMyCars.AdvertisedText, page.AdvertiseText!.Value);

        // Another car: the question says only one may be advertised; no changes nothing, yes swaps them.
        rig.Tap(LeftArrow);
        // The arrow has moved the page from index 2 to index 1, so another car is on show while
        // cars[2] is still advertised.
        rig.Tap(AdvertiseButton);
        Assert.Equal(SubDialogTypes.GoToAdvertiseWithDeleteAnother, rig.Dialogs.CurrentSubDialog);
        rig.Answer(false);
        Assert.Equal(DataBase.CarAvailblity.Usable, cars[1].CurrentAvailblity);
        Assert.Equal(cars[2].Name, rig.Player.CurrentAds.CarName);
        rig.Tap(AdvertiseButton);
        rig.Answer(true);
        Assert.Equal(DataBase.CarAvailblity.IsAdvertised, cars[1].CurrentAvailblity);
        Assert.Equal(DataBase.CarAvailblity.Usable, cars[2].CurrentAvailblity);
        Assert.Equal(cars[1].Name, rig.Player.CurrentAds.CarName);

        // The shown car is now itself the advertised one, so the same button asks about
        // withdrawing it, and yes makes it Usable and brings the repair panel back.
        rig.Tap(AdvertiseButton);
        Assert.Equal(SubDialogTypes.RemoveAdvetise, rig.Dialogs.CurrentSubDialog);
        rig.Answer(true);
        Assert.Equal(DataBase.CarAvailblity.Usable, cars[1].CurrentAvailblity);
        Assert.False(rig.Player.Adveritised);
        Assert.True(page.PanelRepair!.ActiveSelf);
        Assert.Equal(StoreTabMyCars.AdvertiseForSaleText, page.AdvertiseText.Value);
    }

    [Fact]
    public void Six_cars_widen_the_row_and_each_button_shows_its_car()
    {
        var rig = WithCars(CarType.TaxiL90, CarType.Quik, CarType.TaxiPK, CarType.TaxiSamand, CarType.TaxiPaykan);
        var page = rig.MyCars;
        Assert.Equal(1695f, page.CarsShowScrollBarContent!.SizeDelta.X);
        // Buttons stand 150 apart from 100, so index 3 is at 100 + 3 * 150 = 550, where the green
        // marker must be after the tap below.
        Assert.Equal([100f, 250f, 400f, 550f, 700f, 850f], page.CarsButton.Select(b => b.AnchoredPosition.X));
        rig.Tap(CarButtonPrefix + rig.Player.PlayerCar[3].Name);
        Assert.Equal(3, page.CurrentShowedCarNumber);
        Assert.Equal(550f, page.CarsShowActiveGreen!.AnchoredPosition.X);
        // The page shows cars; the car chosen for the next match stays as it was.
        Assert.Equal(5, rig.Player.LastCarSelected);
    }

    /// <summary>
    /// A health of 70 already counts as crashed while 70.5 is still sound, so the two middle rows
    /// pin that limit from both sides.
    /// </summary>
    [Theory]
    [InlineData(100f, "\uFEE2\uFEDF\uFE8E\uFEB3 \uFEEA\uFEE7\uFEAA\uFE91", false, "0")]               // body sound
    [InlineData(70.5f, "\uFEE2\uFEDF\uFE8E\uFEB3 \uFEEA\uFEE7\uFEAA\uFE91", false, "0")]
    [InlineData(70f, "\uFBFD\uFED3\uFEA9\uFE8E\uFEBC\uFE97 \uFEEA\uFEE7\uFEAA\uFE91", true, "1,500")]  // body crashed
    [InlineData(40f, "\uFBFD\uFED7\uFE8D\uFEAD\uFEED\uFE8D \uFEEA\uFEE7\uFEAA\uFE91", true, "2,500")]  // body wrecked
    public void The_shown_cars_body_is_named_by_its_state_and_offered_for_its_price_once_crashed(float health, string says, bool offered, string price)
    {
        var rig = new StoreRig();
        rig.Player.PlayerCar[rig.Player.LastCarSelected].Health = health;
        rig.Open();
        rig.Host.Step();
        var page = rig.MyCars;
        Assert.Equal((says, offered, offered), (page.HealthBodyText!.Value, page.RepairBodyObj!.ActiveSelf, page.RepairBodyButton!.Interactable));
        if (offered) Assert.Equal(price, page.RepairBodyButtonText!.Value);
    }

    [Fact]
    public void A_body_repair_that_ends_while_the_car_is_shown_makes_it_usable_with_a_sound_body()
    {
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.Health = 30f;
        rig.Open();
        Assert.Equal(StoreTabMyCars.BodyRuined, rig.MyCars.HealthBodyText!.Value);
        // The wallet holds exactly the price, so a balance of 0 after yes shows that the full
        // amount was taken.
        rig.Main.Coin = car.RepairBodyPrice();
        rig.Tap(RepairBodyButton);
        Assert.Equal(SubDialogTypes.WantToReapirBody, rig.Dialogs.CurrentSubDialog);
        rig.Answer(true);
        Assert.Equal(0, rig.Main.Coin);
        Assert.True(rig.MyCars.BodyRepairingPage!.ActiveSelf);

        // The clock jumps to one second past RepairingTime, and the steps after it let the open
        // page take up the finished repair.
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(NecessaryInfo.Instance!.RepairingTime + 1));
        rig.Host.Step(2);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        Assert.Equal(100f, car.Health);
        Assert.True(rig.MyCars.PanelRepair!.ActiveSelf);
        Assert.Equal(StoreTabMyCars.BodyNormal, rig.MyCars.HealthBodyText.Value);
    }
}
