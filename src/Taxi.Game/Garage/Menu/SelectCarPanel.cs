using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Menu;

/// <summary>The taxi match start of the main menu: the car and the map chosen, then the drive out to the match.</summary>
public partial class SelectCarPanel : Component
{
    /// <summary>The owned car the menu shows as chosen (an index of the player's cars).</summary>
    public int SelectedCar;

    /// <summary>The menu's road template for the match.</summary>
    public SceneObject? EnvironmentPrefab;

    /// <summary>A map was chosen (or not): the car and the map are kept and every mode flag is cleared.</summary>
    public void OnEndChooseMap(bool selected, int numberOfMap)
    {
        if (!selected) return;
        var main = MainManager.Instance;
        var player = PlayerInformation.Instance;
        var maps = main?.MyMapManager?.Maps;
        if (main is null || player is null || maps is null || numberOfMap < 0 || numberOfMap >= maps.Length) return;
        player.LastCarSelected = SelectedCar;
        main.CurrentMacth.CurrentMap = maps[numberOfMap];
        main.IsPoliceGame = false;
        main.IsNissanGame = false;
        main.MiniGameNoneBrake = false;
    }

    /// <summary>The car has driven out of the garage: the match takes a copy of it and the map scene loads.</summary>
    public void MyChangeCarSystem_OnEndOut()
    {
        var main = MainManager.Instance;
        var player = PlayerInformation.Instance;
        if (main is null || player is null || SelectedCar < 0 || SelectedCar >= player.PlayerCar.Count) return;
        main.CurrentMacth.Car = player.PlayerCar[SelectedCar].Clone();
        main.CurrentMacth.EnvironmentPrefab = EnvironmentPrefab;
        SceneLoader.Instance?.Load(Scenes.Map);
    }
}
