/*
 * Checks that developer keys change the garage, the wear of the cars, the used car list, the store
 * view and the quests only where a DevelopmentBuild service is set. Boot makes a host with or
 * without that service, and Press taps a key and steps the game so that the effect can be read.
 * The tests run the same input both ways and expect the release side to stay as it was. State is
 * read through the static Instance objects, which a booted host has to fill first.
 */
using Taxi.Engine.Input;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Garage.Store;
using Taxi.Game.Tests.Garage.Store;

namespace Taxi.Game.Tests.Foundation.DevTools;

/// <summary>The developers' keys act in a development build only; a release build ignores them.</summary>
public sealed class DevelopmentKeysTests
{
    /// <summary>
    /// A store passed in must be filled beforehand, because the boot already reads it. The service
    /// is set before the boot too.
    /// </summary>
    private static GameHost Boot(bool development, MemoryPreferenceStore? store = null)
    {
        var host = new GameHost(store);
        if (development) host.Engine.SetService(new DevelopmentBuild());
        return host.BootToSelectVersion();
    }

    private static void Press(GameHost host, Key key)
    {
        host.Engine.Input.TapKey(key);
        host.Step(2);
    }

    [Theory]
    [InlineData(Key.B, CarType.TaxiPaykan, true)]
    [InlineData(Key.C, CarType.PersonalPride, true)]
    [InlineData(Key.X, CarType.TaxiPeugeot405, true)]
    [InlineData(Key.Z, CarType.PersonalPeugeot206, true)]
    [InlineData(Key.B, CarType.TaxiPaykan, false)]
    [InlineData(Key.Z, CarType.PersonalPeugeot206, false)]
    public void A_garage_key_adds_its_car_selected(Key key, CarType kind, bool development)
    {
        var host = Boot(development);
        var player = PlayerInformation.Instance!;
        string before = player.MyCars;
        Press(host, key);
        if (!development)
        {
            Assert.Equal(before, player.MyCars);
            return;
        }
        // The new car goes to the end of the list and becomes the selected one, so the last index
        // and LastCarSelected must agree.
        var added = player.PlayerCar[^1];
        Assert.Equal(kind, added.MyType);
        Assert.Equal(player.PlayerCar.Count - 1, player.LastCarSelected);
        Assert.Equal(DataBase.CarAvailblity.Usable, added.CurrentAvailblity);
        Assert.Contains(added.Name + ":", player.MyCars, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_space_key_wears_every_cars_parts_to_random_values_from_20_to_79(bool development)
    {
        var host = Boot(development);
        var player = PlayerInformation.Instance!;
        player.AddCar(CarType.TaxiL90);
        Press(host, Key.Space);
        foreach (var car in player.PlayerCar)
        {
            // Only whole numbers pass, since each value must equal its own floor. In a release
            // build the parts keep their full 100.
            float[] parts = [car.OilValue, car.PileValue, car.BreakePadValue, car.TireValue];
            if (development) Assert.All(parts, v => Assert.True(v >= 20 && v <= 79 && v == MathF.Floor(v), $"{car.Name}: {v}"));
            else Assert.All(parts, v => Assert.Equal(100f, v));
        }
        // Stored at once, under each car's name.
        var first = player.PlayerCar[0];
        // This holds in a release build as well: with nothing stored the default of 100 is read,
        // which equals the untouched part.
        Assert.Equal(first.OilValue, host.Store.GetFloat(GameHost.Key(first.Name + "-OilValue"), 100f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_key_r_draws_a_new_list_of_used_cars_at_once(bool development)
    {
        var host = Boot(development);
        var db = DataBase.Instance!;
        host.StepSeconds(1.5f);
        string before = string.Join(",", db.SecondHandCars.Select(c => c.Name));
        Press(host, Key.R);
        string after = string.Join(",", db.SecondHandCars.Select(c => c.Name));
        if (development) Assert.NotEqual(before, after);
        else Assert.Equal(before, after);
    }

    [Theory]
    [InlineData(StoreTabs.MyCars, true)]
    [InlineData(StoreTabs.ShopCar, true)]
    [InlineData(StoreTabs.MyCars, false)]
    [InlineData(StoreTabs.ShopCar, false)]
    public void The_key_o_shows_the_car_of_a_car_tab_again(StoreTabs tab, bool development)
    {
        var rig = new StoreRig().Open();
        if (tab != StoreTabs.MyCars) rig.ChooseTab(tab);
        // The service arrives after the store is already open, so the key must look for it later
        // than the opening of the tab.
        if (development) rig.Host.Engine.SetService(new DevelopmentBuild());
        var model = tab == StoreTabs.MyCars ? rig.MyCars.CurrentCarObject : rig.Shop.CurrentCarObject;
        Assert.NotNull(model);
        Press(rig.Host, Key.O);
        var shown = tab == StoreTabs.MyCars ? rig.MyCars.CurrentCarObject : rig.Shop.CurrentCarObject;
        Assert.NotNull(shown);
        // Showing again means a new model with the old one destroyed. In a release build the same
        // object stays and is still alive.
        Assert.Equal(development, !ReferenceEquals(model, shown));
        Assert.Equal(development, model!.IsDestroyed);
    }

    // Stored slots 3, 4, 5 with progress; the test mode authors 7, 8, 9.
    [Theory]
    [InlineData(true, true, new[] { 7, 8, 9 }, 0f)]
    [InlineData(false, true, new[] { 3, 4, 5 }, 2f)]
    [InlineData(true, false, new[] { 3, 4, 5 }, 2f)]
    public void The_quests_test_mode_plays_the_authored_slots_afresh_in_a_development_build_only(bool development, bool testMode, int[] slots, float progress)
    {
        var store = new MemoryPreferenceStore();
        for (int s = 0; s < 3; s++)
        {
            // Slots 0, 1 and 2 hold quests 3, 4 and 5, each with a progress of 2. They must be
            // stored before the boot.
            store.SetInt("q" + s, 3 + s);
            store.SetFloat("qv" + s, 2f);
        }
        var host = Boot(development, store);
        // A second engine built from the shipped list with the test mode authored, as the loader builds its own.
        var content = QuestsContent.Shipped with { TestMode = testMode, TestQuestIndexes = [7, 8, 9] };
        var manager = new QuestManager();
        // The content has to be applied before AddComponent, because the manager is expected to be
        // loaded right after it, without a step in between.
        content.ApplyTo(QuestSettings.Instance!, QuestManager.Instance!.translator!, manager);
        host.Engine.CreateObject("TestQuests").AddComponent(manager);
        Assert.True(manager.IsLoaded);
        Assert.Equal(slots, manager.currentQuestIndexes);
        // The highest index follows the slots in play: 9 for the authored ones, 5 for the stored
        // ones.
        Assert.Equal(slots.Max(), manager.MaxQuestIndex);
        Assert.All(Enumerable.Range(0, 3), s => Assert.Equal(progress, manager[s].ProgressFloat));
    }
}
