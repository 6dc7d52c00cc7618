using Taxi.Engine.Core;
using Taxi.Engine.Network;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Account;
using Taxi.Services;

namespace Taxi.Game.Tests.Foundation.Backend;

/// <summary>A services clock a test sets.</summary>
public sealed class ServerClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>
/// The real services on a free loopback port over a fresh folder, and engines pointed at them the way a play run
/// is: replies handed over a fixed 0.1 s of game time after the request.
/// </summary>
public sealed class OnlineRig : IDisposable
{
    public const double ReplyDelay = 0.1;

    private readonly List<WebNetwork> _networks = new();

    public string Folder { get; } = Directory.CreateTempSubdirectory("taxi-online-").FullName;
    public ServerClock Clock { get; } = new(new DateTimeOffset(2023, 3, 20, 0, 0, 0, TimeSpan.Zero));
    // Started and stopped without handing the test thread to the scheduler: game tests keep to one thread.
    public OnlineRig() =>
        Server = ServicesServer.StartAsync(new ServicesOptions {
            DataFolder = Folder, App = new("taxi", "Taxi", "taxi.lock"), Clock = Clock, CloudUserApiKey = ApiKey, CloudUserSecretKey = SecretKey,
        }).GetAwaiter().GetResult();

    private const string ApiKey = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";
    private const string SecretKey = "fedcba9876543210fedcba9876543210fedcba9876543210fedcba9876543210";

    /// <summary>The phone-number registry's settings of a game on these services.</summary>
    public Taxi.Game.Online.Friends.PhoneRegistrySettings Registry => new()
    {
        ServiceUrl = Server.Url, ApiKey = ApiKey, SecretKey = SecretKey, Password = "135790", MailDomain = "players.example",
    };

    public ServicesServer Server { get; }

    public void Dispose()
    {
        foreach (var n in _networks) n.Dispose();
        Server.StopAsync().GetAwaiter().GetResult();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>The settings of a game that plays against these services.</summary>
    public BackendSettings Settings => new() { ServiceUrl = Server.Url, TimePageHost = Server.Url };

    /// <summary>Points an engine at the services.</summary>
    public GameEngine Connect(GameEngine engine)
    {
        engine.SetService(Settings);
        engine.SetService(Registry);
        var network = WebNetwork.Of(engine);
        network.ReplyDelay = ReplyDelay;
        network.WaitForReplies = true;
        _networks.Add(network);
        return engine;
    }

    /// <summary>
    /// A new player's first start on these services: it makes the account and its number and ends. The league
    /// system starts from the account's next start on, so a test of the leagues starts the game again on this store.
    /// </summary>
    public MemoryPreferenceStore FirstStart(string? deviceId = null)
    {
        var host = new GameHost(deviceId: deviceId);
        Connect(host.Engine);
        host.BootToSelectVersion();
        host.StepUntil(() => UserManager.Instance!.LoginEnded && UserManager.Instance.RegisteredPhone, 1200, "the account's first start");
        return host.Store;
    }

    /// <summary>A bare engine with its own client, pointed at the services.</summary>
    public BackendClient Client(out GameEngine engine)
    {
        engine = Connect(new GameEngine());
        var client = BackendClient.Of(engine);
        client.TitleId = "TAXI";
        return client;
    }

    /// <summary>A loopback port where nothing listens (taken and given back at once).</summary>
    public static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
