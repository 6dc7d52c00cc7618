using System.Numerics;

namespace Taxi.Game.Foundation.Input;

/// <summary>
/// One input event on a touch target: its type, the world point where the ray met the target and the
/// touch's index in this frame's list (0 for the mouse). The input manager refills one shared record
/// for every hit: copy what you need, never keep it.
/// </summary>
public sealed class MouseOrTouchEvent
{
    public MouseOrTouchType type { get; set; }
    public Vector3 pos { get; set; }
    public int mouseOrTouchIndex { get; set; }

    internal void CopyFrom(MouseOrTouchEvent other)
    {
        type = other.type;
        pos = other.pos;
        mouseOrTouchIndex = other.mouseOrTouchIndex;
    }

    public override string ToString() => $"{type} at {pos} #{mouseOrTouchIndex}";
}
