using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;

namespace Taxi.Game.Foundation.Input;

/// <summary>
/// Casts a ray from every input camera through every touch (on a phone) or through the mouse
/// (elsewhere) and reports each touch target the ray meets on <see cref="UI_Layers"/>.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>The layer touch targets lie on unless a scene says otherwise.</summary>
    public const int DefaultTargetLayer = 5;

    private static InputManager? _reference;
    private static UiGroups[] _activeGroups = { UiGroups.General };

    private bool _isPhoneDevice;
    private IReadOnlyList<Touch> _touchesArr = Array.Empty<Touch>();
    private Ray _ray;
    private TouchPhase _touchPhase;
    private RaycastHit[] _hitsInfo = Array.Empty<RaycastHit>();
    private readonly MouseOrTouchEvent _mouseOrTouchEvent = new();

    public static InputManager? Instance => _reference;

    /// <summary>The layers whose colliders are touch targets (a mask).</summary>
    public int UI_Layers { get; set; } = 1 << DefaultTargetLayer;

    /// <summary>The groups whose touch targets are live.</summary>
    public static UiGroups[] ActiveUI_Groups => _activeGroups;

    /// <summary>The cameras input rays are cast through, in order; set by each scene that uses touch targets.</summary>
    public static Camera[]? InputCamerasArr { get; set; }

    public static event Action<UiGroups[]>? OnUIGroupChangeEvent;

    /// <summary>Raised for every hit: the collider met and the shared event record.</summary>
    public static event Action<Collider, MouseOrTouchEvent>? OnMouseOrTouchEvent;

    /// <summary>Makes the given groups the live ones and tells every touch target.</summary>
    public static void SetActiveUIGroups(UiGroups[] groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        _activeGroups = groups;
        OnUIGroupChangeEvent?.Invoke(groups);
    }

    /// <summary>No input is processed while switched off.</summary>
    public void SetActive(bool value) => enabled = value;

    /// <summary>The last ray cast, for debugging views.</summary>
    public Ray LastRay => _ray;

    protected override void Awake()
    {
        _reference = this;
        _isPhoneDevice = Engine.Input.IsTouchDevice;
        // The manager is made once when the game boots: start from the boot state, not a previous run's.
        InputCamerasArr = null;
        SetActiveUIGroups(new[] { UiGroups.General });
    }

    protected override void OnEnable() => _reference ??= this;

    protected override void OnDisable()
    {
        if (_reference == this) _reference = null;
    }

    protected override void Update()
    {
        var cameras = InputCamerasArr;
        if (cameras is null) return;
        var physics = Engine.Physics();

        if (_isPhoneDevice)
        {
            _touchesArr = Engine.Input.Touches.ToArray();
            for (int i = 0; i < _touchesArr.Count; i++)
            {
                var touch = _touchesArr[i];
                foreach (var cam in cameras)
                {
                    if (!Usable(cam)) continue;
                    _ray = cam.ScreenPointToRay(touch.Position);
                    if (OnMouseOrTouchEvent is null) continue;
                    _hitsInfo = physics.RaycastAll(_ray, float.PositiveInfinity, UI_Layers);
                    foreach (var hit in _hitsInfo)
                    {
                        _touchPhase = touch.Phase;
                        var type = TypeOf(_touchPhase);
                        if (type == MouseOrTouchType.None) continue;
                        Raise(hit, type, i);
                    }
                }
            }
            return;
        }

        var input = Engine.Input;
        foreach (var cam in cameras)
        {
            if (!Usable(cam) || OnMouseOrTouchEvent is null) continue;
            MouseOrTouchType type;
            if (input.GetMouseButtonDown(0)) type = MouseOrTouchType.TouchOrMouseDown;
            else if (input.GetMouseButton(0)) type = MouseOrTouchType.TouchingOrHold;
            else if (input.GetMouseButtonUp(0)) type = MouseOrTouchType.DetouchOrMouseUp;
            else continue;
            _ray = cam.ScreenPointToRay(input.MousePosition);
            _hitsInfo = physics.RaycastAll(_ray, float.PositiveInfinity, UI_Layers);
            foreach (var hit in _hitsInfo) Raise(hit, type, 0);
        }
    }

    /// <summary>The event type of a touch phase; None for a phase the platform does not list.</summary>
    public static MouseOrTouchType TypeOf(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => MouseOrTouchType.TouchOrMouseDown,
        TouchPhase.Moved or TouchPhase.Stationary => MouseOrTouchType.TouchingOrHold,
        TouchPhase.Ended or TouchPhase.Canceled => MouseOrTouchType.DetouchOrMouseUp,
        _ => MouseOrTouchType.None,
    };

    private void Raise(RaycastHit hit, MouseOrTouchType type, int index)
    {
        _mouseOrTouchEvent.type = type;
        _mouseOrTouchEvent.pos = hit.Point;
        _mouseOrTouchEvent.mouseOrTouchIndex = index;
        OnMouseOrTouchEvent?.Invoke(hit.Collider, _mouseOrTouchEvent);
    }

    // A camera of an unloaded scene, or one switched off, casts no rays.
    private static bool Usable(Camera? cam) => cam is { IsDestroyed: false, IsActiveAndEnabled: true };
}
