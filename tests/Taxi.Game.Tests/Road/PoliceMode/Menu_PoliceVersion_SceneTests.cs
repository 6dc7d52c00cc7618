/*
 * Walks through the police version's menu as a player would, from the version choice to the car
 * page, the gun page and the loaded map, and checks the promotion offers on the version choice.
 * GameHost runs the game and its scenes; taps change pages, and scene changes need stepping until
 * they are done. Choices and purchases live in the preference store, so a second host on the same
 * store plays the part of a later visit.
 */
using MirtoPT;
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Road.PoliceMode;

public class Menu_PoliceVersion_SceneTests
{
    /// <summary>
    /// Ends on the car page, since the play button has already been tapped. Passing the store of an
    /// earlier host carries its purchases and choices over; without one the host is given none.
    /// </summary>
    private static GameHost ToPoliceMenu(MemoryPreferenceStore? store = null)
    {
        var h = new GameHost(store).BootToSelectVersion();
        h.Tap(EmptySceneBuilders.PoliceVersionButton);
        h.WaitForScene(Scenes.Menu_PoliceVersion);
        h.Tap(PoliceMenuSceneBuilder.PlayButton);
        return h;
    }

    private static Menu_PoliceVersion_Scene Menu => Menu_PoliceVersion_Scene.Instance!;

    [Fact]
    public void The_version_choice_sets_up_a_police_match_with_the_stored_car_and_gun_read_back_next_time()
    {
        var h = ToPoliceMenu();
        var cars = Menu.SelectCarPage!;
        Assert.True(cars.gameObject.ActiveSelf);
        Assert.False(Menu.MainPage!.ActiveSelf);
        Assert.Equal("ﺏﺎﺨﺘﻧﺍ", cars.BuyButtonText!.Value);
        // The first car is shown, so there is nothing to the left and only the right arrow
        // responds.
        Assert.False(cars.LeftArrowButton!.IsInteractable);
        Assert.True(cars.RightArrowButton!.IsInteractable);

        // The second car costs 3,000 coins; the wallet of 1,000 does not reach it.
        cars.RightArrowButton.Tap();
        Assert.True(cars.LockObj!.ActiveSelf);
        Assert.Equal("ﻪﮑﺳ 3,000", cars.BuyButtonText.Value);
        cars.ChooseButton!.Tap();
        h.Step();
        Assert.Equal(SubDialogTypes.NotEnoughCoin, SubDialogSystem.Instance!.CurrentSubDialog);
        // The refused purchase must leave the 1,000 coins whole.
        Assert.Equal(1000, h.Main.Coin);

        // Exactly the price: bought, wallet empty, chosen with a second press.
        h.Main.Coin = 3000;
        // Closes the dialog through its positive button before the choose button is used again.
        SubDialogSystem.Instance.myWindow!.CenterPositiveButtonObj!.GetComponent<Button>()!.Tap();
        h.Step();
        cars.ChooseButton.Tap();
        Assert.Equal(0, h.Main.Coin);
        Assert.Equal(1, h.Store.GetInt("Peugeot405Police-pununlu", 0));
        // Buying does not choose: the first press pays and stays on the car page, and only the
        // second press stores the car and moves on to the guns.
        Assert.True(cars.gameObject.ActiveSelf);
        cars.ChooseButton.Tap();
        Assert.Equal(1, h.Store.GetInt("PoliceCurrentCar", 0));
        Assert.True(h.Main.IsPoliceGame);
        Assert.False(h.Main.IsNissanGame);
        Assert.Equal("Peugeot405Police", h.Main.CurrentMacth.Car!.Name);
        Assert.Same(h.Main.MyMapManager!.Maps[0], h.Main.CurrentMacth.CurrentMap);

        var guns = Menu.SelectGunPage!;
        Assert.True(guns.gameObject.ActiveSelf);
        guns.ChooseButton!.Tap();
        // Waits for both the map scene and an idle loader, because the match is read right after
        // and must exist by then.
        h.StepUntil(() => h.Loader is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle });
        // Gun 0 is also what an unset number often reads as, so the default of -1 proves that the
        // choice was really written.
        Assert.Equal(0, h.Store.GetInt("PoliceCurrentGun", -1));
        Assert.NotNull(Taxi.Game.Match.CoreManager.Instance!.PoliceSystemClass);

        // A later visit opens the car page on the stored choice.
        ToPoliceMenu(h.Store);
        Assert.Equal(1, Menu.SelectCarPage!.currentCarIndex);
        Assert.False(Menu.SelectCarPage.LockObj!.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_gun_page_returns_to_the_car_page_and_back_there_to_the_start_page()
    {
        var h = ToPoliceMenu();
        Menu.SelectCarPage!.ChooseButton!.Tap();
        Menu.SelectGunPage!.BackButton!.Tap();
        Assert.True(Menu.SelectCarPage.gameObject.ActiveSelf);
        Menu.SelectCarPage.BackButton!.Tap();
        Assert.True(Menu.MainPage!.ActiveSelf);
        Assert.Equal(Scenes.Menu_PoliceVersion, h.Loader.AvailbeScene);
    }

    /// <summary>
    /// An amount outside the allowed range is refused whole and not cut to the limit: 1,000,000
    /// credits 0, just as -50 does.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(-50, 0)]
    [InlineData(1_000_000, 0)]
    public void A_promotion_reward_is_credited_on_the_version_choice_only_within_the_allowed_amount(int reward, int credited)
    {
        var h = new GameHost().BootToSelectVersion();
        int wallet = h.Main.Coin;
        PromoteSystem.Instance!.ClaimCoins(reward);
        Assert.Equal(wallet + credited, h.Main.Coin);
    }

    [Fact]
    public void The_promotion_button_waits_for_the_promotion_service()
    {
        var h = new GameHost().BootToSelectVersion();
        var button = h.Engine.Scenes.ActiveScene!.Find(EmptySceneBuilders.PromotionButton)!;
        // Compares with the service's own flag, so the test holds whether or not the service is
        // ready at boot; SetReady then has to show the button without a frame being stepped.
        Assert.Equal(PromoteSystem.Instance!.isReady, button.ActiveSelf);
        PromoteSystem.Instance.SetReady();
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Every_police_car_drives_as_a_car_of_the_catalogue()
    {
        var cars = Taxi.Game.Foundation.Data.ContentLoader.Load<Taxi.Game.Foundation.Data.Catalogue.CarsContent>("cars.json").Cars;
        // A police car refers to a car of the general catalogue by type, and a type missing there
        // would leave it without an entry to drive as.
        Assert.All(PoliceCatalogue.Shipped.Cars, c => Assert.Contains(cars, k => k.MyType == c.Type));
    }
}
