namespace Taxi.Game.Road.Traffic;

/// <summary>A crossroad's light as seen from the player's road.</summary>
public enum TrafficLightState
{
    Green = 0,
    Yellow = 1,
    Red = 2,
}
