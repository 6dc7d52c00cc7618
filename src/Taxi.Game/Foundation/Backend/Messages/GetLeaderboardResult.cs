namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Leaderboard entries in position order.</summary>
public sealed class GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard { get; set; } = new();
}
