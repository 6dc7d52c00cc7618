using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>The road's list of obstacle and traffic-car templates, kept beside the pools; the match does not read it.</summary>
public sealed record ObstacleInfoRecord : IContentRecord
{
    public NonStopleObjectRecord[] NonStoppleObstacle { get; set; } = [];
    public ObstacleCarObjectRecord[] ObstaleCar { get; set; } = [];

    public void Validate(ContentCheck check)
    {
        check.Each(NonStoppleObstacle, nameof(NonStoppleObstacle));
        check.Each(ObstaleCar, nameof(ObstaleCar));
    }
}
