namespace Taxi.Game.Road.Traffic;

/// <summary>A traffic car: cruising, hurrying, changing lanes, crashed.</summary>
public enum ObstacleCarState
{
    Normal = 0,
    Acc = 1,
    ChangingLine = 2,
    Crash = 3,
}
