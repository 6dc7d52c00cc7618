using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class LoaderSceneBuilder
{
    private static void AddCoins(LoaderScene loader) => loader.Add<CoinSystem>("CoinSystem");

    // The settings and the translator exist before the engine builds its list from them.
    private static void AddQuests(LoaderScene loader)
    {
        var content = QuestsContent.Shipped;
        var settings = loader.Add<QuestSettings>("QuestSettings", new QuestSettings());
        var translator = loader.Add<QuestTextTranslator>("QuestTextTranslator", new QuestTextTranslator());
        var manager = new QuestManager();
        content.ApplyTo(settings, translator, manager);
        loader.Add("QuestManager", manager);
    }
}
