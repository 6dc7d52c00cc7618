using System.Globalization;
using Taxi.Engine.CloudUsers;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Time;
using Taxi.Game.Garage.Progress;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// One `taxi play` run: boots the game on the data folder's store, steps game time as fast as possible and
/// prints what the player would see. The device clock follows game time from where the last run left it
/// (kept in the store), so the same seed on the same data prints the same run.
/// </summary>
public sealed class PlayRun(PlayOptions options, TextWriter output, TextWriter error)
{
    /// <summary>What the app calls itself and its lock in a data folder, for the engine to say.</summary>
    public static readonly AppNames App = new("taxi", "Taxi", "taxi.lock");

    /// <summary>The game's version, as the device reports it to the game.</summary>
    public const string ApplicationVersion = "130";

    /// <summary>The game's store in the data folder.</summary>
    public const string StoreFileName = "prefs.db";

    /// <summary>The store key of the device clock: it is committed with the progress, so after a kill both agree.</summary>
    public const string ClockKey = "Host.DeviceClock";

    /// <summary>The file earlier runs kept the clock in; read once when the store holds no clock, then removed.</summary>
    public const string ClockFileName = "clock.txt";

    /// <summary>Where the device clock starts on a fresh data folder: 12:30 in the device's zone (<see cref="DeviceZone"/>), 09:00 UTC.</summary>
    public static readonly DateTime FirstClock = new(2026, 3, 1, 12, 30, 0, DateTimeKind.Unspecified);

    private GameEngine? _engine;
    private ServicesWarmUp? _warmUp;
    private OnlinePlay? _online;
    private Report? _lines;
    private SceneLoader? _watched;
    private MainManager? _wallet;
    private int? _walletSaid;

    // Every stamped line of the run, on the run's clock.
    private Report Lines => _lines ??= new Report(output, () => _engine?.Time.PreciseUnscaledTime ?? 0);

    /// <summary>The game's content being read already (<see cref="GameContent.LoadAll"/>); null reads it at the start of the run.</summary>
    public Task? ContentRead { get; init; }

    /// <summary>The in-process services' transport being readied already (<see cref="ServicesWarmUp.ReadyTransport"/>); null readies it in the warm-up.</summary>
    public Task? TransportReadied { get; init; }

    /// <summary>Called every frame once the loader scene is up; a driver of the game goes here.</summary>
    public Action<GameEngine>? EveryFrame { get; init; }

    /// <summary>What the game is given to reach the data folder's store through; null gives it the store itself.</summary>
    internal Func<IPreferenceStore, IPreferenceStore>? StoreSeen { get; init; }

    /// <summary>
    /// Runs and returns the exit code: 0 when the run went through; 1, after one `taxi: ...` line, when the
    /// content is broken, the data folder is unusable or taken by another run, the store cannot be read or written
    /// (what was committed before is kept), the services cannot start, or a component of the game fails (the frame
    /// it failed in is not stored).
    /// </summary>
    public int Run()
    {
        // The in-process services' code is readied while the content is read and the game's store and engine are set
        // up; only their copy runs, elsewhere. The services start once the copy is up, and the run waits for the rest
        // of it only at its end.
        _warmUp = options.Services is null ? ServicesWarmUp.Start(TransportReadied) : null;
        // So is the game store's driver, on a store in memory, and the JSON of the first calls the game makes.
        _ = SqlitePreferenceStore.ReadyAhead();
        _ = BackendClient.ReadyAhead();
        _ = UserService.ReadyAhead();
        try
        {
            // Every file is read and checked before anything is written, so broken content costs nothing.
            if (ContentRead is null) GameContent.LoadAll();
            else ContentRead.GetAwaiter().GetResult();
            var data = DataFolder.Open(options.DataFolder);
            using var taken = data.Lock(App);
            try
            {
                using var store = OpenStore(data);
                try
                {
                    Play(data, store);
                }
                catch (ComponentFaultException)
                {
                    store.Abandon();
                    throw;
                }
                finally
                {
                    // The in-process services stop while the game's store closes; the folder is let go after both.
                    _online?.BeginStop();
                }
                return 0;
            }
            finally
            {
                _online?.Dispose();
            }
        }
        catch (Exception e) when (e is ContentException or DataFolderException or PreferenceStoreException or OnlinePlay.StartFailedException or SettingException)
        {
            error.WriteLine("taxi: " + e.Message);
            return 1;
        }
        catch (ComponentFaultException e)
        {
            // A store that failed under a component's write says so in its own words.
            error.WriteLine("taxi: " + (e.InnerException is PreferenceStoreException store ? store.Message : "the game stopped: " + e.Message));
            return 1;
        }
        finally
        {
            _warmUp?.Finish();
        }
    }

