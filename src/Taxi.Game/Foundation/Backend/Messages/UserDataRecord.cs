namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>One user-data value and when it was last written.</summary>
public sealed class UserDataRecord
{
    public string Value { get; set; } = "";
    public DateTime LastUpdated { get; set; }
}
