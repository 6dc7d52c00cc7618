using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Garage.Menu;

/// <summary>The older map panel: no control of the game opens it.</summary>
public partial class SelectMapPanel : Component
{
    public SceneObject?[] Env = [];

    public void OnBackClick() => MenuScene.Instance?.ChangePanel(UIPanel.SelectCar);

    /// <summary>Takes road template n and loads the map scene.</summary>
    public void OnSelectMapClick(int n)
    {
        if (MainManager.Instance is { } main && n >= 0 && n < Env.Length) main.CurrentMacth.EnvironmentPrefab = Env[n];
        SceneLoader.Instance?.Load(Scenes.Map);
    }
}
