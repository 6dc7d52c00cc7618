namespace Taxi.Game.Road.Traffic;

/// <summary>The model of a traffic car.</summary>
public enum ObstacleCarType
{
    Pegout206 = 0,
    Samand = 1,
    Nissan = 2,
    Pride = 3,
    L90 = 4,
}
