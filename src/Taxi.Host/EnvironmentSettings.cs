using System.Globalization;
using Taxi.Engine.CloudUsers;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Online.Friends;

namespace Taxi.Host;

/// <summary>
/// The settings a run takes from the environment, each held to its range before anything is opened: a value outside
/// it stops the run with one line naming it, and an unset or empty one leaves the run its default. A secret's value is
/// not printed.
/// </summary>
public static class EnvironmentSettings
{
    private sealed record Setting(string Name, string Range, Func<string, bool> InRange, bool Secret = false, bool Serve = false);

    private static readonly Setting[] All =
    [
        new("TAXI_REGISTRY_API_KEY", "64 lower-case hex characters", App42Signature.IsKey, Secret: true, Serve: true),
        new("TAXI_REGISTRY_SECRET_KEY", "64 lower-case hex characters", App42Signature.IsKey, Secret: true, Serve: true),
        new("TAXI_REGISTRY_PASSWORD", "6 digits", PhoneRegistrySettings.IsPassword, Secret: true),
        new("TAXI_REGISTRY_MAIL_DOMAIN", "a mail domain (labels of letters, digits and hyphens parted by dots)", PhoneRegistrySettings.IsMailDomain),
        // The day's own range (the Persian calendar's first day on) is held where the services' clock is set.
        new(DeviceTime.DateVariable, "a date yyyy-MM-dd", t => DateTime.TryParseExact(t.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)),
        new(OnlinePlay.LeagueEndsInVariable, "minutes from 0 to 1440", t => LeagueEndsIn(t) is not null),
        new(PlayRun.DistanceDrivenVariable, "metres from 0 to 10000000", t => DistanceDriven(t) is not null),
        new(DevelopmentBuild.Variable, "1", t => t == "1"),
    ];

    /// <summary>The line naming the first setting of the command that is out of its range; null when none is.</summary>
    public static string? Fault(bool serve) => All.Where(s => s.Serve || !serve).Select(s => FaultOf(s.Name)).FirstOrDefault(f => f is not null);

    /// <summary>The line naming a setting when its value is out of its range; null when it is in range, unset or empty.</summary>
    public static string? FaultOf(string name)
    {
        var s = All.Single(s => s.Name == name);
        string? value = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrEmpty(value) || s.InRange(value)) return null;
        return $"{name} must be {s.Range}" + (s.Secret ? "" : $", found \"{value}\"");
    }

    /// <summary>Minutes to the league days' end, 0 to 1440; null out of that range.</summary>
    public static float? LeagueEndsIn(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m >= 0 && m <= 60 * 24 ? m : null;

    /// <summary>Metres of lifetime distance, 0 to 10000000; null out of that range.</summary>
    public static float? DistanceDriven(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m >= 0 && m <= 1e7f ? m : null;
}
