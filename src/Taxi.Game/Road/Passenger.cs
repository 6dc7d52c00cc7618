namespace Taxi.Game.Road;

/// <summary>A passenger waiting by the road.</summary>
public class Passenger : EnvironmentObject
{
    public override void Interact() { }
}
