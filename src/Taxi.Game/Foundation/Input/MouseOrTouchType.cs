namespace Taxi.Game.Foundation.Input;

/// <summary>What a finger or the mouse did on a touch target this frame.</summary>
public enum MouseOrTouchType
{
    None = 0,
    TouchOrMouseDown = 1,
    DetouchOrMouseUp = 2,
    TouchingOrHold = 3,
    Cancel = 4,
}
