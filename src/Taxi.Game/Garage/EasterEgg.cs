using Taxi.Game.Road;

namespace Taxi.Game.Garage;

/// <summary>A painted holiday egg on the road of the pickup-delivery mode.</summary>
public class EasterEgg : EnvironmentObject
{
    public override void Interact() { }
}
