/*
 * Checks buying a car and pre-registering one in the store's shop tab, from the tap to the wallet,
 * the player's car list, the saved values and the quest hook. A purchase gives a usable car at
 * once and moves the store to the my-cars tab. A pre-registration takes a share of the price, and
 * the car waits as SabteNamI until its time has passed on the device clock. The tests read the
 * price from the shown car, set the wallet to fit it and then tap.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using Taxi.Game.Tests.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Cars;

public sealed class StoreCarShopTests
{
    /// <summary>
    /// Opens the shop tab on the given car. Callers often pass 0 coins, since the price is known
    /// only once the car is handed back, and fill the wallet afterwards.
    /// </summary>
    private static StoreRig ShopWith(int coins, CarType shown, out DataBase.CarItem car)
    {
        var rig = new StoreRig().Open();
        rig.ChooseTab(StoreTabs.ShopCar);
        car = rig.ShowOnShop(shown);
        rig.Main.Coin = coins;
        return rig;
    }

    [Theory]
    [InlineData(BuyButton, 1)]        // a purchase a coin short
    [InlineData(SabteNamButton, 0)]   // a pre-registration one coin short of its unrounded price
    public void A_short_wallet_shows_not_enough_coin_and_changes_nothing(string button, int shortBy)
    {
        var rig = ShopWith(0, CarType.TaxiL90, out var car);
        // Rounding up and taking one off gives the largest whole wallet below the unrounded price:
        // 1000.4 gives 1000, and an exact 1000 gives 999. That is already short, so this row's
        // shortBy is 0.
        int price = button == BuyButton ? car.Price : (int)Math.Ceiling(rig.Shop.SabteNamPrice) - 1;
        rig.Main.Coin = price - shortBy;
        int cars = rig.Player.PlayerCar.Count;
        string list = rig.Player.MyCars;

        rig.Tap(button);
        // Ten frames give a delayed change, such as a move to another tab, time to show.
        rig.Host.Step(10);

        Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
        Assert.True(rig.Dialogs.IsOpen);
        Assert.Equal(price - shortBy, rig.Main.Coin);
        Assert.Equal(price - shortBy, rig.Host.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(cars, rig.Player.PlayerCar.Count);
        Assert.Equal(list, rig.Player.MyCars);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        Assert.Equal(0f, QuestManager.Instance!.HookTotal(nameof(QuestManager.BoughtSomethingFromStore)));
        Assert.Equal(StoreTabs.ShopCar, rig.Store.CurrentStoreTab);
    }

    [Fact]
    public void A_purchase_pays_once_however_fast_the_button_is_pressed_twice()
    {
        var rig = ShopWith(0, CarType.TaxiL90, out var car);
        // The wallet holds enough for two cars, so a second charge would go through and be seen
        // instead of being refused for lack of coins.
        rig.Main.Coin = 2 * car.Price;
        int cars = rig.Player.PlayerCar.Count;

        // Two presses in one frame, then one more before the page has gone.
        rig.Tap(BuyButton);
        rig.Tap(BuyButton);
        rig.Host.Step();
        // After one frame the button can no longer be tapped, so the tap itself throws.
        Assert.Throws<InvalidOperationException>(() => rig.Tap(BuyButton));

        Assert.Equal(car.Price, rig.Main.Coin);
        Assert.Equal(car.Price, rig.Host.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(cars + 1, rig.Player.PlayerCar.Count);
        var bought = rig.Player.PlayerCar[^1];
        Assert.Equal(CarType.TaxiL90, bought.MyType);
        Assert.Equal(DataBase.CarAvailblity.Usable, bought.CurrentAvailblity);
        // The count before the purchase is also the index of the car added at the end of the list.
        Assert.Equal(cars, rig.Player.LastCarSelected);
        Assert.Contains(bought.Name + ":", rig.Player.MyCars, StringComparison.Ordinal);
        Assert.Equal(1f, QuestManager.Instance!.HookTotal(nameof(QuestManager.BoughtSomethingFromStore)));
        Assert.True(rig.Button(Taxi.Game.SceneBuilders.StoreSceneBuilder.Names.ReceivedClose).gameObject.ActiveInHierarchy);

        // The store moves to the my-cars tab on the new car.
        rig.WaitForTab(StoreTabs.MyCars);
        Assert.Equal(cars, rig.MyCars.CurrentShowedCarNumber);
        Assert.False(StoreTabMyCars.ShowSpecialCar);
    }

    [Fact]
    public void Coins_equal_to_the_price_buy_the_car_and_leave_nothing()
    {
        var rig = ShopWith(0, CarType.Quik, out var car);
        // Guards the boundary: a wallet equal to the price is enough, so the check must not ask
        // for more.
        rig.Main.Coin = car.Price;
        rig.Tap(BuyButton);
        Assert.Equal(0, rig.Main.Coin);
        Assert.Equal(CarType.Quik, rig.Player.PlayerCar[^1].MyType);
    }

    [Fact]
    public void A_pre_registered_car_arrives_after_its_time_and_not_before_across_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var bought = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var rig = new StoreRig(store, bought).Open();
        rig.ChooseTab(StoreTabs.ShopCar);
        var car = rig.ShowOnShop(CarType.TaxiSamand);
        float share = NecessaryInfo.Instance!.SabteNamBaTAkhirTakhfifRatio;
        int wait = NecessaryInfo.Instance.SabteNamBaTakhirTime;
        // The unrounded share is enough.
        rig.Main.Coin = (int)Math.Ceiling(car.Price * share);
        int before = rig.Main.Coin;

        rig.Tap(SabteNamButton);
        // The wallet is compared with the unrounded share but the charge is rounded: for 1000.4 it
        // takes 1001 coins to be let in and 1000 are paid, leaving 1.
        Assert.Equal(before - (int)MathF.Round(car.Price * share), rig.Main.Coin);
        Assert.Equal(SubDialogTypes.SabteNamCarSuccesful, rig.Dialogs.CurrentSubDialog);
        // A second tap neither pays again nor registers another car, as the shown car is already
        // waiting.
        rig.Tap(SabteNamButton);
        Assert.Equal(before - (int)MathF.Round(car.Price * share), rig.Main.Coin);
        var owned = rig.Player.PlayerCar[^1];
        // The name is kept because the next run builds new car objects, and there the car is found
        // by name.
        string name = owned.Name;
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, owned.CurrentAvailblity);
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, car.CurrentAvailblity);
        rig.WaitForTab(StoreTabs.MyCars);
        Assert.True(rig.MyCars.PanelNotAvailbe!.ActiveSelf);

        // Exactly the waiting time later, in a new run of the game: still waiting.
        var again = new StoreRig(store, bought.AddSeconds(wait)).Open();
        int index = again.Player.NumberOfThisCar(name);
        again.Tap(CarButton_(name));
        again.Host.Step(5);
        Assert.Equal(index, again.MyCars.CurrentShowedCarNumber);
        // Waiting ends only when more than the full time has passed, so a car exactly at its time
        // is not delivered.
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, again.Player.PlayerCar[index].CurrentAvailblity);
        Assert.True(again.MyCars.PanelNotAvailbe!.ActiveSelf);

        // A second more and the shown car is delivered: usable, with the repair panel.
        again.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        again.Host.Step(2);
        Assert.Equal(DataBase.CarAvailblity.Usable, again.Player.PlayerCar[index].CurrentAvailblity);
        Assert.False(again.MyCars.PanelNotAvailbe.ActiveSelf);
        Assert.True(again.MyCars.PanelRepair!.ActiveSelf);
        // Delivery is saved as well as shown, so a later run finds the car usable.
        Assert.Equal((int)DataBase.CarAvailblity.Usable, store.GetInt(GameHost.Key(name + "CurrentAvailblity"), -1));
    }

    private static string CarButton_(string name) => CarButtonPrefix + name;
}
