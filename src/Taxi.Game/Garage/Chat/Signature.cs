using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Garage.Chat;

/// <summary>
/// The sale contract: the player signs with a finger, then holds a thumb on the pad until its print is dark
/// enough; the finish animation's end raises <see cref="OnFinishSignature"/>.
/// </summary>
public class Signature : Component
{
    /// <summary>What the pad takes touches for.</summary>
    public enum SignatureState { none = 0, Signature = 1, Finger = 2 }

    /// <summary>Raised first when the contract is done (the chat does not listen).</summary>
    public event Action? OnEndWork;

    /// <summary>Raised when the contract is done: the chat sells the car.</summary>
    public event Action? OnFinishSignature;

    public SignatureState CurrentState;
    public Animator? MyAnimator;
    public int MaxPoint = 30;
    public Camera[] MyCamera = [];

    /// <summary>The signature's points, in order; the drawn line runs through them.</summary>
    public List<Vector3> Poses = new();
    public UiObject? ui;

    /// <summary>Makes a fresh fingerprint from the template on the pad.</summary>
    public Func<FingerPrint>? MakeFingerPrint;
    public FingerPrint? CurrentFingerPrint;
    public float TargetFinger = 0.9f;
    public SceneObject? SignatureHint;
    public SceneObject? FingerHint;
    public SceneObject? DobareBaeza;

    /// <summary>Every fingerprint put on the pad; earlier ones stay.</summary>
    public List<FingerPrint> FingerPrints { get; } = new();

    private int _touchIndex = -1;
    private bool _touched;
    private float lastTouched;
    private bool _ended;

    protected override void OnEnable()
    {
        InputManager.SetActiveUIGroups([UiGroups.General]);
        InputManager.InputCamerasArr = MyCamera;
        if (ui is not null)
        {
            ui.OnTouchOrMouseDownEvent += Down;
            ui.OnTouchingOrHoldEvent += Hold;
            ui.OnDetouchOrMouseUpEvent += Up;
        }
        _touched = false;
        lastTouched = 0;
        _touchIndex = -1;
        _ended = false;
        GoToState(SignatureState.none);
    }

    protected override void OnDisable()
    {
        if (ui is null) return;
        ui.OnTouchOrMouseDownEvent -= Down;
        ui.OnTouchingOrHoldEvent -= Hold;
        ui.OnDetouchOrMouseUpEvent -= Up;
    }

    /// <summary>Sets what the pad takes touches for.</summary>
    public void GoToState(SignatureState s) => CurrentState = s;

    /// <summary>The finish animation ended: the contract is done, once per showing.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        OnEndWork?.Invoke();
        OnFinishSignature?.Invoke();
    }

    /// <summary>The signature hint's animation ended: signing may start.</summary>
    public void BeginSigning()
    {
        GoToState(SignatureState.Signature);
        SignatureHint?.SetActive(true);
    }

    /// <summary>The thumb hint's animation ended: the thumb may go down.</summary>
    public void BeginThumb()
    {
        GoToState(SignatureState.Finger);
        FingerHint?.SetActive(true);
    }

    protected override void Update()
    {
        // A short signature also ends once the finger has rested a while.
        if (CurrentState == SignatureState.Signature && _touched && Time.TimeSinceStart - lastTouched >= 1.5f) ToThumb();
    }

    private void ToThumb()
    {
        GoToState(SignatureState.none);
        _touchIndex = -1;
        MyAnimator?.SetTrigger("Finger");
    }

    private void Down(Vector3 point, int index)
    {
        lastTouched = Time.TimeSinceStart;
        if (index != 0) return;
        switch (CurrentState)
        {
            case SignatureState.Signature:
                _touchIndex = index;
                SignatureHint?.SetActive(false);
                _touched = true;
                break;
            case SignatureState.Finger:
                _touchIndex = index;
                CurrentFingerPrint = MakeFingerPrint?.Invoke();
                if (CurrentFingerPrint is not null)
                {
                    FingerPrints.Add(CurrentFingerPrint);
                    CurrentFingerPrint.Active(point);
                }
                FingerHint?.SetActive(false);
                DobareBaeza?.SetActive(false);
                _touched = true;
                break;
        }
    }

    private void Hold(Vector3 point, int index)
    {
        lastTouched = Time.TimeSinceStart;
        if (index != _touchIndex || _touchIndex < 0) return;
        switch (CurrentState)
        {
            case SignatureState.Signature:
                Poses.Add(point);
                break;
            case SignatureState.Finger when CurrentFingerPrint is { } print:
                float reach = (SceneLoader.Instance?.ScreenDpi ?? Engine.Device.ScreenDpi) / 2;
                var at = print.transform.Position;
                if (Math.Abs(at.X - point.X) <= reach && Math.Abs(at.Y - point.Y) <= reach) print.AddValue(Time.DeltaTime * 1.3f);
                else _touchIndex = -1; // slid off: lift and put the thumb down again
                break;
        }
    }

    private void Up(Vector3 point, int index)
    {
        lastTouched = Time.TimeSinceStart;
        if (index != _touchIndex || _touchIndex < 0) return;
        switch (CurrentState)
        {
            case SignatureState.Signature when Poses.Count >= MaxPoint:
                ToThumb();
                break;
            case SignatureState.Finger:
                _touchIndex = -1;
                if (CurrentFingerPrint is { } print && print.Alpha > TargetFinger) MyAnimator?.SetTrigger("End");
                else DobareBaeza?.SetActive(true);
                break;
        }
    }
}
