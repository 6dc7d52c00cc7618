namespace Taxi.Game.MiniGames.TopDown;

/// <summary>Whether the top-down car still drives.</summary>
public enum TopDownCarStateLive
{
    Dead = 0,
    Live = 1,
}
