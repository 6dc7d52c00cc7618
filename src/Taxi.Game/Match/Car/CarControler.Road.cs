using Taxi.Engine.Core;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Car;

// What the road generator asks of the taxi.
public partial class CarControler
{
    /// <summary>Where the fog lies ahead of the car; the road places new objects around it.</summary>
    public Transform? FogPosition;

    /// <summary>Where an arresting police car stands behind the taxi.</summary>
    public Transform? PoliceBackCarPosition;

    /// <summary>The z of <see cref="PoliceBackCarPosition"/>; 6 behind the car without one.</summary>
    public float PoliceBackZ => PoliceBackCarPosition?.Position.Z ?? Z - 6f;

    /// <summary>Whether the passenger rides in the car.</summary>
    public bool ThisPassengerIsInCar(Passenger p) => MyPassengers.Contains(p);
}
