/*
 * Carries one name and integer value in UpdatePlayerStatisticsRequest's list, serialized as JSON.
 */
namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>A statistic's new value.</summary>
public sealed class StatisticUpdate
{
    public string StatisticName { get; set; } = "";
    public int Value { get; set; }
}
