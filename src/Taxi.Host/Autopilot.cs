/*
 * Plays a match one Tick at a time, choosing what to do from what the scene loader and the current
 * CoreManager hold at that moment. Tick first asks for a match, then attaches to the CoreManager
 * through Watch, and hands over to Drive while the match state is Play. Drive runs a small phase
 * machine on the gas and brake buttons and spreads a lane swipe over several frames through
 * _swipeFrame. Tick has to run on every frame for that gesture to complete, and Stop detaches the
 * event handlers at the end.
 */
using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>
/// Plays a taxi match the way a player would: from the version-select scene it starts a match with the
/// selected car on the default map, then starts the engine, accelerates, swipes between lanes and brakes,
/// all through the HUD's buttons and the swipe panel. It reports what a player would notice.
/// </summary>
public sealed partial class Autopilot(TextWriter output, Func<string> stamp)
{
    private bool _matchAsked;
    private CoreManager? _core;
    private CarControler? _car;
    private double _nextSpeedo;
    /// <summary>
    /// Counted in engine.Time.PreciseTime seconds, like _nextSpeedo and _nextSwipe, so one reading
    /// of the clock serves for all three.
    /// </summary>
    private double _phaseStart;
    private Phase _phase = Phase.Starting;
    private int _swipes;
    /// <summary>
    /// The frame on which the touch went down; -1 means no swipe is under way, which is what lets
    /// the next one begin.
    /// </summary>
    private int _swipeFrame = -1;
    private int _stalls;
    private double _nextSwipe;

    private enum Phase { Starting, Cruising, Braking }

    public void Tick(GameEngine engine)
    {
        var loader = SceneLoader.Instance;
        if (loader is null) return;
        if (!_matchAsked && loader is { AvailbeScene: Scenes.SelectVersion, State: SceneLoader.SwitchState.Idle })
        {
            StartMatch(loader);
            return;
        }
        var core = CoreManager.Instance;
        // Any change of instance, null included, moves the handlers and refreshes _car before the
        // checks below read it.
        if (core != _core) Watch(core);
        if (core is null || _car is null || loader.AvailbeScene != Scenes.Map) return;
        Report(engine, core);
        ReportTrips(_car);
        if (core.CurrentGameState == GameState.Play) Drive(engine, core, _car);
    }

    // What the taxi menu does when the player picks a car and a map.
    private void StartMatch(SceneLoader loader)
    {
        var main = MainManager.Instance;
        var player = PlayerInformation.Instance;
        // Leaves _matchAsked false when something is missing, so a later Tick tries again. The
        // count check also protects the Clamp below, which throws when its upper bound is -1.
        if (main is null || player is null || player.PlayerCar.Count == 0 || main.MyMapManager is null) return;
        _matchAsked = true;
        main.CurrentMacth.CurrentMap = main.MyMapManager.Maps[0];
        main.IsPoliceGame = main.IsNissanGame = main.MiniGameNoneBrake = false;
        // The tutorial comes with its own page; the autopilot drives a plain match.
        main.TutorialShowed = true;
        // A remembered index outside the list falls back to the nearest car: with three cars, 7
        // gives 2 and -1 gives 0.
        var car = player.PlayerCar[Math.Clamp(player.LastCarSelected, 0, player.PlayerCar.Count - 1)];
        main.CurrentMacth.Car = car.Clone();
        output.WriteLine($"{stamp()} match: {car.Name} on {main.CurrentMacth.CurrentMap.Name}");
        loader.Load(Scenes.Map);
    }

    private void Watch(CoreManager? core)
    {
        // The old handlers come off before the fields are replaced, because the fields are how the
        // old objects are reached. With null this only detaches.
        if (_core is not null)
        {
            _core.OnPlayerAbusedPoliceEvent -= OnOffence;
            _core.GameStateChanged -= OnGameState;
        }
        if (_car is not null) _car.OnChangeCarState -= OnCarState;
        _core = core;
        _car = core?.MyCarController;
        if (core is null) return;
        core.OnPlayerAbusedPoliceEvent += OnOffence;
        core.GameStateChanged += OnGameState;
        if (_car is not null) _car.OnChangeCarState += OnCarState;
    }

    private void OnOffence(Abuse a) => output.WriteLine($"{stamp()} offence: {a}");
    private void OnGameState(GameState s) => output.WriteLine($"{stamp()} match state: {s}");

    private void OnCarState(CarState s)
    {
        // Gas on and off is the autopilot's own rhythm; the rest is news.
        if (s is CarState.SpeedUp) return;
        output.WriteLine($"{stamp()} car: {s}");
    }

