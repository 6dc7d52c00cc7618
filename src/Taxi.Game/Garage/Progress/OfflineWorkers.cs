using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Progress;

/// <summary>
/// Coins that offline-worker cars earn while the game is closed: a stamp of the device clock is kept while the game
/// runs, and the first main-menu start of a run pays each such car for the minutes since it.
/// </summary>
public partial class OfflineWorkers : Component
{
    private static OfflineWorkers? _refrence;
    public static OfflineWorkers? Instance => _refrence;

    /// <summary>Game seconds between two stamps.</summary>
    public float SaveTimeStep = 120f;

    /// <summary>Game time of the last stamp.</summary>
    public float lastTimeSave;

    /// <summary>A tuning offset added to the minutes away.</summary>
    public int fakeMinutes;

    /// <summary>The settlement of this run of the game has been made.</summary>
    public bool TeslaMoneyCheck;

    /// <summary>The device clock in whole minutes at the last stamp ("OWLs"); 0 when never stamped.</summary>
    public static int LastTimeInGame
    {
        get => StoredInts.OfflineStamp.Read(StampKey);
        set => PlayerData.SetInt(StampKey, value);
    }

    private const string StampKey = "OWLs";

    protected override void Awake() => _refrence = this;

    // The stamp's full key is made now, after the boot set the user part: the first stamp may come mid-drive.
    protected override void Start() => PlayerData.GetKey(StampKey);

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart > lastTimeSave + SaveTimeStep) Stamp();
    }

    /// <summary>The menu started: only the first call in a run of the game settles.</summary>
    public void MenuCheck()
    {
        if (TeslaMoneyCheck) return;
        TeslaMoneyCheck = true;
        Settle();
        Stamp();
    }

    /// <summary>Pays earned coins to the wallet as money the quests hear of.</summary>
    public void giveCoins(int amount) => Taxi.Game.Foundation.Boot.MainManager.Instance?.EarnCoin(amount);

    // The device clock in whole minutes since the start of year 1.
    private int NowMinutes => (int)(Engine.Clock.Now.Ticks / 600000000L);

    private void Stamp()
    {
        lastTimeSave = Time.TimeSinceStart;
        LastTimeInGame = NowMinutes;
    }

    // The earnings and their dialog are in OfflineWorkers.Settlement.cs.
    partial void Settle();
}
