using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.SceneBuilders;

namespace Taxi.Benchmarks;

/// <summary>A taxi match on the full road, booted headless and driven by a <see cref="CruisingDriver"/>.</summary>
public sealed class CruisingMatch
{
    private CruisingMatch(GameEngine engine, CruisingDriver driver, CountingLog log)
    {
        Engine = engine;
        Driver = driver;
        Log = log;
    }

    /// <summary>Game minutes a sitting's longer matches last (they cover 0.6-3.1 km); a fresh match is started for each stretch this long.</summary>
    public const int MatchMinutes = 3;

    public GameEngine Engine { get; }
    public CruisingDriver Driver { get; }

    /// <summary>Counts the game's debug lines: a frame that writes one has news.</summary>
    public CountingLog Log { get; }

    /// <summary>Boots to a match with the first car on the first map and drives past the first acceleration.</summary>
    public static CruisingMatch Start(IPreferenceStore? store = null, int seed = 1)
    {
        var log = new CountingLog();
        var engine = new GameEngine(new EngineOptions { Seed = seed, Preferences = store ?? new MemoryPreferenceStore(), Log = log });
        engine.SetService(ConnectionCheck.Fixed(false));
        TaxiGame.Boot(engine);
        Until(engine, () => SceneLoader.Instance is { AvailbeScene: Scenes.SelectVersion, State: SceneLoader.SwitchState.Idle });
        var main = MainManager.Instance!;
        var player = PlayerInformation.Instance!;
        main.TutorialShowed = true;
        // Enough for every second chance the measurement may need.
        main.Coin = 10_000_000;
        main.CurrentMacth.CurrentMap = main.MyMapManager!.Maps[0];
        main.CurrentMacth.Car = player.PlayerCar[0].Clone();
        SceneLoader.Instance!.Load(Scenes.Map);
        Until(engine, () => SceneLoader.Instance is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle } &&
                            CoreManager.Instance?.CurrentGameState == GameState.Play);
        var match = new CruisingMatch(engine, new CruisingDriver(), log);
        match.Step(900);
        match.Frames = 0;
        return match;
    }

    /// <summary>Frames stepped since the car first got up to speed.</summary>
    public int Frames { get; private set; }

    /// <summary>One frame: the driver acts, then the engine steps.</summary>
    public void Step()
    {
        Driver.Tick(Engine);
        Engine.Step();
        Frames++;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>How far the taxi has driven in this match.</summary>
    public float Distance => CarControler.Instance?.TotalDistance ?? 0;

    private static void Until(GameEngine engine, Func<bool> condition)
    {
        if (!engine.StepUntil(condition, 60 * 120)) throw new InvalidOperationException("The match did not come up.");
    }

    /// <summary>A log that only counts its lines.</summary>
    public sealed class CountingLog : ILog
    {
        public int Lines { get; private set; }

        public void Write(LogLevel level, string message) => Lines++;
    }
}
