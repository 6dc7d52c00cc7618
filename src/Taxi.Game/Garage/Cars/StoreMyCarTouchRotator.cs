using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Garage.Cars;

/// <summary>The my-cars turntable: turns with the finger, then settles to the default speed in the direction of the last swipe.</summary>
public class StoreMyCarTouchRotator : Component
{
    /// <summary>Whether a finger holds the turntable.</summary>
    public enum TouchState { Touching, None }

    public Transform? CylandrTransform;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float Speed;
    public float DefultSpeed = 20f;
    public float MaxSpeed = 700f;
    public float TimeF = 3f;
    public TouchState CurrentTouch = TouchState.None;

    private UiObject? _target;
    private int _index = -1;
    // Newest first.
    private readonly Vector3[] _lastpos = new Vector3[6];
    private float t;
    private bool lerping;
    private float cathspeed;
    private float targetspeed;

    protected override void OnEnable()
    {
        _target = GetComponent<UiObject>();
        if (_target is null) return;
        _target.OnTouchOrMouseDownEvent += Down;
        _target.OnTouchingOrHoldEvent += Hold;
        _target.OnDetouchOrMouseUpEvent += Up;
        _target.OnCancelEvent += Up;
    }

    protected override void OnDisable()
    {
        if (_target is null) return;
        _target.OnTouchOrMouseDownEvent -= Down;
        _target.OnTouchingOrHoldEvent -= Hold;
        _target.OnDetouchOrMouseUpEvent -= Up;
        _target.OnCancelEvent -= Up;
    }

    protected override void Start()
    {
        Speed = cathspeed = targetspeed = DefultSpeed;
        lerping = false;
        CurrentTouch = TouchState.None;
    }

    /// <summary>A finger came down on the turntable at that point.</summary>
    public void Down(Vector3 point, int index)
    {
        _index = index;
        Array.Fill(_lastpos, point);
        CurrentTouch = TouchState.Touching;
    }

    /// <summary>The finger moved while holding.</summary>
    public void Hold(Vector3 point, int index)
    {
        if (index != _index) return;
        Array.Copy(_lastpos, 0, _lastpos, 1, _lastpos.Length - 1);
        _lastpos[0] = point;
    }

    /// <summary>The finger let go (or was cancelled): the turntable eases to the default speed in the swipe's direction.</summary>
    public void Up(Vector3 point, int index)
    {
        if (index != _index) return;
        CurrentTouch = TouchState.None;
        t = 0;
        lerping = true;
        cathspeed = Speed;
        targetspeed = point.X < _lastpos[^1].X ? DefultSpeed : -DefultSpeed;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CurrentTouch == TouchState.Touching)
            Speed = Math.Clamp((_lastpos[0].X - _lastpos[^1].X) * -2000f, -MaxSpeed, MaxSpeed);
        if (lerping)
        {
            t += dt;
            cathspeed += (targetspeed - cathspeed) * Math.Clamp(t / TimeF, 0f, 1f);
            Speed = cathspeed;
            if (Math.Abs(cathspeed - targetspeed) < 0.1f) lerping = false;
        }
        if (CylandrTransform is not null)
            CylandrTransform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * dt * MathF.PI / 180f);
    }
}
