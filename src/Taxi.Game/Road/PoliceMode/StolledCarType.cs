namespace Taxi.Game.Road.PoliceMode;

/// <summary>Whether a suspect of the police mode is guilty.</summary>
public enum StolledCarType
{
    NotStolled = 0,
    Stolled = 1,
    Drugs = 2,
}
