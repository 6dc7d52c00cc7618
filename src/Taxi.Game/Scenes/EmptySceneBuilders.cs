using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.SceneBuilders;

/// <summary>Scenes whose content is still to come (each only reports ready the way its controller will), and the version-select buttons' names.</summary>
public static class EmptySceneBuilders
{
    /// <summary>The buttons of the version-select scene.</summary>
    public const string NormalVersionButton = "NormalVersionButton";
    public const string PoliceVersionButton = "PoliceVersionButton";
    public const string NissanVersionButton = "NissanVersionButton";
    public const string PromotionButton = "VexoAdButton";

    /// <summary>The version-select scene.</summary>
    public static void SelectVersion(Scene scene) => DeliverySceneBuilder.SelectVersion(scene);
}
