namespace Taxi.Engine.Files;

/// <summary>The data folder cannot be used, or a path would leave it; the message is one clear line.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The application's persistent data folder. It is created when missing and must be writable. Every
/// path built from outside input (a file name from a reply, a catalogue, the player) goes through
/// <see cref="PathOf"/>, which refuses anything that would lead out of the folder: "..", rooted paths,
/// and links that point outside.
/// </summary>
public sealed partial class DataFolder
{
    private const int MaxLinkHops = 40;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private DataFolder(string root, string realRoot)
    {
        Root = root;
        RealRoot = realRoot;
    }

    /// <summary>The folder as given, made absolute.</summary>
    public string Root { get; }

    /// <summary>The folder with every link on the way resolved; paths are checked against it.</summary>
    public string RealRoot { get; }

    /// <summary>The app's folder in the user's data folder (used when no folder is given).</summary>
    public static string DefaultPathOf(AppNames app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), app.FolderName);
    }

    /// <summary>Opens the folder, creating it when missing, and checks that it can be written.</summary>
    /// <exception cref="DataFolderException">A file stands in its place, it cannot be created, or it is not writable.</exception>
    public static DataFolder Open(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException("the data folder path is empty");
        string root;
        try
        {
            root = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"the data folder path \"{path}\" is not a valid path", e);
        }

        if (NotAFolder(root) is { } what) throw new DataFolderException($"the data folder {root} {what}");
        try
        {
            OwnerOnly.CreateFolder(root);
            // What earlier runs (or older builds) left open to others is closed now, down to the caches' files.
            OwnerOnly.TightenAll(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {root} cannot be created: {Reason(e)}", e);
        }

        string probe = Path.Combine(root, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {root} is not writable: {Reason(e)}", e);
        }

        return new DataFolder(root, RealPath(root));
    }

    // What stands in the folder's place when it is not a folder (a missing one is made), said as it is: a link that
    // leads nowhere is no file.
    private static string? NotAFolder(string path)
    {
        if (Directory.Exists(path)) return null;
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not { } target) return entry.Exists ? "is a file, not a folder" : null;
        FileSystemInfo? end;
        try
        {
            end = entry.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            return "is a link that leads round in a loop";
        }
        return end is { Exists: true } ? $"is a link to a file ({end.FullName}), not a folder" : $"is a link to {target}, which does not exist";
    }

    /// <summary>
    /// Takes the folder for this process until the handle is disposed (or the process ends, even killed): two
    /// runs on one folder would each keep their own copy of the progress and the last writer would win.
    /// </summary>
    /// <exception cref="DataFolderException">Another process holds the folder, or the lock file cannot be made.</exception>
    public IDisposable Lock(AppNames app)
    {
        ArgumentNullException.ThrowIfNull(app);
        string path = PathOf(app.LockFileName);
        try
        {
            // An exclusive share is an advisory lock the system lets go of when the holder dies.
            var taken = new FileStream(path, OwnerOnly.Stream(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            OwnerOnly.Tighten(path);
            return taken;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"the data folder {Root} cannot be locked: {Reason(e)}", e);
        }
        catch (IOException e) when (!Directory.Exists(path))
        {
            throw new DataFolderException($"the data folder {Root} is in use by another {app.Name} run", e);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"the data folder {Root} cannot be locked: {Reason(e)}", e);
        }
    }

    /// <summary>The full path of a file or folder inside the data folder.</summary>
    /// <exception cref="DataFolderException">The relative path is empty, rooted, climbs with "..", or leads out through a link.</exception>
    public string PathOf(string relative)
    {
        if (!TryPathOf(relative, out var full, out var error)) throw new DataFolderException(error);
        return full;
    }

    /// <summary>As <see cref="PathOf"/>, but answers with false and the reason instead of throwing.</summary>
    public bool TryPathOf(string? relative, out string fullPath, out string error)
    {
        fullPath = "";
        error = "";
        if (string.IsNullOrEmpty(relative))
        {
            error = "a data file path is empty";
            return false;
        }
        if (relative.Contains('\0', StringComparison.Ordinal))
        {
            error = "a data file path holds a NUL character";
            return false;
        }
        if (Path.IsPathRooted(relative) || relative[0] is '/' or '\\' || (relative.Length > 1 && relative[1] == ':'))
        {
            error = $"the data file path \"{relative}\" is absolute; only paths inside the data folder are allowed";
            return false;
        }
        var segments = relative.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var s in segments)
        {
            if (s == "..")
            {
                error = $"the data file path \"{relative}\" climbs out with \"..\"";
                return false;
            }
        }
        if (segments.Length == 0 || segments.All(s => s == "."))
        {
            error = $"the data file path \"{relative}\" names no file";
            return false;
        }

        string candidate = Path.GetFullPath(Path.Combine(RealRoot, Path.Combine(segments)));
        string real = RealPath(candidate);
        if (!IsInside(real))
        {
            error = $"the data file path \"{relative}\" leads out of the data folder through a link";
            return false;
        }
        fullPath = candidate;
        return true;
    }

    public bool Exists(string relative)
    {
        var p = PathOf(relative);
        return File.Exists(p);
    }

    public byte[] ReadAllBytes(string relative) => File.ReadAllBytes(PathOf(relative));

    public string ReadAllText(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Writes a file whole: a reader (or a killed process) never sees half of it.</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes)
    {
        string target = PathOf(relative);
        string? folder = Path.GetDirectoryName(target);
        if (folder is not null) OwnerOnly.CreateFolder(folder);
        string temp = target + $".tmp-{Guid.NewGuid():N}";
        try
        {
            using (var f = new FileStream(temp, OwnerOnly.Stream(FileMode.CreateNew, FileAccess.Write)))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public void WriteAllText(string relative, string text) => WriteAllBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Deletes a file; nothing happens when it is not there.</summary>
    public void Delete(string relative) => File.Delete(PathOf(relative));

    /// <summary>The names of the files in a sub-folder (empty when it does not exist).</summary>
    public IReadOnlyList<string> FileNames(string relativeFolder)
    {
        var p = PathOf(relativeFolder);
        if (!Directory.Exists(p)) return [];
        return Directory.GetFiles(p).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
    }

    private bool IsInside(string real)
    {
        if (string.Equals(real, RealRoot, PathComparison)) return false;
        string prefix = Path.EndsInDirectorySeparator(RealRoot) ? RealRoot : RealRoot + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, PathComparison);
    }

    /// <summary>
    /// Why a file operation failed, as the end of a line: the system's words without the paths they quote (the line
    /// names the folder; a file of its own, such as the write check or a file half written, means nothing to the
    /// reader) and without a final stop.
    /// </summary>
    public static string Reason(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        switch (e)
        {
            case UnauthorizedAccessException: return "permission denied";
            case DirectoryNotFoundException: return "a part of its path is missing or is not a folder";
            case FileNotFoundException: return "the system lets no file be made there";
        }
        string reason = QuotedPath().Replace(QuotedPathAtEnd().Replace(e.Message.Trim(), ""), "it").TrimEnd('.', ' ');
        return reason.Length > 1 && char.IsUpper(reason[0]) && char.IsLower(reason[1]) ? char.ToLowerInvariant(reason[0]) + reason[1..] : reason;
    }

    // The system's "Read-only file system : '/path'" and "the path '/path'".
    [System.Text.RegularExpressions.GeneratedRegex(@"\s*:\s*'[^']*'\s*\.?\s*$")]
    private static partial System.Text.RegularExpressions.Regex QuotedPathAtEnd();

    [System.Text.RegularExpressions.GeneratedRegex(@"'[^']*'")]
    private static partial System.Text.RegularExpressions.Regex QuotedPath();

    /// <summary>An absolute path with every link on the way resolved; parts that do not exist yet are kept as they are.</summary>
    private static string RealPath(string fullPath)
    {
        string? rootPart = Path.GetPathRoot(fullPath);
        if (string.IsNullOrEmpty(rootPart)) return fullPath;
        var pending = new Stack<string>(fullPath[rootPart.Length..]
            .Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        string current = rootPart;
        int hops = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            string? link = LinkTargetOf(next);
            if (link is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) return next;
            // Resolve the link's target in place of this part, then go on with the rest.
            string target = Path.GetFullPath(link, current);
            string? targetRoot = Path.GetPathRoot(target);
            var parts = target[(targetRoot?.Length ?? 0)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
            current = targetRoot ?? rootPart;
        }
        return current;
    }

    /// <summary>Where the link at this path leads, as it is written; null when the path is no link (or cannot be read).</summary>
    public static string? LinkTargetOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
