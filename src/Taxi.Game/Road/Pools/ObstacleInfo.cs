using Taxi.Engine.Core;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Pools;

/// <summary>
/// An authored list of the road's obstacles and traffic cars. The pools are filled from their own
/// entries and the generator never looks here, so nothing in the match reads these lists.
/// </summary>
public class ObstacleInfo : Component
{
    /// <summary>The obstacle templates, each with whether and how often it may repeat.</summary>
    public NonStopleObject[] NonStoppleObstacle = Array.Empty<NonStopleObject>();

    /// <summary>The traffic cars.</summary>
    public ObstacleCarObject[] ObstaleCar = Array.Empty<ObstacleCarObject>();

    /// <summary>An obstacle template with its repeat setting.</summary>
    public sealed class NonStopleObject
    {
        public string Name = "";
        public required RoadObjectTemplate Template;
        public bool Repeatable;
        public int RepeatCount;
    }

    /// <summary>A traffic-car template.</summary>
    public sealed class ObstacleCarObject
    {
        public string Name = "";
        public required RoadObjectTemplate Template;
    }
}
