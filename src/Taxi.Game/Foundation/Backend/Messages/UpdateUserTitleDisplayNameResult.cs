namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The stored display name.</summary>
public sealed class UpdateUserTitleDisplayNameResult
{
    public string DisplayName { get; set; } = "";
}
