using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>The player's car of the top-down game: drives ever faster along +z and glides sideways to where the pad sends it.</summary>
public class TopDownCarMove : Component
{
    /// <summary>How far one touch-pad event moves the target, and the edges of the road.</summary>
    public const float Step = 2f;
    public const float Edge = 5.2f;

    private float _targetPos;

    public TopDownCarStateLive CurrentLive = TopDownCarStateLive.Dead;
    public TopDownCarController? MyController;
    public Transform? MyTransform;
    /// <summary>The top-down camera; it moves along its own x axis with the car.</summary>
    public Transform? CameraTransform;
    public BoxCollider? Col;
    /// <summary>Its animator with the integer "dir".</summary>
    public Animator? carAnimator;
    /// <summary>Base forward speed, units per second.</summary>
    public float Speed;
    /// <summary>Extra speed by play time.</summary>
    public KeyframeCurve speedCurve = new([]);
    /// <summary>Play time with the overlay hidden.</summary>
    public float gameTime;
    public float additionalSpeed;
    /// <summary>Rate of the sideways glide, per second.</summary>
    public float MoveRatio;
    /// <summary>The overlay, while shown play time stands still.</summary>
    public TopDownTutorial? Tutorial;

    /// <summary>The x the car glides towards.</summary>
    public float TargetPos => _targetPos;

    /// <summary>The forward speed this frame: base speed plus the curve's value.</summary>
    public float ForwardSpeed => Speed + additionalSpeed;

    /// <summary>The target after a pad event: one step to the side of the centre line the touch lies on, within the edges.</summary>
    public static float TargetAfter(float carX, float touchX) =>
        Math.Clamp(carX + (touchX > 0 ? Step : -Step), -Edge, Edge);

    protected override void Awake()
    {
        MyTransform ??= transform;
        _targetPos = MyTransform.Position.X;
    }

    protected override void OnEnable()
    {
        if (MyController is not null) MyController.OnChangePositionEvent += OnChangePosition;
    }

    protected override void OnDisable()
    {
        if (MyController is not null) MyController.OnChangePositionEvent -= OnChangePosition;
    }

    protected override void Start()
    {
        CurrentLive = TopDownCarStateLive.Live;
        if (Col is not null) Col.enabled = true;
    }

    private void OnChangePosition(float x) => _targetPos = TargetAfter(MyTransform!.Position.X, x);

    protected override void Update()
    {
        if (CurrentLive != TopDownCarStateLive.Live) return;
        float dt = Time.DeltaTime;
        if (Tutorial is not { IsShown: true }) gameTime += dt;
        additionalSpeed = speedCurve.Evaluate(gameTime);
        float forward = ForwardSpeed;
        if (CameraTransform is { } cam) cam.Position += cam.Right * (-forward * dt);
        var my = MyTransform!;
        var p = my.Position;
        float x = p.X + (_targetPos - p.X) * Math.Clamp(MoveRatio * dt, 0, 1);
        my.Position = p with { X = x, Z = p.Z + forward * dt };
        carAnimator?.SetInteger("dir", MathF.Abs(x - _targetPos) < 1 ? 0 : x > _targetPos ? 1 : -1);
    }

    /// <summary>Any contact ends the run; a traffic car touched stops where it is.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.transform.Parent?.Owner.GetComponent<Minigame_LayiBazi_Car>() is { } traffic)
        {
            traffic.Speed = 0;
            if (traffic.MyAnimatro is not null) traffic.MyAnimatro.enabled = false;
        }
        TopDownGamePlay.Instance?.GameOver();
    }
}
