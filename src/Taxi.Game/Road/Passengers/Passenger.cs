using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers.Catalogue;

namespace Taxi.Game.Road.Passengers;

/// <summary>
/// A passenger waiting by the road: tells the taxi it can be picked up, walks to the door, rides its
/// trip, asks to get out, is graded by how soon the car stops, pays and leaves by a door.
/// </summary>
public partial class Passenger : EnvironmentObject
{
    /// <summary>Where a riding passenger is parked, out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(-900, -900, -900);

    // Authored per template.
    public PassengerVoices? MyVoices;
    public PassengerType MyType;
    public string[] MyMaterials = [];

    /// <summary>The look drawn at activation, worn by every renderer of the passenger.</summary>
    public string? CurrentMaterial;
    public SceneObject? ShipmentIcon;
    public Transform? LookAterTransfrom;
    public string HeadSprite = "";

    /// <summary>The pick-up marker shown while waiting.</summary>
    public SceneObject? Box;
    public Animator? MyAnimator;

    private StatePassenger _state = StatePassenger.Normal;

    public float TripLength;
    public float PlayerZ;
    public float AskToExitPosz;
    private bool _tripCovered;
    private bool _heldBack;
    public bool pay;
    public bool TutorialPassenger;

    public bool WithShipment;
    public int ShipmentNummber;
    public bool ShipmentOk;
    public bool ShowShipmentIcon;

    /// <summary>Seconds per metre of the walk to the door.</summary>
    public float TimeToLerpToDoorPos = 1f;

    /// <summary>Stands without hailing (a parcel passenger that reached the door).</summary>
    public bool idle;
    public bool Exiting;

    /// <summary>A boarding is under way (from the start of the walk to the hide step).</summary>
    public bool PassengerGoingExit;
    public CarControler? MyPlayer;

    public delegate void DisembarkDelegate(Passenger passenger);

    /// <summary>Raised once when the passenger asks to get out.</summary>
    public event DisembarkDelegate? OnDisembarkEvent;

    /// <summary>The boarding callback: (entered, with parcel, kind, the passenger).</summary>
    public Action<bool, bool, PassengerType, Passenger>? EnteringAction;

    /// <summary>The state; setting it applies the state's effects.</summary>
    public StatePassenger CurrentPassenger
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case StatePassenger.ReadyForEntering:
                    MyAnimator?.SetBool("TakeTaxi", false);
                    Box?.SetActive(true);
                    break;
                case StatePassenger.InTaxi:
                    PlayerZ = Taxi?.Z ?? 0;
                    Box?.SetActive(false);
                    break;
                case StatePassenger.Normal:
                    Box?.SetActive(false);
                    break;
            }
        }
    }

    private CarControler? Taxi => MyPlayer ?? CarControler.Instance;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        if (MyMaterials.Length > 0) CurrentMaterial = MyMaterials[Engine.Random.Range(0, MyMaterials.Length)];
        _tripCovered = false;
        ShipmentOk = false;
        TutorialPassenger = false;
        CurrentPassenger = StatePassenger.ReadyForEntering;
        var info = NecessaryInfo.Instance;
        WithShipment = Engine.Random.Value <= (info?.PassengerWithShipmentChangeBuyyed ?? 0.1f);
        if (WithShipment) ShipmentNummber = Engine.Random.Range(0, 4);
        ShowShipmentIcon = WithShipment;
        ShipmentIcon?.SetActive(WithShipment);
        pay = false;
        PaidFare = -1;
        TimeToLerpToDoorPos = 0.6f;
        base.Activate(lineNumber, z, lanes);
    }

    public override bool CanDeactive(float playerZ) => CurrentPassenger != StatePassenger.InTaxi && base.CanDeactive(playerZ);

    /// <summary>The tutorial's passenger: pays nothing, carries no parcel, and is easy to stop beside.</summary>
    public void DeactiveShipmentBaseForTutorial()
    {
        TutorialPassenger = true;
        WithShipment = false;
        ShowShipmentIcon = false;
        if (GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(box.Size.X * 2, box.Size.Y * 2, box.Size.Z * 3);
        ShipmentIcon?.SetActive(false);
    }

    /// <summary>Plays one voice line of the listed kinds; silent without voices.</summary>
    public void PlayVoice(params PassengerVoices.PassengerDialogs[] kinds)
    {
        if (MyVoices is null || kinds.Length == 0) return;
        if (kinds.Length == 1) MyVoices.Play(kinds[0]);
        else MyVoices.Play(kinds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || CurrentPassenger != StatePassenger.ReadyForEntering) return;
        if (CarControler.Instance is { } car) car.DetectPassenger = this;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        CarControler.Instance?.DontUseMeForPassenger(this);
    }

    // Hidden with the car inside its trigger (taken off the road by the second chance, back to the pool), the
    // passenger hears no exit of its own: the car forgets it here, or it would take on whoever this instance
    // is next, however far away, or the hidden one that never walks.
    protected override void OnDisable() => CarControler.Instance?.DontUseMeForPassenger(this);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (LookAterTransfrom is not null && CoreManager.Instance?.MyCameraSystem?.CameraTransfrom is { } cam)
            LookAterTransfrom.Rotation = FacingRotation(LookAterTransfrom.Position, cam.Position);
        if (ShipmentIcon is not null)
        {
            bool show = ShowShipmentIcon && CoreManager.Instance?.CantShowShipmentIconBool != true;
            if (ShipmentIcon.ActiveSelf != show) ShipmentIcon.SetActive(show);
        }
        if (CurrentPassenger == StatePassenger.ReadyForEntering && MyAnimator is not null)
        {
            if (idle)
            {
                MyAnimator.SetBool("TakeTaxi", false);
                MyAnimator.SetBool("Walk", false);
            }
            else MyAnimator.SetBool("TakeTaxi", true);
        }
        if (_walking) WalkStep(dt);
        if (CurrentPassenger == StatePassenger.InTaxi) TripStep();
    }

    private static Quaternion FacingRotation(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.X == 0 && d.Z == 0) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    /// <summary>Dresses a pooled instance from its template: kind, looks, children and voices.</summary>
    public void Build(PassengerLookRecord? look)
    {
        var scene = gameObject.Scene!;
        LookAterTransfrom = scene.CreateObject("LookAt", gameObject).Transform;
        LookAterTransfrom.LocalPosition = new Vector3(0, 1.7f, 0);
        Box = scene.CreateObject("Box", gameObject);
        MyAnimator = gameObject.AddComponent<Animator>();
        if (look is null) return;
        MyType = look.MyType;
        HeadSprite = look.HeadSprite;
        MyMaterials = look.Materials;
        if (look.ShipmentIcon) ShipmentIcon = scene.CreateObject("ShipmentIcon", gameObject, active: false);
        if (look.Voices.Length == 0) return;
        var parts = new AudioManager.AudioPart?[PassengerVoices.KindCount];
        foreach (var v in look.Voices)
            parts[(int)v.Kind] = new AudioManager.AudioPart
            {
                Name = v.Kind.ToString(),
                Clip = v.Takes.Select(t => t.ToClip()).ToArray(),
                Instant = v.Instant,
            };
        MyVoices = gameObject.AddComponent(new PassengerVoices { MyVoices = parts });
    }
}
