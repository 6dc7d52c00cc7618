using Taxi.Engine.Core;
using Taxi.Game.Road;

namespace Taxi.Game.Match;

// What the road generator asks of the taxi.
public partial class CarControler
{
    /// <summary>The transform that moves; its z is the car's position.</summary>
    public Transform? CarTransform;

    /// <summary>Where the fog lies ahead of the car; the road places new objects around it.</summary>
    public Transform? FogPosition;

    /// <summary>The car's z minus 20: the player position handed to the road generator.</summary>
    public float MyZ => (CarTransform ?? transform).Position.Z - 20f;

    /// <summary>Whether the passenger rides in the car.</summary>
    public bool ThisPassengerIsInCar(Passenger p)
    {
        _ = p;
        return false;
    }
}
