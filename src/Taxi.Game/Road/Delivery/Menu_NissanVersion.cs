using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Delivery;

/// <summary>The pickup-delivery version's start page: it sets the match up with a fresh truck and loads the map.</summary>
public class Menu_NissanVersion : Component
{
    /// <summary>The road template put into the match.</summary>
    public SceneObject? Env;

    protected override void Start() => SceneLoader.Instance?.IAmLoaded(Scenes.Menu_NissanVersion);

    public void OnPlay()
    {
        var main = MainManager.Instance;
        if (main is null) return;
        main.IsPoliceGame = false;
        main.IsNissanGame = true;
        main.MiniGameNoneBrake = false;
        if (main.MyMapManager is { Maps.Length: > 0 } maps) main.CurrentMacth.CurrentMap = maps.Maps[0];
        if (DataBase.Instance?.GetCar(CarType.NissanMode) is { } truck)
        {
            // A new name each match gives the truck fresh wear values.
            var car = truck.Clone();
            var r = Engine.Random;
            car.Name = "NissanMode" + r.Range(-9999999, 9999999).ToString(CultureInfo.InvariantCulture) + r.Range(-9999999, 9999999).ToString(CultureInfo.InvariantCulture);
            main.CurrentMacth.Car = car;
        }
        main.CurrentMacth.EnvironmentPrefab = Env;
        SceneLoader.Instance?.Load(Scenes.Map);
    }
}
