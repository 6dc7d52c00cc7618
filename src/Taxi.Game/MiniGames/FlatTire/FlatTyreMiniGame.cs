using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using System.Numerics;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The jack under the car: its placement box, and the turning pad that lifts or lowers the car while switched on.</summary>
public class FlatTyreMiniGame : Component
{
    /// <summary>Which turns of the handle count.</summary>
    public enum State
    {
        JackUp = 0,
        JackDown = 1,
        Both = 2,
    }

    public bool SwitchOn;
    public State CurrentState;
    /// <summary>Its animator with the float "Speed" and the bool "Up".</summary>
    public Animator? MyAnimator;
    /// <summary>The jack's place.</summary>
    public Transform? MyTransform;
    public JackTouchPad? ktc;
    /// <summary>The handle.</summary>
    public Transform? RotatorTransform;
    public SceneObject? PosBox, TurningPad, Base, Rod;
    /// <summary>The handle's angle when a turn pauses.</summary>
    public float cathcEuler;
    private float _handleZ;

    /// <summary>The handle's angle about its z axis, in degrees.</summary>
    public float HandleAngle => _handleZ;

    protected override void OnEnable()
    {
        if (ktc is null) return;
        ktc.OnStart += OnPadStart;
        ktc.OnChangeDegree += OnPadChange;
    }

    protected override void OnDisable()
    {
        if (ktc is null) return;
        ktc.OnStart -= OnPadStart;
        ktc.OnChangeDegree -= OnPadChange;
    }

    /// <summary>Shows where the jack goes and hides the turning pad.</summary>
    public void ActivePosBox()
    {
        PosBox?.SetActive(true);
        TurningPad?.SetActive(false);
    }

    /// <summary>Switches the jack on for the given turns: the pad, the base and the rod shown.</summary>
    public void Active(State state)
    {
        SwitchOn = true;
        CurrentState = state;
        if (PosBox is { ActiveSelf: true }) PosBox.SetActive(false);
        TurningPad?.SetActive(true);
        Base?.SetActive(true);
        Rod?.SetActive(true);
    }

    /// <summary>Switched off and put away.</summary>
    public void Hide()
    {
        SwitchOn = false;
        TurningPad?.SetActive(false);
        Base?.SetActive(false);
        Rod?.SetActive(false);
    }

    /// <summary>Sets the turns that count and, for up or down, the animator's "Up".</summary>
    public void SetState(State state)
    {
        CurrentState = state;
        if (state != State.Both) MyAnimator?.SetBool("Up", state == State.JackUp);
    }

    protected override void Update()
    {
        if (TurningPad is not null && TurningPad.ActiveSelf != SwitchOn) TurningPad.SetActive(SwitchOn);
    }

    /// <summary>The lift's top was reached.</summary>
    public void JackUped()
    {
        if (CurrentState == State.JackUp) FlatTire.Instance?.JackUpAndCarUp();
    }

    /// <summary>The lift's bottom was reached.</summary>
    public void JackDowned()
    {
        if (CurrentState == State.JackDown) FlatTire.Instance?.CarDowned();
    }

    private void OnPadStart(float angle) => SetHandle(angle + 90);

    private void OnPadChange(float change, float angle)
    {
        if (!SwitchOn) return;
        if (change == 0)
        {
            cathcEuler = _handleZ;
            MyAnimator?.SetFloat("Speed", 0);
            return;
        }
        bool up = change > 0;
        // A turn the other way does nothing: the lift keeps the speed it last had.
        if (CurrentState == State.JackUp && !up || CurrentState == State.JackDown && up) return;
        MyAnimator?.SetFloat("Speed", up ? 0.3f : -0.3f);
        SetHandle(_handleZ + change);
    }

    private void SetHandle(float degrees)
    {
        _handleZ = degrees;
        if (RotatorTransform is not null) RotatorTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
    }
}
