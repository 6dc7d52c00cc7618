namespace Taxi.Game.Online.Friends;

/// <summary>
/// The phone-number registry's settings, set by the host as an engine service and never kept in the store or
/// logged: the cloud user service's keys, the registration password and the mail domain. Without them the
/// registry answers every call with a failure.
/// </summary>
public sealed class PhoneRegistrySettings
{
    /// <summary>The cloud user service's address.</summary>
    public Uri? ServiceUrl { get; init; }

    /// <summary>The API key: 64 lower-case hexadecimal characters.</summary>
    public string ApiKey { get; init; } = "";

    /// <summary>The secret key that signs the calls: 64 lower-case hexadecimal characters.</summary>
    public string SecretKey { get; init; } = "";

    /// <summary>The password of every registry entry: 6 digits.</summary>
    public string Password { get; init; } = "";

    /// <summary>The domain of the entries' e-mail addresses.</summary>
    public string MailDomain { get; init; } = "";

    /// <summary>Whether every setting has its form.</summary>
    public bool IsComplete =>
        Taxi.Engine.CloudUsers.App42Signature.IsKey(ApiKey) && Taxi.Engine.CloudUsers.App42Signature.IsKey(SecretKey) &&
        Password is { Length: 6 } && Password.All(char.IsAsciiDigit) && MailDomain.Length > 0 && !MailDomain.Contains('@', StringComparison.Ordinal);
}
