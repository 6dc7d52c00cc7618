namespace Taxi.Game.Foundation.Backend;

/// <summary>
/// Where the online services are, set by the host as an engine service. Without a backend address the game
/// plays offline: every backend call fails with a clear error.
/// </summary>
public sealed class BackendSettings
{
    /// <summary>The backend's base address (calls go to {ServiceUrl}Client/{Operation}); null when offline.</summary>
    public Uri? ServiceUrl { get; init; }

    /// <summary>The public time page's host; its path and query are fixed.</summary>
    public Uri? TimePageHost { get; init; }

    /// <summary>The token the time page is asked with.</summary>
    public string TimePageToken { get; init; } = "vfdx3q";

    /// <summary>The backend title the account logs in to.</summary>
    public string TitleId { get; init; } = "TAXI";

    /// <summary>The title of the league service's own login, made only when the account has not logged in.</summary>
    public string LeagueTitleId { get; init; } = "Enter Playfab TitleID";

    /// <summary>The engine's settings; without any, the defaults (offline).</summary>
    public static BackendSettings Of(Taxi.Engine.Core.GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<BackendSettings>() ?? new BackendSettings();
    }

    /// <summary>An address as published: absolute ones as they are, relative ones against the services' base address.</summary>
    public static string Resolve(Uri? baseUrl, string url) =>
        baseUrl is not null && !Uri.TryCreate(url, UriKind.Absolute, out _) && Uri.TryCreate(baseUrl, url, out var full) ? full.ToString() : url;
}
