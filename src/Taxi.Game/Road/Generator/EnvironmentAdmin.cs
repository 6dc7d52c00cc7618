using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Objects.Catalogue;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Rules.Catalogue;
using Taxi.Game.Road.Traffic.Catalogue;

namespace Taxi.Game.Road.Generator;

/// <summary>The road generator: lays road pieces ahead of the car, keeps the sections and places road objects.</summary>
public partial class EnvironmentAdmin : Component
{
    private static EnvironmentAdmin? _refrence;
    public static EnvironmentAdmin? Instance => _refrence;

    /// <summary>Set by the tutorial: only normal pieces are laid and no object is placed.</summary>
    public bool DontMakeEnvironment;

    /// <summary>The road's lanes.</summary>
    public LineManager? MyLineManager;

    /// <summary>The live sections, in creation order.</summary>
    public List<Section> Sections = new();

    /// <summary>Raised for every section that holds the car z, each frame.</summary>
    public event Action<Section, SectionType>? OnEnterSectonsEvent;

    /// <summary>Raised when the match's current section ends behind the car.</summary>
    public event Action? OnExitSectionsEvent;

    /// <summary>The ambulance alarm: raised when an ambulance becomes active.</summary>
    public event Action<Transform, Ambulance>? IwANTalarm;

    /// <summary>The taxi took a coin (of a trail or over a jump).</summary>
    public event Action<Coin>? CoinTaken;

    internal void RaiseCoinTaken(Coin coin) => CoinTaken?.Invoke(coin);

    /// <summary>Start z of the farthest active piece, written when a z lies beyond the road end.</summary>
    public float LastChunkStartPivot;

    /// <summary>The piece pools and the crossroad timer.</summary>
    public ChunkMaker? ChunkDetails;

    /// <summary>The active pieces in laying order, oldest first.</summary>
    public List<Chunk> ActivesChunks = new(8);

    public SectionMaker TrafficSections = new();

    public float lastplayerZ;
    public float playerZ;

    /// <summary>Armed: the next normal piece gets a traffic section.</summary>
    public bool CanMakeSection;

    public float MinimumDistance;

    /// <summary>
    /// Where the fog lies ahead of the car when the car brings no fog point of its own (a road driven
    /// without the match's car).
    /// </summary>
    public float FogAheadOfCar = 100f;

    private float _carZ;

    /// <summary>The road's authored content; the road objects read their values from it.</summary>
    public RoadContent? Content;

    private static readonly RoadObjectsRecord DefaultObjects = new();
    private static readonly TrafficRecord DefaultTraffic = new();
    private static readonly RulesRecord DefaultRules = new();

    /// <summary>The authored values of the road objects of the running road (defaults without one).</summary>
    public static RoadObjectsRecord ObjectValues => _refrence?.Content?.Objects ?? DefaultObjects;
    public static TrafficRecord TrafficValues => _refrence?.Content?.Traffic ?? DefaultTraffic;
    public static RulesRecord RulesValues => _refrence?.Content?.Rules ?? DefaultRules;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Start() => MatchStart();

    protected void RaiseEnterSection(Section s) => OnEnterSectonsEvent?.Invoke(s, s.Type);
    protected void RaiseExitSection() => OnExitSectionsEvent?.Invoke();

    /// <summary>The car's z: its transform when the match's car is there, else the last z handed in.</summary>
    private float CarZ => CarControler.Instance?.CarTransform?.Position.Z ?? _carZ;

    /// <summary>The fog z plus a fresh spread of ±FogRandomDistance.</summary>
    private float FogTerm()
    {
        float fog = CarControler.Instance?.FogPosition?.Position.Z ?? CarZ + FogAheadOfCar;
        return fog + Engine.Random.Range(-FogRandomDistance, FogRandomDistance);
    }

    private int LaneCount => MyLineManager?.MyLine.Length ?? 0;

    private int RandomLane() => Engine.Random.Range(0, Math.Max(1, LaneCount));

    /// <summary>A chance roll: a uniform number in [0, 1] at most the chance.</summary>
    private bool Roll(float chance) => Engine.Random.Value <= chance;
}
