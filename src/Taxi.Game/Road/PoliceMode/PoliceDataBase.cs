using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The police catalogue (cars and guns) and the player's choice of each, stored under plain keys.</summary>
public partial class PoliceDataBase : Component
{
    private static PoliceDataBase? _instance;

    /// <summary>The registered catalogue of the open police scene.</summary>
    public static PoliceDataBase? Instance => _instance;

    public Car[] Cars = Array.Empty<Car>();
    public Gun[] Guns = Array.Empty<Gun>();

    /// <summary>Index of the chosen police car ("PoliceCurrentCar", absent reads 0).</summary>
    public int CurrentCar
    {
        get => PlayerData.Store.GetInt("PoliceCurrentCar", 0);
        set => PlayerData.Store.SetInt("PoliceCurrentCar", value);
    }

    /// <summary>Index of the chosen gun ("PoliceCurrentGun", absent reads 0).</summary>
    public int CurrentGun
    {
        get => PlayerData.Store.GetInt("PoliceCurrentGun", 0);
        set => PlayerData.Store.SetInt("PoliceCurrentGun", value);
    }

    /// <summary>The chosen gun; a stored index outside the catalogue reads as the first gun.</summary>
    public Gun? ChosenGun => Guns.Length == 0 ? null : Guns[CurrentGun >= 0 && CurrentGun < Guns.Length ? CurrentGun : 0];

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>True when the price is 0 or the key holds 1; setting stores 1.</summary>
    private static bool Unlocked(int price, string key) => price == 0 || PlayerData.Store.GetInt(key, 0) == 1;
}
