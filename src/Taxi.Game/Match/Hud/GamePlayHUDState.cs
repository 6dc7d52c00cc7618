namespace Taxi.Game.Match.Hud;

/// <summary>Which driving controls the HUD shows and accepts.</summary>
public enum GamePlayHUDState
{
    Hide = 0,
    Start = 1,
    Normal = 2,
    ShowedDontTouchable = 3,
    DriverOut = 4,
    WaitForGetOutOrGo = 5,
}
