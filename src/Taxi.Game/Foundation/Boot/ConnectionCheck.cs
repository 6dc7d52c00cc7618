namespace Taxi.Game.Foundation.Boot;

/// <summary>How the connectivity test looks up its host; a host or a test registers its own as an engine service.</summary>
public sealed class ConnectionCheck(Func<string, bool> lookup)
{
    public Func<string, bool> Lookup { get; } = lookup ?? throw new ArgumentNullException(nameof(lookup));

    /// <summary>A real synchronous name lookup.</summary>
    public static ConnectionCheck Dns { get; } = new(host => System.Net.Dns.GetHostEntry(host).AddressList.Length >= 0);

    /// <summary>Always answers the same.</summary>
    public static ConnectionCheck Fixed(bool online) => new(_ => online);
}
