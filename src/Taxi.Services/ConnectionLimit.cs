using System.Globalization;

namespace Taxi.Services;

/// <summary>
/// How many connections the services keep at once. Each takes a file handle, and a process out of handles fails
/// at anything (its store, its own runtime): the connections get at most half of the process's open-file limit,
/// and never more than <see cref="Most"/>, which is far more than the players of one server hold open.
/// </summary>
internal static class ConnectionLimit
{
    /// <summary>The most connections kept at once whatever the file limit.</summary>
    public const int Most = 1000;

    /// <summary>The fewest, on a process whose file limit is very low or unknown.</summary>
    public const int Fewest = 16;

    /// <summary>The open-file limit assumed where it cannot be read.</summary>
    public const long AssumedFileLimit = 1024;

    /// <summary>The connections kept at once under a file limit.</summary>
    public static int Under(long fileLimit) => (int)Math.Clamp(fileLimit / 2, Fewest, Most);

    /// <summary>The connections kept at once by this process.</summary>
    public static int OfThisProcess() => Under(FileLimit() ?? AssumedFileLimit);

    // The soft open-file limit from the process's limits (Linux), or null where there are none to read.
    private static long? FileLimit()
    {
        const string limits = "/proc/self/limits";
        if (!OperatingSystem.IsLinux() || !File.Exists(limits)) return null;
        try
        {
            foreach (string line in File.ReadLines(limits))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                string soft = line["Max open files".Length..].TrimStart().Split(' ', 2)[0];
                if (soft == "unlimited") return long.MaxValue;
                return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the assumed limit holds.
        }
        return null;
    }
}
