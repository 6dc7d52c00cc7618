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
        IsPassword(Password) && IsMailDomain(MailDomain);

    /// <summary>Whether a password has its form: 6 digits.</summary>
    public static bool IsPassword(string? password) => password is { Length: 6 } && password.All(char.IsAsciiDigit);

    /// <summary>
    /// Whether a mail domain has its form: at most 253 characters in labels parted by dots, each of 1 to 63 ASCII letters,
    /// digits and hyphens, with no hyphen at either end.
    /// </summary>
    public static bool IsMailDomain(string? domain) =>
        domain is { Length: > 0 and <= 253 } && domain.Split('.').All(label =>
            label.Length is > 0 and <= 63 && label[0] != '-' && label[^1] != '-' && label.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'));
}
