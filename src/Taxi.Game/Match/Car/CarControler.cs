using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Car;

/// <summary>The player's taxi: state machine, speed model, lane, forward motion, distances and the car's events.</summary>
public partial class CarControler : Component
{
    private static CarControler? _refrence;
    public static CarControler? Instance => _refrence;

    // Authored on the template.
    public Transform? BodyParent;
    public Consumer? MyConsumer;

    /// <summary>The arrows to the kerb a passenger wants to get out on.</summary>
    public Hud.ArrowSystem? MyArrowSystem;
    public BoxCollider? MyCollider;
    public SceneObject? JumpCollider;
    public Transform? CarTransform;
    public Transform? BaseTransfrom;
    public Transform? CarBackPosition;
    public Transform? EnterPassengerToCarPosition;
    public List<Transform> DoorPosition = new();
    public Animator? JumpAnimator;
    public float RotateWheelsRatio = 40f;
    public float ChangeLineWheelsRotateMax = 18f;
    public float ChangeLineWheelsRotateMin = 18f;

    // Set by SetCarDetails.
    public CarModel? carModelObject;
    public Animator? BodyAnimator;
    public Transform? BodyTransform;
    public Transform? CameraCustomTransform;
    public CarAudioSystem? MyAudio;
    public List<Transform> CarWheelDiffrencial = new();
    public List<Transform> CarWheel = new();
    public List<Transform> ForwardWheel = new();
    public List<CarModel.MeshPart> carMeshRenderers = new();
    public HealthState CurrentHealth;

    // Set by the match manager.
    public LineManager? MyLineController;
    public CameraSystem? MyCameraSystem;

    public float MinSpeed;
    public float MaxSpeed;
    public float RangeLevelSpeed;
    public float GasAddTime;
    public float BrakeReduceSpeedTime;
    public float IdleReduceSpeedTime;
    public float StartChance;
    public float StartingCarTime;
    public int PassengerCapacityMax = 4;

    public float GasAddSpeed;
    public float BrakeReduceSpeed;
    public float IdleReduceSpeed;
    public float OffToIdleAddSpeed;

    public float UseConsumerInWhatPer = 10f;
    public float JumpSpeedRatio = 2f;
    public float ChangeLineMinSpeed = 2.5f;
    public float lastDialogManyStatTime = -2f;

    private CarState _currentCarState = CarState.Off;
    private CarState _lastCarState = CarState.Off;
    private float _speed;
    private float _takeOffSpeed;
    private float _lastPosZ;
    public float LastTurnOffDistance;
    public float lastPlayerZGetUseConsumer;
    private float _currentStartingTime;
    private float _brakingDistance;
    public bool Braking;
    public bool HandBrake;
    public bool Horning;
    public bool TutorialMode;

    /// <summary>Metres driven this match.</summary>
    public float TotalDistance;

    /// <summary>Metres driven above the league's speed threshold.</summary>
    public float TotalDistanceOverSpeed;

    /// <summary>Game time when the car started.</summary>
    public float StartGameTime;

    /// <summary>The state changed (see <see cref="CurrentCarState"/> for when it is raised).</summary>
    public event Action<CarState>? OnChangeCarState;

    public delegate void ChangePozDelegate(float z);

    public delegate void WantToDisembark(Passenger passenger);

    /// <summary>The car's z changed this frame.</summary>
    public event ChangePozDelegate? PlayerChangePosZEvent;

    /// <summary>A possible traffic offence: the match manager decides whether it is one.</summary>
    public event Action<Abuse>? OnAbuseProbabiltityEvent;

    /// <summary>A passenger asks to get out.</summary>
    public event WantToDisembark? OnWantToDisembarkEvent;

    protected override void Awake()
    {
        _refrence = this;
        CarTransform ??= transform;
        BaseTransfrom ??= transform;
    }

    protected override void Start() => StartGameTime = Time.TimeSinceStart;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Units per second along +z; writes the body's "Speed" and hands it to the engine audio.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value < 0 ? 0 : value;
            BodyAnimator?.SetFloat("Speed", _speed);
            if (MyAudio is not null) MyAudio.Speed = _speed;
        }
    }

    /// <summary>The reference position the match hands to the road generator.</summary>
    public float MyZ => Z - 20f;

    public float Z => (CarTransform ?? transform).Position.Z;

    public float BrakeReduceSpeedPublic => BrakeReduceSpeed;
    public float _changeLineTime => Speed <= RangeLevelSpeed ? 0.3f : 0.2f;
    public bool _questAccBool => CurrentCarState == CarState.SpeedUp;
    public bool _questInSideLines => MyLineController is { } l && (l.CurrentLine == 0 || l.CurrentLine == 3);

    /// <summary>The burn-out boost waiting to be added when the brake is let go.</summary>
    public float TakeOffSpeed => _takeOffSpeed;

    /// <summary>Metres covered since the last brake press.</summary>
    public float BrakingDistance => _brakingDistance;

    public float CurrentStartingTime => _currentStartingTime;

    private void RaiseAbuse(Abuse abuse) => OnAbuseProbabiltityEvent?.Invoke(abuse);
    private void RaisePosZ(float z) => PlayerChangePosZEvent?.Invoke(z);
    internal void RaiseWantToDisembark(Passenger passenger) => OnWantToDisembarkEvent?.Invoke(passenger);

    private void SetBody(string name, bool value) => BodyAnimator?.SetBool(name, value);
    private void SetBody(string name, int value) => BodyAnimator?.SetInteger(name, value);

    private static void RotateLocalX(Transform t, float degrees) =>
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static void SetLocalYaw(Transform t, float degrees) =>
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
