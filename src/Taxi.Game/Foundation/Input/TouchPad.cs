using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;

namespace Taxi.Game.Foundation.Input;

/// <summary>
/// A screen-space drag panel: reports the begin, moves and end of every drag that starts on it, with
/// the pointer id and its screen position. Fingers on a phone, the left mouse button elsewhere.
/// </summary>
public class TouchPad : Component
{
    /// <summary>The pointer id of the left mouse button.</summary>
    public const int MousePointerId = -1;

    private readonly Dictionary<int, Press> _presses = new();
    private readonly List<int> _gone = new();

    // Ended presses are kept for the next drag, so swiping allocates nothing.
    private readonly Stack<Press> _spare = new();

    private sealed class Press
    {
        public Vector2 Last { get; set; }
        public bool Dragging { get; set; }

        public Press Reset(Vector2 start)
        {
            Last = start;
            Dragging = false;
            return this;
        }
    }

    /// <summary>The panel's rectangle on the screen in pixels (x, y from the bottom left, width, height); the whole screen by default.</summary>
    public Vector4 Rect { get; set; }

    public float Width => Rect.Z;

    public event Action<int, Vector3, TouchPhase>? OnTouch;

    protected override void Awake()
    {
        if (Rect == Vector4.Zero) Rect = new Vector4(0, 0, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
    }

    protected override void OnDisable() => _presses.Clear();

    /// <summary>A drag started: the pointer moved since it went down; the position is where it is now, so a swipe counts from there.</summary>
    public virtual void OnBeginDrag(int pointerId, Vector2 position) => Raise(pointerId, position, TouchPhase.Began);

    public virtual void OnDrag(int pointerId, Vector2 position) => Raise(pointerId, position, TouchPhase.Moved);

    public virtual void OnEndDrag(int pointerId, Vector2 position) => Raise(pointerId, position, TouchPhase.Ended);

    private void Raise(int pointerId, Vector2 position, TouchPhase phase) =>
        OnTouch?.Invoke(pointerId, new Vector3(position, 0), phase);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.IsTouchDevice)
        {
            // Walked by index, so a frame with fingers down allocates nothing.
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                bool up = t.Phase.IsOver();
                Track(t.FingerId, t.Position, t.Phase == TouchPhase.Began, up);
            }
            // A finger that vanished without an end (a host dropping it) ends its drag where it was.
            _gone.Clear();
            foreach (var id in _presses.Keys)
                if (!IsDown(input, id)) _gone.Add(id);
            foreach (var id in _gone) Track(id, _presses[id].Last, false, true);
        }
        else
        {
            bool down = input.GetMouseButtonDown(0);
            if (down || input.GetMouseButton(0) || input.GetMouseButtonUp(0))
                Track(MousePointerId, input.MousePosition, down, input.GetMouseButtonUp(0) && !input.GetMouseButton(0));
        }
    }

    private void Track(int id, Vector2 pos, bool began, bool up)
    {
        if (began)
        {
            if (_presses.Remove(id, out var old)) _spare.Push(old);
            if (Contains(pos)) _presses[id] = (_spare.Count > 0 ? _spare.Pop() : new Press()).Reset(pos);
        }
        if (!_presses.TryGetValue(id, out var press)) return;
        if (pos != press.Last)
        {
            press.Last = pos;
            if (!press.Dragging)
            {
                press.Dragging = true;
                OnBeginDrag(id, pos);
            }
            OnDrag(id, pos);
        }
        if (up)
        {
            _presses.Remove(id);
            if (press.Dragging) OnEndDrag(id, pos);
            _spare.Push(press);
        }
    }

    private static bool IsDown(InputState input, int fingerId)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == fingerId) return true;
        return false;
    }

    private bool Contains(Vector2 p) => p.X >= Rect.X && p.X <= Rect.X + Rect.Z && p.Y >= Rect.Y && p.Y <= Rect.Y + Rect.W;
}
