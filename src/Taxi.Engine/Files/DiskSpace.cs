namespace Taxi.Engine.Files;

/// <summary>The room left on the file system that holds a file.</summary>
public static class DiskSpace
{
    /// <summary>
    /// Below this many bytes free, a write that failed is taken to have failed for want of room: one SQLite commit may
    /// need a shared-memory region of 32 KiB and several journal pages at once.
    /// </summary>
    public const long NearlyFullBytes = 1024 * 1024;

    /// <summary>
    /// Whether the file system holding the file has almost no room left. SQLite often reports a full disk as an
    /// input/output error only (its shared-memory file cannot grow, say), so its callers ask this before saying which.
    /// </summary>
    public static bool IsNearlyFull(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        try
        {
            return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? filePath).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
