namespace Taxi.Engine.Device;

/// <summary>What the game can ask of the device: identity, version, screen, and the outside actions it requested.</summary>
public sealed class DeviceInfo
{
    private readonly List<string> _openedUrls = new();
    private readonly List<DeviceIntent> _intents = new();
    private readonly List<ShareRequest> _shares = new();

    public string Model { get; init; } = "Headless";
    public string UniqueId { get; init; } = "headless-device";

    /// <summary>The application version as an int text; the host gives its app's, a build without one is "0".</summary>
    public string ApplicationVersion { get; init; } = "0";

    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public float ScreenDpi { get; init; } = 400f;

    /// <summary>Package names the device reports as installed.</summary>
    public HashSet<string> InstalledPackages { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> OpenedUrls => _openedUrls;
    public IReadOnlyList<DeviceIntent> Intents => _intents;
    public IReadOnlyList<ShareRequest> Shares => _shares;

    public bool IsPackageInstalled(string packageName) => InstalledPackages.Contains(packageName);

    /// <summary>Raised for every outside action, so a host can show it.</summary>
    public event Action<string>? ActionRequested;

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        ActionRequested?.Invoke("open " + url);
    }

    public void StartIntent(DeviceIntent intent)
    {
        _intents.Add(intent);
        ActionRequested?.Invoke($"intent {intent.Action} {intent.Data}");
    }

    /// <summary>The application is in the background (another app in front).</summary>
    public bool InBackground { get; private set; }

    /// <summary>Raised with true when the application goes to the background and with false when it comes back.</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Another app takes the screen (a followed link, the home key).</summary>
    public void GoToBackground()
    {
        if (InBackground) return;
        InBackground = true;
        ApplicationPause?.Invoke(true);
    }

    /// <summary>The player comes back to the application.</summary>
    public void ReturnToForeground()
    {
        if (!InBackground) return;
        InBackground = false;
        ApplicationPause?.Invoke(false);
    }

    /// <summary>The application was asked to end; the host stops stepping it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the application to end (recorded; a host ends its loop).</summary>
    public void Quit()
    {
        QuitRequested = true;
        ActionRequested?.Invoke("quit");
    }

    /// <summary>Opens the share sheet with a text, a subject and optionally a picture file.</summary>
    public void Share(ShareRequest request)
    {
        _shares.Add(request);
        ActionRequested?.Invoke($"share {request.Subject}: {request.Text}");
    }
}

/// <summary>An Android-style intent: action, data address and extras.</summary>
public sealed record DeviceIntent(string Action, string? Data = null, IReadOnlyDictionary<string, string>? Extras = null);

/// <summary>What the share sheet was asked to send.</summary>
public sealed record ShareRequest(string Text, string? Subject = null, string? PicturePath = null);
