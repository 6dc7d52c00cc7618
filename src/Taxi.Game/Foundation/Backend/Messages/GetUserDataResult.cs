namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The user data: each key that exists, with its record; keys that do not exist are absent.</summary>
public sealed class GetUserDataResult
{
    public Dictionary<string, UserDataRecord> Data { get; set; } = new(StringComparer.Ordinal);
    public int DataVersion { get; set; }
}
