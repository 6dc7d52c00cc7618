/*
 * Builds the quest page with its three rows, and the buttons that open and close it by switching
 * the page object on and off.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;

namespace Taxi.Game.SceneBuilders;

// The first page's quest list: the three active quests, each with its skip-for-coins button.
public static partial class MenuSceneBuilder
{
    /// <summary>Object names of the quest list.</summary>
    public const string QuestsButton = "QuestsButton", QuestsPage = "QuestsPage", QuestsClose = "QuestsCloseButton";

    private static void BuildQuestPage(SceneParts ui, SceneObject canvas, SceneObject firstPage)
    {
        var page = ui.Page(QuestsPage, canvas);
        // One value from the shipped content, given to all three rows alike; Index is what tells
        // the rows apart.
        int line = QuestPagesContent.Shipped.RowLine;
        for (int i = 0; i < 3; i++)
        {
            var o = ui.Scene.CreateObject("QuestRow" + i, page);
            var row = o.AddComponent(new QuestSlut
            {
                Index = i,
                Line = line,
                MyText = ui.Text(o, "Description"),
                MyGoText = ui.Text(o, "ToGo"),
                MyToggle = ui.Scene.CreateObject("Done", o).AddComponent<Toggle>(),
                MyAnimator = o.AddComponent<Animator>(),
            });
            // Set after the row is added, because the button's handler is the row's own Skip
            // method.
            row.MyButton = ui.Button(o, "SkipButton", row.Skip);
        }
        ui.Button(page, QuestsClose, () => page.SetActive(false));
        // The opening button lives on the first page, since a button inside the quest page could
        // not be touched while that page is inactive.
        ui.Button(firstPage, QuestsButton, () => page.SetActive(true));
    }
}
