namespace Taxi.Game.Road.Passengers;

/// <summary>Where a passenger is in its trip.</summary>
public enum StatePassenger
{
    /// <summary>Left the car, or inert.</summary>
    Normal,

    /// <summary>Boarding or riding.</summary>
    InTaxi,

    /// <summary>Waiting at the roadside.</summary>
    ReadyForEntering,
}
