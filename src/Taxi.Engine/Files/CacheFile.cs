namespace Taxi.Engine.Files;

/// <summary>
/// Files cached under a folder of the data folder, named after the last segment of the address they came from.
/// The name comes from the network, so it is taken only when it is one plain file name that stays in its folder.
/// </summary>
public static class CacheFile
{
    /// <summary>The last path segment of an address (query and fragment left out), unescaped.</summary>
    public static string FileNameOf(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string path = address;
        int cut = path.IndexOfAny(['?', '#']);
        if (cut >= 0) path = path[..cut];
        string last = path[(path.LastIndexOf('/') + 1)..];
        try
        {
            return Uri.UnescapeDataString(last);
        }
        catch (UriFormatException)
        {
            return last;
        }
    }

    /// <summary>The full path of an address's cache file in a folder of the data folder; false with the reason when its name could leave the folder.</summary>
    public static bool TryPathOf(DataFolder data, string folder, string address, out string path, out string why)
    {
        ArgumentNullException.ThrowIfNull(data);
        path = "";
        string name = FileNameOf(address ?? "");
        why = name switch
        {
            "" => "it is empty",
            "." or ".." => "it names a folder",
            _ when name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 => "it holds a path separator",
            _ when name.Contains("..", StringComparison.Ordinal) => "it holds \"..\"",
            _ when Path.IsPathRooted(name) => "it is an absolute path",
            _ when name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 => "it holds a character no file name may hold",
            _ => "",
        };
        if (why.Length == 0 && !data.TryPathOf(folder + "/" + name, out path, out string error)) why = error;
        if (why.Length == 0) return true;
        path = "";
        why = $"cache file name \"{name}\" of {address} refused: {why}";
        return false;
    }
}
