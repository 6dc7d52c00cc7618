using System.Numerics;
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.EndOfMatch;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Tests.Match;

/// <summary>A taxi match booted the way the menu starts one, driven through the HUD and swipes.</summary>
public sealed class MatchRig
{
    private readonly bool _emptyRoad;

    /// <param name="emptyRoad">The road places nothing, so a long drive meets no obstacle (tests of the car itself).</param>
    /// <param name="tutorialShowed">The automatic tutorial was had, so it does not take the match over.</param>
    /// <param name="fadeIn">The scene switch is let end; else the rig stops in the frame the match started.</param>
    public MatchRig(int seed = 1, Action<GameHost>? beforeMatch = null, MemoryPreferenceStore? store = null, bool online = false, bool emptyRoad = true,
        bool tutorialShowed = true, bool fadeIn = true)
    {
        Host = new GameHost(store, seed, online: online).BootToSelectVersion();
        _emptyRoad = emptyRoad;
        var main = Host.Main;
        main.CurrentMacth.CurrentMap = main.MyMapManager!.Maps[0];
        main.IsPoliceGame = main.IsNissanGame = main.MiniGameNoneBrake = false;
        if (tutorialShowed) main.TutorialShowed = true;
        beforeMatch?.Invoke(Host);
        StartMatch(fadeIn);
    }

    /// <summary>Loads a match with a copy of the selected car, as the menu's play does; the first one starts with the rig.</summary>
    public void StartMatch(bool fadeIn = true)
    {
        var player = PlayerInformation.Instance!;
        Host.Main.CurrentMacth.Car = player.PlayerCar[player.LastCarSelected].Clone();
        if (fadeIn) Host.SwitchTo(Scenes.Map);
        else
        {
            // The match manager's start is the one that reports the run to the quests.
            var quests = Taxi.Game.Garage.Quests.QuestManager.Instance!;
            float started = quests.HookTotal("GameStarted");
            Host.Loader.Load(Scenes.Map);
            StepUntil(() => quests.HookTotal("GameStarted") > started, what: "the match start");
            StartedAt = Host.Engine.Time.PreciseTime;
        }
        if (_emptyRoad) Road.ActiveDontMakeEnvironmentObject();
    }

    public GameHost Host { get; }

    /// <summary>The game time of the frame the match manager started in (its timers run from here); kept when the rig stops there.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Game seconds since the match manager started.</summary>
    public double SinceStart => Host.Engine.Time.PreciseTime - StartedAt;

    public CoreManager Core => CoreManager.Instance!;
    public CarControler Car => CarControler.Instance!;
    public GamePlayHUD Hud => Core.MyGamePlayHUD!;
    public EnvironmentAdmin Road => EnvironmentAdmin.Instance!;
    public List<Abuse> Offences { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float s) => Host.StepSeconds(s);
    public void StepUntil(Func<bool> c, int max = GameHost.DefaultMaxFrames, string? what = null) => Host.StepUntil(c, max, what);

    public static Button ButtonOf(Taxi.Engine.Core.SceneObject? o) => o!.GetComponent<Button>()!;
    public Button Gas => ButtonOf(Hud.StartAccButton);
    public Button Brake => ButtonOf(Hud.BrakeButton);
    public Button Horn => ButtonOf(Hud.HornButton);
    public Button HandBrake => ButtonOf(Hud.HandBrakeButton);

    public void Tap(Button b)
    {
        b.Press();
        Step();
        b.Release();
        Step();
    }

    /// <summary>Holds the gas until the engine runs (the starter's time plus the catch).</summary>
    public void StartEngine()
    {
        Gas.Press();
        StepUntil(() => Car.CurrentCarState == CarState.Idle, what: "engine start");
        Gas.Release();
        Step();
    }

    /// <summary>Starts the engine and accelerates to at least the speed.</summary>
    public void DriveAt(float speed)
    {
        if (Car.CurrentCarState == CarState.Off) StartEngine();
        Gas.Press();
        StepUntil(() => Car.Speed >= speed, what: "speed " + speed);
    }

    public void Swipe(float dx)
    {
        var input = Host.Engine.Input;
        input.BeginTouch(7, new Vector2(500, 300));
        Step();
        // The drag begins with the first move; the swipe counts from there.
        input.MoveTouch(7, new Vector2(500 + Math.Sign(dx), 300));
        Step();
        input.MoveTouch(7, new Vector2(500 + dx, 300));
        Step();
        input.EndTouch(7);
    }

    public EnvironmentAdmin.Section AddSection(SectionType type, float start, float end)
    {
        var s = new EnvironmentAdmin.Section { Type = type, Start = start, End = end };
        Road.Sections.Add(s);
        return s;
    }

    public SystemHUD System => Core.MySystemHUD!;
    public Repechage Page => System.MyRepechage!;
    public GameOver GameOverPage => System.MyGameOverClass!;

    /// <summary>Crashes the car and steps until the crash has led to the next state.</summary>
    public void CrashAndWait(GameState next = GameState.Repechage)
    {
        Car.Crash(CrashType.Forward, null);
        StepUntil(() => Core.CurrentGameState == next, 200, "state " + next);
        Step();
    }

    public void RecordOffences() => Core.OnPlayerAbusedPoliceEvent += Offences.Add;
}
