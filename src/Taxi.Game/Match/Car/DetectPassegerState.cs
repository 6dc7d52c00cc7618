namespace Taxi.Game.Match.Car;

/// <summary>Where the detected passenger stands against the car's rear point.</summary>
public enum DetectPassegerState
{
    Forward,
    Backward,
    NotAvailbe,
}
