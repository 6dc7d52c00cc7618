using System.Runtime.CompilerServices;
using Taxi.Engine.Audio;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.Rules;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The match as the player sees it: its state and coins, the stretch of road and its rules, the HUD, the car, the
/// tutorial's hints, the notices over the road and the pages that come up after it.
/// </summary>
internal sealed class MatchView
{
    private readonly CoreManager _core;

    private Seen<CarControler, CarView> _car;
    private Seen<LineManager, LaneView> _lanes;
    private Seen<GamePlayHUD, HudView> _hud;

    private MatchView(CoreManager core) => _core = core;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MatchView? Of(CoreManager? core) => Views.Of<CoreManager, MatchView>(core, static c => new MatchView(c));

    public GameState CurrentGameState => _core.CurrentGameState;

    /// <summary>The coins the match has earned so far.</summary>
    public int MatchCoin => _core.MatchCoin;

    public int SecondChances => _core.SecondChances;

    public CarView? MyCarController
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _car.Of(_core.MyCarController, CarView.Of);
    }

    public LaneView? MyLineManager => _lanes.Of(_core.MyLineManager, LaneView.Of);

    public Text? SpeedBoard => _core.SpeedBoard;

    /// <summary>The stretch of road the car is in and its rule.</summary>
    public SectionView? CurrentSection => _currentSection.Of(_core.CurrentSection, SectionView.Of);

    private Seen<EnvironmentAdmin.Section, SectionView> _currentSection;

    public SectionType CurrentSectionType => _core.CurrentSectionType;

    /// <summary>The road police's siren shows on the HUD.</summary>
    public bool SirenShown => _core.PoliceSirenAlarmVisual?.ActiveSelf == true;

    public HudView? MyGamePlayHUD
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _hud.Of(_core.MyGamePlayHUD, HudView.Of);
    }

    public TutorialView? Tutorial
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _core.TutorialRunning ? TutorialView.Of(_core.MyTutorialClass) : null;
    }

    public bool TutorialRunning => _core.TutorialRunning;

    /// <summary>The rider the exit plan is drawn for, and the side of the road it shows.</summary>
    public PassengerView? ExitPlanPassenger => _exitPlanPassenger.Of(_core.MyPassengerExitPlan?.CurrentPassenger, PassengerView.Of);

    private Seen<Passenger, PassengerView> _exitPlanPassenger;

    public bool CurrentExitPlanRight => _core.CurrentExitPlanRight;

    /// <summary>The exit plan is on screen.</summary>
    public bool S => _core.S;

    /// <summary>The toast over the road.</summary>
    public bool NoticeShown => _core.MyNotfication?.Showed == true;

    public string? NoticeText => _core.MyNotfication?.MyText?.Value;

    /// <summary>The near-miss label, on either side.</summary>
    public bool NearMissLeft
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _core.MyMoooi?.MyEffectLeft?.ActiveSelf == true;
    }

    public bool NearMissRight
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _core.MyMoooi?.MyEffectRight?.ActiveSelf == true;
    }

    /// <summary>The tyre marks and camera shakes drawn so far.</summary>
    public int TireMarks => _core.MyTireTrail?.MarksLaid ?? 0;

    public int CameraShakes => _core.MyCameraSystem?.MyCameraShake?.Shakes ?? 0;

    /// <summary>A development label of the match's scene, by its object's name.</summary>
    public string? Label(string name) => _core.gameObject.Scene?.Find(name)?.GetComponent<Text>()?.Value;

    /// <summary>The game-over page and the continue page.</summary>
    public GameOverView? GameOver => GameOverView.Of(_core.MySystemHUD?.MyGameOverClass);

    public RepechageView? Repechage => RepechageView.Of(_core.MySystemHUD?.MyRepechage);

    /// <summary>The buyer chat on the phone.</summary>
    public ChatView? MyTelegramPanel => ChatView.Of(_core.MySystemHUD?.MyTelegramPanel);

    /// <summary>The league's ranking and end-of-league pages of the chain after the match.</summary>
    public LeagueRankingView? LeageRankingPage => LeagueRankingView.Of(_core.MySystemHUD?.LeageRankingPage);

    public EndOfLeagueView? EndOfLeaguePage => EndOfLeagueView.Of(_core.MySystemHUD?.EndOfLeaguePage);

    /// <summary>The eggs' prize page and the quest-done panel after the match.</summary>
    public EggPrizeView? MyEasterEggGiftPage => EggPrizeView.Of(_core.MySystemHUD?.MyEasterEggGiftPage);

    public QuestDonePanelView? MyQuestDonePanel => QuestDonePanelView.Of(_core.MySystemHUD?.MyQuestDonePanel);

    public RadioView? MyRadioPlayer => _myRadioPlayer.Of(_core.MyRadioPlayer, RadioView.Of);

    private Seen<RadioPlayer, RadioView> _myRadioPlayer;

    /// <summary>The first-encounter page.</summary>
    public EncounterView? MyShowEOI => _myShowEOI.Of(_core.MyShowEOI, EncounterView.Of);

    private Seen<ShowInformationThings, EncounterView> _myShowEOI;

    /// <summary>The police version's match: the suspect, the scan and the target.</summary>
    public PoliceView? PoliceSystemClass => _policeSystemClass.Of(_core.PoliceSystemClass, PoliceView.Of);

    private Seen<PoliceModeSystem, PoliceView> _policeSystemClass;

    /// <summary>The league match the alert counts for, how it reads out and the score it starts from.</summary>
    public LeagueRewardsView.Match? LeagueAlertLeagueMatch
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _core.LeagueAlertLeagueMatch is { } match ? new(match.Name) : null;
    }

    public CoreManager.LeagueAlertsState CurrentLeagueAlertState => _core.CurrentLeagueAlertState;

    public int StartBaseLeagueScore => _core.StartBaseLeagueScore;

    public event Action<Abuse>? OnPlayerAbusedPoliceEvent
    {
        add => _core.OnPlayerAbusedPoliceEvent += value;
        remove => _core.OnPlayerAbusedPoliceEvent -= value;
    }

    public event Action<GameState>? GameStateChanged
    {
        add => _core.GameStateChanged += value;
        remove => _core.GameStateChanged -= value;
    }

    public event Action? OnCarCrashed
    {
        add => _core.OnCarCrashed += value;
        remove => _core.OnCarCrashed -= value;
    }
}

