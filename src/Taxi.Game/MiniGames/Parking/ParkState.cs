namespace Taxi.Game.MiniGames.Parking;

/// <summary>Where one parking attempt stands.</summary>
public enum ParkState
{
    Idle = 0,
    GotoPark = 1,
    Crash = 2,
    Parked = 3,
    Wait = 4,
}
