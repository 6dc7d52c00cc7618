/*
 * Covers the menu's car page: the carousel, the wear and body display, the repair buttons, and the
 * map chooser with its popup up to the loaded match. WithCars gives the player extra cars before
 * the menu opens; tests then work the page by its buttons through MenuRig. Waiting for the page to
 * rest matters, because SelectedCarNumeber follows the requested target SelectedCatch only as the
 * carousel moves. Tests that write a car's values directly do so before the page opens or call
 * RefreshDetailCar afterwards, so that the page shows them.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Cars;

namespace Taxi.Game.Tests.Garage.Menu;

public class SelectCarPanelTests
{
    /// <summary>
    /// The cars given here come after the starting car, so the first of them has index 1.
    /// </summary>
    private static MenuRig WithCars(params CarType[] more) => new MenuRig(beforeMenu: _ =>
    {
        var player = PlayerInformation.Instance!;
        foreach (var t in more) player.AddCar(t);
        // Set after the cars are added, so the page opens on car 0 whatever selection the adding
        // left.
        player.LastCarSelected = 0;
    }).OpenFromVersionChoice();

    [Fact]
    public void A_car_the_map_refuses_is_shown_red_with_the_class_message_and_is_never_driven_out()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.OpenCarPage();
        var page = rig.CarPage;
        Assert.Equal(("1" + SelectCarPanel.ClassWord, SelectCarPanel.BodyNormal), (page.CarClassNumberText!.Value, page.HealthBodyText!.Value));
        // With one car both arrows are off.
        Assert.False(page.LeftArrow!.Interactable || page.RightArrow!.Interactable);
        // Kept to show by reference that a refused map does not reach the match description.
        var before = rig.Main.CurrentMacth.CurrentMap;

        // Map 1 asks for class 2 and the starting car is class 1, so its button turns red and the
        // popup has an error in place of the enter button.
        rig.PressMap(1);
        var maps = rig.Main.MyMapManager!;
        Assert.Equal((true, maps.GreenPlaceSprite), (rig.Maps.PlaceButtons[0]!.Availble, rig.Maps.PlaceButtons[0]!.MyImage!.Sprite));
        Assert.Equal((false, maps.RedPlaceSprite), (rig.Maps.PlaceButtons[1]!.Availble, rig.Maps.PlaceButtons[1]!.MyImage!.Sprite));
        Assert.False(rig.Popup.EnterButton!.ActiveSelf);
        Assert.True(rig.Popup.ErrorObj!.ActiveSelf);
        Assert.Equal(NotifPage.ClassErrorLine1 + "\n.ﺪﺷﺎﺑ ﺮﺗﻻﺎﺑ ﺎﯾ 2 ﺱﻼﻛ ﺭﺩ", rig.Popup.ErrorText!.Value);

        // Five seconds pass to show that no delayed drive-out follows: the chooser, the scene and
        // the map all stay as they were.
        rig.StepSeconds(5);
        Assert.True(rig.Maps.IsOpen);
        Assert.Equal(Scenes.Menu, rig.Host.Loader.CurrentScene);
        Assert.Same(before, rig.Main.CurrentMacth.CurrentMap);

        // Closing the chooser leaves the car page as it was.
        rig.Tap(MenuSceneBuilder.Names.MapCloseButton);
        Assert.False(rig.Maps.IsOpen);
        Assert.Equal(UIPanel.SelectCar, rig.Menu.CurrentPanel);
    }

    [Fact]
    public void The_drive_out_fills_the_match_description_with_the_car_flipped_to_and_loads_the_map()
    {
        var rig = WithCars(CarType.TaxiL90);
        rig.OpenCarPage();
        Assert.Equal(0, rig.CarPage.SelectedCarNumeber);
        rig.CarPage.RightArrow!.Tap();
        rig.WaitCarPageIdle();
        Assert.Equal(1, rig.CarPage.SelectedCarNumeber);
        Assert.Equal("2" + SelectCarPanel.ClassWord, rig.CarPage.CarClassNumberText!.Value);
        // Both flags are raised first, so finding them down later proves that the drive-out clears
        // them.
        rig.Main.IsPoliceGame = rig.Main.IsNissanGame = true;

        rig.PressMap(1);
        Assert.True(rig.Popup.EnterButton!.ActiveSelf);
        rig.Tap(MenuSceneBuilder.Names.PopupEnter);
        Assert.False(rig.Maps.IsOpen);
        var main = rig.Main;
        Assert.Same(main.MyMapManager!.Maps[1], main.CurrentMacth.CurrentMap);
        Assert.False(main.IsPoliceGame || main.IsNissanGame);
        // The index of the car flipped to is also stored, so the choice is kept beyond this scene.
        Assert.Equal(1, rig.Host.Store.GetInt(GameHost.Key("LastCarSelecedPlayer"), -1));

        rig.Host.StepUntil(() => rig.Host.Loader.CurrentScene == Scenes.Map, 600, "The map scene asked for");
        var car = main.CurrentMacth.Car!;
        Assert.Equal(rig.Player.PlayerCar[1].Name, car.Name);
        // The match gets a separate object with the same name, not the one in the player's list.
        Assert.NotSame(rig.Player.PlayerCar[1], car);
        Assert.Equal("MenuRoadTemplate", main.CurrentMacth.EnvironmentPrefab!.Name);
        // The scene was only asked for above. The match can be read once the map is the available
        // scene and the loader is idle again.
        rig.Host.StepUntil(() => rig.Host.Loader is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle }, what: "The match");
        Assert.Equal(car.Name, Taxi.Game.Match.CoreManager.Instance!.MatchDetails.Car!.Name);
    }

    [Fact]
    public void Quick_presses_move_only_the_target_and_the_carousel_goes_straight_there_at_triple_speed()
    {
        var rig = WithCars(CarType.TaxiL90, CarType.TaxiSamand, CarType.TaxiPeugeot206);
        rig.OpenCarPage();
        var page = rig.CarPage;
        var shown = new HashSet<int>();
        page.RightArrow!.Tap();
        page.RightArrow.Tap();
        page.RightArrow.Tap();
        // The first press moves the shown car to 1. The other two only push the target on to 3,
        // and the animator's speed rises to 3.
        Assert.Equal((1, 3, 3f), (page.SelectedCarNumeber, page.SelectedCatch, page.MyAniamtor!.Speed));
        rig.Host.StepUntil(() =>
        {
            // Each polled index is recorded, so the absence of 2 shows that car 2 was passed over
            // on the way from 1 to 3.
            shown.Add(page.SelectedCarNumeber);
            return page.canChange;
        }, what: "The carousel at rest");
        Assert.Equal((3, 1f), (page.SelectedCarNumeber, page.MyAniamtor.Speed));
        Assert.DoesNotContain(2, shown);
        // Index 3 is the last of four cars, so only the left arrow stays on.
        Assert.False(page.RightArrow.Interactable);
        Assert.True(page.LeftArrow!.Interactable);
        // At most two models stand in the garage.
        Assert.Null(page.MyChangeCarSystem!.OCarCatch);
        Assert.NotNull(page.MyChangeCarSystem.RCarCatch);
    }

    // Each worn part: its own bar and button, and its button opens the general repairman page for that part.
    [Theory]
    [InlineData("Oil", Consumables.Oil)]
    [InlineData("Pile", Consumables.Pile)]
    [InlineData("Tire", Consumables.Tire)]
    [InlineData("BreakePad", Consumables.BreakePad)]
    public void Each_worn_part_shows_on_its_own_bar_and_its_button_opens_its_repairmen(string name, Consumables part)
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.OpenCarPage();
        var page = rig.CarPage;
        var car = page.SelectedCar!;
        car.WearOnly(part, 30f);
        page.RefreshDetailCar();
        string[] parts = ["Oil", "Pile", "Tire", "BreakePad"];
        // Names and bars stand in the same order, with EngineBar showing the oil. For "Tire" both
        // sides read 100, 100, 30, 100.
        Assert.Equal(parts.Select(p => p == name ? 30 : 100), new[] { page.EngineBar, page.PileBar, page.TireBar, page.BreakePadBar }.Select(b => b!.SetedValue));
        // Only the first four buttons belong to worn parts; the fifth repairs the body and is left
        // out.
        Assert.Equal(parts.Select(p => p == name), page.RepairsButtons.Take(4).Select(b => b!.Interactable));
        rig.Tap(name + "Repair");
        Assert.True(RepairPageUI.Instance!.IsOpen);
        Assert.Equal(part, RepairPageUI.Instance.currentConsumables);
    }

    /// <summary>
    /// The border of the sound state lies just above 70: 70.5 is sound and needs no repair, while
    /// exactly 70 is crashed. At 40 the body is already wrecked.
    /// </summary>
    [Theory]
    [InlineData(100f, "ﻢﻟﺎﺳ", false)]   // sound
    [InlineData(70.5f, "ﻢﻟﺎﺳ", false)]
    [InlineData(70f, "ﯽﻓﺩﺎﺼﺗ", true)]  // crashed
    [InlineData(40f, "ﯽﻗﺍﺭﻭﺍ", true)]  // wrecked
    public void The_body_is_named_by_its_state_and_its_repair_offered_once_crashed(float health, string says, bool offered)
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.OpenCarPage();
        var page = rig.CarPage;
        page.SelectedCar!.Health = health;
        page.RefreshDetailCar();
        Assert.Equal((says, offered), (page.HealthBodyText!.Value, page.RepairsButtons[4]!.Interactable));
    }

    [Fact]
    public void Wear_and_body_set_the_repair_buttons_and_the_model_and_a_pre_ordered_car_cannot_start()
    {
        var rig = WithCars(CarType.TaxiL90);
        var first = rig.Player.PlayerCar[0];
        first.OilValue = 60;
        first.Health = 55;
        // The pre-ordered car becomes index 2, after the starting car and the one from WithCars.
        rig.Player.AddSabteNamCar(CarType.TaxiSamand, 0);
        rig.Player.LastCarSelected = 0;
        rig.OpenCarPage();
        var page = rig.CarPage;
        Assert.Equal(SelectCarPanel.BodyHalfRuined, page.HealthBodyText!.Value);
        // Oil at 60 turns on the first button and health at 55 the fifth; the three parts without
        // wear stay off.
        Assert.Equal([true, false, false, false, true], page.RepairsButtons.Select(b => b!.Interactable));
        Assert.Equal(first.HalfRuinedPrefab, page.MyChangeCarSystem!.RCarCatch!.Name);
        Assert.True(page.PlayButtonStart!.Interactable);

        // At index 0 a tap on the left arrow does nothing: the selection does not wrap round to
        // the last car.
        page.LeftArrow!.Tap();
        Assert.Equal(0, page.SelectedCarNumeber);
        page.RightArrow!.Tap();
        // Each tap waits for the page to rest, so the carousel stops at car 1 before going on to
        // car 2.
        rig.WaitCarPageIdle();
        page.RightArrow.Tap();
        rig.WaitCarPageIdle();
        Assert.Equal(2, page.SelectedCarNumeber);
        Assert.False(page.PlayButtonStart.Interactable);
        Assert.Equal(SelectCarPanel.PreRegisteredAlert, page.DontCantUseText!.Value);
        Assert.True(page.MyTimer!.gameObject.ActiveSelf);
        // A pre-ordered car can be neither driven nor repaired, so all the repair buttons are off
        // and a timer is shown.
        Assert.All(page.RepairsButtons, b => Assert.False(b!.Interactable));
    }

    [Fact]
    public void A_second_map_waits_for_the_first_popup_to_fade_and_the_same_map_twice_closes_it()
    {
        var rig = WithCars(CarType.TaxiPeugeot206);
        rig.Player.LastCarSelected = 1;
        rig.OpenCarPage();
        rig.PressMap(0);
        Assert.Same(rig.Main.MyMapManager!.Maps[0], rig.Popup.showedMap);

        rig.Maps.PlaceButtons[2]!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        // The new map is held in catchMap while the first popup fades, and showedMap changes only
        // after that.
        Assert.Same(rig.Main.MyMapManager.Maps[2], rig.Popup.catchMap);
        rig.Host.StepUntil(() => rig.Popup.showedMap == rig.Main.MyMapManager.Maps[2] && MenuRig.Shown(rig.Popup.MyAnimator), what: "Map 3's popup");
        Assert.True(rig.Popup.EnterButton!.ActiveSelf);

        rig.Maps.PlaceButtons[2]!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        // Tapping the map already shown closes its popup. isActive drops at once, but the object
        // is switched off only when the fade is over, hence the second's wait.
        Assert.False(rig.Popup.isActive);
        rig.StepSeconds(1);
        Assert.False(rig.Popup.gameObject.ActiveSelf);
        Assert.True(rig.Maps.IsOpen);
    }

    [Fact]
    public void The_back_button_returns_to_the_first_page_and_clears_the_garage_half_a_second_later()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.OpenCarPage();
        var carousel = rig.CarPage.MyChangeCarSystem!;
        Assert.NotNull(carousel.RCarCatch);
        rig.Tap("BackButton");
        Assert.Equal(UIPanel.FirstPage, rig.Menu.CurrentPanel);
        // The two waits enclose the half second: the model still stands at 0.45 s and is gone at
        // 0.55 s, although the panel changed at once.
        rig.StepSeconds(0.45f);
        Assert.NotNull(carousel.RCarCatch);
        rig.StepSeconds(0.1f);
        Assert.Null(carousel.RCarCatch);
    }
}
