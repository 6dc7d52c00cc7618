namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Asks for the leaderboard entries around the caller.</summary>
public sealed class GetLeaderboardAroundPlayerRequest
{
    public string StatisticName { get; set; } = "";
    public int? MaxResultsCount { get; set; }
    public string? PlayFabId { get; set; }
}
