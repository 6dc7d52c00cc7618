using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Tutorial;

/// <summary>
/// The guided first trip inside a taxi match: each step freezes the game until the player does the right
/// thing, with its hint and the black overlay, and the last one reloads the map for a normal match.
/// </summary>
public partial class TutorialClass : Component
{
    /// <summary>The step the tutorial is in.</summary>
    public State CurrentState { get; private set; }

    /// <summary>Muted while the game is frozen.</summary>
    public AudioSource? MyAudioSource;

    /// <summary>The camera rig's animator, disabled while the game is frozen.</summary>
    public Animator? CameraAnimator;

    public SceneObject? StartingHint, AccHint, ChangeLineHint, BrakeHint, MirrorHint, ChangeLineHint2, BrakeHint2, BrakeHold;

    /// <summary>The trip board, hidden while the mirror hint shows.</summary>
    public SceneObject? KilometerBoardObj;

    public float MinSpeed = 5f, MaxSpeed = 16f, ReduceBrake = 10f;
    public int CarStartingTime = 4;

    /// <summary>Where the tutorial passenger waits.</summary>
    public float CreatePassengerPosZ = 300f;

    public int TimeToAcc = 3, TimeToWaitChangeLine = 4, TimeToFirstChangeLine = 3, HintMirrorTime = 3;

    /// <summary>The tutorial passenger's trip, in metres.</summary>
    public float TripLength = 50f;

    public float EndGameTime = 3f;

    /// <summary>The lane the car is put in when the tutorial starts: the outer left one, where the passenger gets out.</summary>
    public int CarLane;

    /// <summary>The passenger's lane: one to the right of the car's.</summary>
    public int PassengerLane = 1;

    /// <summary>The badge that marks a finished step with the skill just learned.</summary>
    public SceneObject? Tick;
    public Text? TickText;

    /// <summary>The tutorial passenger.</summary>
    public Passenger? MyPassenger;

    /// <summary>The drop-off has been seen.</summary>
    public bool end;

    /// <summary>Not used.</summary>
    public bool passengerEntering;

    /// <summary>The welcome message ("welcome to the tutorial").</summary>
    public const string WelcomeMessage = "به آموزش Quillo خوش آمدید.";

    /// <summary>The closing message ("you have learned it all; enjoy carrying passengers").</summary>
    public const string EndMessage = "همرو یاد گرفتی. مسافر کشی خوش بگذره.";

    /// <summary>The skills the tick badge names, in the order they are learned.</summary>
    public const string StartTick = "استارت زدن", AccTick = "گاز دادن", ChangeLineTick = "لاین عوض کردن",
        PickUpTick = "سوار کردن مسافر", DropOffTick = "پیاده کردن مسافر";

    /// <summary>Raised when a step is entered.</summary>
    public event Action<State>? StepEntered;

    private CarControler? _car;
    private GamePlayHUD? _hud;
    private SwipeSystem? _swipe;
    private bool _subscribed;

    /// <summary>Starts the tutorial; once started it runs until the scene ends.</summary>
    public void Active()
    {
        if (_subscribed) return;
        var core = CoreManager.Instance;
        _car = core?.MyCarController ?? CarControler.Instance;
        _hud = core?.MyGamePlayHUD;
        _swipe = core?.MySwipeSystem;

        gameObject.SetActive(true);
        _hud?.Tutorial?.SetActive(false);
        PutCarInItsLane(core?.MyLineManager);
        if (_car is not null) _car.OnChangeCarState += OnChangeCarState;
        (core?.MyEnvironmentAdmin ?? EnvironmentAdmin.Instance)?.ActiveDontMakeEnvironmentObject();
        Subscribe();
        _car?.ActiveTutorialMode(CarStartingTime, MinSpeed, ReduceBrake, MaxSpeed);
        if (_hud is { } hud)
        {
            foreach (var o in new[] { hud.BrakeTutorial, hud.GetInDriverTutorial, hud.GetOutDriverTutorial, hud.HandBrakeTutorial, hud.RepairTutorial,
                         hud.StartAccTutorial, hud.HornTutorial, hud.PauseButtonTutorial, hud.TutorialBlackPage })
                o?.SetActive(false);
            hud.ExitTutorial?.SetActive(true);
            hud.MyAvatar?.Hide();
        }
        if (QuestManager.Instance is { } quests) quests.IsCounting = false;
        Enter(State.WellCome);
    }

