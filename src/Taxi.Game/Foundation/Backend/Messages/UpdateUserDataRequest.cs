namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Writes texts by key into the caller's user data, and removes the keys listed.</summary>
public sealed class UpdateUserDataRequest
{
    public Dictionary<string, string> Data { get; set; } = new(StringComparer.Ordinal);
    public List<string>? KeysToRemove { get; set; }
}
