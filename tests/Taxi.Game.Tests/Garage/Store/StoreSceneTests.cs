/*
 * Drives the booted game's store through StoreRig: opening on a tab, switching tabs, a reduced
 * price, leaving, the idle wiggle of the tab buttons and the muting of the menu music. A test
 * builds the rig, calls Open, then taps buttons by object name and steps the host until the wanted
 * page has registered. The offer is held in static members of StoreScene, so it is set before Open
 * and has to be gone by the next visit. The rig's Shop and MyCars are casts of the current page
 * and fit only while that tab is up.
 */
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Store;

public sealed class StoreSceneTests
{
    [Fact]
    public void A_plain_visit_opens_on_my_cars_showing_the_selected_car()
    {
        var rig = new StoreRig().Open();
        Assert.Equal(StoreTabs.MyCars, rig.Store.CurrentStoreTab);
        // Opening the store counts as the first load, so 1 means that nothing was reloaded since.
        Assert.Equal(1, rig.Store.LoadTabCount);
        Assert.Equal(rig.Player.LastCarSelected, rig.MyCars.CurrentShowedCarNumber);
        Assert.True(rig.MyCars.PanelRepair!.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_tab_already_shown_reloads_nothing_and_plays_no_sound()
    {
        var rig = new StoreRig().Open();
        var page = rig.Store.CurrentStoreTabClass;
        var sound = rig.Store.MyAudioManager!.MyAudioSource!;
        // Called directly, as ChooseTab would have its wait met at once by the page already up.
        // The ten steps after it give a reload or a sound time to show.
        rig.Store.OnTabsClick(Array.FindIndex(rig.Store.MyStoreTabs, t => t.Type == StoreTabs.MyCars));
        rig.Host.Step(10);
        Assert.Equal(1, rig.Store.LoadTabCount);
        Assert.Same(page, rig.Store.CurrentStoreTabClass);
        Assert.False(sound.IsPlaying);

        rig.ChooseTab(StoreTabs.ShopCar);
        Assert.Equal(2, rig.Store.LoadTabCount);
        Assert.True(page!.IsDestroyed);
        Assert.Equal(rig.Store.MyAudioManager.TapClick, sound.Clip);
    }

    [Fact]
    public void The_offer_price_holds_for_the_offered_car_of_the_first_page_and_for_that_visit_only()
    {
        // Only booted here, not opened: the lookup needs the running game's DataBase.Instance, and
        // the offer must be in place before the store scene starts.
        var probe = new StoreRig();
        var catalogue = DataBase.Instance!.Car;
        int offered = Array.FindIndex(catalogue, c => c.MyType == CarType.TaxiPeugeot405);
        var car = catalogue[offered];
        int offerPrice = StoreScene.OfferPrice(car.Price, 0.15f);
        // The reduced price is rounded to a whole coin, a half going to the even neighbour: 15%
        // off 1010 is 858.5, which gives 858.
        Assert.Equal((int)Math.Round(car.Price - 0.15f * car.Price, MidpointRounding.ToEven), offerPrice);

        StoreScene.SetStaticOffer(StoreTabs.ShopCar, offered, 0.15f);
        var rig = probe.Open(StoreTabs.ShopCar);
        Assert.Same(car, rig.Shop.ShownCar);
        Assert.True(rig.Shop.OfferMode);
        Assert.True(rig.Shop.OfferObj!.ActiveSelf);
        Assert.Equal(StoreCarShop.CoinWord + " " + Taxi.Game.Foundation.Texts.MathHelper.GetStringWithComma(offerPrice), rig.Shop.OfferText!.Value);

        // Another car of the same tab sells at its price.
        rig.Tap(RightArrow);
        Assert.False(rig.Shop.OfferMode);
        Assert.Equal(rig.Shop.ShownCar!.Price, rig.Shop.CurrentPrice);

        // Away and back: the page opens on its first car, and the offered car still shows the offer.
        rig.ChooseTab(StoreTabs.MyCars);
        rig.ChooseTab(StoreTabs.ShopCar);
        Assert.Equal(0, rig.Shop.CurrentShowedCarNumber);
        while (rig.Shop.ShownCar != car) rig.Tap(RightArrow);
        Assert.True(rig.Shop.OfferMode);

        // The wallet holds exactly the reduced price, so the purchase succeeds only at the offer
        // and must leave 0.
        rig.Main.Coin = offerPrice;
        rig.Tap(BuyButton);
        Assert.Equal(0, rig.Main.Coin);
        rig.WaitForTab(StoreTabs.MyCars);

        // The next plain visit has no offer.
        rig.Tap(Taxi.Game.SceneBuilders.StoreSceneBuilder.Names.CloseButton);
        rig.Host.StepUntil(() => rig.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle });
        // These three values mean no offer. They are static, so a leftover would reach the next
        // visit.
        Assert.Equal((StoreTabs.MyCars, -1, 0f), (StoreScene.DefultTab, StoreScene.TabItemId, StoreScene.PriceObjectOffer));
        rig.Open();
        rig.ChooseTab(StoreTabs.ShopCar);
        while (rig.Shop.ShownCar != car) rig.Tap(RightArrow);
        Assert.False(rig.Shop.OfferMode);
        Assert.Equal(car.Price, rig.Shop.CurrentPrice);
    }

    [Fact]
    public void An_offer_without_discount_opens_on_the_item_at_its_normal_price()
    {
        var probe = new StoreRig();
        int offered = Array.FindIndex(DataBase.Instance!.Car, c => c.MyType == CarType.TaxiSamand);
        // A reduction of 0 still picks the tab and the car to open on, but leaves OfferMode off.
        StoreScene.SetStaticOffer(StoreTabs.ShopCar, offered, 0f);
        var rig = probe.Open(StoreTabs.ShopCar);
        Assert.Same(DataBase.Instance.Car[offered], rig.Shop.ShownCar);
        Assert.False(rig.Shop.OfferMode);
        Assert.Equal(rig.Shop.ShownCar!.Price, rig.Shop.CurrentPrice);
    }

    [Fact]
    public void The_back_key_asks_to_leave_and_yes_returns_to_the_menu_with_the_selected_car()
    {
        var rig = new StoreRig().Open();
        rig.Host.Engine.Input.PressKey(InputState.BackKey);
        rig.Host.Step();
        rig.Host.Engine.Input.ReleaseKey(InputState.BackKey);
        rig.Host.Step();
        Assert.Equal(SubDialogTypes.ExitStore, rig.Dialogs.CurrentSubDialog);
        rig.Answer(yes: true);
        rig.Host.StepUntil(() => rig.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle });
        Assert.Same(rig.Player.PlayerCar[rig.Player.LastCarSelected], rig.Main.CurrentMacth.Car);
    }

