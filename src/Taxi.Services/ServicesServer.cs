using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Taxi.Services.Account;
using Taxi.Services.Backend;
using Taxi.Services.CloudScript;
using Taxi.Services.Registry;
using Taxi.Services.Football;
using Taxi.Services.GiftCodes;
using Taxi.Services.Promotion;
using Taxi.Services.Radio;
using Taxi.Services.Storage;
using Taxi.Services.TimePage;

namespace Taxi.Services;

/// <summary>
/// The services running on Kestrel on a loopback port: the game backend (POST /Client/{Operation}) and the
/// time page. Start it, use <see cref="Url"/>, stop it (or dispose) when done.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IServicesStore _store;
    private readonly IAccountStore _accounts;
    private readonly IDisposable _folderTaken;
    private bool _stopped;

    private ServicesServer(WebApplication app, IServicesStore store, IAccountStore accounts, IDisposable folderTaken, Uri url)
    {
        _app = app;
        _store = store;
        _accounts = accounts;
        _folderTaken = folderTaken;
        Url = url;
    }

    /// <summary>The base address, such as http://127.0.0.1:5123/.</summary>
    public Uri Url { get; }

    /// <summary>The folder of the radio files the services send as they are (the title data lists them).</summary>
    public static string RadioFolder => RadioFilesEndpoint.ShippedFolder;

    /// <summary>
    /// Takes the data folder for this process (the friend requests and leagues assume one server per folder), opens
    /// the stores in it, loads the title data and starts listening.
    /// </summary>
    /// <exception cref="Taxi.Engine.Files.DataFolderException">The folder cannot be used or another run holds it.</exception>
    /// <exception cref="ServicesStoreException">A store file cannot be used; it is left as it is.</exception>
    /// <exception cref="InvalidDataException">The services' content is broken.</exception>
    /// <exception cref="IOException">The port cannot be taken.</exception>
    public static async Task<ServicesServer> StartAsync(ServicesOptions options, CloudScriptRegistry? scripts = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The web host is put together while the content is read and the stores open: neither needs the other until
        // the routes are mapped, and each is a good part of a cold start.
        var hosting = Task.Run(() => Host(options, listener: null), cancel);
        Opened opened;
        try
        {
            opened = await Task.Run(() => Open(options, scripts), cancel).ConfigureAwait(false);
        }
        catch
        {
            await DropAsync(hosting).ConfigureAwait(false);
            throw;
        }
        return await ListenAsync(opened, options, hosting, null, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Starts the services on a free loopback port in two steps: what can fail on the folder, the content and the
    /// stores is done here and thrown as <see cref="StartAsync"/> throws it; the port is taken here too, so the
    /// address is known at once and a call made to it waits in line until the services answer. The web host is put
    /// together and started in the background, once <paramref name="after"/> (the readying of their code) is done.
    /// </summary>
    /// <exception cref="Taxi.Engine.Files.DataFolderException">The folder cannot be used or another run holds it.</exception>
    /// <exception cref="ServicesStoreException">A store file cannot be used; it is left as it is.</exception>
    /// <exception cref="InvalidDataException">The services' content is broken.</exception>
    public static (Uri Url, Task<ServicesServer> Started) StartOnFreePort(ServicesOptions options, Task? after = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var opened = Open(options, null);
        Socket listener;
        try
        {
            listener = ListenOnLoopback();
        }
        catch
        {
            opened.Dispose();
            throw;
        }
        var bound = (IPEndPoint)listener.LocalEndPoint!;
        var url = new Uri($"http://{bound.Address}:{bound.Port}/");
        var hosting = Task.Run(async () =>
        {
            if (after is not null) await after.ConfigureAwait(false);
            return Host(options, listener);
        });
        return (url, ListenAsync(opened, options, hosting, listener, CancellationToken.None));
    }

    // Calls to the socket's port are taken in by the system and wait there until the web host accepts them.
    private static Socket ListenOnLoopback()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // What the services need besides their web host: the folder taken, the content read, the stores open.
    private sealed record Opened(IDisposable Taken, IServicesStore Store, IAccountStore Accounts, CloudScriptRegistry Scripts, GiftCodeContent GiftCodes) : IDisposable
    {
        public void Dispose()
        {
            Accounts.Dispose();
            Store.Dispose();
            Taken.Dispose();
        }
    }

    // The content is read before any store file is opened, so broken content leaves the folder as it was.
    private static Opened Open(ServicesOptions options, CloudScriptRegistry? scripts)
    {
        var folder = Taxi.Engine.Files.DataFolder.Open(options.DataFolder);
        var taken = folder.Lock();
        IServicesStore? store = null;
        IAccountStore? accounts = null;
        try
        {
            var titleData = TitleDataContent.Load(TitleDataContent.ShippedPath);
            var giftCodes = GiftCodeContent.Load(GiftCodeContent.ShippedPath);
            store = SqliteServicesStore.Open(folder.PathOf(SqliteServicesStore.FileName));
            accounts = SqliteAccountStore.Open(folder.PathOf(SqliteAccountStore.FileName));
            store.SetTitleData(titleData);
            var registry = scripts ?? CloudScriptRegistry.Standard();
            AccountFunctions.Register(registry, accounts);
            FriendFunctions.Register(registry, accounts, options.MaxPhoneNumber);
            return new Opened(taken, store, accounts, registry, giftCodes);
        }
        catch
        {
            accounts?.Dispose();
            store?.Dispose();
            taken.Dispose();
            throw;
        }
    }

    private static async Task<ServicesServer> ListenAsync(Opened opened, ServicesOptions options, Task<WebApplication> hosting, Socket? listener, CancellationToken cancel)
    {
        WebApplication? app = null;
        try
        {
            app = await hosting.ConfigureAwait(false);
            Map(app, options, opened.Store, opened.Accounts, opened.Scripts, opened.GiftCodes);
            await app.StartAsync(cancel).ConfigureAwait(false);
            string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new ServicesServer(app, opened.Store, opened.Accounts, opened.Taken, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            // A host still being put together is waited for, so nothing of it outlives the failed start.
            app ??= await HostOrNull(hosting).ConfigureAwait(false);
            if (app is not null) await app.DisposeAsync().ConfigureAwait(false);
            // The host takes the listening socket over only once it listens; before that it is still ours.
            listener?.Dispose();
            opened.Dispose();
            throw;
        }
    }

    private static async Task DropAsync(Task<WebApplication> hosting)
    {
        if (await HostOrNull(hosting).ConfigureAwait(false) is { } app) await app.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task<WebApplication?> HostOrNull(Task<WebApplication> hosting)
    {
        try
        {
            return await hosting.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Its own fault is not the one the start reports.
            return null;
        }
    }

    private static WebApplication Host(ServicesOptions options, Socket? listener)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServicesServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
            // No settings file is shipped or read: nothing is watched for changes, so no watcher is started.
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        builder.Logging.ClearProviders();
        // A socket taken beforehand is the one listened on: calls already waiting on it are answered in turn.
        if (listener is not null) builder.WebHost.UseSockets(o => o.CreateBoundListenSocket = _ => listener);
        if (!options.StopOnConsoleSignals) builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        // Loopback only: the services have no TLS and no other protection against the network. Plain HTTP alone, so
        // neither the certificate settings nor HTTP/3 are set up.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = Math.Max(options.MaxRequestBytes, BackendEndpoint.DrainLimit) + 1L;
            k.Listen(IPAddress.Loopback, listener is null ? options.Port : ((IPEndPoint)listener.LocalEndPoint!).Port);
        });
        return builder.Build();
    }

    private static void Map(WebApplication app, ServicesOptions options, IServicesStore store, IAccountStore accounts, CloudScriptRegistry scripts, GiftCodeContent giftCodes)
    {
        var backend = new BackendEndpoint(new BackendOperations(store, scripts, options), options);
        var timePage = new TimePageEndpoint(options);
        var cloudUsers = new CloudUserEndpoint(accounts, options);
        var promotion = new PromotionEndpoint(PromotionEndpoint.ShippedFolder);
        var routes = new ServicesRoutes();
        routes.MapWithSegment(HttpMethods.Post, "/Client/{operation}", backend.Handle);
        routes.Map(HttpMethods.Get, TimePageEndpoint.Path, timePage.Handle);
        routes.Map(HttpMethods.Post, "/" + Taxi.Engine.CloudUsers.UserService.CreatePath, cloudUsers.Create);
        routes.Map(HttpMethods.Post, "/" + Taxi.Engine.CloudUsers.UserService.GetPath, cloudUsers.Get);
        routes.MapWithSegment(HttpMethods.Get, RadioFilesEndpoint.Path, new RadioFilesEndpoint(RadioFilesEndpoint.ShippedFolder).Handle);
        routes.Map(HttpMethods.Get, FootballSwitchEndpoint.Path, new FootballSwitchEndpoint(store).Handle);
        routes.Map(HttpMethods.Post, GiftCodeEndpoint.Path, new GiftCodeEndpoint(giftCodes, accounts).Handle);
        routes.Map(HttpMethods.Get, PromotionEndpoint.CataloguePath, promotion.Catalogue);
        routes.Map(HttpMethods.Get, PromotionEndpoint.GamesPath, promotion.Games);
        routes.MapWithSegment(HttpMethods.Get, PromotionEndpoint.ImagePath, promotion.Image);
        app.Run(routes.Handle);
    }

    /// <summary>Waits until the server is stopped (Ctrl+C in `taxi serve`, or the token).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    /// <summary>Stops listening (waiting at most 5 s for calls in progress) and closes the store; once only.</summary>
    public async Task StopAsync()
    {
        if (_stopped) return;
        _stopped = true;
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(bound.Token).ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _store.Dispose();
        _accounts.Dispose();
        _folderTaken.Dispose();
    }

    /// <summary>Stops the services.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
