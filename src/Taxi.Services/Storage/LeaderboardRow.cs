namespace Taxi.Services.Storage;

/// <summary>One player's value of a statistic.</summary>
public sealed record LeaderboardRow(string PlayFabId, string? DisplayName, int Value);
