namespace Taxi.Game.Road.Generator;

/// <summary>The kind of a road piece.</summary>
public enum ChunkType
{
    Noraml = 0,
    Alley = 1,
    CrossRoad = 2,
}
