namespace Taxi.Game.Match;

/// <summary>Where the detected passenger stands against the car's rear point.</summary>
public enum DetectPassegerState
{
    Forward,
    Backward,
    NotAvailbe,
}
