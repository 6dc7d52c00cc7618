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
    /// Takes group's and others' rights from a file or folder that exists; nothing happens when it does not, when
    /// this user may not change its mode (the file is someone else's), or when it is a link: a mode set through a
    /// link lands on whatever it points at, which may lie outside the data folder.
    /// </summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0) return;
            var mode = File.GetUnixFileMode(path);
            if ((mode & Others) != 0) File.SetUnixFileMode(path, mode & ~Others);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone, not ours to change, or on a file system without modes.
        }
    }

    /// <summary>
    /// Tightens a folder and everything in it, its sub-folders' files too (the caches, a screenshot, the services'
    /// stores); a link is left as it is and not followed.
    /// </summary>
    public static void TightenAll(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        Tighten(folder);
        var walk = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", walk)) Tighten(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder changed under the walk; what was reached is tightened.
        }
    }

    /// <summary>The journal files SQLite keeps beside a database file.</summary>
    public static readonly IReadOnlyList<string> JournalSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Tightens an SQLite file and the journal files beside it; SQLite gives a journal it makes the mode of its file.</summary>
    public static void TightenDatabase(string path)
    {
        Tighten(path);
        foreach (string suffix in JournalSuffixes) Tighten(path + suffix);
    }

    /// <summary>
    /// The first of a database file's journal files that is a link, with where it points, or null when none is:
    /// SQLite writes through such a link into the file it points at, wherever that lies.
    /// </summary>
    public static (string Journal, string Target)? LinkedJournal(string path)
    {
        foreach (string suffix in JournalSuffixes)
        {
            try
            {
                if (new FileInfo(path + suffix).LinkTarget is { } target) return (path + suffix, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable as a link: SQLite's own open says what is wrong with it.
            }
        }
        return null;
    }
}
