using Microsoft.Data.Sqlite;
using Taxi.Engine.Files;

namespace Taxi.Services;

/// <summary>
/// A store's disk that is full: a call that would write is refused (nothing of it kept) and told to try again in a
/// while, in its own service's format, while reads go on. The log says so once, not once a call: again only when it
/// comes back after an hour without such a refusal.
/// </summary>
internal sealed class FullDisk(ServicesOptions options)
{
    /// <summary>When a refused caller is told to try again: room is made by the operator, not by waiting.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromMinutes(1);

    /// <summary>How long without a refusal before the next one is logged again.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromHours(1);

    /// <summary>The reason a refused call is told.</summary>
    public const string Message = "The server's disk is full, so nothing of this call was kept; try again later.";

    private const int SqliteFull = 13, SqliteIoError = 10;

    private readonly Lock _lock = new();
    private DateTimeOffset? _lastRefusal;

    /// <summary>Whether the fault is a write that failed for want of room; a full disk often shows only as an I/O error.</summary>
    public bool Is(Exception e) => e is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) switch
    {
        SqliteFull => true,
        SqliteIoError => DiskSpace.IsNearlyFull(Path.Combine(Path.GetFullPath(options.DataFolder), Storage.SqliteServicesStore.FileName)),
        _ => false,
    };

    /// <summary>Counts a refused call: the first of a while is logged.</summary>
    public void Refused()
    {
        var now = options.Clock.GetUtcNow();
        bool say;
        lock (_lock)
        {
            say = _lastRefusal is not { } last || now - last >= Quiet;
            _lastRefusal = now;
        }
        if (say)
            options.Log?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"services: the disk of {Path.GetFullPath(options.DataFolder)} is full: calls that write are refused (503, try again in {RetryAfter.TotalSeconds:0} s) until there is room; reads go on"));
    }

    /// <summary>The Retry-After header's value.</summary>
    public static string RetryAfterSeconds => ((int)RetryAfter.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
