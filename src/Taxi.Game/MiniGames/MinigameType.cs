namespace Taxi.Game.MiniGames;

/// <summary>The side games; the names appear in the stored keys.</summary>
public enum MinigameType
{
    ParkDobl = 0,
    LayiBazi = 1,
    NoneBrake = 2,
    PoliceGame = 3,
}
