using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.Tests.Foundation.Data;

/// <summary>
/// The data services of the loader scene on a headless engine, created in the loader's order
/// (Unique, DataBase, NecessaryInfo, MapManager, PlayerInformation) with a manual device clock.
/// </summary>
internal sealed class LoaderServices
{
    public static readonly DateTime Start = new(2024, 3, 10, 9, 30, 0);

    private LoaderServices(GameEngine engine, ManualClock clock, MemoryPreferenceStore store)
    {
        Engine = engine;
        Clock = clock;
        Store = store;
    }

    public GameEngine Engine { get; }
    public ManualClock Clock { get; }
    public MemoryPreferenceStore Store { get; }
    public MemoryLog Log => (MemoryLog)Engine.Log;
    public Unique Unique { get; private set; } = null!;
    public DataBase Db { get; private set; } = null!;
    public NecessaryInfo Info { get; private set; } = null!;
    public MapManager Maps { get; private set; } = null!;
    public PlayerInformation Profile { get; private set; } = null!;

    /// <summary>Now in whole device-clock seconds.</summary>
    public long Now => PlayerInformation.ConvertToSecond(Clock.Now.Ticks);

    /// <summary>
    /// Builds the services. <paramref name="before"/> runs once the tables exist but before any start step
    /// (seed stored keys, change the catalogue); the first frame then runs every start.
    /// </summary>
    public static LoaderServices Boot(Action<LoaderServices>? before = null, MemoryPreferenceStore? store = null,
        DateTime? now = null, string version = "130")
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        store ??= new MemoryPreferenceStore();
        var clock = new ManualClock(now ?? Start);
        var engine = new GameEngine(new EngineOptions
        {
            Preferences = store,
            Clock = clock,
            Seed = 7,
            Device = new DeviceInfo { ApplicationVersion = version },
        });
        PlayerData.Store = engine.Preferences;
        PlayerData.SetUsername("User");
        var s = new LoaderServices(engine, clock, store);
        var loader = engine.CreateObject("Loader");
        s.Unique = loader.AddComponent<Unique>();
        s.Db = loader.AddComponent<DataBase>();
        s.Info = loader.AddComponent<NecessaryInfo>();
        s.Maps = loader.AddComponent<MapManager>();
        s.Profile = loader.AddComponent<PlayerInformation>();
        before?.Invoke(s);
        engine.Step();
        return s;
    }

    public void SetPlain(string key, int value) => Store.SetInt(key, value);

    /// <summary>A stored per-player int, by its key without the user part.</summary>
    public int StoredInt(string key) => Store.GetInt("HLXK-" + key, int.MinValue);

    public string StoredString(string key) => Store.GetString("HLXK-" + key, "<absent>");
}