/// <summary>A stretch of road and its rule as the signs show it: where it runs, what it bans, and whether it was broken.</summary>
internal sealed class SectionView
{
    private readonly EnvironmentAdmin.Section _section;

    private SectionView(EnvironmentAdmin.Section section) => _section = section;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SectionView? Of(EnvironmentAdmin.Section? section) =>
        Views.Of<EnvironmentAdmin.Section, SectionView>(section, static s => new SectionView(s));

    public SectionType Type => _section.Type;

    public float Start => _section.Start;

    public float End => _section.End;

    /// <summary>The stretch's rule has been broken already.</summary>
    public bool Abused => _section.Abused;
}

/// <summary>The HUD over the road: the pedals and buttons a player touches, its overlays and what it shows.</summary>
internal sealed class HudView
{
    private readonly GamePlayHUD _hud;

    private HudView(GamePlayHUD hud) => _hud = hud;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HudView? Of(GamePlayHUD? hud) => Views.Of<GamePlayHUD, HudView>(hud, static h => new HudView(h));

    public Button? StartAccButton => _hud.StartAccButton?.GetComponent<Button>();

    public Button? BrakeButton => _hud.BrakeButton?.GetComponent<Button>();

    public Button? HandBrakeButton => _hud.HandBrakeButton?.GetComponent<Button>();

    public Button? HornButton => _hud.HornButton?.GetComponent<Button>();

    public Button? PoliceShootButton => _hud.PoliceShootButtonObj?.GetComponent<Button>();

    public Button? GetOutDriverButton => _hud.GetOutDriverButton?.GetComponent<Button>();

    /// <summary>The button back into the car, while it shows.</summary>
    public Button? GetInDriverButton
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _hud.GetInDriverButton is { ActiveInHierarchy: true } getIn ? getIn.GetComponent<Button>() : null;
    }

    /// <summary>The arrows that walk the driver on foot.</summary>
    public Button? Arrow(bool right) => _hud.Arrows?.Transform.Find(right ? "RightArrow" : "LeftArrow")?.Owner.GetComponent<Button>();

    /// <summary>The tutorial's overlays over the gas and the brake.</summary>
    public bool GasTutorialShown => _hud.StartAccTutorial?.ActiveSelf == true;

    public bool BrakeTutorialShown => _hud.BrakeTutorial?.ActiveSelf == true;

    public string? TotalDistanceText => _hud.TotalDistanceText?.Value;

    /// <summary>The bubble of a stalled engine.</summary>
    public bool StallBubbleShown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _hud.MyCloudMessage?.Bubble?.ActiveSelf == true;
    }

    /// <summary>The badge on the waiting car, and the name page it opens.</summary>
    public BadgeView? MyAvatar => _myAvatar.Of(_hud.MyAvatar, BadgeView.Of);

    private Seen<Avatar, BadgeView> _myAvatar;

    /// <summary>The league's alert over the road.</summary>
    public LeagueAlertView? MyLeagueAlert => _myLeagueAlert.Of(_hud.MyLeagueAlert, LeagueAlertView.Of);

    private Seen<LeagueAlert, LeagueAlertView> _myLeagueAlert;
}

