using Taxi.Engine.Files;
using Taxi.Services;
using Taxi.Services.Storage;

namespace Taxi.Host;

/// <summary>`taxi serve`: the online services for several players (on a loopback port unless told another address), until Ctrl+C or SIGTERM.</summary>
public sealed class ServeRun(ServeOptions options, TextWriter output, TextWriter error)
{
    /// <summary>
    /// The folder a server keeps its stores in when none is given, in the user's data folder beside the game's own:
    /// a sitting keeps its in-process services' stores inside the game's folder, and a server holds its folder while it runs.
    /// </summary>
    public const string DefaultFolderName = "TaxiServer";

    /// <summary>Runs until stopped; 0 when it stopped cleanly, 1 when the services could not start.</summary>
    public int Run(CancellationToken stop = default)
    {
        ServicesServer server;
        var registry = RegistrySettings.FromEnvironment();
        // The store's calls block their thread for a moment (the write lock, SQLite): with threads ready for every
        // player in flight, a burst does not wait on the pool growing a thread at a time.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), io);
        try
        {
            server = ServicesServer.StartAsync(new ServicesOptions
            {
                DataFolder = options.DataFolder,
                App = PlayRun.App,
                Port = options.Port,
                Host = options.Host ?? System.Net.IPAddress.Loopback,
                TrustedProxies = options.TrustedProxies ?? [],
                StopOnConsoleSignals = true,
                CloudUserApiKey = registry.ApiKey,
                CloudUserSecretKey = registry.SecretKey,
                Log = line => error.WriteLine("taxi: " + line),
            }, cancel: stop).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DataFolderException or ServicesStoreException or IOException or InvalidOperationException or InvalidDataException)
        {
            error.WriteLine($"taxi: the services cannot start: {e.Message}");
            return 1;
        }
        output.WriteLine($"taxi: services on {server.Url} (data {Path.GetFullPath(options.DataFolder)}); Ctrl+C stops them");
        if (options.TrustedProxies is { Count: > 0 } proxies)
            output.WriteLine($"taxi: the caller of a call from {string.Join(", ", proxies)} is read from its X-Forwarded-For or Forwarded header");
        if (RegistryCheck.KeysFault(registry.ApiKey, registry.SecretKey) is { } keys)
            output.WriteLine($"taxi: {keys}; the phone-number registry refuses every call");
        output.Flush();
        try
        {
            server.WaitForShutdownAsync(stop).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Stopped by the caller's token.
        }
        server.StopAsync().GetAwaiter().GetResult();
        output.WriteLine("taxi: services stopped");
        return 0;
    }
}
