namespace Taxi.Game.Foundation.Input;

/// <summary>Direction of a horizontal swipe.</summary>
public enum SwipeX
{
    Right = 0,
    Left = 1,
}
