using System.Runtime.CompilerServices;
using Taxi.Engine.Animation;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Host;

/// <summary>
/// The taxi as the player sees it: its speed, state, lane and place on the road, who rides in it, who stands by its
/// door and who asks to get out. One view a car, so that two looks at the same car are the same view.
/// </summary>
internal sealed class CarView
{
    private readonly CarControler _car;
    private readonly SeenList<Passenger, PassengerView> _riders = new(PassengerView.Of);
    private Seen<LineManager, LaneView> _lanes;

    private CarView(CarControler car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CarView? Of(CarControler? car) => Views.Of<CarControler, CarView>(car, static c => new CarView(c));

    public float Speed => _car.Speed;

    /// <summary>How far along the road the car is.</summary>
    public float Z => _car.Z;

    public CarState CurrentCarState => _car.CurrentCarState;

    /// <summary>The hand brake holds.</summary>
    public bool HandBrake => _car.HandBrake;

    /// <summary>The road's lanes and the one the car is in.</summary>
    public LaneView? MyLineController
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _lanes.Of(_car.MyLineController, LaneView.Of);
    }

    /// <summary>A lane change is under way.</summary>
    public bool ChangeLineLerp => _car.ChangeLineLerp;

    /// <summary>The least speed a lane change needs.</summary>
    public float ChangeLineMinSpeed => _car.ChangeLineMinSpeed;

    /// <summary>The car's least and top speeds (a chasing police car drives halfway between).</summary>
    public float MinSpeed => _car.MinSpeed;

    public float MaxSpeed => _car.MaxSpeed;

    /// <summary>Above this speed a lane change is quicker.</summary>
    public float RangeLevelSpeed => _car.RangeLevelSpeed;

    public float BrakeReduceSpeed => _car.BrakeReduceSpeed;

    public float BrakeReduceSpeedPublic => _car.BrakeReduceSpeedPublic;

    public float TotalDistance => _car.TotalDistance;

    public BoxCollider? MyCollider => _car.MyCollider;

    public Animator? BodyAnimator => _car.BodyAnimator;

    public int ExhaustPuffs => _car.ExhaustManager?.PuffsMade ?? 0;

    /// <summary>The exit arrows on the HUD: shown, and pointing right.</summary>
    public bool ExitArrowsShown => _car.MyArrowSystem?.Actived == true;

    public bool ExitArrowsRight => _car.MyArrowSystem!.right;

    /// <summary>The seats a passenger can take.</summary>
    public int PassengerAvailbeNumber => _car.PassengerAvailbeNumber;

    /// <summary>The passengers aboard, in the order they got in.</summary>
    public ViewList<PassengerView> MyPassengers
    {
        get
        {
            _riders.Begin();
            foreach (var p in _car.MyPassengers) _riders.Meet(p);
            return _riders.End();
        }
    }

    /// <summary>The passengers who asked to get out.</summary>
    public int WantExitCount => _car.WantExitPassengers.Count;

    /// <summary>The passenger by the car's door.</summary>
    public PassengerView? DetectPassenger => PassengerView.Of(_car.DetectPassenger);

    /// <summary>The parcel passenger waiting at the door for the driver to fetch the parcel.</summary>
    public PassengerView? WaitingParcelPassenger => PassengerView.Of(_car.WaitingParcelPassenger);

    /// <summary>The rider whose stop the car is to make next.</summary>
    public PassengerView? GetAvailbeExitPassenger() => PassengerView.Of(_car.GetAvailbeExitPassenger());

    public event Action<CarState>? OnChangeCarState
    {
        add => _car.OnChangeCarState += value;
        remove => _car.OnChangeCarState -= value;
    }
}

/// <summary>The road's lanes as the player sees them: how many, the car's, and where each runs across the road.</summary>
internal sealed class LaneView
{
    private readonly LineManager _lanes;

    private LaneView(LineManager lanes) => _lanes = lanes;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneView? Of(LineManager? lanes) => Views.Of<LineManager, LaneView>(lanes, static l => new LaneView(l));

    public int CurrentLine => _lanes.CurrentLine;

    public int Count => _lanes.Count;

    /// <summary>Across the road, where a lane runs.</summary>
    public float X(int lane) => _lanes.X(lane);
}

/// <summary>A passenger as the driver sees one: where, waiting or riding, the trip asked for and what was paid.</summary>
internal sealed class PassengerView
{
    private readonly Passenger _p;

    private PassengerView(Passenger p) => _p = p;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PassengerView? Of(Passenger? p) => Views.Of<Passenger, PassengerView>(p, static x => new PassengerView(x));

    public StatePassenger CurrentPassenger => _p.CurrentPassenger;

    public float PositionZ => _p.PositionZ;

    public int CurrentLineNumber => _p.CurrentLineNumber;

    public bool Active => _p.Active;

    public PassengerType MyType => _p.MyType;

    public float TripLength => _p.TripLength;

    public float AskToExitPosz => _p.AskToExitPosz;

    public bool TutorialPassenger => _p.TutorialPassenger;

    public bool WithShipment => _p.WithShipment;

    public bool ShipmentOk => _p.ShipmentOk;

    public int PaidFare => _p.PaidFare;

    public ExitingMode PaidMode => _p.PaidMode;
}
