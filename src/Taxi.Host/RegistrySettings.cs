using System.Globalization;
using System.Security.Cryptography;

namespace Taxi.Host;

/// <summary>
/// The phone-number registry's settings, from the environment (TAXI_REGISTRY_API_KEY, TAXI_REGISTRY_SECRET_KEY,
/// TAXI_REGISTRY_PASSWORD, TAXI_REGISTRY_MAIL_DOMAIN). In-process services without them get fresh random ones for
/// the run; nothing of them is printed or stored.
/// </summary>
public sealed record RegistrySettings(string? ApiKey, string? SecretKey, string Password, string MailDomain)
{
    /// <summary>The settings the environment gives; keys are null when unset (or empty), as <see cref="EnvironmentSettings"/> takes them.</summary>
    public static RegistrySettings FromEnvironment() => new(
        Given("TAXI_REGISTRY_API_KEY"),
        Given("TAXI_REGISTRY_SECRET_KEY"),
        Given("TAXI_REGISTRY_PASSWORD") ?? RandomNumberGenerator.GetInt32(1_000_000).ToString("D6", CultureInfo.InvariantCulture),
        Given("TAXI_REGISTRY_MAIL_DOMAIN") ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + ".invalid");

    private static string? Given(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    /// <summary>These settings, with random keys where the environment gave none.</summary>
    public RegistrySettings OrRandomKeys() => this with
    {
        ApiKey = string.IsNullOrEmpty(ApiKey) ? RandomKey() : ApiKey,
        SecretKey = string.IsNullOrEmpty(SecretKey) ? RandomKey() : SecretKey,
    };

    private static string RandomKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
}