    private void Report(GameEngine engine, CoreManager core)
    {
        if (core.StallMessages != _stalls)
        {
            _stalls = core.StallMessages;
            output.WriteLine($"{stamp()} the engine stalled");
        }
        double now = engine.Time.PreciseTime;
        // _nextSpeedo starts at 0, so the first line comes at once and later ones at least 15
        // seconds apart.
        if (now < _nextSpeedo) return;
        _nextSpeedo = now + 15;
        var hud = core.MyGamePlayHUD;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} speedometer {core.SpeedBoard?.Value}, lane {core.MyLineManager?.CurrentLine}, {hud?.TotalDistanceText?.Value}, coins {core.MatchCoin}"));
    }

    private void Drive(GameEngine engine, CoreManager core, CarControler car)
    {
        var hud = core.MyGamePlayHUD!;
        var gas = hud.StartAccButton?.GetComponent<Button>();
        var brake = hud.BrakeButton?.GetComponent<Button>();
        if (gas is null || brake is null) return;
        double now = engine.Time.PreciseTime;
        // Comes before the early returns below, so a swipe under way is finished even if the
        // engine has just gone off.
        EndSwipe(engine);

        // The gas stays held until the car leaves both states. Setting the phase back to Starting
        // makes a stall in mid-drive go through the same release and new press as the first start.
        if (car.CurrentCarState is CarState.Off or CarState.Starting)
        {
            if (brake.IsPressed) brake.Release();
            if (!gas.IsPressed) gas.Press();
            _phase = Phase.Starting;
            return;
        }
        // When WorkTheTaxi returns true the phases are skipped for this frame, but _phaseStart
        // stays put, so that time still counts toward the limits below.
        if (_phase != Phase.Starting && WorkTheTaxi(engine, core, car, gas, brake, hud)) return;
        switch (_phase)
        {
            case Phase.Starting:
                // The press that started the engine is let go; the next one accelerates.
                gas.Release();
                _phase = Phase.Cruising;
                _phaseStart = now;
                break;
            case Phase.Cruising:
                if (!gas.IsPressed) gas.Press();
                if (now - _phaseStart > 4 && car.Speed > 8 && now >= _nextSwipe && _swipeFrame < 0) Swipe(engine, car);
                // After 40 seconds of cruising the pedals swap within one Tick, gas first, so the
                // two are not held together.
                if (now - _phaseStart > 40)
                {
                    gas.Release();
                    brake.Press();
                    output.WriteLine($"{stamp()} brake at {core.SpeedBoard?.Value}");
                    _phase = Phase.Braking;
                    _phaseStart = now;
                }
                break;
            case Phase.Braking:
                // A full stop ends the braking early. The gas is pressed again by the Cruising
                // case on a later Tick.
                if (car.Speed == 0 || now - _phaseStart > 4)
                {
                    brake.Release();
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} brake released at {car.Speed * 4:0.0} after {now - _phaseStart:0.0} s"));
                    _phase = Phase.Cruising;
                    _phaseStart = now;
                }
                break;
        }
    }

    private void Swipe(GameEngine engine, CarControler car)
    {
        var lanes = car.MyLineController;
        if (lanes is null) return;
        // Weave across the road and back.
        bool right = (_swipes / (lanes.Count - 1)) % 2 == 0;
        // The swipe count picks the direction: with four lanes, swipes 0 to 2 go right and 3 to 5
        // go left. It needs at least two lanes, since it divides by the count less one. These two
        // checks turn the swipe round at the edge of the road, where the count and the real lane
        // can disagree.
        if (right && lanes.CurrentLine == lanes.Count - 1) right = false;
        if (!right && lanes.CurrentLine == 0) right = true;
        _swipes++;
        _nextSwipe = engine.Time.PreciseTime + 6;
        float w = engine.Device.ScreenWidth, h = engine.Device.ScreenHeight;
        // The move and the lift must use the same touch id. On a screen 1200 wide the finger
        // starts at 600 and ends at 1000 or 200.
        engine.Input.BeginTouch(3, new Vector2(w / 2, h / 3));
        _swipeTo = new Vector2(w / 2 + (right ? w / 3 : -w / 3), h / 3);
        _swipeFrame = engine.Time.FrameCount;
        _laneBefore = lanes.CurrentLine;
    }

    private Vector2 _swipeTo;
    private int _laneBefore;

    // A swipe is a touch down, a move a frame later and a lift a frame after that.
    private void EndSwipe(GameEngine engine)
    {
        if (_swipeFrame < 0) return;
        int age = engine.Time.FrameCount - _swipeFrame;
        // Sent only at an age of exactly one frame; the lift below accepts any later frame.
        if (age == 1) engine.Input.MoveTouch(3, _swipeTo);
        if (age < 2) return;
        engine.Input.EndTouch(3);
        _swipeFrame = -1;
        // A swipe that has not changed the lane number by the time of the lift gives no line.
        if (_car?.MyLineController is { } lanes && lanes.CurrentLine != _laneBefore)
            output.WriteLine($"{stamp()} swipe: lane {_laneBefore} to {lanes.CurrentLine}");
    }

    public void Stop()
    {
        // The summary comes first, while _core and _car are still set; Watch(null) clears both.
        SummariseTrips();
        Watch(null);
    }
}
