/*
 * Names the kinds that templates stamp on road objects; Obstacle.Interact reacts to None, Trash
 * and Cone.
 */
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Objects;

/// <summary>The kind a road object reports.</summary>
public enum ObstacleType
{
    None = 0,
    Cone = 1,
    Barricade = 2,
    Pit = 3,
    Bump = 4,
    Trash = 5,
    Car = 6,
    JumpRoad = 7,
    Beton = 8,
    Passer = 9,
    Beggar = 10,
    Coin = 11,
    PoliceCar = 12,
    EasterEgg = 13,
    Box = 14,
    BoxExit = 15,
}
