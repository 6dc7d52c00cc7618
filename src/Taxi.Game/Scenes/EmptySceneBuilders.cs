using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.SceneBuilders;

/// <summary>Scenes whose content is still to come: each only reports ready the way its controller will.</summary>
public static class EmptySceneBuilders
{
    /// <summary>The version-select scene's controller hides the black page directly when it starts.</summary>
    public static void SelectVersion(Scene scene) => Direct(scene, "SelectVersion");

    /// <summary>The police menu's controller hides the black page directly when it starts.</summary>
    public static void MenuPoliceVersion(Scene scene) => Direct(scene, "Menu_PoliceVersion");

    /// <summary>The taxi menu carries an IAmLoaded component, its car and map choice and its options panel.</summary>
    public static void Menu(Scene scene)
    {
        WithIAmLoaded(scene, Scenes.Menu);
        var road = scene.CreateObject("MenuRoadTemplate", active: false);
        var panel = scene.CreateObject("SelectCarPanel").AddComponent(new SelectCarPanel { EnvironmentPrefab = road });
        panel.SelectedCar = PlayerInformation.Instance?.LastCarSelected ?? 0;
        OptionsPanelBuilder.Build(scene, AudioContent.Shipped);
        MinigameChooserBuilder.Build(scene);
    }

    public static void Store(Scene scene) => WithIAmLoaded(scene, Scenes.Store);

    public static void MenuNissanVersion(Scene scene) => WithIAmLoaded(scene, Scenes.Menu_NissanVersion);

    private static void Direct(Scene scene, string controller) =>
        scene.CreateObject(controller).AddComponent(new ReadyReport { DirectHide = true });

    private static void WithIAmLoaded(Scene scene, Scenes which) =>
        scene.CreateObject("IAmLoaded").AddComponent(new IAmLoaded { CurrentScene = which });
}
