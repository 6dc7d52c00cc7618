using Taxi.Engine.Device;
using Taxi.Engine.Files;

namespace Taxi.Game.Foundation.Radio;

/// <summary>
/// The radio's cache folder in the data folder. A cache file is named after the last segment of a published
/// address; the name comes from the network, so it is refused (with a log line) unless it is one plain file
/// name that stays inside the cache folder.
/// </summary>
public static class RadioCache
{
    /// <summary>The cache folder, relative to the data folder.</summary>
    public const string Folder = "VexoGames/QuilloAudio";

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

    /// <summary>The full cache path of an address; false, after a log line, when its file name could leave the folder.</summary>
    public static bool TryPathOf(DataFolder data, string address, ILog log, out string path)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        path = "";
        string name = FileNameOf(address);
        string? why = name switch
        {
            "" => "it is empty",
            "." or ".." => "it names a folder",
            _ when name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 => "it holds a path separator",
            _ when name.Contains("..", StringComparison.Ordinal) => "it holds \"..\"",
            _ when Path.IsPathRooted(name) => "it is an absolute path",
            _ when name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 => "it holds a character no file name may hold",
            _ => null,
        };
        if (why is null && !data.TryPathOf(Folder + "/" + name, out path, out string error)) why = error;
        if (why is null) return true;
        path = "";
        log.Warning($"Radio: cache file name \"{name}\" of {address} refused: {why}");
        return false;
    }
}
