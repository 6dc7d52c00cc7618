namespace Taxi.Host;

/// <summary>What `taxi play` plays: the taxi sitting, one side game over and over, or one practice scene.</summary>
public enum PlayMode
{
    Taxi,
    NoBrake,
    Parking,
    TopDown,
    Police,
    Delivery,
    FlatTire,
    SwipeLanes,
}
