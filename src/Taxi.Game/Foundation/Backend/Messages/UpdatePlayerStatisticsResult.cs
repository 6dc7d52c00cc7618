namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The reply of a statistics update (nothing beyond success).</summary>
public sealed class UpdatePlayerStatisticsResult
{
}
