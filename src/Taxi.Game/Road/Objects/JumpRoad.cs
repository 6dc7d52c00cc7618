using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A jump ramp; it lays its own jump section when placed.</summary>
public class JumpRoad : Obstacle
{
    public bool CanJump = true;

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        CanJump = true;
        base.Activate(lineNumber, z, lanes);
    }
}
