namespace Taxi.Game.Road.Generator;

/// <summary>The kind of a stretch of road; <see cref="None"/> marks no current section.</summary>
public enum SectionType
{
    CrossRoad = 0,
    NoHorn = 1,
    NoOverSpeed = 2,
    NoStop = 3,
    Alley = 4,
    EndTrip = 5,
    JumpRoad = 6,
    None = 7,
}
