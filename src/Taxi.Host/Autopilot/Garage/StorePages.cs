using Taxi.Game.Garage.Store;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>Moving between the store's tabs, as the store's and the market's habits both do.</summary>
internal static class StorePages
{
    /// <summary>The tab's button, pressed and said.</summary>
    public static void ChooseTab(Screen screen, Hands hands, Report report, StoreView store, StoreTabs tab)
    {
        var entry = store.MyStoreTabs.FirstOrDefault(t => t.Type == tab);
        if (entry is null) return;
        report.Say($"store: {entry.Name} tab");
        hands.Tap(screen.ButtonOfAnyScene(StoreSceneBuilder.Names.TabButtonPrefix + entry.Name));
    }
}
