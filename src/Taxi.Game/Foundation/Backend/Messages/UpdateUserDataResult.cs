namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The user data's version after the write.</summary>
public sealed class UpdateUserDataResult
{
    public int DataVersion { get; set; }
}
