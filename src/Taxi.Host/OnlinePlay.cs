using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Friends;
using Taxi.Services;
using Taxi.Services.Storage;

namespace Taxi.Host;

/// <summary>
/// The online services of a play run: started in-process on a free loopback port (their clock and store tied to
/// the run, so a seed replays exactly) or a running server at a given address. Prints the login and the date.
/// </summary>
public sealed class OnlinePlay : IDisposable
{
    /// <summary>The in-process services could not start; the run stops with one line.</summary>
    public sealed class StartFailedException(string message, Exception inner) : Exception(message, inner);

    /// <summary>The services' own folder inside the play data folder.</summary>
    public const string ServicesFolder = "services";

    private readonly GameEngine _engine;
    private Task<ServicesServer>? _starting;
    private ServicesServer? _server;
    private Task? _stopping;
    private readonly ServicesWatch _watch;
    private bool _loginShown, _titleDataShown, _phoneShown, _registeredShown;
    private string? _refusalShown;
    private bool _dateAsked;

    private OnlinePlay(GameEngine engine, Task<ServicesServer>? starting, Uri services, RegistryCheck registry)
    {
        _engine = engine;
        _starting = starting;
        _watch = new ServicesWatch(engine, services);
        Registry = registry;
    }

    /// <summary>Whether the phone-number registry takes the settings the game was given.</summary>
    public RegistryCheck Registry { get; }

