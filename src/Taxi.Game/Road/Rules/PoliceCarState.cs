namespace Taxi.Game.Road.Rules;

/// <summary>The road police car: standing, chasing, arresting.</summary>
public enum PoliceCarState
{
    Stand = 0,
    Detecting = 1,
    Gereftan = 2,
}