    private SqlitePreferenceStore OpenStore(DataFolder data)
    {
        try
        {
            var store = SqlitePreferenceStore.OpenOrRecover(data.PathOf(StoreFileName), out string? report);
            if (report is not null) error.WriteLine("taxi: " + report);
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException(e.Message, PreferenceStoreFailure.Unavailable, e);
        }
    }

    /// <summary>An environment setting of a test run holds a value it cannot take; the run stops with one line.</summary>
    public sealed class SettingException(string message) : Exception(message);

    /// <summary>
    /// The environment setting that starts a test run with the player's lifetime distance (what the distance
    /// milestone counts) at least this many metres, so the milestone can be reached in a short run.
    /// </summary>
    public const string DistanceDrivenVariable = "TAXI_DISTANCE_DRIVEN";

    // The player's record of a device that has driven far: the stored lifetime distance is raised, never lowered.
    private void DriveFar(SqlitePreferenceStore store)
    {
        string? text = Environment.GetEnvironmentVariable(DistanceDrivenVariable);
        float metres;
        if (options.DistanceDriven is { } given) metres = given;
        else if (string.IsNullOrEmpty(text)) return;
        else metres = EnvironmentSettings.DistanceDriven(text) ?? throw new SettingException(EnvironmentSettings.FaultOf(DistanceDrivenVariable)!);
        PlayerData.SetUsername(PlayerData.DefaultUsername);
        string key = PlayerData.GetKey(StatisticsData.KeyOf(StatisticsData.SDType.TotalDistance));
        if (store.GetFloat(key, 0f) < metres) store.SetFloat(key, metres);
    }

    private void Play(DataFolder data, SqlitePreferenceStore store)
    {
        DriveFar(store);
        // Time away from the game passes on the device clock before the run begins.
        var start = ReadClock(data, store);
        // The in-process services' folder, content and stores are opened while the game's engine is set up.
        using var servicesOpened = OnlinePlay.OpenAhead(options, data);
        var away = TimeSpan.FromHours(options.AwayHours);
        // A clock cannot pass the end of year 9999; it stops there.
        start = away.Ticks < DateTime.MaxValue.Ticks - start.Ticks ? start + away : new DateTime(DateTime.MaxValue.Ticks, FirstClock.Kind);
        var clock = new GameTimeClock(start, () => _engine?.Time.PreciseUnscaledTime ?? 0);
        store.Committing += () => store.SetString(ClockKey, Ticks(clock.Now));
        _engine = new GameEngine(new EngineOptions
        {
            Preferences = StoreSeen?.Invoke(store) ?? store,
            Seed = options.Seed,
            Clock = clock,
            Log = new GameLog(error, () => _engine?.Time.PreciseUnscaledTime ?? 0),
            Device = new DeviceInfo { UniqueId = DeviceId.Of(data, error), ApplicationVersion = ApplicationVersion },
        });
        Taxi.Engine.Ads.AdNetwork.Install(_engine, PlayAdverts.For(options.Seed));
        // Downloads (the radio's cache) go to the run's data folder.
        _engine.SetService(data);
        bool development = Environment.GetEnvironmentVariable(DevelopmentBuild.Variable) == "1";
        if (development) _engine.SetService(new DevelopmentBuild());

        output.WriteLine(FormattableString.Invariant(
            $"taxi: data {data.Root}, seed {options.Seed}, {FloatText(options.Minutes)} min of game time") +
            (options.Mode == PlayMode.Taxi ? "" : $", mode {options.Mode.ToString().ToLowerInvariant()}") +
            (options.AwayHours > 0 ? $", {FloatText(options.AwayHours)} h away" : ""));
        var online = _online = OnlinePlay.Start(options, data, _engine, clock, output, _warmUp?.Started, servicesOpened);
        // Runs are reproducible: the connectivity test makes no real name lookups. A run's network is its services
        // (in-process on loopback, which always answer, or the given server): connected while they answer, so a
        // dead address plays the sitting offline, the game's no-connection messages included.
        _engine.SetService(new ConnectionCheck(_ => online.Connected));
        using var sounds = options.Sound ? new SoundLog(_engine) : null;
        if (sounds is not null) sounds.Line += line => Lines.Say(line);
        using var engineSounds = options.Sound ? new EngineSoundLog(Lines) : null;
        // The last part of the sitting is careless on purpose, so its last match ends on the game-over page.
        double seconds = options.Minutes * 60.0;
        var autopilot = new Autopilot(Lines) { WindDownAt = Math.Max(seconds - 60, seconds * 0.5), EndAt = seconds, Mode = options.Mode, Seed = options.Seed, DialNumber = options.Dial, Registry = online.Registry };
        try
        {
            TaxiGame.Boot(_engine);
            var young = new YoungGeneration();
            int frames = (int)Math.Ceiling(options.Minutes * 60 / _engine.Time.FrameDelta - 1e-4);
            for (int i = 0; i < frames; i++)
            {
                _engine.Step();
                online.CheckStarted();
                young.AfterFrame();
                Watch();
                engineSounds?.Watch();
                if (SceneLoader.Instance is null) continue;
                online.Watch(Lines);
                OpenPractice();
                autopilot.Tick(_engine);
                EveryFrame?.Invoke(_engine);
                if (autopilot.Finished && SceneLoader.Instance?.AvailbeScene != Scenes.Map)
                {
                    Lines.Say($"the player left {options.Mode switch { PlayMode.Taxi => "the menu after the sitting", PlayMode.Police => "the police version", PlayMode.Delivery => "the pickup-delivery version", PlayMode.FlatTire or PlayMode.SwipeLanes => "the practice", _ => "the side game" }}");
                    break;
                }
                if (_engine.Device.QuitRequested)
                {
                    Lines.Say("the player left the game");
                    break;
                }
            }
            var loader = SceneLoader.Instance;
            string shown = _practiceOpened ? _engine.Scenes.ActiveScene?.Name ?? "boot" : loader?.AvailbeScene.ToString() ?? "boot";
            Lines.Say($"end: on screen {shown}, wallet {MainManager.PlayerCoin}");
            store.SetString(ClockKey, Ticks(clock.Now));
            store.Commit();
            ForgetClockFile(data);
        }
        finally
        {
            autopilot.Stop();
            Unwatch();
        }
    }

