/*
 * Builds the in-match repair page under the given root: an avatar, four bars, a body health text
 * and five repair buttons, each calling the page's Repair with its own index. BuildRepairPage puts
 * the general repair page under the same root first and returns the in-match page's component.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    /// <summary>The in-match repair page's buttons: the four parts, then the body.</summary>
    public static readonly string[] RepairButtonNames = ["GameOilRepair", "GamePileRepair", "GameTireRepair", "GameBreakePadRepair", "GameBodyRepair"];

    // The general repairman page first, so the in-match page finds it when it starts listening.
    private static GamePlayRepairPage BuildRepairPage(Scene scene, SceneObject root)
    {
        var ui = new SceneParts(scene);
        RepairPageParts.General(ui, root);
        var repair = scene.CreateObject("GamePlayRepairPage", root);
        UIBarScript Bar(string name)
        {
            var o = scene.CreateObject(name, repair);
            return o.AddComponent(new UIBarScript { MySlider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 1 }) });
        }
        var page = new GamePlayRepairPage
        {
            MyAnimator = repair.AddComponent<Animator>(),
            RepairManAvatar = scene.CreateObject("RepairManAvatar", repair).AddComponent<Image>(),
            Bars = [Bar("OilBar"), Bar("PileBar"), Bar("TireBar"), Bar("BreakePadBar")],
            HealthBodyText = ui.Text(repair, "HealthBodyText"),
        };
        for (int i = 0; i < RepairButtonNames.Length; i++)
        {
            // Copied per pass because the lambda captures the variable, not its value: with i
            // itself, the five buttons would call Repair(5), the value left after the loop. Index
            // 0 is GameOilRepair and 4 is GameBodyRepair, one past the four bars.
            int n = i;
            page.RepairsButtons[i] = ui.Button(repair, RepairButtonNames[i], () => page.Repair(n));
        }
        page.EggButtons = EggButtonParts.Build(ui, repair);
        return repair.AddComponent(page);
    }
}
