using System.Runtime.CompilerServices;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// The road as the camera shows it: the things on it ahead of the car and how far each lane is clear of them, the
/// next of a kind, the ambulance coming up and the police car by the road. What it measures against (the taxi, the
/// police version's suspect, the delivery truck's bed) the screen reads as it measures.
/// </summary>
internal sealed partial class RoadView
{
    private readonly EnvironmentAdmin _road;
    private readonly Func<CarControler?> _taxi;
    private readonly Func<StolledCar?> _suspect;
    private readonly Func<bool> _carrying;
    private readonly Relay<Coin, Trail> _coinTaken;
    private readonly SeenList<Beggar, BeggarView> _beggars = new(BeggarView.Of);

    private RoadView(EnvironmentAdmin road, Func<CarControler?> taxi, Func<StolledCar?> suspect, Func<bool> carrying)
    {
        (_road, _taxi, _suspect, _carrying) = (road, taxi, suspect, carrying);
        _coinTaken = new(h => road.CoinTaken += h, h => road.CoinTaken -= h, TrailOf);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RoadView? Of(EnvironmentAdmin? road, Func<CarControler?> taxi, Func<StolledCar?> suspect, Func<bool> carrying) =>
        Views.Of(road, (taxi, suspect, carrying), static (r, w) => new RoadView(r, w.taxi, w.suspect, w.carrying));

    /// <summary>The nearest delivery point from `from` to `within` metres on.</summary>
    public ThingView? NextDeliveryPoint(float from, float within) => ThingView.Of(NextOf<Nissan_EO_PostEnd>(from, within));

    /// <summary>The nearest box still to load.</summary>
    public ThingView? NextBox(float from, float within) => ThingView.Of(NextOf<Nissan_EO_Box>(from, within, static b => b.canUse));

    /// <summary>The nearest holiday egg not yet taken.</summary>
    public ThingView? NextEgg(float from, float within) => ThingView.Of(NextOf<EasterEgg>(from, within, static e => !e.Used));

    /// <summary>The nearest football from 8 to 60 m ahead of z.</summary>
    public ThingView? NextBall(float z)
    {
        Ball? next = null;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (o is not Ball { Active: true, canUse: true } ball) continue;
            float d = ball.PositionZ - z;
            if (d > 8f && d < 60f && (next is null || ball.PositionZ < next.PositionZ)) next = ball;
        }
        return ThingView.Of(next);
    }

    /// <summary>The traffic car in a lane that stands `ahead` metres on from z.</summary>
    public TrafficView? TrafficAt(int lane, float z, float ahead)
    {
        ObstacleCar? found = null;
        foreach (var o in _road.ActiveEnvironments)
            if (o is ObstacleCar c && c.Active && c.CurrentLineNumber == lane && MathF.Abs(c.PositionZ - z - ahead) < 0.01f) found = c;
        return TrafficView.Of(found);
    }

    /// <summary>An emergency car is on the road, and the ambulance's view when it is one.</summary>
    public bool AmbulanceActive => _road.AmbulnaceActived is not null;

    public AmbulanceView? Ambulance => _ambulance.Of(_road.AmbulnaceActived as Ambulance, AmbulanceView.Of);

    private Seen<Ambulance, AmbulanceView> _ambulance;

    /// <summary>The police car by the road, while the road has one out.</summary>
    public PoliceCarView? PoliceCar => _road.PoliceActivated ? PoliceCarView.Of(_road.PoliceActiveObjectClass) : null;

    /// <summary>The beggars by the road.</summary>
    public ViewList<BeggarView> Beggars
    {
        get
        {
            _beggars.Begin();
            foreach (var o in _road.ActiveEnvironments)
                if (o is Beggar b) _beggars.Meet(b);
            return _beggars.End();
        }
    }

    /// <summary>The pit or speed bump nearest the car within 6 m either way, which its jolt came from.</summary>
    public ThingView? JoltUnder(float z)
    {
        EnvironmentObject? under = null;
        float nearest = 6f;
        foreach (var o in _road.ActiveEnvironments)
        {
            if (o is not (Pit or Bump) || !o.Active) continue;
            float d = MathF.Abs(o.PositionZ - z);
            if (d < nearest) (under, nearest) = (o, d);
        }
        return ThingView.Of(under);
    }

    /// <summary>A trail of coins: one laid on the road, by its id, or the coins hung over a jump road.</summary>
    public readonly record struct Trail(object Id, bool OverJumpRoad);

    /// <summary>Raised as the car takes a coin, with the trail it belongs to.</summary>
    public event Action<Trail>? CoinTaken
    {
        add => _coinTaken.Add(value);
        remove => _coinTaken.Remove(value);
    }

    // Trails can run side by side (a jump road's coins over a trail on the road): each is told apart.
    private static Trail TrailOf(Coin coin) =>
        JumpRoadOf(coin) is { } jump ? new Trail(jump, OverJumpRoad: true) : new Trail(coin.id, OverJumpRoad: false);

    // A coin hung over a jump road sits in the road's coin holder.
    private static JumpRoad? JumpRoadOf(Coin coin) =>
        coin.transform.Parent?.Parent?.Owner.GetComponent<JumpRoad>() is { } j && j.MyCoins.Contains(coin) ? j : null;

    /// <summary>A coin of the trail is still to take ahead of z.</summary>
    public bool CoinsAhead(Trail trail, float z)
    {
        if (trail.Id is JumpRoad jump)
        {
            foreach (var c in jump.MyCoins)
                if (c is { canUse: true, gameObject.ActiveSelf: true } && c.PositionZ > z - 1f) return true;
            return false;
        }
        foreach (var o in _road.ActiveEnvironments)
            if (o is Coin { Active: true, canUse: true } c && trail.Id is int id && c.id == id && c.PositionZ > z - 2.5f) return true;
        return false;
    }
}

