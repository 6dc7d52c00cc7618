using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.SceneBuilders;
using Taxi.Host;

namespace Taxi.Benchmarks;

/// <summary>
/// A `taxi play` sitting as the host runs it (the SQLite store in a fresh data folder, the device clock on
/// game time, the autopilot playing), booted to the first match frame; its prints go nowhere.
/// </summary>
public sealed class Sitting : IDisposable
{
    private readonly string _folder;
    private readonly Autopilot _autopilot;

    private Sitting(string folder, SqlitePreferenceStore store, GameEngine engine, Autopilot autopilot)
    {
        _folder = folder;
        Store = store;
        Engine = engine;
        _autopilot = autopilot;
    }

    public GameEngine Engine { get; }
    public SqlitePreferenceStore Store { get; }

    /// <summary>Called after every frame (before the autopilot looks at it).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Boots a fresh sitting and plays until the first frame of the match is on screen.</summary>
    public static Sitting BootToMatch(int seed = 1, Func<IPreferenceStore, IPreferenceStore>? wrap = null, Action? afterFrame = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "taxi-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var store = SqlitePreferenceStore.Open(Path.Combine(folder, PlayRun.StoreFileName));
        GameEngine? engine = null;
        engine = new GameEngine(new EngineOptions
        {
            Preferences = wrap is null ? store : wrap(store),
            Seed = seed,
            Clock = new GameTimeClock(PlayRun.FirstClock, () => engine?.Time.PreciseUnscaledTime ?? 0),
            Log = new MemoryLog(),
        });
        engine.SetService(ConnectionCheck.Fixed(false));
        var sitting = new Sitting(folder, store, engine, new Autopilot(TextWriter.Null, () => "")) { AfterFrame = afterFrame };
        TaxiGame.Boot(engine);
        for (int i = 0; i < 60 * 120 && SceneLoader.Instance?.AvailbeScene != Scenes.Map; i++) sitting.Step();
        if (SceneLoader.Instance?.AvailbeScene != Scenes.Map) throw new InvalidOperationException("The sitting did not reach a match.");
        return sitting;
    }

    /// <summary>One frame, then the autopilot acts on what it shows, as in `taxi play`.</summary>
    public void Step()
    {
        Engine.Step();
        AfterFrame?.Invoke();
        if (SceneLoader.Instance is not null) _autopilot.Tick(Engine);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void Dispose()
    {
        _autopilot.Stop();
        Store.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }
}
