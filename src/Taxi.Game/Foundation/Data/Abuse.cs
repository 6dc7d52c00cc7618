namespace Taxi.Game.Foundation.Data;

/// <summary>The traffic offences; names and fines are the rows of <see cref="NecessaryInfo.TrafficAbused"/>.</summary>
public enum Abuse
{
    Overspeed = 0,
    /// <summary>Horn in a no-horn section.</summary>
    Horn = 1,
    /// <summary>Stopping in a no-stopping section.</summary>
    Stop = 2,
    /// <summary>A red light.</summary>
    CrossRoad = 3,
    EscapeFromPolice = 4,
    /// <summary>A near miss.</summary>
    Mooii = 5,
}
