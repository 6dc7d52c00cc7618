namespace Taxi.Host;

/// <summary>What `taxi play` plays: the taxi sitting, or one side game over and over.</summary>
public enum PlayMode
{
    Taxi,
    NoBrake,
    Parking,
    TopDown,
    Police,
    Delivery,
}
