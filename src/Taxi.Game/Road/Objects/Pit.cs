namespace Taxi.Game.Road.Objects;

/// <summary>A pit in a lane.</summary>
public class Pit : Obstacle
{
}