/// <summary>The driving tutorial as it shows: its step, the hints over the road and its tick.</summary>
internal sealed class TutorialView
{
    private readonly TutorialClass _tutorial;

    private TutorialView(TutorialClass tutorial) => _tutorial = tutorial;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TutorialView? Of(TutorialClass? tutorial) => Views.Of<TutorialClass, TutorialView>(tutorial, static t => new TutorialView(t));

    public TutorialClass.State CurrentState => _tutorial.CurrentState;

    /// <summary>The hint to swipe right, and the one to swipe left.</summary>
    public bool ChangeLineHintShown => _tutorial.ChangeLineHint?.ActiveSelf == true;

    public bool ChangeLineHint2Shown => _tutorial.ChangeLineHint2?.ActiveSelf == true;

    /// <summary>The tick's text while it shows.</summary>
    public string? Tick
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _tutorial.Tick?.ActiveSelf == true ? _tutorial.TickText?.Value : null;
    }
}

/// <summary>The car radio as the player hears it: its turns so far, and the turn playing.</summary>
internal sealed class RadioView
{
    private readonly RadioPlayer _radio;

    private RadioView(RadioPlayer radio) => _radio = radio;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RadioView? Of(RadioPlayer? radio) => Views.Of<RadioPlayer, RadioView>(radio, static r => new RadioView(r));

    public int Turns => _radio.Turns;

    /// <summary>A talk segment, or a track.</summary>
    public RadioState CurrentState => _radio.CurrentState;

    public Turn? CurrentPart => _radio.CurrentPart is { } part ? new Turn(part.gameObject.Name, part.ClipList) : null;

    /// <summary>A turn: its name and its clips.</summary>
    public readonly record struct Turn(string Name, IReadOnlyList<AudioClip> ClipList);
}

/// <summary>The first-encounter page: what it explains, its title and text, and its OK once that comes up.</summary>
internal sealed class EncounterView
{
    private readonly ShowInformationThings _page;

    private EncounterView(ShowInformationThings page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static EncounterView? Of(ShowInformationThings? page) => Views.Of<ShowInformationThings, EncounterView>(page, static p => new EncounterView(p));

    public bool Showing => _page.Showing;

    public ShowInformationThings.EOIType ShownType => _page.ShownType;

    public string? TitleText => _page.TitleText?.Value;

    public string? DescText => _page.DescText?.Value;

    public Button? OkButton => _page.OkButton is { ActiveSelf: true } ok ? ok.GetComponent<Button>() : null;
}

/// <summary>The badge on the waiting car: the driver's name, nickname and picture, and the name page it opens.</summary>
internal sealed class BadgeView
{
    private readonly Avatar _badge;

    private BadgeView(Avatar badge) => _badge = badge;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BadgeView? Of(Avatar? badge) => Views.Of<Avatar, BadgeView>(badge, static b => new BadgeView(b));

    public bool Shown => _badge.MyAnimator?.GetBool("Show") == true;

    public string? Name => _badge.NameText?.Value;

    public string? NickName => _badge.NickNameText?.Value;

    public string? Picture => _badge.AvatarImg?.Sprite;

    /// <summary>The badge itself, which opens the name page.</summary>
    public Button? Button => _badge.GetComponent<Button>();

    /// <summary>The name page: open, come to its shown state, its field, its sign-in button and its backdrop.</summary>
    public bool NamePageOpen => _badge.MyChangeUsername?.gameObject.ActiveSelf == true;

    public bool NamePageShown => Screen.Shown(_badge.MyChangeUsername?.GetComponent<Taxi.Engine.Animation.Animator>());

    public InputField? NameField => _badge.MyChangeUsername?.InputName;

    public Button? SignInButton => _badge.MyChangeUsername is { } page ? Screen.ButtonIn(page.gameObject, MenuSceneBuilder.Names.SignInButton) : null;

    public System.Drawing.Color? Backdrop => _badge.MyChangeUsername?.GetComponent<Image>()?.Color;
}
