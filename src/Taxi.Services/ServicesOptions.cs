using System.Net;

namespace Taxi.Services;

/// <summary>How the services run: where they keep their data, where they listen, and their settings.</summary>
public sealed class ServicesOptions
{
    /// <summary>The folder of the services' own files (the store, services.db).</summary>
    public required string DataFolder { get; init; }

    /// <summary>What the app calls itself and the lock of its folders: the services take their folder as its runs do.</summary>
    public required Taxi.Engine.Files.AppNames App { get; init; }

    /// <summary>The port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// The address to listen on: loopback unless the operator names another (<see cref="IPAddress.Any"/> or
    /// <see cref="IPAddress.IPv6Any"/> for every address of the machine, the latter IPv4 too).
    /// </summary>
    public IPAddress Host { get; init; } = IPAddress.Loopback;

    /// <summary>
    /// The reverse proxies (addresses or ranges) whose calls name their caller: for a call from one of them the
    /// caller is the right-most entry of X-Forwarded-For (or Forwarded) that is not itself one of them, and every
    /// per-address bound counts that caller. From any other address those headers are ignored.
    /// </summary>
    public IReadOnlyList<IPNetwork> TrustedProxies { get; init; } = [];

    /// <summary>The backend title the game logs in to.</summary>
    public string TitleId { get; init; } = "TAXI";

    /// <summary>The token the time page expects in its query ("gtml").</summary>
    public string TimePageToken { get; init; } = "vfdx3q";

    /// <summary>The services' clock; a play run ties it to game time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How long a session ticket holds after its login.</summary>
    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>The largest request body accepted.</summary>
    public int MaxRequestBytes { get; init; } = 64 * 1024;

    /// <summary>
    /// The most connections kept open at once (0: half the process's open-file limit, at most 1000), shared among the
    /// callers' addresses: once all are held, one from an address at its share is closed at once, and one from an
    /// address below it takes the place of an idle connection of the address holding the most.
    /// </summary>
    public int MaxConnections { get; init; }

    /// <summary>How long a connection may wait idle for its next request before it is closed.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a request's headers may take to arrive before its connection is closed.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Whether Ctrl+C and SIGTERM stop the services (taxi serve); in-process services leave the console to their host.</summary>
    public bool StopOnConsoleSignals { get; init; }

    /// <summary>The cloud user service's API key (64 lower-case hex characters, a setting); unset, the service refuses every call.</summary>
    public string? CloudUserApiKey { get; init; }

    /// <summary>The cloud user service's secret key that signs each call (a setting, never logged or stored).</summary>
    public string? CloudUserSecretKey { get; init; }

    /// <summary>The most in-game numbers one player may call (the game's own limit, a setting of both).</summary>
    public int MaxPhoneNumber { get; init; } = 3;

    /// <summary>
    /// What a new account's backend id is drawn from: none (a shared server), the system's cryptographic random, so
    /// no player can work out another's; the in-process services of one player's run give the run's seed, so that
    /// a seed's run repeats line for line.
    /// </summary>
    public int? AccountIdSeed { get; init; }

    /// <summary>Where the services report what went wrong (one line each); quiet when null.</summary>
    public Action<string>? Log { get; init; }
}
