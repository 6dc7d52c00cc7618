using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Traffic;

/// <summary>
/// A traffic car driving the player's way in one lane: keeps its lane by rays, overtakes or waits when
/// blocked, hurries when horned at or when the ambulance or a jumping taxi comes up behind, holds back
/// while the taxi stops for passengers, and crashes into a blocking obstacle.
/// </summary>
public partial class ObstacleCar : Obstacle
{
    public ObstacleCarState CurrentState;
    public Transform? RightRaycastPoint;
    public Transform? LeftRaycastPoint;
    public Transform? CenterRaycastPoint;
    public Transform? CenterBackRaycastPoint;

    /// <summary>Int "State", bools "ChangeLineLeft", "ChangeLineRight" and "CrashObstacleCAR".</summary>
    public Animator? BodyAniamtor;

    public ObstacleCarType MyType;
    public float DistanceDetect = 10f;
    public float DistanceDetectBack = 10f;

    /// <summary>Seconds the car holds its hurry speed.</summary>
    public float AccelerationTime = 2f;

    public float MaxSpeed = 8f;
    public float MinSpeed = 4f;

    /// <summary>Current speed, metres per second.</summary>
    public float Speed;

    /// <summary>The chance that the car ignores the taxi's horn.</summary>
    public float HornRatioDetect = 0.5f;

    /// <summary>False after a crash.</summary>
    public bool Live = true;

    /// <summary>Blocked on every side: the car stands and waits.</summary>
    public bool Waiting;

    /// <summary>Six times the cruising speed drawn at activation.</summary>
    public float hurrySpeed;

    /// <summary>The layers the car's rays see.</summary>
    public int LayerMasss = ~0;

    /// <summary>Physics layer of the obstacles that make a traffic car crash.</summary>
    public const int ObstacleLayer = 8;

    private PhysicsWorld? _physics;
    private Action? _secondStep, _crashFlagOff, _startBrake;
    private DelayedCall? _pendingBrake;
    private string _waitingLine = "";

    // When a wait ends (game time); a field, not a delayed call, so a car waiting behind a queue allocates nothing.
    private float _waitEnds = float.PositiveInfinity;

    /// <summary>The car kind the quests hear of when the taxi crashes into this car.</summary>
    public override CarType? TrafficCarType => MyType switch
    {
        ObstacleCarType.Pegout206 => CarType.PersonalPeugeot206,
        ObstacleCarType.Samand => CarType.PersonalSamand,
        ObstacleCarType.Nissan => CarType.Nissan,
        ObstacleCarType.Pride => CarType.PersonalPride,
        _ => CarType.PersonalL90,
    };

    /// <summary>The car kind the quests hear of when the taxi horns at this car.</summary>
    public CarType HornCarType => MyType switch
    {
        ObstacleCarType.Pegout206 => CarType.TaxiPeugeot206,
        ObstacleCarType.Samand => CarType.TaxiSamand,
        ObstacleCarType.Nissan => CarType.Nissan,
        ObstacleCarType.Pride => CarType.TaxiPride,
        _ => CarType.TaxiL90,
    };

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        EnsureParts();
        CancelPending();
        base.Activate(lineNumber, z, lanes);
        Live = true;
        Waiting = false;
        _hurry = _brake = _changeLine = false;
        Speed = Engine.Random.Range(MinSpeed, MaxSpeed);
        hurrySpeed = 6f * Speed;
        CurrentState = ObstacleCarState.Normal;
        BodyAniamtor!.SetBool("CrashObstacleCAR", false);
        BodyAniamtor.SetBool("ChangeLineLeft", false);
        BodyAniamtor.SetBool("ChangeLineRight", false);
        BodyAniamtor.SetInteger("State", 1);
        Invoke(_secondStep!, 0.5f);
    }

    public override void Deactive()
    {
        CancelPending();
        base.Deactive();
    }

    private void CancelPending()
    {
        _pendingBrake?.Cancel();
        _pendingBrake = null;
        _waitEnds = float.PositiveInfinity;
    }

    // The template adds the car's collider after this behaviour, so the rest is made at the first laying.
    private void EnsureParts()
    {
        if (_physics is not null) return;
        _physics = PhysicsWorld.Get(Engine);
        var values = EnvironmentAdmin.TrafficValues;
        DistanceDetect = values.DistanceDetect;
        DistanceDetectBack = values.DistanceDetectBack;
        AccelerationTime = values.AccelerationTime;
        MinSpeed = values.MinSpeed;
        MaxSpeed = values.MaxSpeed;
        HornRatioDetect = values.HornRatioDetect;
        LayerMasss = Catalogue.TrafficRecord.Mask(values.RayLayers);
        BodyAniamtor ??= GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();

        var body = GetComponent<BoxCollider>();
        var size = body?.Size ?? new Vector3(1.8f, 1.5f, 4.4f);
        float half = size.Z * 0.5f, y = 0.5f;
        CenterRaycastPoint ??= Point("CenterRaycastPoint", new Vector3(0, y, half + 0.1f));
        CenterBackRaycastPoint ??= Point("CenterBackRaycastPoint", new Vector3(0, y, -half - 0.1f));
        LeftRaycastPoint ??= Point("LeftRaycastPoint", new Vector3(-values.SideRayOffset, y, 0));
        RightRaycastPoint ??= Point("RightRaycastPoint", new Vector3(values.SideRayOffset, y, 0));

        _secondStep = () => BodyAniamtor!.SetInteger("State", 2);
        _crashFlagOff = () => BodyAniamtor!.SetBool("CrashObstacleCAR", false);
        _startBrake = StartBrake;
        _waitingLine = gameObject.Name + ":Waiting";
    }

    private Transform Point(string name, Vector3 local)
    {
        var o = gameObject.Scene!.CreateObject(name, gameObject);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>The crash: the car stops for good until the road takes it away.</summary>
    public override void Interact()
    {
        base.Interact();
        if (!Live) return;
        Live = false;
        CurrentState = ObstacleCarState.Crash;
        CancelPending();
        BodyAniamtor?.SetBool("CrashObstacleCAR", true);
        if (_crashFlagOff is not null) Invoke(_crashFlagOff, 0.2f);
    }

    // Its front meets the road: a blocking obstacle on the obstacles' layer wrecks it, and the obstacle reacts.
    private bool HitsObstacle(RaycastHit hit)
    {
        if (hit.Collider.Layer != ObstacleLayer) return false;
        if (hit.Collider.gameObject.GetComponent<Obstacle>() is not { IsStopple: true } obstacle || obstacle == this) return false;
        Interact();
        obstacle.Interact();
        return true;
    }
}
