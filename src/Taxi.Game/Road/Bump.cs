namespace Taxi.Game.Road;

/// <summary>A speed bump across the whole road, with a gap in one lane.</summary>
public class Bump : EnvironmentObject
{
    public override void Interact() { }
}
