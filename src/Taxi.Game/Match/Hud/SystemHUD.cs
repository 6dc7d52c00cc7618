/*
 * Holds the match's overlay pages and switches them through state properties whose setters show or
 * hide the page at once. OnEnable and OnDisable connect the closing events of the continue page,
 * the quest panel and the chat to handlers that pass control back to CoreManager. When the
 * continue page ends, the match either goes on, or its distances are reported to the league and
 * the easter-egg check follows. Page references may be null, and their steps are then skipped.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Numbers;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.EndOfMatch;
using Taxi.Game.Online.Leagues;
using VexoGames;

namespace Taxi.Game.Match.Hud;

/// <summary>The match's page holder: pause and resume, the continue page, the game-over page and the chain's panels.</summary>
public partial class SystemHUD : Component
{
    public SceneObject? PausePage;
    public SceneObject? ResumePage;
    public SceneObject? RepechagePage;
    public SceneObject? GameOverPage;
    public SceneObject? LeagueLoadingPage;
    public GameOver? MyGameOverClass;
    public QuestsDonePanel? MyQuestDonePanel;
    public PhoneTelegramPanel? MyTelegramPanel;
    public GameOverEndOfLeague? EndOfLeaguePage;
    public GameOverLeagueTableUi? LeageRankingPage;
    public Repechage? MyRepechage;
    public EasterEggRewardUIBase? MyEasterEggGiftPage;
    public Text? CamText;
    public SceneObject? StoreButtonObj;

    public enum PauseHUDState { Pause, Resume, Hide }
    public enum RepechageHUDState { Hide, Show }
    public enum GameOverHUDState { Hide, Show }
    public enum ConsumableNotficationHUD { Show, Hide }
    public enum PoliceHUDState { Hide, ShoW }
    public enum TrafficLightHUDState { Hide, Show }

    /// <summary>
    /// These start as Hide without touching the pages, so a page left active in the scene stays up
    /// until its property is first set.
    /// </summary>
    private PauseHUDState _pause = PauseHUDState.Hide;
    private RepechageHUDState _repechage = RepechageHUDState.Hide;
    private GameOverHUDState _gameOver = GameOverHUDState.Hide;

    /// <summary>
    /// These three only store a value and switch no page. This one needs its initial Hide because
    /// Show is the enum's zero value; in the other two enums Hide is zero, so they start hidden by
    /// default.
    /// </summary>
    public ConsumableNotficationHUD CurrentConsumableNotficationHUD { get; set; } = ConsumableNotficationHUD.Hide;
    public PoliceHUDState CurrentPoliceHUDState { get; set; }
    public TrafficLightHUDState CurrentTrafficLightHUDState { get; set; }

    public PauseHUDState CurrentPauseHUDState
    {
        get => _pause;
        set
        {
            // At most one of the two pages is active after a set: Pause shows the first, Resume
            // the second, and Hide neither.
            _pause = value;
            PausePage?.SetActive(value == PauseHUDState.Pause);
            ResumePage?.SetActive(value == PauseHUDState.Resume);
            // The camera digit is written again at each opening, which picks up a view saved since
            // the last pause.
            if (value == PauseHUDState.Pause) WriteCamDigit();
        }
    }

    public RepechageHUDState CurrentRepechageHUDState
    {
        get => _repechage;
        set
        {
            _repechage = value;
            RepechagePage?.SetActive(value == RepechageHUDState.Show);
        }
    }

    public GameOverHUDState CurrentGameOverHUDState
    {
        get => _gameOver;
        set
        {
            _gameOver = value;
            GameOverPage?.SetActive(value == GameOverHUDState.Show);
        }
    }

    /// <summary>The quest-done panel is up; setting true opens it with the three quests' finished flags.</summary>
    public bool QuestDonePanelActive
    {
        // Read from the panel object itself, so the answer holds even when the panel was opened or
        // closed by other means.
        get => MyQuestDonePanel?.gameObject.ActiveSelf ?? false;
        set
        {
            if (MyQuestDonePanel is null) return;
            if (!value)
            {
                // Closing goes through the panel's own button handler instead of just hiding its
                // object.
                MyQuestDonePanel.CloseButton_Click();
                return;
            }
            var q = QuestManager.Instance;
            // Without a QuestManager all three flags are false. With one, the entries 0 to 2 must
            // exist.
            MyQuestDonePanel.Activate(q?[0].Finished ?? false, q?[1].Finished ?? false, q?[2].Finished ?? false);
        }
    }

    /// <summary>The buyer chat is up.</summary>
    public bool TelegramActive
    {
        get => MyTelegramPanel?.gameObject.ActiveSelf ?? false;
        // With no panel the set does nothing and the getter keeps returning false.
        set => MyTelegramPanel?.gameObject.SetActive(value);
    }

    /// <summary>
    /// Each subscription here needs its match in OnDisable; otherwise switching the HUD off and on
    /// would run a handler twice for one event. The page fields should not be replaced while the
    /// HUD is enabled, or the old page keeps its handler.
    /// </summary>
    protected override void OnEnable()
    {
        if (MyRepechage is not null) MyRepechage.OnEndRepechage += OnEndRepechage;
        if (MyQuestDonePanel is not null) MyQuestDonePanel.OnClose += OnQuestDoneClosed;
        if (MyTelegramPanel is not null) MyTelegramPanel.OnExit += OnTelegramExit;
    }

    protected override void OnDisable()
    {
        if (MyRepechage is not null) MyRepechage.OnEndRepechage -= OnEndRepechage;
        if (MyQuestDonePanel is not null) MyQuestDonePanel.OnClose -= OnQuestDoneClosed;
        if (MyTelegramPanel is not null) MyTelegramPanel.OnExit -= OnTelegramExit;
    }

    protected override void Start()
    {
        // Police and delivery games offer no store button; with no MainManager the button is left
        // as it is.
        if (MainManager.Instance is { IsPoliceGame: true } or { IsNissanGame: true }) StoreButtonObj?.SetActive(false);
    }

    private void OnQuestDoneClosed()
    {
        Engine.Log.Info("Close Quest Done");
        CoreManager.Instance?.EndQuestDonePanel();
    }

    private static void OnTelegramExit() => CoreManager.Instance?.GoGameOverStaff2();

    private void OnEndRepechage(bool continues)
    {
        // The page is hidden first, on both paths, before CoreManager takes over.
        CurrentRepechageHUDState = RepechageHUDState.Hide;
        var core = CoreManager.Instance;
        if (continues)
        {
            core?.TryAgain();
            return;
        }
        // The scores are handed over before the easter-egg check, and only when the player does
        // not continue, so a continued match is not reported halfway.
        ReportToLeague(core);
        core?.CheckEasterEggGiftAvailbe();
    }

    private static void ReportToLeague(CoreManager? core)
    {
        var main = MainManager.Instance;
        var car = core?.MyCarController;
        var rewards = LeagueRewards.Instance;
        // Police and MiniGameNoneBrake games do not count for the league. IsNissanGame is not
        // tested, so a delivery game passes this line.
        if (main is null || car is null || rewards is null || main.MiniGameNoneBrake || main.IsPoliceGame) return;
        // The pattern also fails on a missing LeagueSystem or a null CurrentLeague, so both lead
        // to the return.
        if (!main.HasConnection() || LeagueSystem.Instance is not { IsOnline: true, CurrentLeague.LeagueAvailble: not AvailbltyState.NotAvailble }) return;
        // The speed score is added only when the league asks for it, under the type that
        // RefreshSpeedType names at that moment.
        if (rewards.LeagueSpeed) rewards.AddValue(rewards.RefreshSpeedType, FloatText.RoundToInt(car.TotalDistanceOverSpeed));
        // Rounded once so that both totals get the same whole number: 1532.4 metres adds 1532 to
        // each.
        int distance = FloatText.RoundToInt(car.TotalDistance);
        rewards.AddValue(LeagueRewards.LeagueType.TotalDistanceMatch, distance);
        rewards.AddValue(LeagueRewards.LeagueType.TotalDistanceAll, distance);
        // Must come last, after the values it is to send have been added.
        rewards.SendScore();
    }
}
