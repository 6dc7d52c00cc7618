namespace Taxi.Game.Road.Traffic;

/// <summary>Where an alley's parking car is.</summary>
public enum ParkingCarState
{
    InGarage = 0,
    Out = 1,
    Crashed = 2,
}
