using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Foundation.Data;

/// <summary>
/// The tuning constants read across the game. Fields carry their built-in defaults; tuning.json
/// overrides any of them and supplies those that have no default.
/// </summary>
public partial class NecessaryInfo : Component
{
    private static NecessaryInfo? _refrence;
    public static NecessaryInfo? Instance => _refrence;

    public List<ZDetail> EnvironmentObjectZ = new();
    public List<ZDetail> NoStopZ = new();

    /// <summary>The match's taxi, set by the match manager when it creates the car.</summary>
    public CarControler? MyCarControl;

    public AbuseInfo[] TrafficAbused = Array.Empty<AbuseInfo>();
    public TrafficLightTimes MyTrafficLightTimes = new();
    public float InfluxOilOnMaxSpeedPercent;
    public float InfluxPilOnStartPercent;
    public float InfluxTireOnMaxSpeedPercent;
    public float InfluxTireOnBrakeTimePercent;
    public float InfluxBreakePadOnBrakeTimePercent;
    public string FarsiCoinName = "";
    public float OilPrice;
    public float BreakePadPrice;
    public float TirePrice;
    public float PilePrice;
    public int AllRepairPrice;
    public int RepairingTime = 1800;
    public int EndRepairTimePrice = 5000;
    public float SabteNamBaTAkhirTakhfifRatio;
    public int SabteNamBaTakhirTime;
    public float TurningOffDistance = 60f;
    public float EveryTimeMakeRandomForSwitchOff = 10f;
    public int StartChanceRandomSwitchOff = 40;
    public float DriverManyStartDialog = 2f;
    public int TelegramGift = 100;
    public int InstagramGift = 100;
    public int WatchAdsGift = 500;
    public int InstalledAdsGift = 500;
    public string[] SecondHandCarsTitle = Array.Empty<string>();
    public string[] NameOfDayOfWeek = Array.Empty<string>();
    public string[] PileMediumAR = Array.Empty<string>();
    public string[] PileLowAR = Array.Empty<string>();
    public string[] OilMediumAR = Array.Empty<string>();
    public string[] OilLowAR = Array.Empty<string>();
    public string[] TireMediumAR = Array.Empty<string>();
    public string[] TireLowAR = Array.Empty<string>();
    public string[] BreakePadMediumAR = Array.Empty<string>();
    public string[] BreakePadLowAR = Array.Empty<string>();
    public string[] BodyMediumAR = Array.Empty<string>();
    public string[] BodyLowAR = Array.Empty<string>();
    public string[] AllConsumerHighAR = Array.Empty<string>();
    public string[] AllConsumerMediumAR = Array.Empty<string>();
    public string[] AllConsumerLowAR = Array.Empty<string>();
    public float RepechargeWaitTime = 5f;
    public int RepechargePayCoinPrice = 100;
    public int QuestSkipCoinValue = 10;
    public int QuestGiftCoinValue = 200;
    public float MinTripLength = 1000f;
    public float MaxTripLength = 2000f;
    public float GreenLenghTripEnd = 20f;
    public float GreenAreaRatio = 1f;
    public float YellowLengthTripEnd = 50f;
    public float YellowAreaRatio = 0.7f;
    public float RedLengthTripEnd = 100f;
    public float RedAreaRatio = 0.5f;
    public float EveryMeterPrice = 4f;
    public int BeggarCoin = 10;
    public int mooiiCoinValue = 50;
    public float PassengerWithShipmentChangeBuyyed = 0.1f;
    public float PassengerWithShipmentChangeNotBuyyed = 0.3f;
    public float MooiiDistance = 5f;
    public CarAudioSourceClass[] CarAudioSources = Array.Empty<CarAudioSourceClass>();
    // Named templates of the player-car object per health state.
    public string CarControlerHealthFull = "";
    public string CarControlerHalfHealth = "";
    public string CarControlerRuined = "";
    public float RadioTime = 300f;
    public float LastPlayRadio;
    public int ShipmentPassengerDriverCoin = 20;
    public string CafeBazaarGameLink = "";
    public string MyketGameLink = "";
    public string CafeBazaarRatePageUrl = "";
    public string MyketRatePageUrl = "";
    public int AdShowDelay = 300;
    public int AdShowDelayVexoGames = 300;
    public AgahiTitlesClass[] AgahiDetailsClass = Array.Empty<AgahiTitlesClass>();
    public EnterPosesOfCars[] PassegerEnterPosCars = Array.Empty<EnterPosesOfCars>();
    public float DistanceEOIShow = 20f;

    /// <summary>The authored values this component applies when created; tuning.json when left unset.</summary>
    public TuningContent? Content { get; set; }

    protected override void Awake()
    {
        _refrence = this;
        (Content ?? ContentLoader.Load<TuningContent>(TuningContent.File)).ApplyTo(this);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Update()
    {
        if (MyCarControl is null || NoStopZ.Count == 0) return;
        float z = MyCarControl.transform.Position.Z;
        // A plain loop: this runs every frame and must not allocate.
        for (int i = NoStopZ.Count - 1; i >= 0; i--)
            if (NoStopZ[i].End > z) NoStopZ.RemoveAt(i);
    }

    /// <summary>Body-repair price of a health state: 0, 1500, 2500; −1 for any other value.</summary>
    public int RepairBodyHealthPrice(HealthState s) => BodyHealthPrice(s);

    // Fixed in code, not authored, so a car can price its body without the component.
    internal static int BodyHealthPrice(HealthState s) => s switch
    {
        HealthState.Normal => 0,
        HealthState.HalfRuined => 1500,
        HealthState.Ruined => 2500,
        _ => -1,
    };

    public CarAudioSourceClass? GetCarAudioSource(CarAudioType type) => CarAudioSources.FirstOrDefault(c => c.Type == type);

    /// <summary>Where a passenger walks to when boarding a car of that kind; (−1, −1, −1) when none is authored.</summary>
    public Vector3 GetPassengerEnterPosCars(CarType type)
    {
        foreach (var p in PassegerEnterPosCars)
            if (p.Type == type) return p.Pos;
        return new Vector3(-1, -1, -1);
    }

    /// <summary>The fine row shown for an offence: the last row of that kind; none when there is none.</summary>
    public AbuseInfo? GetAbuseInfo(Abuse type) => TrafficAbused.LastOrDefault(a => a.Type == type);
}
