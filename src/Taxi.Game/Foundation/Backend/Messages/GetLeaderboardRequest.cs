namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Asks for a leaderboard page: from a position, at most a count of entries.</summary>
public sealed class GetLeaderboardRequest
{
    public string StatisticName { get; set; } = "";
    public int StartPosition { get; set; }
    public int? MaxResultsCount { get; set; }
}
