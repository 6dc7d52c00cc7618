/*
 * Turns touches on the driving buttons into events that the rest of the match can subscribe to.
 * Awake ties each PressTrigger to a down, an up and sometimes a cancel method, and those methods
 * raise the matching event. The hand brake and the get-out button also keep a held flag, so that a
 * release or cancel counts only after a press. Which buttons show and accept touches follows from
 * the HUD state, whose setter applies it; the small methods at the end adjust single controls
 * between state changes.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Match.Hud;

/// <summary>The driving screen: the controls and their eighteen events, the speed board, the distance counters.</summary>
public partial class GamePlayHUD : Component
{
    /// <summary>The label of the gas button before the engine runs ("start").</summary>
    public const string StartLabel = "ﺕﺭﺎﺘﺳﺍ ";

    /// <summary>The label of the gas button while driving ("gas").</summary>
    public const string GasLabel = "ﺯﺎﮔ";

    /// <summary>The word before the distances ("metre").</summary>
    public const string MetreWord = "ﺮﺘﻣ ";

    /// <summary>
    /// Only the field starts as Normal; nothing is applied to the scene objects until the state
    /// property is first set.
    /// </summary>
    private GamePlayHUDState _state = GamePlayHUDState.Normal;

    /// <summary>
    /// The scene objects are what gets shown and hidden, while the PressTriggers below deliver the
    /// touches. Each may be null, and the code then skips that control.
    /// </summary>
    public SceneObject? BrakeButton, StartAccButton, HornButton, HandBrakeButton, GetOutDriverButton, GetInDriverButton;
    /// <summary>
    /// GetinDriverButton is a PressTrigger in spite of its name; the object that is shown and
    /// hidden is GetInDriverButton.
    /// </summary>
    public PressTrigger? BrakButtonEvent, StartAccButtonEventTrigger, HornButtonEventTrigger, HandBrakeButtonEventTrigger,
        GetOutDriverButtonEventTrigger, GetinDriverButton;
    public SceneObject? Arrows, PoliceShootButtonObj;
    public PressTrigger? LeftArrowTrigger, RightArrowTrigger;
    public Text? GasAccText;
    public Animator? GetoOutButtonAnimator;

    public SceneObject? SpeedBoard;
    public Text? SpeedBoardText;
    public SceneObject? TotalDistanceObj;
    public Text? TotalDistanceText;
    public SceneObject? LeagueTotalDistanceObj;
    public Text? LeagueTotalDistanceText;
    public SceneObject? CloudObj;

    /// <summary>The engine-stall bubble.</summary>
    public CloudMessage? MyCloudMessage;
    public Animator? MyRadioImageAnimator;

    public SceneObject? MirrorObject;
    public GamePlayRepairPage? MyFanni;
    public Avatar? MyAvatar;
    public LeagueAlert? MyLeagueAlert;

    public SceneObject? Tutorial, BrakeTutorial, StartAccTutorial, HandBrakeTutorial, GetOutDriverTutorial, GetInDriverTutorial,
        RepairTutorial, TutorialBlackPage, HornTutorial, PauseButtonTutorial, ExitTutorial;

    /// <summary>
    /// True from a press until its release or cancel, whichever comes first. Both flags are changed
    /// before the event is raised, so a handler reading them sees the new value.
    /// </summary>
    public bool HandBrakeHolded;
    public bool GetOutDriverHolded;

    public delegate void BrakeButtonDownDelegate();
    public delegate void BrakeButtonUpDelegate();
    public delegate void GasAccButtonDownDelegate();
    public delegate void GasAccButtonUpDelegate();
    public delegate void HornButtonDownDelegate();
    public delegate void HornButtonUpDelegate();

    /// <summary>
    /// The pedals and the horn have only down and up events, and a cancelled touch arrives as an
    /// up. The hand brake and the get-out button report a cancel separately, so a subscriber must
    /// handle both endings.
    /// </summary>
    public event BrakeButtonDownDelegate? OnBrakeButtonDownEvent;
    public event BrakeButtonUpDelegate? OnBrakeButtonUpEvent;
    public event GasAccButtonDownDelegate? OnGasAccButtonDownEvent;
    public event GasAccButtonUpDelegate? OnGasAccButtonUpEvent;
    public event HornButtonDownDelegate? OnHornButtonDownEvent;
    public event HornButtonUpDelegate? OnHornButtonUpEvent;
    public event Action? OnHandBrakeButtonDownEvent;
    public event Action? OnHandBrakeUpButtonEvent;
    public event Action? OnHandBrakeCancellButtonEvent;
    public event Action? OnGetOutDriverButtonDownEvent;
    public event Action? OnGetOutDrivetButtonUpEvent;
    public event Action? OnGetOutDriverCancellButtonEvent;
    public event Action? OnGetInDriverButtonDownEvent;
    public event Action? OnGetInDriverButtonUpEvent;
    public event Action? OnLeftArrowButtonClickDownEvent;
    public event Action? OnLeftArrowButtonClickUpEvent;
    public event Action? OnRightArrowButtonClickDownEvent;
    public event Action? OnRightArrowButtonClickUpEvent;

    /// <summary>
    /// The order against PressTrigger's own Awake does not matter, because the trigger looks up its
    /// Down, Up and Cancel actions only when a touch happens.
    /// </summary>
    protected override void Awake()
    {
        // The pedals have no cancel of their own: a pedal hidden while held (a page over the road) is let go.
        Bind(BrakButtonEvent, OnBrakeButtonClick_Down, OnBrakeButtonClick_Up, OnBrakeButtonClick_Up);
        Bind(StartAccButtonEventTrigger, OnGasAccButtonClick_Down, OnGasAccButtonClick_Up, OnGasAccButtonClick_Up);
        Bind(HornButtonEventTrigger, OnHornButtonClick_Down, OnHornButtonClick_Up, OnHornButtonClick_Up);
        // Here a cancel has its own method, so sliding off the button can be told apart from a
        // proper release.
        Bind(HandBrakeButtonEventTrigger, OnHandBrake_Down, OnHandBrake_Up, OnHandBrake_Cancell);
        Bind(GetOutDriverButtonEventTrigger, OnGetOutDriver_Down, OnGetOutDriver_Up, OnGetOutDriver_Cancel);
        // With no cancel action, a cancelled touch on the get-in button or the arrows raises no
        // event at all.
        Bind(GetinDriverButton, OnGetInDriver_Down, OnGetInDriver_Up, null);
        Bind(LeftArrowTrigger, OnLeftArrow_Down, OnLeftArrow_Up, null);
        Bind(RightArrowTrigger, OnRightArrow_Down, OnRightArrow_Up, null);
        if (Tutorial?.GetComponent<Button>() is { } offer) offer.Click += OnTutorialClick;
    }

    /// <summary>
    /// Assigns rather than adds, so a trigger has one handler per action and binding it again
    /// replaces the earlier ones.
    /// </summary>
    private static void Bind(PressTrigger? t, Action down, Action up, Action? cancel)
    {
        if (t is null) return;
        t.Down = down;
        t.Up = up;
        t.Cancel = cancel;
    }

    protected override void Start()
    {
        TutorialBlackPage?.SetActive(false);
        ExitTutorial?.SetActive(false);
        var main = MainManager.Instance;
        // The mirror goes when any one of the three flags is set. A missing MainManager matches
        // none of the patterns, and the mirror stays as it is.
        if (main is { MiniGameNoneBrake: true } or { IsPoliceGame: true } or { IsNissanGame: true }) MirrorObject?.SetActive(false);
    }

    /// <summary>
    /// These forward without a held flag, so an up can be raised with no down before it:
    /// PressTrigger passes on a release whenever it is enabled, even if it was disabled at the
    /// press. Subscribers should put up with an extra up.
    /// </summary>
    public void OnBrakeButtonClick_Down() => OnBrakeButtonDownEvent?.Invoke();
    public void OnBrakeButtonClick_Up() => OnBrakeButtonUpEvent?.Invoke();
    public void OnGasAccButtonClick_Down() => OnGasAccButtonDownEvent?.Invoke();
    public void OnGasAccButtonClick_Up() => OnGasAccButtonUpEvent?.Invoke();
    public void OnHornButtonClick_Down() => OnHornButtonDownEvent?.Invoke();
    public void OnHornButtonClick_Up() => OnHornButtonUpEvent?.Invoke();

    public void OnHandBrake_Down()
    {
        HandBrakeHolded = true;
        OnHandBrakeButtonDownEvent?.Invoke();
    }

    public void OnHandBrake_Up()
    {
        // Drops a release that has no press behind it, such as a touch begun while the trigger was
        // off and ended after it came on. It also means one press ends in either an up or a
        // cancel, not both.
        if (!HandBrakeHolded) return;
        HandBrakeHolded = false;
        OnHandBrakeUpButtonEvent?.Invoke();
    }

    public void OnHandBrake_Cancell()
    {
        if (!HandBrakeHolded) return;
        HandBrakeHolded = false;
        OnHandBrakeCancellButtonEvent?.Invoke();
    }

    /// <summary>
    /// Follows the same held rule as the hand brake: down sets the flag, and the first up or cancel
    /// clears it and raises its event.
    /// </summary>
    public void OnGetOutDriver_Down()
    {
        GetOutDriverHolded = true;
        OnGetOutDriverButtonDownEvent?.Invoke();
    }

    public void OnGetOutDriver_Up()
    {
        if (!GetOutDriverHolded) return;
        GetOutDriverHolded = false;
        OnGetOutDrivetButtonUpEvent?.Invoke();
    }

    public void OnGetOutDriver_Cancel()
    {
        if (!GetOutDriverHolded) return;
        GetOutDriverHolded = false;
        OnGetOutDriverCancellButtonEvent?.Invoke();
    }

    public void OnGetInDriver_Down() => OnGetInDriverButtonDownEvent?.Invoke();
    public void OnGetInDriver_Up() => OnGetInDriverButtonUpEvent?.Invoke();
    public void OnLeftArrow_Down() => OnLeftArrowButtonClickDownEvent?.Invoke();
    public void OnLeftArrow_Up() => OnLeftArrowButtonClickUpEvent?.Invoke();
    public void OnRightArrow_Down() => OnRightArrowButtonClickDownEvent?.Invoke();
    public void OnRightArrow_Up() => OnRightArrowButtonClickUpEvent?.Invoke();

    /// <summary>Opens the question whether to play the driving tutorial.</summary>
    public void OnTutorialClick() =>
        Foundation.Dialogs.SubDialogSystem.Instance?.ShowSubDialog(Foundation.Dialogs.SubDialogTypes.WantGoTutorial, "", "", null);

    /// <summary>
    /// Changes whether the button can be pressed, not whether it is visible. In ShowedDontTouchable
    /// only the trigger is switched on, and the Button itself stays as that state left it.
    /// </summary>
    public void SetActiveGetOutButton()
    {
        if (GetOutDriverButtonEventTrigger is not null) GetOutDriverButtonEventTrigger.enabled = true;
        if (_state != GamePlayHUDState.ShowedDontTouchable) SetPressable(GetOutDriverButton, GetOutDriverButtonEventTrigger, true);
    }

    public void SetDeActiveGetOutButton() => SetPressable(GetOutDriverButton, GetOutDriverButtonEventTrigger, false);

    /// <summary>
    /// Shows the get-in button outside the state logic. The next set of CurrentGamePlayHUDState
    /// overrides this, showing the button only for DriverOut.
    /// </summary>
    public void DriverNearTheCar() => GetInDriverButton?.SetActive(true);
    public void DriverNotNearTheCar() => GetInDriverButton?.SetActive(false);

    public void ShowRadioVector() => MyRadioImageAnimator?.SetBool("Show", true);
    public void HideRadioVector() => MyRadioImageAnimator?.SetBool("Show", false);
}
