using Taxi.Engine.Physics;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Objects;

/// <summary>A pit in a lane: the taxi bumps through it and wears its tyres.</summary>
public class Pit : Obstacle
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") CoreManager.Instance?.CarOnPit();
    }
}
