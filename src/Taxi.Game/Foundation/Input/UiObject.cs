using System.Collections;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Physics;
using Taxi.Engine.Timing;

namespace Taxi.Game.Foundation.Input;

/// <summary>
/// A touch target: turns the input manager's hits on its own collider into down, hold and up events,
/// and a cancel when a press leaves it. Live (collider on, listening) while active and its group is.
/// </summary>
public class UiObject : Component
{
    private Collider? _collider;
    private SceneObject? _gameObject;
    private bool _cancel;
    private readonly MouseOrTouchEvent _cancelEvent = new();
    private bool _listening;
    private int _lastHitFrame = -1;
    private Routine? _cancelCheck;

    /// <summary>The group in which the target is live.</summary>
    public UiGroups MyUI_Group { get; set; } = UiGroups.General;

    public event Action<Vector3, int>? OnTouchOrMouseDownEvent;
    public event Action<Vector3, int>? OnTouchingOrHoldEvent;
    public event Action<Vector3, int>? OnDetouchOrMouseUpEvent;
    public event Action<Vector3, int>? OnCancelEvent;
    public event Action<MouseOrTouchEvent>? OnTouchOrMouseEvent;

    /// <summary>Whether the target currently takes touches.</summary>
    public bool IsLive => _listening;

    protected override void Awake()
    {
        _gameObject = gameObject;
        _collider = GetComponent<Collider>();
        if (_collider is not null) _collider.enabled = false;
    }

    protected override void OnEnable()
    {
        InputManager.OnUIGroupChangeEvent += ApplyGroups;
        ApplyGroups(InputManager.ActiveUI_Groups);
    }

    protected override void OnDisable()
    {
        InputManager.OnUIGroupChangeEvent -= ApplyGroups;
        StopListening();
        // A target switched off mid-press is gone for the finger: no late cancel.
        StopRoutine(_cancelCheck);
        _cancelCheck = null;
        _cancel = false;
    }

    private void ApplyGroups(UiGroups[] groups)
    {
        StopListening();
        if (_collider is null)
        {
            // The collider may have been added after the target.
            _collider = GetComponent<Collider>();
            if (_collider is null)
            {
                Engine.Log.Warning($"Touch target {gameObject.Name} has no collider.");
                return;
            }
            _collider.enabled = false;
        }
        if (Array.IndexOf(groups, MyUI_Group) < 0) return;
        // Listened to once, even when the group is listed twice.
        _collider.enabled = true;
        InputManager.OnMouseOrTouchEvent += OnHit;
        _listening = true;
    }

    private void StopListening()
    {
        if (_collider is not null) _collider.enabled = false;
        InputManager.OnMouseOrTouchEvent -= OnHit;
        _listening = false;
    }

    private void OnHit(Collider collider, MouseOrTouchEvent e)
    {
        if (collider != _collider || _collider is null) return;
        switch (e.type)
        {
            case MouseOrTouchType.TouchOrMouseDown: OnTouchOrMouseDownEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
            case MouseOrTouchType.TouchingOrHold: OnTouchingOrHoldEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
            case MouseOrTouchType.DetouchOrMouseUp: OnDetouchOrMouseUpEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
        }
        OnTouchOrMouseEvent?.Invoke(e);

        _cancelEvent.CopyFrom(e);
        _lastHitFrame = Time.FrameCount;
        if (_gameObject is { ActiveInHierarchy: true } && !_cancel)
        {
            _cancel = true;
            _cancelCheck = StartRoutine(CancelCheck());
        }
    }

    // One check per press, however many hits a frame brings (two cameras, two fingers): the press is
    // cancelled in the first frame, after that frame's input, in which no hit reached the target.
    private IEnumerator CancelCheck()
    {
        do yield return null;
        while (_lastHitFrame >= Time.FrameCount);
        _cancel = false;
        _cancelCheck = null;
        if (_cancelEvent.type is MouseOrTouchType.TouchOrMouseDown or MouseOrTouchType.TouchingOrHold)
        {
            _cancelEvent.type = MouseOrTouchType.Cancel;
            OnCancelEvent?.Invoke(_cancelEvent.pos, _cancelEvent.mouseOrTouchIndex);
            OnTouchOrMouseEvent?.Invoke(_cancelEvent);
        }
    }

}
