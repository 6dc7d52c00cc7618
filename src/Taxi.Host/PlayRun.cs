using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// One `taxi play` run: boots the game on the data folder's store, steps game time as fast as possible and
/// prints what the player would see. The device clock follows game time from where the last run left it,
/// so the same seed on the same data prints the same run.
/// </summary>
public sealed class PlayRun(PlayOptions options, TextWriter output, TextWriter error)
{
    public const string StoreFileName = "prefs.db";
    public const string ClockFileName = "clock.txt";

    /// <summary>Where the device clock starts on a fresh data folder.</summary>
    public static readonly DateTime FirstClock = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private GameEngine? _engine;
    private SceneLoader? _watched;
    private MainManager? _wallet;

    /// <summary>Called every frame once the loader scene is up; a driver of the game goes here.</summary>
    public Action<GameEngine>? EveryFrame { get; init; }

    /// <summary>Runs and returns the exit code: 0 when the run went through, 1 when the data folder is unusable.</summary>
    public int Run()
    {
        DataFolder data;
        try
        {
            data = DataFolder.Open(options.DataFolder);
        }
        catch (DataFolderException e)
        {
            error.WriteLine("taxi: " + e.Message);
            return 1;
        }
        string folder = data.Root;

        SqlitePreferenceStore store;
        try
        {
            store = SqlitePreferenceStore.OpenOrSetAside(data.PathOf(StoreFileName), out string? report);
            if (report is not null) error.WriteLine("taxi: " + report);
        }
        catch (Exception e) when (e is PreferenceStoreException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine("taxi: " + e.Message);
            return 1;
        }

        using (store)
        {
            string clockPath = data.PathOf(ClockFileName);
            DateTime start = ReadClock(clockPath);
            var clock = new GameTimeClock(start, () => _engine?.Time.PreciseUnscaledTime ?? 0);
            _engine = new GameEngine(new EngineOptions
            {
                Preferences = store,
                Seed = options.Seed,
                Clock = clock,
                Log = new HostLog(error),
                Device = new DeviceInfo { UniqueId = OnlinePlay.DeviceIdOf(data) },
            });
            // Runs are reproducible: the connectivity test makes no real name lookups.
            _engine.SetService(ConnectionCheck.Fixed(false));

            output.WriteLine(FormattableString.Invariant(
                $"taxi: data {folder}, seed {options.Seed}, {FloatText(options.Minutes)} min of game time"));
            OnlinePlay online;
            try
            {
                online = OnlinePlay.Start(options, data, _engine, clock, output);
            }
            catch (InvalidOperationException e)
            {
                error.WriteLine("taxi: " + e.Message);
                return 1;
            }
            using var _ = online;
            using var sounds = options.Sound ? new SoundLog(_engine) : null;
            if (sounds is not null) sounds.Line += line => output.WriteLine($"{Stamp()} {line}");
            // The last part of the run is careless on purpose, so it ends with a crash and the game-over page.
            double seconds = options.Minutes * 60.0;
            var autopilot = new Autopilot(output, Stamp) { WindDownAt = Math.Max(seconds - 40, seconds * 0.6) };
            TaxiGame.Boot(_engine);
            int frames = (int)Math.Ceiling(options.Minutes * 60 / _engine.Time.FrameDelta - 1e-4);
            for (int i = 0; i < frames; i++)
            {
                _engine.Step();
                Watch();
                if (SceneLoader.Instance is null) continue;
                online.Watch(Stamp);
                autopilot.Tick(_engine);
                EveryFrame?.Invoke(_engine);
                if (autopilot.Finished && SceneLoader.Instance?.AvailbeScene != Scenes.Map)
                {
                    output.WriteLine($"{Stamp()} the player left the match");
                    break;
                }
                if (_engine.Device.QuitRequested)
                {
                    output.WriteLine($"{Stamp()} the player left the game");
                    break;
                }
            }
            var loader = SceneLoader.Instance;
            output.WriteLine($"{Stamp()} end: on screen {loader?.AvailbeScene.ToString() ?? "boot"}, wallet {MainManager.Instance?.Coin ?? 0}");
            WriteClock(clockPath, clock.Now);
            autopilot.Stop();
            Unwatch();
        }
        return 0;
    }

    private void Watch()
    {
        var loader = SceneLoader.Instance;
        if (loader != _watched)
        {
            if (_watched is not null)
            {
                _watched.SwitchStarted -= OnSwitchStarted;
                _watched.SceneShown -= OnSceneShown;
            }
            _watched = loader;
            if (loader is not null)
            {
                loader.SwitchStarted += OnSwitchStarted;
                loader.SceneShown += OnSceneShown;
            }
        }
        var main = MainManager.Instance;
        if (main != _wallet)
        {
            if (_wallet is not null) _wallet.ChangeCoin -= OnChangeCoin;
            _wallet = main;
            if (main is not null) main.ChangeCoin += OnChangeCoin;
        }
    }

    private void Unwatch()
    {
        if (_watched is not null)
        {
            _watched.SwitchStarted -= OnSwitchStarted;
            _watched.SceneShown -= OnSceneShown;
        }
        if (_wallet is not null) _wallet.ChangeCoin -= OnChangeCoin;
        _watched = null;
        _wallet = null;
    }

    private void OnSwitchStarted(Scenes s) => output.WriteLine($"{Stamp()} loading {s}");

    private void OnSceneShown(Scenes s) =>
        output.WriteLine($"{Stamp()} on screen: {s}, wallet {MainManager.Instance?.Coin ?? 0}");

    private void OnChangeCoin(int coins) => output.WriteLine($"{Stamp()} wallet {coins}");

    private string Stamp()
    {
        double t = _engine?.Time.PreciseUnscaledTime ?? 0;
        int minutes = (int)(t / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{t - minutes * 60:00.0}");
    }

    private static string FloatText(float v) => Taxi.Engine.Numbers.FloatText.Format(v);

    private static DateTime ReadClock(string path)
    {
        try
        {
            if (File.Exists(path) &&
                long.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) &&
                ticks > 0 && ticks < DateTime.MaxValue.Ticks)
                return new DateTime(ticks, DateTimeKind.Local);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable clock file only means the clock starts afresh.
        }
        return FirstClock;
    }

    private static void WriteClock(string path, DateTime now) =>
        File.WriteAllText(path, now.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Warnings and errors of the game's log go to stderr; info lines stay quiet.</summary>
    private sealed class HostLog(TextWriter error) : ILog
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) error.WriteLine($"taxi: {level.ToString().ToLowerInvariant()}: {message}");
        }
    }
}
