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

    /// <summary>Index of the chosen police car ("PoliceCurrentCar", absent reads 0); one not owned reads as the first owned.</summary>
    public int CurrentCar
    {
        get => StoredInts.PoliceCar.Read();
        set => PlayerData.Store.SetInt("PoliceCurrentCar", value);
    }

    /// <summary>Index of the chosen gun ("PoliceCurrentGun", absent reads 0); one not owned reads as the first owned.</summary>
    public int CurrentGun
    {
        get => StoredInts.PoliceGun.Read();
        set => PlayerData.Store.SetInt("PoliceCurrentGun", value);
    }

    /// <summary>The chosen gun; a stored index outside the catalogue reads as the first gun.</summary>
    public Gun? ChosenGun => Guns.Length == 0 ? null : Guns[CurrentGun >= 0 && CurrentGun < Guns.Length ? CurrentGun : 0];

    /// <summary>The first car the player owns (the free one), 0 when none is.</summary>
    public int FirstOwnedCar => Math.Max(0, Array.FindIndex(Cars, c => c.IsUnlocked));

    /// <summary>The first gun the player owns, 0 when none is.</summary>
    public int FirstOwnedGun => Math.Max(0, Array.FindIndex(Guns, g => g.IsUnlocked));

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>True when the price is 0 or the key holds 1; setting stores 1.</summary>
    private static bool Unlocked(int price, StoredInt unlocked, string key) => price == 0 || unlocked.Read(key) == 1;
}
