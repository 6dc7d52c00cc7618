namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The account's profile in this title.</summary>
public sealed class UserTitleInfo
{
    public string? DisplayName { get; set; }
}
