using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.OnFoot;

/// <summary>
/// The driver on foot: the side camera, walking left and right with the arrow buttons, and fetching a
/// parcel passenger's parcel. Active exactly while the driver camera is shown, so each outing starts afresh.
/// </summary>
public partial class DriverController : Component
{
    /// <summary>The tag of the driver's body, which the parcels on the ground look for.</summary>
    public const string DriverTag = "Driver";

    private static DriverController? _refrence;

    /// <summary>The driver on foot of the map scene.</summary>
    public static DriverController? Instance => _refrence;

    /// <summary>Where a parcel fetch stands.</summary>
    public enum ShipmentState { Off = 0, OnGround = 1, OnPlayerHand = 2, InCab = 3, Exit = 4 }

    /// <summary>The driver camera's zoom.</summary>
    public enum StateCam { ZoomIn = 0, ZoomOut = 1 }

    private ShipmentState _currentShipment = ShipmentState.Exit;
    private StateCam _currentCam = StateCam.ZoomOut;

    /// <summary>The parcel marker, the rig's transforms, the driver camera and its animator ("Zoom").</summary>
    public WorldToScreen? MyUIeffector;
    public Transform? RootTransfrom, MyTransform, DefualtCamPos, CCcam, AnimatorTransform, FaceCharacter, LookAtPosition, DriverObjTransform;
    public Camera? MyCamera;
    public Animator? CamAnimator;
    /// <summary>The character's animator ("Walk", "PickUp", "PickedUp") and the character.</summary>
    public Animator? DriverAnimator;
    public DriverIstance? CurrentDriverInstance;

    /// <summary>The parcel's owner.</summary>
    public Passenger? CurrentPassenger;

    /// <summary>Walking speed: the character's factor times metres a second; near the car within the zoom distance.</summary>
    public float RatioSystemMove = 1f;
    public float MoveSpeed;
    public float DistanceToCarCameraZoom;

    /// <summary>The parcels lying on the ground, by parcel number.</summary>
    public List<ShipmentObject> MyShipmentObjecs = new();
    /// <summary>The parcel number in use, the two ground places, and the place in use (1 for lanes 2 and 3).</summary>
    public int CurrentShipmentObejct;
    public Transform[] ShipmentPlace = [];
    public int CurrentShipmentPlaces;

    /// <summary>World x the side scene stands at; it follows the car along the road.</summary>
    public float RigX;

    /// <summary>An arrow button is held.</summary>
    public bool left, right;
    private bool _getInEnded;

    /// <summary>Builds the current driver's character under <see cref="RootTransfrom"/> (set by the scene).</summary>
    public Func<DriverController, DriverIstance>? MakeCharacter;

    private Action<bool>? _onNearTheCar;

    /// <summary>Meant for the driver coming near the car; nothing raises it.</summary>
    public event Action<bool>? OnNearTheCar
    {
        add => _onNearTheCar += value;
        remove => _onNearTheCar -= value;
    }

    /// <summary>Where the parcel fetch stands.</summary>
    public ShipmentState CurrentShipment
    {
        get => _currentShipment;
        set => _currentShipment = value;
    }

    /// <summary>The camera zoom; setting it drives the camera animator's "Zoom".</summary>
    public StateCam CurrentZoming
    {
        get => _currentCam;
        set
        {
            _currentCam = value;
            CamAnimator?.SetBool("Zoom", value == StateCam.ZoomIn);
        }
    }

    /// <summary>The driver holds the parcel and has not delivered it yet.</summary>
    public bool GetInEnded => _getInEnded;

    /// <summary>The local x of the walking driver (0 at the car's door).</summary>
    public float X => MyTransform?.LocalPosition.X ?? 0;

    protected override void Awake() => _refrence = this;

    protected override void OnDestroy()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Creates the current driver's character; called once per match by the match manager.</summary>
    public void Init()
    {
        left = right = false;
        if (MakeCharacter is null || RootTransfrom is null) return;
        var character = MakeCharacter(this);
        CurrentDriverInstance = character;
        character.HideLoads();
        var t = character.MyTransform ?? character.transform;
        t.SetParent(RootTransfrom, keepWorldPosition: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2, 0);
        LookAtPosition = character.FaceTransform;
        DriverAnimator = character.MyAnimator;
        RatioSystemMove = character.Speed;
        if (DriverAnimator is not null) DriverAnimator.Speed = character.Speed;
    }

