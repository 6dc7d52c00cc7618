using System.Net;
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
        var folder = Taxi.Engine.Files.DataFolder.Open(options.DataFolder);
        var taken = folder.Lock();
        // The web host is put together while the content is read and the stores open: neither needs the other until
        // the routes are mapped, and each is a good part of a cold start.
        var hosting = Task.Run(() => Host(options), cancel);
        var reading = Task.Run(() => (TitleDataContent.Load(TitleDataContent.ShippedPath), GiftCodeContent.Load(GiftCodeContent.ShippedPath)), cancel);
        IServicesStore? store = null;
        IAccountStore? accounts = null;
        WebApplication? app = null;
        try
        {
            var (titleData, giftCodes) = await reading.ConfigureAwait(false);
            store = SqliteServicesStore.Open(folder.PathOf(SqliteServicesStore.FileName));
            accounts = SqliteAccountStore.Open(folder.PathOf(SqliteAccountStore.FileName));
            store.SetTitleData(titleData);
            var registry = scripts ?? CloudScriptRegistry.Standard();
            AccountFunctions.Register(registry, accounts);
            FriendFunctions.Register(registry, accounts, options.MaxPhoneNumber);
            app = await hosting.ConfigureAwait(false);
            Map(app, options, store, accounts, registry, giftCodes);
            await app.StartAsync(cancel).ConfigureAwait(false);
            string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new ServicesServer(app, store, accounts, taken, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            // A host still being put together is waited for, so nothing of it outlives the failed start.
            app ??= await HostOrNull(hosting).ConfigureAwait(false);
            if (app is not null) await app.DisposeAsync().ConfigureAwait(false);
            accounts?.Dispose();
            store?.Dispose();
            taken.Dispose();
            throw;
        }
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

    private static WebApplication Host(ServicesOptions options)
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
        if (!options.StopOnConsoleSignals) builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        // Loopback only: the services have no TLS and no other protection against the network.
        builder.WebHost.UseKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = Math.Max(options.MaxRequestBytes, BackendEndpoint.DrainLimit) + 1L;
            k.Listen(IPAddress.Loopback, options.Port);
        });
        return builder.Build();
    }

    private static void Map(WebApplication app, ServicesOptions options, IServicesStore store, IAccountStore accounts, CloudScriptRegistry scripts, GiftCodeContent giftCodes)
    {
        var backend = new BackendEndpoint(new BackendOperations(store, scripts, options), options);
        var timePage = new TimePageEndpoint(options);
        app.MapPost("/Client/{operation}", (HttpContext context, string operation) => backend.Handle(context, operation));
        app.MapGet(TimePageEndpoint.Path, timePage.Handle);
        var cloudUsers = new CloudUserEndpoint(accounts, options);
        app.MapPost("/" + Taxi.Engine.CloudUsers.UserService.CreatePath, cloudUsers.Create);
        app.MapPost("/" + Taxi.Engine.CloudUsers.UserService.GetPath, cloudUsers.Get);
        app.MapGet(RadioFilesEndpoint.Path, new RadioFilesEndpoint(RadioFilesEndpoint.ShippedFolder).Handle);
        app.MapGet(FootballSwitchEndpoint.Path, new FootballSwitchEndpoint(store).Handle);
        app.MapPost(GiftCodeEndpoint.Path, new GiftCodeEndpoint(giftCodes, accounts).Handle);
        var promotion = new PromotionEndpoint(PromotionEndpoint.ShippedFolder);
        app.MapGet(PromotionEndpoint.CataloguePath, promotion.Catalogue);
        app.MapGet(PromotionEndpoint.GamesPath, promotion.Games);
        app.MapGet(PromotionEndpoint.ImagePath, promotion.Image);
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
