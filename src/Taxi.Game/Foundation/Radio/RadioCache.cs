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
    public static string FileNameOf(string address) => CacheFile.FileNameOf(address);

    /// <summary>The full cache path of an address; false, after a log line, when its file name could leave the folder.</summary>
    public static bool TryPathOf(DataFolder data, string address, ILog log, out string path)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (CacheFile.TryPathOf(data, Folder, address, out path, out string why)) return true;
        log.Warning("Radio: " + why);
        return false;
    }
}