    private bool _practiceOpened;

    // No menu opens a practice scene: the run opens it itself, once the game has booted to its first page.
    private void OpenPractice()
    {
        string? scene = options.Mode switch
        {
            PlayMode.FlatTire => FlatTireSceneBuilder.SceneName,
            PlayMode.SwipeLanes => SwipeLanesSceneBuilder.SceneName,
            _ => null,
        };
        if (scene is null || _practiceOpened || _engine is null) return;
        if (SceneLoader.Instance is not { AvailbeScene: Scenes.SelectVersion, State: SceneLoader.SwitchState.Idle }) return;
        _practiceOpened = true;
        Lines.Say($"opening the practice scene {scene}");
        _engine.Scenes.Load(scene);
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

    private void OnSwitchStarted(Scenes s) => Lines.Say($"loading {s}");

    private void OnSceneShown(Scenes s) => Lines.Say($"on screen: {s}, wallet {MainManager.PlayerCoin}");

    // The wallet's event also comes for a change of nothing (a run that paid 0); only a new sum is news.
    private void OnChangeCoin(int coins)
    {
        if (coins == _walletSaid) return;
        _walletSaid = coins;
        Lines.Say($"wallet {coins}");
    }

    private static string FloatText(float v) => Taxi.Engine.Numbers.FloatText.Format(v);

    private static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    // A clock is a tick count from the first day the game's Persian dates can show to the end of year 9999;
    // the reason it is not one, or null.
    private static string? TryClock(string? text, out DateTime clock)
    {
        clock = FirstClock;
        if (!long.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) ||
            ticks <= 0 || ticks > DateTime.MaxValue.Ticks)
            return "is not a time";
        if (ticks < PersianTime.Earliest.Ticks)
            return string.Create(CultureInfo.InvariantCulture, $"is before the Persian calendar's first day ({PersianTime.Earliest:yyyy-MM-dd})");
        clock = new DateTime(ticks, FirstClock.Kind);
        return null;
    }

    private DateTime ReadClock(DataFolder data, SqlitePreferenceStore store)
    {
        if (store.HasKey(ClockKey))
        {
            if (TryClock(store.GetString(ClockKey), out var stored) is not { } bad) return stored;
            error.WriteLine($"taxi: the stored device clock \"{PlayerData.Shown(store.GetString(ClockKey))}\" {bad}; the clock starts afresh");
            return FirstClock;
        }
        try
        {
            string file = data.PathOf(ClockFileName);
            // A clock file is a number; anything large is not one of ours.
            if (File.Exists(file) && new FileInfo(file).Length < 64 && TryClock(File.ReadAllText(file), out var old) is null) return old;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable old clock file only means the clock starts afresh.
        }
        return FirstClock;
    }

    // The clock now lives in the store; an old file left beside it would only mislead.
    private static void ForgetClockFile(DataFolder data)
    {
        try
        {
            data.Delete(ClockFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            // It is never read again once the store holds the clock.
        }
    }

    /// <summary>
    /// The game's own log: its warnings and errors go to stderr as `game: ...` lines on the run's clock, apart from the
    /// `taxi: ...` line that stops a run; they stop nothing. Info lines stay quiet.
    /// </summary>
    internal sealed class GameLog(TextWriter error, Func<double> seconds) : ILog
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) error.WriteLine($"{ClockStamp.Of(seconds())} game: {level.ToString().ToLowerInvariant()}: {message}");
        }
    }
}
