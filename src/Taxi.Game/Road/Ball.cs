namespace Taxi.Game.Road;

/// <summary>A football of the football event.</summary>
public class Ball : EnvironmentObject
{
    public override void Interact() { }
}
