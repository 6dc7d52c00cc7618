using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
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
/// The services running on Kestrel (on a loopback port unless told another address): the game backend (POST /Client/{Operation}) and the
/// time page. Start it, use <see cref="Url"/>, stop it (or dispose) when done.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    private readonly KestrelServer _server;
    private readonly IServicesStore _store;
    private readonly IAccountStore _accounts;
    private readonly IDisposable _folderTaken;
    private readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly PosixSignalRegistration[] _signals;
    private bool _stopped;

    private ServicesServer(KestrelServer server, IServicesStore store, IAccountStore accounts, IDisposable folderTaken, Uri url, bool stopOnConsoleSignals)
    {
        _server = server;
        _store = store;
        _accounts = accounts;
        _folderTaken = folderTaken;
        Url = url;
        // Ctrl+C, SIGTERM and SIGQUIT end the wait instead of the process, so the services stop cleanly.
        _signals = stopOnConsoleSignals
            ? [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT }.Select(signal => PosixSignalRegistration.Create(signal, Stopping))]
            : [];
    }

    private void Stopping(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopping.TrySetResult();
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
    /// <exception cref="IOException">The port or the address cannot be taken.</exception>
    public static async Task<ServicesServer> StartAsync(ServicesOptions options, CloudScriptRegistry? scripts = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var opened = await Task.Run(() => Open(options, scripts), cancel).ConfigureAwait(false);
        return await ListenAsync(opened, options, null, null, cancel).ConfigureAwait(false);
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
    /// <exception cref="IOException">No loopback port can be taken.</exception>
    public static (Uri Url, Task<ServicesServer> Started) StartOnFreePort(ServicesOptions options, Task? after = null, Opening? ahead = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var opened = ahead is null ? Open(options, null) : ahead.Take(options);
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
        return (url, Task.Run(() => ListenAsync(opened, options, after, listener, CancellationToken.None)));
    }

    /// <summary>
    /// Starts opening what <see cref="StartOnFreePort"/> opens first (the folder, the content and the stores) on the
    /// thread pool, so the caller can set up other things meanwhile; a start with the same folder takes it and throws
    /// its fault as it would throw its own.
    /// </summary>
    public static Opening OpenAhead(ServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new Opening(options, Task.Run(() => Open(options, null)));
    }

    /// <summary>
    /// The folder, content and stores of services being opened ahead of their start (<see cref="OpenAhead"/>).
    /// Disposing one that no start took waits for it and closes what it opened.
    /// </summary>
    public sealed class Opening : IDisposable
    {
        private readonly ServicesOptions _options;
        private readonly Task<Opened> _opening;
        private bool _taken;

        internal Opening(ServicesOptions options, Task<Opened> opening)
        {
            _options = options;
            _opening = opening;
        }

        internal Opened Take(ServicesOptions options)
        {
            if (options.DataFolder != _options.DataFolder || options.MaxPhoneNumber != _options.MaxPhoneNumber || options.AccountIdSeed != _options.AccountIdSeed)
                throw new ArgumentException("The services were opened ahead for another folder.", nameof(options));
            if (_taken) throw new InvalidOperationException("The services opened ahead are taken already.");
            _taken = true;
            return _opening.GetAwaiter().GetResult();
        }

        public void Dispose()
        {
            if (_taken) return;
            _taken = true;
            try
            {
                _opening.GetAwaiter().GetResult().Dispose();
            }
            catch (Exception)
            {
                // Nothing was opened; the run ends on another fault already, which this one must not hide.
            }
        }
    }

    // The limits of a web host that only readies code: it takes no folder, so no names are needed.
    private static readonly ServicesOptions Throwaway = new() { DataFolder = "", App = new("", "", "") };

    /// <summary>
    /// Puts Kestrel and a socket HTTP client through one call on a throwaway loopback port (answered 404: it has no
    /// routes), so that the first call of services started later finds that code compiled. Touches no data.
    /// </summary>
    /// <exception cref="IOException">No loopback port can be taken, or Kestrel cannot listen on it.</exception>
    /// <exception cref="HttpRequestException">The call failed.</exception>
    public static async Task ReadyTransportAsync()
    {
        using var listener = ListenOnLoopback();
        var slots = new ConnectionSlots(ConnectionLimit.Fewest);
        var server = Host(Throwaway, listener, slots);
        try
        {
            await server.StartAsync(new RoutesApplication(new ServicesRoutes(), slots, null), CancellationToken.None).ConfigureAwait(false);
            using var http = new HttpClient(new SocketsHttpHandler());
            using var body = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
            using var reply = await http.PostAsync($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndPoint!).Port}/Client/Ready", body).ConfigureAwait(false);
            await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
        finally
        {
            await server.StopAsync(CancellationToken.None).ConfigureAwait(false);
            server.Dispose();
        }
    }

    /// <summary>
    /// Reads the services' shipped content on the thread pool and drops it, so that a start soon after finds the
    /// code that reads it compiled. Touches nothing; a fault is left for the start to report.
    /// </summary>
    public static Task ReadContentAhead() => Task.Run(() =>
    {
        try
        {
            TitleDataContent.Load(TitleDataContent.ShippedPath);
            GiftCodeContent.Load(GiftCodeContent.ShippedPath);
        }
        catch (InvalidDataException)
        {
            // The start reads it again and reports it.
        }
    });

    // Calls to the socket's port are taken in by the system and wait there until the web host accepts them. A port
    // that cannot be taken is an IOException, as Kestrel reports one it cannot bind.
    private static Socket ListenOnLoopback()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            throw new IOException($"No loopback port can be taken: {e.Message}", e);
        }
    }

    // What the services need besides their web host: the folder taken, the content read, the stores open.
    internal sealed record Opened(IDisposable Taken, IServicesStore Store, IAccountStore Accounts, CloudScriptRegistry Scripts, GiftCodeContent GiftCodes) : IDisposable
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
        var taken = folder.Lock(options.App);
        IServicesStore? store = null;
        IAccountStore? accounts = null;
        try
        {
            var titleData = TitleDataContent.Load(TitleDataContent.ShippedPath);
            var giftCodes = GiftCodeContent.Load(GiftCodeContent.ShippedPath);
            store = SqliteServicesStore.Open(folder.PathOf(SqliteServicesStore.FileName), options.AccountIdSeed, options.Log);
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

    // Kestrel is put together and started once the services' code is readied (after), and the routes mapped.
    private static async Task<ServicesServer> ListenAsync(Opened opened, ServicesOptions options, Task? after, Socket? listener, CancellationToken cancel)
    {
        KestrelServer? server = null;
        try
        {
            if (after is not null) await after.ConfigureAwait(false);
            // The slots are shared among the callers' addresses (in place of Kestrel's own count), so one caller
            // cannot hold them all.
            var slots = new ConnectionSlots(options.MaxConnections > 0 ? options.MaxConnections : ConnectionLimit.OfThisProcess());
            server = Host(options, listener, slots);
            var routes = Map(options, opened.Store, opened.Accounts, opened.Scripts, opened.GiftCodes);
            var callers = options.TrustedProxies.Count > 0 ? new ForwardedCallers(options.TrustedProxies) : null;
            try
            {
                await server.StartAsync(new RoutesApplication(routes, slots, callers), cancel).ConfigureAwait(false);
            }
            catch (SocketException e)
            {
                // An address that is not this machine's, say: told as a port that cannot be taken is.
                throw new IOException($"{options.Host} cannot be listened on: {e.Message}", e);
            }
            string address = server.Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new ServicesServer(server, opened.Store, opened.Accounts, opened.Taken, new Uri(address.TrimEnd('/') + "/"), options.StopOnConsoleSignals);
        }
        catch
        {
            server?.Dispose();
            // The server takes the listening socket over only once it listens; before that it is still ours.
            listener?.Dispose();
            opened.Dispose();
            throw;
        }
    }

    // Kestrel alone, without the generic host: the services need no container, configuration, logging or hosted
    // services, and putting those together was most of a cold start.
    private static KestrelServer Host(ServicesOptions options, Socket? listener, ConnectionSlots slots)
    {
        // Loopback unless the operator names another address: the services speak plain HTTP alone (no TLS, so neither
        // the certificate settings nor HTTP/3 are set up); on a network a reverse proxy is meant to end TLS for them.
        var kestrel = new KestrelServerOptions { AddServerHeader = false };
        kestrel.Limits.MaxRequestBodySize = Math.Max(options.MaxRequestBytes, BackendEndpoint.DrainLimit) + 1L;
        // Idle connections, however many are opened, cost a bounded number of handles and only for a while:
        // those past the limit are closed as they come, the others once they wait too long.
        kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
        kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
        kestrel.Listen(listener is null ? new IPEndPoint(options.Host, options.Port) : (IPEndPoint)listener.LocalEndPoint!,
            listen => listen.Use(next => connection => slots.Run(connection, next)));
        // A socket taken beforehand is the one listened on: calls already waiting on it are answered in turn.
        var sockets = new SocketTransportOptions();
        if (listener is not null) sockets.CreateBoundListenSocket = _ => listener;
        var loggers = NullLoggerFactory.Instance;
        return new KestrelServer(Options.Create(kestrel), new SocketTransportFactory(Options.Create(sockets), loggers), loggers);
    }

    private static ServicesRoutes Map(ServicesOptions options, IServicesStore store, IAccountStore accounts, CloudScriptRegistry scripts, GiftCodeContent giftCodes)
    {
        var fullDisk = new FullDisk(options);
        var backend = new BackendEndpoint(new BackendOperations(store, scripts, options), options, fullDisk);
        var timePage = new TimePageEndpoint(options);
        var cloudUsers = new CloudUserEndpoint(accounts, options, fullDisk);
        var promotion = new PromotionEndpoint(PromotionEndpoint.ShippedFolder);
        var routes = new ServicesRoutes();
        routes.MapWithSegment(HttpMethods.Post, "/Client/{operation}", backend.Handle);
        routes.Map(HttpMethods.Get, TimePageEndpoint.Path, timePage.Handle);
        routes.Map(HttpMethods.Post, "/" + Taxi.Engine.CloudUsers.UserService.CreatePath, cloudUsers.Create);
        routes.Map(HttpMethods.Post, "/" + Taxi.Engine.CloudUsers.UserService.GetPath, cloudUsers.Get);
        routes.MapWithSegment(HttpMethods.Get, RadioFilesEndpoint.Path, new RadioFilesEndpoint(RadioFilesEndpoint.ShippedFolder).Handle);
        routes.Map(HttpMethods.Get, FootballSwitchEndpoint.Path, new FootballSwitchEndpoint(store).Handle);
        routes.Map(HttpMethods.Post, GiftCodeEndpoint.Path, new GiftCodeEndpoint(giftCodes, accounts, options.Clock, fullDisk).Handle);
        routes.Map(HttpMethods.Get, PromotionEndpoint.CataloguePath, promotion.Catalogue);
        routes.Map(HttpMethods.Get, PromotionEndpoint.GamesPath, promotion.Games);
        routes.MapWithSegment(HttpMethods.Get, PromotionEndpoint.ImagePath, promotion.Image);
        return routes;
    }

    // Each call gets a plain context over the connection's features and goes to the route table; a handler's fault
    // is answered by Kestrel itself (500 when nothing was sent yet).
    private sealed class RoutesApplication(ServicesRoutes routes, ConnectionSlots slots, ForwardedCallers? callers) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

        // A connection answering a request is busy: its address's idle connections are closed before it.
        public Task ProcessRequestAsync(HttpContext context)
        {
            var slot = context.Features.Get<ConnectionSlots.Slot>();
            if (callers is not null)
            {
                // Through a trusted proxy the caller is the player it forwards for, and the proxy's connection counts
                // as that player's while it is theirs: the proxy is never held to one address's share of the slots.
                callers.Apply(context);
                if (slot is not null && context.Connection.RemoteIpAddress is { } caller) slots.Move(slot, caller);
            }
            return slot is not null ? Answer(slot, context) : routes.Handle(context);
        }

        private async Task Answer(ConnectionSlots.Slot slot, HttpContext context)
        {
            using (slot.Answering()) await routes.Handle(context).ConfigureAwait(false);
        }

        public void DisposeContext(HttpContext context, Exception? exception)
        {
        }
    }

    /// <summary>Waits until the server is stopped (Ctrl+C in `taxi serve`, or the token).</summary>
    public async Task WaitForShutdownAsync(CancellationToken cancel = default)
    {
        using (cancel.Register(() => _stopping.TrySetResult())) await _stopping.Task.ConfigureAwait(false);
    }

    /// <summary>Stops listening (waiting at most 5 s for calls in progress) and closes the store; once only.</summary>
    public async Task StopAsync()
    {
        if (_stopped) return;
        _stopped = true;
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        _stopping.TrySetResult();
        foreach (var signal in _signals) signal.Dispose();
        await _server.StopAsync(bound.Token).ConfigureAwait(false);
        _server.Dispose();
        // The two files close side by side: each copies its journal in and flushes it to disk.
        var accounts = Task.Run(_accounts.Dispose);
        try
        {
            _store.Dispose();
        }
        finally
        {
            await accounts.ConfigureAwait(false);
        }
        _folderTaken.Dispose();
    }

    /// <summary>Holds both stores' files at the pages they have, so that what a full disk does to the calls can be tried.</summary>
    internal void StopStoresGrowing()
    {
        ((SqliteServicesStore)_store).StopGrowing();
        ((SqliteAccountStore)_accounts).StopGrowing();
    }

    /// <summary>Stops the services.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
