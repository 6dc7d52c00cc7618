namespace Taxi.Game.Road;

/// <summary>A pit in a lane.</summary>
public class Pit : Obstacle
{
}
