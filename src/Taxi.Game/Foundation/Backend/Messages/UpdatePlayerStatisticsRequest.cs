namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Sets statistics of the caller.</summary>
public sealed class UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate> Statistics { get; set; } = new();
}
