namespace Taxi.Game.Road.Objects;

/// <summary>A speed bump across the whole road, with a gap in one lane.</summary>
public class Bump : EnvironmentObject
{
    public override void Interact() { }
}
