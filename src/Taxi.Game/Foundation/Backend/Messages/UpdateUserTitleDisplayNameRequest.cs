namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Sets the player's display name (3 to 25 characters).</summary>
public sealed class UpdateUserTitleDisplayNameRequest
{
    public string DisplayName { get; set; } = "";
}
