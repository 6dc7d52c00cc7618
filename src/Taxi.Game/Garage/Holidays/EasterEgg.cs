using Taxi.Game.Road.Objects;

namespace Taxi.Game.Garage.Holidays;

/// <summary>A painted holiday egg on the road of the pickup-delivery mode.</summary>
public class EasterEgg : EnvironmentObject
{
    public override void Interact() { }
}
