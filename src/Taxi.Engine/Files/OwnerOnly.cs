namespace Taxi.Engine.Files;

/// <summary>
/// Data that only its owner may read or write, where the system has POSIX modes: folders 0700, files 0600. The
/// folders hold the device's id, which logs in as the player, and the services' players; another user of the
/// machine must not read them. Files made before are tightened when a run opens them (group and others lose
/// every right, the owner keeps theirs, so a read-only file stays read-only). Windows keeps its own rights.
/// </summary>
public static class OwnerOnly
{
    /// <summary>A folder's mode: read, write and enter for the owner alone.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>A file's mode: read and write for the owner alone.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode Others =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates the folder and any missing above it with <see cref="FolderMode"/>; one that exists is left as it is.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>The options of a stream that creates its file with <see cref="FileMode"/> when it is missing.</summary>
    public static FileStreamOptions Stream(System.IO.FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode != System.IO.FileMode.Open) options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>
    /// Takes group's and others' rights from a file or folder that exists; nothing happens when it does not, or
    /// when this user may not change its mode (the file is someone else's).
    /// </summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & Others) != 0) File.SetUnixFileMode(path, mode & ~Others);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone, not ours to change, or on a file system without modes.
        }
    }

    /// <summary>Tightens an SQLite file and the journal files beside it; SQLite gives a journal it makes the mode of its file.</summary>
    public static void TightenDatabase(string path)
    {
        Tighten(path);
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"]) Tighten(path + suffix);
    }
}
