using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.Foundation.Data;

/// <summary>
/// The player's profile: owned cars and the selection, purchases, pre-orders, second-hand purchases and
/// removals, the pre-order and body-repair timers, part repairs, the gift and rating flags, the free
/// easter-egg repairs and the car-for-sale advertisement.
/// </summary>
public partial class PlayerInformation : Component
{
    private static PlayerInformation? _refrence;
    public static PlayerInformation? Instance => _refrence;

    /// <summary>The owned cars in the order acquired; each a copy of its catalogue entry under its own name.</summary>
    public List<DataBase.CarItem> PlayerCar = new();

    /// <summary>The car-for-sale advertisement and its chat.</summary>
    public AdsedDetail CurrentAds { get; }

    // The catalogue index written last while saving; kept between saves.
    private int _lastSavedIndex;

    /// <summary>The map chosen for the next match; no map admits every car.</summary>
    public Func<MapManager.Map?> ChosenMap { get; set; } = () => MainManager.Instance?.CurrentMacth.CurrentMap;

    public PlayerInformation() => CurrentAds = new AdsedDetail(this);

    protected override void Awake() => _refrence = this;

    protected override void Start()
    {
        CurrentAds.Load();
        PlayerData.SetUsername(PlayerData.DefaultUsername);
        LoadPlayerData();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Whole seconds of 100-ns clock ticks (truncated).</summary>
    public static long ConvertToSecond(long n) => n / 10_000_000;

    /// <summary>Now, in whole seconds of the device's local clock since the year 1.</summary>
    public long NowSeconds => ConvertToSecond(Engine.Clock.Now.Ticks);
}
