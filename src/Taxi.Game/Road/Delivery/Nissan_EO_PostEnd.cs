using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Delivery;

/// <summary>A delivery point of the pickup-delivery mode.</summary>
public class Nissan_EO_PostEnd : EnvironmentObject
{
    /// <summary>The player car is inside.</summary>
    public bool isChecking;

    public override void Interact() { }
}
