namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>One row: the player, their value and their position (0 for the top).</summary>
public sealed class PlayerLeaderboardEntry
{
    public string PlayFabId { get; set; } = "";
    public string? DisplayName { get; set; }
    public int StatValue { get; set; }
    public int Position { get; set; }
}
