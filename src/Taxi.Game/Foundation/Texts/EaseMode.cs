namespace Taxi.Game.Foundation.Texts;

/// <summary>Ease curves of animated counters and bars.</summary>
public enum EaseMode
{
    Linear = 0,
    CubicIn = 1,
    CubicOut = 2,
    CubicInOut = 3,
}
