namespace Taxi.Game.Road.Passengers;

/// <summary>The grade of an exit: how soon after its request the taxi stopped.</summary>
public enum ExitingMode
{
    Green,
    Yellow,
    Red,
    OutOfLentgh,
}