    [Fact]
    public void Idle_tab_buttons_wiggle_three_in_turn_no_two_alike_in_a_row()
    {
        var rig = new StoreRig().Open();
        var wiggles = new List<(int Tab, float At)>();
        for (int i = 0; i < rig.Store.MyStoreTabs.Length; i++)
        {
            // A copy for each turn of the loop: the handlers run later and would otherwise all
            // report the final i.
            int tab = i;
            rig.Store.MyStoreTabs[i].SwitchAnimator!.ParameterChanged += p => { if (p == "Narm") wiggles.Add((tab, rig.Store.SceneTime)); };
        }
        // The wait ends half a second before the first wiggle is due: with an idle time of 8 s and
        // 1 s already gone, it steps 6.5 s.
        float idle = rig.Store.RandomMoveTime;
        // The idle time counts from the scene's start, before it had faded in.
        rig.Host.StepSeconds(idle - rig.Store.SceneTime - 0.5f);
        Assert.Empty(wiggles);
        rig.Host.StepUntil(() => wiggles.Count == 3 && !rig.Store.CanMove, what: "A wiggle");
        Assert.NotEqual(wiggles[0].Tab, wiggles[1].Tab);
        Assert.NotEqual(wiggles[1].Tab, wiggles[2].Tab);
        // Two gaps lie between the first and the third wiggle, so they average 0.3 to 0.625 s.
        Assert.InRange(wiggles[2].At - wiggles[0].At, 0.6f, 1.25f);
        Assert.Equal(rig.Store.SceneTime, rig.Store.LastTimeChangeTab, 0.05f);
    }

    /// <summary>
    /// Adds nothing to StoreTab, so the muting seen here does not come from a particular page's own
    /// code.
    /// </summary>
    private sealed class PlainTab : StoreTab;

    [Theory]
    [InlineData(StoreTabs.Musics, true)]
    [InlineData(StoreTabs.Horns, true)]
    [InlineData(StoreTabs.Decorations, false)]
    public void A_page_mutes_the_menu_music_exactly_on_the_music_and_horn_tabs_and_leaving_unmutes_it(StoreTabs tab, bool muted)
    {
        var rig = new StoreRig().Open();
        var music = rig.Main.MyMenuMusic!;
        // The bare page becomes the current tab within one step, which lets the tab type vary
        // without loading that tab's scene.
        var page = rig.Host.Engine.Scenes.ActiveScene!.CreateObject("Page").AddComponent(new PlainTab { MyType = tab });
        rig.Host.Step();
        Assert.Same(page, rig.Store.CurrentStoreTabClass);
        Assert.Equal(muted, music.Mute);
        rig.Tap(Taxi.Game.SceneBuilders.StoreSceneBuilder.Names.CloseButton);
        // Read without a step in between, so the tap itself must unmute the music, not the later
        // arrival of the menu.
        Assert.False(music.Mute);
    }
}