    protected override void OnEnable()
    {
        left = right = false;
        if (CCcam is not null && DefualtCamPos is not null) CCcam.LocalRotation = DefualtCamPos.LocalRotation;
        _currentShipment = ShipmentState.Off;
        CurrentDriverInstance?.HideLoads();
        FollowCar();
    }

    // The side scene stands beside the car wherever it stopped on the road.
    private void FollowCar()
    {
        if (CoreManager.Instance?.MyCarController is not { } car) return;
        var p = transform.Position;
        float z = car.Z;
        if (p.X != RigX || p.Z != z) transform.Position = new Vector3(RigX, p.Y, z);
    }

    /// <summary>An arrow button was pressed.</summary>
    public void OnLeftArrow() => left = true;
    public void OnRightArrow() => right = true;

    /// <summary>An arrow button was released: the driver stops.</summary>
    public void NARROW() => left = right = false;

    protected override void Update()
    {
        // Nothing to walk before the match has made the character.
        if (CurrentDriverInstance is null || MyTransform is null) return;
        float dt = Time.DeltaTime;
        FollowCar();
        float x = MyTransform.LocalPosition.X;
        if (MyCamera is not null) MyCamera.FieldOfView = FieldOfViewAt(x);
        Turn(dt);
        Walk(dt);
    }

    // After the match has set the HUD for the frame, so the get-in button shows only near the car.
    protected override void LateUpdate()
    {
        if (CurrentDriverInstance is null || MyTransform is null) return;
        var core = CoreManager.Instance;
        if (MathF.Abs(MyTransform.LocalPosition.X) < DistanceToCarCameraZoom)
        {
            core?.DriverIsNearCar();
            if (_currentShipment == ShipmentState.OnPlayerHand && _getInEnded)
            {
                _getInEnded = false;
                core?.MyCarController?.DriverFinishedShipmentProject();
            }
        }
        else core?.DriverNotNearCar();
    }

    /// <summary>The driver camera's field of view for a driver at local x: 60 at the car, narrowing to 20 further off.</summary>
    public static float FieldOfViewAt(float x) => Math.Clamp(60 - 5.5f * MathF.Abs(x), 20, 60);

    private void Walk(float dt)
    {
        var face = FaceCharacter;
        float worldX = MyTransform!.Position.X;
        float step = RatioSystemMove * MoveSpeed * dt;
        if (right)
        {
            if (face is not null) face.LocalScale = Vector3.One;
            if (worldX < 9) Move(step);
        }
        else if (left)
        {
            if (face is not null) face.LocalScale = new Vector3(-1, 1, 1);
            if (worldX > -4) Move(-step);
        }
        else DriverAnimator?.SetBool("Walk", false);
    }

    private void Move(float dx)
    {
        DriverAnimator?.SetBool("Walk", true);
        MyTransform!.LocalPosition += new Vector3(dx, 0, 0);
    }

    private void Turn(float dt)
    {
        if (FaceCharacter is not null && AnimatorTransform is not null)
            FaceCharacter.Rotation = Facing(FaceCharacter.Position, AnimatorTransform.Position, FaceCharacter.Rotation);
        if (CCcam is not null && AnimatorTransform is not null)
            CCcam.Rotation = Quaternion.Slerp(CCcam.Rotation, AnimatorTransform.Rotation, Math.Clamp(4 * dt, 0, 1));
        if (AnimatorTransform is not null && LookAtPosition is not null)
            AnimatorTransform.Rotation = Facing(AnimatorTransform.Position, LookAtPosition.Position, AnimatorTransform.Rotation);
    }

    // The rotation whose forward (+z) points from a point to another; unchanged when they meet.
    private static Quaternion Facing(Vector3 from, Vector3 to, Quaternion current)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-10f) return current;
        d = Vector3.Normalize(d);
        var up = MathF.Abs(d.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -d, up));
    }
}
