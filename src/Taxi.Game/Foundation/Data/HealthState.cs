namespace Taxi.Game.Foundation.Data;

/// <summary>A car's body state; the car model used follows it.</summary>
public enum HealthState
{
    Normal = 0,
    HalfRuined = 1,
    Ruined = 2,
}
