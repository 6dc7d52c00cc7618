using System.Numerics;

namespace Taxi.Engine.Input;

/// <summary>
/// Touches and mouse, injected by the host or a test before a frame. A touch begun now reads Began this
/// frame and Stationary afterwards unless moved; an ended or cancelled touch is listed for one frame.
/// Mouse buttons behave like keys: "down" and "up" last one frame.
/// </summary>
public sealed partial class InputState
{
    private const int MouseButtons = 3;
    private readonly List<Touch> _touches = new();
    private readonly HashSet<int> _pendingTouchEnd = new();
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly bool[] _mousePendingRelease = new bool[MouseButtons];

    /// <summary>True on a phone (the game reads touches); false on a desktop (the game reads the mouse).</summary>
    public bool IsTouchDevice { get; set; } = true;

    /// <summary>The touches of this frame, in the order their fingers went down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>A finger goes down; it reads Began this frame.</summary>
    public void BeginTouch(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i >= 0 && _touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        var t = new Touch(fingerId, position, TouchPhase.Began);
        if (i >= 0) _touches[i] = t; else _touches.Add(t);
    }

    /// <summary>The finger moves; a touch begun this frame keeps reading Began, at the new position.</summary>
    public void MoveTouch(int fingerId, Vector2 position)
    {
        int i = Require(fingerId);
        var t = _touches[i];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            throw new InvalidOperationException($"Finger {fingerId} is already up.");
        var delta = t.DeltaPosition + (position - t.Position);
        _touches[i] = t with
        {
            Position = position,
            DeltaPosition = delta,
            Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
        };
    }

    /// <summary>The finger lifts; a touch begun this frame reads Ended in the next one, so a tap shows both phases.</summary>
    public void EndTouch(int fingerId) => Finish(fingerId, TouchPhase.Ended);

    /// <summary>The platform takes the touch away (a call, a system gesture).</summary>
    public void CancelTouch(int fingerId) => Finish(fingerId, TouchPhase.Canceled);

    /// <summary>Down this frame, up the next.</summary>
    public void TapTouch(int fingerId, Vector2 position)
    {
        BeginTouch(fingerId, position);
        EndTouch(fingerId);
    }

    /// <summary>Puts a raw touch into this frame as given (any phase value), for hosts that relay a platform's list.</summary>
    public void SetTouch(Touch touch)
    {
        int i = IndexOf(touch.FingerId);
        if (i >= 0) _touches[i] = touch; else _touches.Add(touch);
    }

    /// <summary>Mouse position in screen pixels (origin bottom left).</summary>
    public Vector2 MousePosition { get; set; }

    public void PressMouse(int button = 0)
    {
        CheckButton(button);
        if (_mouseHeld[button]) return;
        _mouseHeld[button] = true;
        _mouseDown[button] = true;
    }

    public void ReleaseMouse(int button = 0)
    {
        CheckButton(button);
        if (!_mouseHeld[button]) return;
        _mouseHeld[button] = false;
        _mouseUp[button] = true;
    }

    /// <summary>Presses now and releases in the next frame.</summary>
    public void ClickMouse(int button = 0)
    {
        PressMouse(button);
        _mousePendingRelease[button] = true;
    }

    public bool GetMouseButton(int button) => InRange(button) && _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => InRange(button) && _mouseDown[button];
    public bool GetMouseButtonUp(int button) => InRange(button) && _mouseUp[button];

    partial void EndFrameTouches()
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase.IsOver())
                _touches.RemoveAt(i);
            else
                _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        foreach (var id in _pendingTouchEnd)
        {
            int i = IndexOf(id);
            if (i >= 0) _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        }
        _pendingTouchEnd.Clear();

        for (int b = 0; b < MouseButtons; b++)
        {
            _mouseDown[b] = false;
            _mouseUp[b] = false;
            if (_mousePendingRelease[b])
            {
                _mousePendingRelease[b] = false;
                ReleaseMouse(b);
            }
        }
    }

    private void Finish(int fingerId, TouchPhase phase)
    {
        int i = Require(fingerId);
        var t = _touches[i];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        if (t.Phase == TouchPhase.Began && phase == TouchPhase.Ended) _pendingTouchEnd.Add(fingerId);
        else _touches[i] = t with { Phase = phase };
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == fingerId) return i;
        return -1;
    }

    private int Require(int fingerId)
    {
        int i = IndexOf(fingerId);
        if (i < 0) throw new InvalidOperationException($"Finger {fingerId} is not down.");
        return i;
    }

    private static bool InRange(int button) => button >= 0 && button < MouseButtons;

    private static void CheckButton(int button)
    {
        if (!InRange(button)) throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0 to 2.");
    }
}
