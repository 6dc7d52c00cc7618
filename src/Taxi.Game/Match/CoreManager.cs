using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match;

/// <summary>
/// The match manager of the map scene: turns the match description into a running match, owns the game
/// state and its effects, the section offence rule, the match's coins, the easter eggs and the league read-out.
/// </summary>
public partial class CoreManager : Component
{
    private static CoreManager? refrence;
    public static CoreManager? Instance => refrence;

    private GameState _currentGameState = GameState.Play;

    public EnvironmentAdmin.Section? CurrentSection;
    public SectionType CurrentSectionType = SectionType.None;

    // Links, set by the scene before the component wakes.
    public EnvironmentAdmin? MyEnvironmentAdmin;
    public LineManager? MyLineManager;
    public CarControler? MyCarController;
    public GamePlayHUD? MyGamePlayHUD;
    public SwipeSystem? MySwipeSystem;
    public CameraSystem? MyCameraSystem;
    public HUDSectionPreview? MySectionsPreview;
    public SceneObject? DriverCamera;
    public SceneObject? MyTutorialObject;
    public AudioSource? MyAudioSource;
    public SceneObject? PoliceSirenAlarmVisual;
    public SceneObject? MyAccidentParticle;
    public SceneObject? MinigameNoneBrakeCamera;

    /// <summary>The speedometer.</summary>
    public Text? SpeedBoard;

    /// <summary>The road and scenery material's texture (the map's, or <see cref="MainTexture"/>).</summary>
    public string MainMaterialTexture = "";
    public string MainTexture = "MapTexture";

    /// <summary>Passengers whose trip is over but who may not announce it yet.</summary>
    public List<Passenger> PassengerWaitingForAlertExitList = new();

    private bool _startingMoving;

    public MainManager.MatchDetails MatchDetails = new();

    /// <summary>The no-crash grace of the no-brake run is running.</summary>
    public bool DontCrash_Minigame_NoneBrake;

    public LeagueRewards.LeagueMatch? LeagueAlertLeagueMatch;
    public LeagueAlertsState CurrentLeagueAlertState = LeagueAlertsState.None;
    public LeagueRewards.LeagueType CurrentLeagueType;
    public int StartBaseLeagueScore;

    /// <summary>Coins earned in this match.</summary>
    public int MatchCoin;

    /// <summary>The side of the current exit plan (true = right).</summary>
    public bool CurrentExitPlanRight;
    public bool S;
    public bool CantShowShipmentIconBool;
    public int MaxEasterEggInOneMacth = 4;

    /// <summary>The numbers of the easter eggs collected in this match, in order.</summary>
    public List<int> EasterEggNumber = new();

    /// <summary>The authored templates and lanes; match.json when left unset.</summary>
    public MatchContent? Content { get; set; }

    /// <summary>A traffic offence or a near miss happened.</summary>
    public event Action<Abuse>? OnPlayerAbusedPoliceEvent;

    /// <summary>The player car starts a crash.</summary>
    public event Action? OnCarCrashed;

    /// <summary>The game state was set (views listen).</summary>
    public event Action<GameState>? GameStateChanged;

    protected void RaiseAbused(Abuse abuse) => OnPlayerAbusedPoliceEvent?.Invoke(abuse);
    protected void RaiseCarCrashed() => OnCarCrashed?.Invoke();

    /// <summary>Which league read-out the HUD shows in this match.</summary>
    public enum LeagueAlertsState { None, Alert, TotalDistance, TotalDistanceWithSpeed }

    /// <summary>The kinds of easter-egg gift.</summary>
    public enum GiftBase { Coin, RepairConsmer, Decoration, Nothing }

    /// <summary>One easter-egg gift; the gift page owns it once handed over.</summary>
    public sealed class EasterGift
    {
        public GiftBase Type;
        public int Value;
        public DataBase.DecorationsType DecorationGifted;
        public Consumables RepairConsumables;
    }
}