    /// <summary>
    /// Starts opening the in-process services' folder, content and stores on the thread pool, for <see cref="Start"/>
    /// to take; null when the run uses services at a given address. A fault is thrown by the start that takes it.
    /// </summary>
    public static ServicesServer.Opening? OpenAhead(PlayOptions options, DataFolder data)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(data);
        return options.Services is null ? ServicesServer.OpenAhead(new ServicesOptions { DataFolder = data.PathOf(ServicesFolder), App = PlayRun.App, AccountIdSeed = options.Seed }) : null;
    }

    /// <summary>
    /// Points the game at its services, starting them in-process when no address is given (on what
    /// <paramref name="opened"/> opened ahead, if given). Their folder, content and stores are ready when this returns
    /// and their address taken; their web host starts beside the game's first frames, once <paramref name="readied"/>
    /// is done, and the game's first calls wait for it.
    /// </summary>
    /// <exception cref="StartFailedException">The in-process services cannot start; the message says why.</exception>
    public static OnlinePlay Start(PlayOptions options, DataFolder data, GameEngine engine, IDeviceClock clock, TextWriter output, Task? readied = null, ServicesServer.Opening? opened = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(output);
        var network = WebNetwork.Of(engine);
        var registry = RegistrySettings.FromEnvironment();
        Task<ServicesServer>? starting = null;
        Uri url;
        if (options.Services is { } given)
        {
            url = new Uri(given.EndsWith('/') ? given : given + "/");
            output.WriteLine($"taxi: services at {url}");
        }
        else
        {
            registry = registry.OrRandomKeys();
            DeviceTime servicesClock;
            try
            {
                servicesClock = DeviceTime.OnDay(clock, Environment.GetEnvironmentVariable(DeviceTime.DateVariable));
            }
            catch (FormatException e)
            {
                throw new StartFailedException(e.Message, e);
            }
            try
            {
                (url, starting) = ServicesServer.StartOnFreePort(new ServicesOptions
                {
                    DataFolder = data.PathOf(ServicesFolder),
                    App = PlayRun.App,
                    AccountIdSeed = options.Seed,
                    Clock = new DeviceTime(clock, LeadOf(options, clock, output)) { Offset = servicesClock.Offset },
                    CloudUserApiKey = registry.ApiKey,
                    CloudUserSecretKey = registry.SecretKey,
                }, readied, opened);
            }
            catch (Exception e) when (Failed(e) is { } failed)
            {
                throw failed;
            }
            // The services read the run's clock, so the loop waits for each answer in the frame that asked.
            network.WaitForReplies = true;
            output.WriteLine("taxi: services in-process");
        }
        var registryCheck = RegistryCheck.Of(registry, options.Services is null ? null : url);
        engine.SetService(new BackendSettings { ServiceUrl = url, TimePageHost = url });
        engine.SetService(new Taxi.Game.Online.GiftCodes.GiftCodeSettings { ServiceUrl = new Uri(url, "giftcodes") });
        engine.SetService(new PhoneRegistrySettings
        {
            ServiceUrl = url,
            ApiKey = registry.ApiKey ?? "",
            SecretKey = registry.SecretKey ?? "",
            Password = registry.Password,
            MailDomain = registry.MailDomain,
        });
        return new OnlinePlay(engine, starting, url, registryCheck);
    }

    private static StartFailedException? Failed(Exception e) =>
        e is DataFolderException or ServicesStoreException or IOException or InvalidDataException
            ? new StartFailedException("the in-process services cannot start: " + e.Message, e)
            : null;

    /// <summary>Called after each frame: a start of the in-process services that failed in the background ends the run.</summary>
    /// <exception cref="StartFailedException">Their web host could not start; the message says why.</exception>
    public void CheckStarted()
    {
        if (_starting is { IsCompleted: true } starting && Take(starting) is { } failed) throw failed;
    }

    // Takes the finished start's server; a failure of a kind the run reports comes back as its one-line fault.
    private StartFailedException? Take(Task<ServicesServer> starting)
    {
        _starting = null;
        try
        {
            _server = starting.GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e) when (Failed(e) is { } failed)
        {
            return failed;
        }
    }

    /// <summary>The run's network is its services: it is connected while they answer.</summary>
    public bool Connected => _watch.Answering;

    /// <summary>
    /// Prints the services going silent and coming back, the login when it ends, the title data and the player's
    /// number, level and title when they arrive and, once online, the newspaper's date from network time.
    /// </summary>
    internal void Watch(Report report)
    {
        foreach (string line in _watch.TakeNews()) report.Say(line);
        var users = UserManager.Instance;
        if (users is null || !users.LoginEnded) return;
        if (!_loginShown)
        {
            _loginShown = true;
            if (users.State == UserManager.LoginState.Online)
                report.Say($"online: logged in as {BackendClient.Of(_engine).PlayFabId}");
            // Services that do not answer were told in their own line, which says the sitting goes on offline.
            else if (_watch.Answering)
                report.Say($"offline: the login failed: {users.LoginError}");
        }
        if (users.State != UserManager.LoginState.Online) return;
        if (!_titleDataShown && users.GetTitleDataUpdated)
        {
            _titleDataShown = true;
            report.Say($"title data {users.GetTitleDataResponseData?.Data.Count ?? 0} keys");
        }
        if (!_phoneShown && users.CreatedPhone)
        {
            _phoneShown = true;
            string title = NickNameSettings.Instance?.CurrentNickname.title ?? "";
            report.Say($"phone number 0934{users.MyPhone:D7}, level {users.MyUsers.Level}, title \"{title}\"");
        }
        if (!_registeredShown && users.RegisteredPhone)
        {
            // A number registered in an earlier run is not registered again: whether this run's settings still reach
            // the registry is the run's own check, waited for here.
            if (Registry.Known)
            {
                _registeredShown = true;
                report.Say(Registry.Refusal is { } keys ? $"phone number registered before, but the registry refuses this run's calls: {keys}" : "phone number registered");
            }
        }
        else if (!_registeredShown && users.RegisterFault is { } refused && refused != _refusalShown && Registry.Known)
        {
            // Said once for each answer: a number the registry refuses is never called by a friend.
            _refusalShown = refused;
            report.Say($"phone number not registered: the registry refuses it: {refused}{(Registry.AtFault is { } keys ? $" ({keys})" : "")}");
        }
        if (!_dateAsked && MainManager.Instance?.MyPersianTime is { } dates)
        {
            _dateAsked = true;
            dates.GetTime(text => report.Say($"date from network time: {text}"));
        }
    }

    /// <summary>The environment setting that moves the in-process services' clock forward for a test run.</summary>
    public const string LeagueEndsInVariable = "TAXI_LEAGUE_ENDS_IN";

    // For a test run the services' clock runs ahead of the device clock, so that the week's league days end the
    // given minutes of game time into the run (on a waiting day, the next week's do); never backwards.
    private static TimeSpan LeadOf(PlayOptions options, IDeviceClock clock, TextWriter output)
    {
        float? minutes = options.LeagueEndsIn;
        string? text = Environment.GetEnvironmentVariable(LeagueEndsInVariable);
        if (minutes is null && !string.IsNullOrEmpty(text))
            minutes = EnvironmentSettings.LeagueEndsIn(text) ?? throw new StartFailedException(EnvironmentSettings.FaultOf(LeagueEndsInVariable)!, new FormatException(text));
        if (minutes is not { } wanted) return TimeSpan.Zero;
        long toEnd = Taxi.Services.Leagues.LeagueWeeks.SecondsToLeagueDaysEnd(new DeviceTime(clock).GetUtcNow());
        long lead = toEnd - (long)Math.Round(wanted * 60.0);
        while (lead < 0) lead += Taxi.Services.Leagues.LeagueWeeks.WeekDays * 86400L;
        output.WriteLine(FormattableString.Invariant($"taxi: the services' clock runs {lead} s ahead: the league days end {wanted} min into the run"));
        return TimeSpan.FromSeconds(lead);
    }

    /// <summary>
    /// Closes the connections and starts stopping in-process services in the background, so the caller can close
    /// its own things meanwhile; <see cref="Dispose"/> waits for the stop.
    /// </summary>
    public void BeginStop()
    {
        if (_stopping is not null) return;
        _watch.Dispose();
        WebNetwork.Of(_engine).Dispose();
        // A run that ends before their start is seen through still stops them. A failed start left nothing running,
        // and its fault is moot for a run already ending on another.
        if (_starting is { } starting) Take(starting);
        // On the pool: a stop whose web host is already idle would otherwise close the services' stores right here.
        _stopping = _server is { } server ? Task.Run(server.StopAsync) : Task.CompletedTask;
    }

    /// <summary>Closes the connections and stops in-process services: they are stopped when this returns.</summary>
    public void Dispose()
    {
        BeginStop();
        _stopping!.GetAwaiter().GetResult();
    }
}
