namespace Taxi.Host;

/// <summary>The data folder of a run: created when missing, checked to be a writable folder.</summary>
public static class DataFolder
{
    /// <summary>The full path of a usable folder, or null with one line saying why it cannot be used.</summary>
    public static string? Prepare(string path, out string? error)
    {
        error = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"the data folder \"{path}\" is not a valid path";
            return null;
        }
        if (File.Exists(full))
        {
            error = $"the data folder {full} is a file, not a folder";
            return null;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder {full} cannot be created: {e.Message}";
            return null;
        }
        string probe = Path.Combine(full, ".taxi-write-check");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder {full} is not writable: {e.Message}";
            return null;
        }
        return full;
    }
}
