namespace Taxi.Game.Road.Objects;

/// <summary>Whether the car crashes into a road object.</summary>
public enum ObstacleField
{
    None = 0,
    Stopple = 1,
    NonStopple = 2,
}
