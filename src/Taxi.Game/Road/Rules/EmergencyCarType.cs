namespace Taxi.Game.Road.Rules;

/// <summary>What comes up from behind: an ambulance or a fire engine (a label only).</summary>
public enum EmergencyCarType
{
    Ambulance = 0,
    AtashNeshani = 1,
}