    // The tutorial starts before the car has moved, so it may stand it in the outer left lane: the passenger
    // then waits one lane to its right and gets out on the left where the car comes back to.
    private void PutCarInItsLane(LineManager? lanes)
    {
        if (_car is null || lanes is null || lanes.Count == 0) return;
        lanes.CurrentLine = Math.Clamp(CarLane, 0, lanes.Count - 1);
        var t = _car.CarTransform ?? _car.transform;
        var p = t.Position;
        t.Position = new System.Numerics.Vector3(lanes.X(lanes.CurrentLine), p.Y, p.Z);
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        if (_hud is { } hud)
        {
            hud.OnBrakeButtonDownEvent += OnBrakeDown;
            hud.OnBrakeButtonUpEvent += OnBrakeUp;
            hud.OnGasAccButtonDownEvent += OnGasDown;
            hud.OnGasAccButtonUpEvent += OnGasUp;
        }
        if (_swipe is not null) _swipe.OnSwipe += OnSwipe;
    }

    protected override void OnDestroy()
    {
        if (_car is not null) _car.OnChangeCarState -= OnChangeCarState;
        if (_subscribed && _hud is { } hud)
        {
            hud.OnBrakeButtonDownEvent -= OnBrakeDown;
            hud.OnBrakeButtonUpEvent -= OnBrakeUp;
            hud.OnGasAccButtonDownEvent -= OnGasDown;
            hud.OnGasAccButtonUpEvent -= OnGasUp;
        }
        if (_subscribed && _swipe is not null) _swipe.OnSwipe -= OnSwipe;
        _subscribed = false;
    }

    /// <summary>The exit-tutorial button: the game stops and asks whether to leave.</summary>
    public void OnExitClick()
    {
        Time.TimeScale = 0;
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.WantExitTutorial, "", "", null);
    }

    private void StopTime()
    {
        Time.TimeScale = 0;
        if (CameraAnimator is not null) CameraAnimator.enabled = false;
        if (MyAudioSource is not null) MyAudioSource.Mute = true;
    }

    private void PlayTime()
    {
        Time.TimeScale = 1;
        if (CameraAnimator is not null) CameraAnimator.enabled = true;
        if (MyAudioSource is not null) MyAudioSource.Mute = false;
    }

    private void ShowBlackPage() => _hud?.TutorialBlackPage?.SetActive(true);

    private void HideBlackPage() => _hud?.TutorialBlackPage?.SetActive(false);

    private void ShowTick(string text)
    {
        if (Tick is { ActiveSelf: true }) Tick.SetActive(false);
        if (TickText is not null) TickText.Value = PersianLang.Shaped(text);
        Tick?.SetActive(true);
    }

    private static void ShowMessage(string message, Action<bool> positive)
    {
        var dialogs = SubDialogSystem.Instance;
        if (dialogs is null)
        {
            positive(true);
            return;
        }
        dialogs.ShowSubDialog(SubDialogTypes.CustomMessage, PersianLang.Shaped(message), "", positive);
    }

    private void ResetOverlays(bool startAcc)
    {
        if (_hud is not { } hud) return;
        foreach (var o in new[] { hud.BrakeTutorial, hud.GetInDriverTutorial, hud.GetOutDriverTutorial, hud.HandBrakeTutorial, hud.RepairTutorial })
            o?.SetActive(false);
        hud.StartAccTutorial?.SetActive(startAcc);
    }
}
