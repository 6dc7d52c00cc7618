/*
 * Checks the timed body repair of a car: its price by health, its start time in saved data, its
 * end by the device clock and the paid way to finish at once. Tests start it through the store's
 * buttons and confirmation dialog, or write the repairing state straight onto the car. A restart
 * is played by building a second StoreRig on the same preference store with a later clock. Time
 * therefore has to come from the saved start and the clock, not from frames played.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Tests.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Cars;

public sealed class RepairBodySystemTests
{
    [Theory]
    // health, price
    [InlineData(55f, 1500)]
    [InlineData(40f, 2500)]
    public void A_body_repair_runs_on_the_device_clock_across_a_restart(float health, int price)
    {
        var store = new MemoryPreferenceStore();
        var start = new DateTime(2026, 3, 1, 12, 0, 0);
        var rig = new StoreRig(store, start);
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.Health = health;
        rig.Open();
        // Three coins over the price show that it is charged once, and that finishing after the
        // restart costs nothing more.
        rig.Main.Coin = price + 3;
        rig.Tap(RepairBodyButton);
        rig.Answer(true);
        Assert.Equal(3, rig.Main.Coin);
        Assert.Equal(DataBase.CarAvailblity.Repairing, car.CurrentAvailblity);
        // The start in whole seconds, kept in two ints: the value over 10000 and the remainder.
        long seconds = start.Ticks / 10_000_000;
        Assert.Equal((int)(seconds / 10000), store.GetInt(GameHost.Key(car.Name + "-RepairingBodySetTime1"), -1));
        Assert.Equal((int)(seconds % 10000), store.GetInt(GameHost.Key(car.Name + "-RepairingBodySetTime2"), -1));

        // The game restarts one second before the end: still in repair.
        int time = NecessaryInfo.Instance!.RepairingTime;
        var again = new StoreRig(store, start.AddSeconds(time - 1));
        var same = again.Player.PlayerCar[again.Player.LastCarSelected];
        again.Open();
        // One second before the end the remaining time reads 1; the repair is over as soon as the
        // full time has passed, not a second later.
        Assert.Equal(1, again.Player.TimeToBodyRepair(again.Player.LastCarSelected));
        Assert.Equal(DataBase.CarAvailblity.Repairing, same.CurrentAvailblity);
        again.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        // The shown countdown runs out and the tab shows the car again.
        again.Host.Step(2);
        Assert.Equal(DataBase.CarAvailblity.Usable, same.CurrentAvailblity);
        Assert.Equal(100f, same.Health);
        Assert.Equal(3, again.Main.Coin);
    }

    [Fact]
    public void A_start_time_past_the_int_range_is_stored_in_two_ints_and_read_back()
    {
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[0];
        // An int ends at 2,147,483,647, so this value is split: divided by 10000 it gives
        // 6,384,000, with 123 left over.
        car.RepairingBodySetTime = 63_840_000_123;
        Assert.Equal(6_384_000, PlayerData.GetInt(car.Name + "-RepairingBodySetTime1", -1));
        Assert.Equal(123, PlayerData.GetInt(car.Name + "-RepairingBodySetTime2", -1));
        Assert.Equal(63_840_000_123, car.RepairingBodySetTime);
    }

    [Theory]
    // wallet, finished
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void Finishing_now_costs_its_fixed_price_once_or_changes_nothing(int wallet, bool finished)
    {
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.Health = 20f;
        car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        // A tick is 100 nanoseconds, so the division gives whole seconds. Starting now leaves the
        // whole repair time to run, so only the payment can end it.
        car.RepairingBodySetTime = rig.Host.Clock.Now.Ticks / 10_000_000;
        rig.Open();
        rig.Main.Coin = wallet;
        rig.Tap(EndRepairNowButton);
        Assert.Equal(finished ? 0 : wallet, rig.Main.Coin);
        Assert.Equal(finished ? DataBase.CarAvailblity.Usable : DataBase.CarAvailblity.Repairing, car.CurrentAvailblity);
        Assert.Equal(finished ? 100f : 20f, car.Health);
        if (!finished) Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
    }

    [Fact]
    public void Answering_no_or_lacking_coins_leaves_the_car_usable_and_the_wallet_whole()
    {
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.Health = 50f;
        rig.Open();
        // One coin below the price of 1500: the first try is stopped by the answer, the second by
        // the wallet.
        rig.Main.Coin = 1499;
        rig.Tap(RepairBodyButton);
        rig.Answer(false);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        rig.Tap(RepairBodyButton);
        rig.Answer(true);
        Assert.Equal(1499, rig.Main.Coin);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        Assert.Equal(50f, car.Health);
    }
}
