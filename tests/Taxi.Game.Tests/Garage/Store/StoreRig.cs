using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Tests.Garage.Store;

/// <summary>The real game booted to the menu, then into the store; its tab pages are worked by their buttons.</summary>
public sealed class StoreRig
{
    public StoreRig(MemoryPreferenceStore? store = null, DateTime? clock = null)
    {
        Host = new GameHost(store);
        if (clock is { } c) Host.Clock.Now = c;
        Host.BootToSelectVersion();
        Host.Store.SetString("UserName", "Sara");
        Host.SwitchTo(Scenes.Menu);
    }

    public GameHost Host { get; }
    public StoreScene Store => StoreScene.Instance ?? throw new InvalidOperationException("The store is not up.");
    public PlayerInformation Player => PlayerInformation.Instance!;
    public MainManager Main => Host.Main;
    public SubDialogSystem Dialogs => SubDialogSystem.Instance!;

    /// <summary>Opens the store and steps until the page of the tab it opens on has registered.</summary>
    public StoreRig Open(StoreTabs expected = StoreTabs.MyCars)
    {
        Host.SwitchTo(Scenes.Store);
        WaitForTab(expected);
        return this;
    }

    public void WaitForTab(StoreTabs tab) =>
        Host.StepUntil(() => StoreScene.Instance?.CurrentStoreTabClass is { IsDestroyed: false, MyType: var t } && t == tab, what: $"The {tab} page");

    public StoreCarShop Shop => (StoreCarShop)Store.CurrentStoreTabClass!;
    public StoreTabMyCars MyCars => (StoreTabMyCars)Store.CurrentStoreTabClass!;

    /// <summary>A button of any loaded scene (frame or tab page) by its object's name.</summary>
    public Button Button(string name) =>
        Host.Engine.Scenes.LoadedScenes.Select(s => s.Find(name)).FirstOrDefault(o => o is not null)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button \"{name}\".");

    public void Tap(string name) => Button(name).Tap();

    /// <summary>Answers the question on screen with its yes or no button.</summary>
    public void Answer(bool yes)
    {
        var window = Dialogs.myWindow!;
        (yes ? window.SidePositiveButtonObj : window.SideNegativeButtonObj)!.GetComponent<Button>()!.Tap();
        Host.Step();
    }

    /// <summary>Chooses a tab by its button and steps until its page has registered.</summary>
    public void ChooseTab(StoreTabs tab)
    {
        int index = Array.FindIndex(Store.MyStoreTabs, t => t.Type == tab);
        Tap(Taxi.Game.SceneBuilders.StoreSceneBuilder.Names.TabButtonPrefix + Store.MyStoreTabs[index].Name);
        WaitForTab(tab);
    }

    /// <summary>Flips the new-car page with its arrows to the car on sale of that catalogue kind.</summary>
    public DataBase.CarItem ShowOnShop(CarType type)
    {
        int target = Shop.MyCars.FindIndex(c => c.MyType == type);
        while (Shop.CurrentShowedCarNumber < target) Tap(Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names.RightArrow);
        Assert.Equal(target, Shop.CurrentShowedCarNumber);
        return Shop.ShownCar!;
    }
}
