using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.SceneBuilders;

/// <summary>Scenes whose content is still to come: each only reports ready the way its controller will.</summary>
public static class EmptySceneBuilders
{
    /// <summary>The button of the taxi version in the version-select scene.</summary>
    public const string NormalVersionButton = "NormalVersionButton";

    /// <summary>The version-select scene's controller hides the black page directly when it starts; its taxi button opens the menu.</summary>
    public static void SelectVersion(Scene scene)
    {
        var controller = scene.CreateObject("SelectVersionScene").AddComponent<SelectVersionScene>();
        scene.CreateObject(NormalVersionButton).AddComponent<Button>().Click += controller.OnClickNormalVersion;
    }

    /// <summary>The police menu's controller hides the black page directly when it starts.</summary>
    public static void MenuPoliceVersion(Scene scene) => Direct(scene, "Menu_PoliceVersion");

    public static void MenuNissanVersion(Scene scene) => WithIAmLoaded(scene, Scenes.Menu_NissanVersion);

    private static void Direct(Scene scene, string controller) =>
        scene.CreateObject(controller).AddComponent(new ReadyReport { DirectHide = true });

    private static void WithIAmLoaded(Scene scene, Scenes which) =>
        scene.CreateObject("IAmLoaded").AddComponent(new IAmLoaded { CurrentScene = which });
}
