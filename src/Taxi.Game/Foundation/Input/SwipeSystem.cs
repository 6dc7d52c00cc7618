/*
 * Follows one drag of the TouchPad on the same object: Began records the pointer and the start
 * point, and the first later point far enough sideways raises OnSwipe, once per drag. A newer
 * Began takes over from the drag being followed. Vertical travel is not looked at.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;

namespace Taxi.Game.Foundation.Input;

/// <summary>Turns a drag on its panel that travels far enough sideways into one left or right swipe.</summary>
public class SwipeSystem : Component
{
    private TouchPad? _myTouchPad;
    private TouchPad? _rectTransfrom;
    private bool _subscribed;
    private bool _touching;

    /// <summary>The panel's width divided by this is the swipe threshold in pixels.</summary>
    public int MinimumPixel { get; set; } = 8;

    /// <summary>The pointer id of the drag being followed.</summary>
    public int TouchNumber { get; private set; }
    public Vector3 CurrentPos { get; private set; }
    /// <summary>
    /// Where the followed drag began, not the previous point; it stays put, so a slow drag still
    /// adds up to a swipe.
    /// </summary>
    public Vector3 LastPos { get; private set; }

    public event Action<SwipeX>? OnSwipe;

    protected override void Start()
    {
        _myTouchPad = GetComponent<TouchPad>();
        _rectTransfrom = _myTouchPad;
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_subscribed && _myTouchPad is not null) _myTouchPad.OnTouch -= OnTouch;
        _subscribed = false;
    }

    private void Subscribe()
    {
        // An OnEnable before Start finds no pad yet and leaves the work to Start; the flag keeps
        // the handler from being added twice.
        if (_subscribed || _myTouchPad is null) return;
        _myTouchPad.OnTouch += OnTouch;
        _subscribed = true;
    }

    private void OnTouch(int id, Vector3 pos, TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                TouchNumber = id;
                LastPos = pos;
                _touching = true;
                break;
            case TouchPhase.Moved or TouchPhase.Ended:
                if (id != TouchNumber || !_touching) return;
                CurrentPos = pos;
                float dx = pos.X - LastPos.X;
                // A panel 1080 wide gives 135, so 135 pixels are no swipe and 136 are; a
                // MinimumPixel of 0 lets no swipe through.
                float threshold = (_rectTransfrom?.Width ?? 0f) / MinimumPixel;
                if (MathF.Abs(dx) > threshold)
                {
                    _touching = false;
                    OnSwipe?.Invoke(dx > 0 ? SwipeX.Right : SwipeX.Left);
                }
                break;
        }
    }
}
