namespace Taxi.Game.MiniGames.TopDown;

/// <summary>The touch pad's state; set when a touch ends, read by nothing.</summary>
public enum TopDownSelectState
{
    None = 0,
    Select = 1,
}
