using System.Security.Cryptography;
using System.Text;

namespace Taxi.Engine.CloudUsers;

/// <summary>How a cloud-user request is signed: the HMAC-SHA256 of its API key, path and body under the secret key.</summary>
public static class App42Signature
{
    /// <summary>The header that carries the API key.</summary>
    public const string ApiKeyHeader = "apiKey";

    /// <summary>The header that carries the signature.</summary>
    public const string SignatureHeader = "signature";

    /// <summary>The signature as 64 lower-case hexadecimal characters.</summary>
    public static string Sign(string secretKey, string apiKey, string path, string body)
    {
        ArgumentNullException.ThrowIfNull(secretKey);
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(apiKey + "\n" + path + "\n" + body));
        return Convert.ToHexStringLower(mac);
    }

    /// <summary>Whether a text is a key: 64 lower-case hexadecimal characters.</summary>
    public static bool IsKey(string? key) => key is { Length: 64 } && key.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    internal static string CheckKey(string key, string name) =>
        IsKey(key) ? key : throw new ArgumentException("A cloud-user key must be 64 lower-case hexadecimal characters.", name);
}
