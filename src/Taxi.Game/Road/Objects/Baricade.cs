namespace Taxi.Game.Road.Objects;

/// <summary>A barricade behind a ramp; its collider makes the taxi crash against the ramp.</summary>
public class Baricade : EnvironmentObject
{
    public JumpRoad? MyJumpRoad;

    public override void Interact() { }
}
