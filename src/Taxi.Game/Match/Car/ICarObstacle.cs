using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

/// <summary>What the car's contact rule needs of a road object tagged "Obstacle".</summary>
public interface ICarObstacle
{
    /// <summary>The obstacle's own reaction to the car; runs before the car decides whether it crashed.</summary>
    void Interact();

    /// <summary>The car crashes into it (its field is Stopple).</summary>
    bool IsStopple { get; }

    /// <summary>The obstacle's kind as its number (Cone 1, Barricade 2, Pit 3, Trash 5, Car 6, JumpRoad 7, Beton 8, ...).</summary>
    int ObstacleKind { get; }

    /// <summary>For a traffic car: the car type its model counts as for the quests; none otherwise.</summary>
    CarType? TrafficCarType { get; }
}