/// <summary>A beggar by the road: whether the taxi paid him, what, and in which lane.</summary>
internal sealed class BeggarView
{
    private readonly Beggar _beggar;

    private BeggarView(Beggar beggar) => _beggar = beggar;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BeggarView? Of(Beggar? beggar) => Views.Of<Beggar, BeggarView>(beggar, static b => new BeggarView(b));

    public bool playerPaid => _beggar.playerPaid;

    public int Coin => _beggar.Coin;

    /// <summary>What the wallet gave him: less than he asked when it held less.</summary>
    public int Paid => _beggar.Paid;

    public int CurrentLineNumber => _beggar.CurrentLineNumber;
}

/// <summary>A thing on the road as the driver sees it: its lane, how far along, its kind, and a delivery point's check.</summary>
internal sealed class ThingView
{
    private readonly EnvironmentObject _thing;

    private ThingView(EnvironmentObject thing) => _thing = thing;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ThingView? Of(EnvironmentObject? thing) => Views.Of<EnvironmentObject, ThingView>(thing, static t => new ThingView(t));

    public int CurrentLineNumber => _thing.CurrentLineNumber;

    public float PositionZ => _thing.PositionZ;

    /// <summary>Its body's length along the road.</summary>
    public float Length => _thing.GetComponent<Taxi.Engine.Physics.BoxCollider>()?.Size.Z ?? 1f;

    /// <summary>A pit, rather than a speed bump.</summary>
    public bool IsPit => _thing is Pit;

    /// <summary>A speed bump.</summary>
    public bool IsBump => _thing is Bump;

    /// <summary>A box waiting to be loaded.</summary>
    public bool IsBox => _thing is Nissan_EO_Box;

    /// <summary>An emergency car, which goes on by itself.</summary>
    public bool IsAmbulance => _thing is Ambulance;

    /// <summary>The traffic car it is, if it is one.</summary>
    public TrafficView? Traffic => TrafficView.Of(_thing as ObstacleCar);

    /// <summary>A delivery point checks the car standing in it.</summary>
    public bool Checking => _thing is Nissan_EO_PostEnd { isChecking: true };
}

/// <summary>A crossroad ahead as the driver sees it: its light and the cross traffic at it.</summary>
internal sealed class CrossroadView
{
    private readonly Chunk _piece;

    private CrossroadView(Chunk piece) => _piece = piece;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CrossroadView? Of(Chunk? piece) => Views.Of<Chunk, CrossroadView>(piece, static p => new CrossroadView(p));

    public TrafficLightState MyCurrentTrafficLightState => _piece.MyCurrentTrafficLightState;

    /// <summary>Cross traffic stands at the crossing.</summary>
    public bool CrossTraffic => Array.Exists(_piece.MyCars, c => c.IsActiveAndEnabled);

    /// <summary>Cross traffic is driving over the crossing.</summary>
    public bool Crossing => Array.Exists(_piece.MyCars, c => c.IsActiveAndEnabled && MathF.Abs(c.transform.Position.X) < 9f && c.Speed > 0);
}

/// <summary>The ambulance coming up: its kind and run, how far along and in which lane, how far it sees, and whether it has gone by.</summary>
internal sealed class AmbulanceView
{
    private readonly Ambulance _ambulance;

    private AmbulanceView(Ambulance ambulance) => _ambulance = ambulance;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AmbulanceView? Of(Ambulance? ambulance) => Views.Of<Ambulance, AmbulanceView>(ambulance, static a => new AmbulanceView(a));

    public EmergencyCarType MyType => _ambulance.MyType;

    public ObstacleCarState CurrentState => _ambulance.CurrentState;

    public float PositionZ => _ambulance.PositionZ;

    public int CurrentLineNumber => _ambulance.CurrentLineNumber;

    /// <summary>Metres a second it drives, faster than the taxi.</summary>
    public float Speed => _ambulance.Speed;

    /// <summary>Within this distance behind the taxi it keeps its own lane.</summary>
    public float DistanceDetect => _ambulance.DistanceDetect;

    public bool Avoided => _ambulance.Avoided;
}

/// <summary>The police car by the road: how far along, and whether it stands.</summary>
internal sealed class PoliceCarView
{
    private readonly Police _police;

    private PoliceCarView(Police police) => _police = police;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PoliceCarView? Of(Police? police) => Views.Of<Police, PoliceCarView>(police, static p => new PoliceCarView(p));

    public float PositionZ => _police.PositionZ;

    public PoliceCarState CurrentPoliceCar => _police.CurrentPoliceCar;
}

/// <summary>A traffic car as the driver sees it: live or wrecked, waiting or changing lanes, its kind, speed, place and body.</summary>
internal sealed class TrafficView
{
    private readonly ObstacleCar _car;

    private TrafficView(ObstacleCar car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TrafficView? Of(ObstacleCar? car) => Views.Of<ObstacleCar, TrafficView>(car, static c => new TrafficView(c));

    public bool Live => _car.Live;

    public bool Waiting => _car.Waiting;

    public bool ChangingLine => _car.ChangingLine;

    public ObstacleType Type => _car.Type;

    public float Speed => _car.Speed;

    public float PositionZ => _car.PositionZ;

    public Taxi.Engine.Physics.BoxCollider? Body => _car.GetComponent<Taxi.Engine.Physics.BoxCollider>();
}
