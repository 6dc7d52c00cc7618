using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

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
    private double _phaseStart;
    private Phase _phase = Phase.Starting;
    private int _swipes;
    private int _swipeFrame = -1;
    private int _stalls;
    private double _nextSwipe;
    private int _offences;
    private int _crashes;
    private bool _left;

    /// <summary>The autopilot has left the match from the game-over page.</summary>
    public bool Finished => _left && _optionsSeen;

    /// <summary>
    /// Real seconds into the run after which the autopilot stops keeping out of trouble and, after one more
    /// second chance, declines them, so a run ends on the game-over page; never by default.
    /// </summary>
    public double WindDownAt { get; init; } = double.PositiveInfinity;

    private bool _windingDown;

    private bool WindingDown(GameEngine engine)
    {
        if (_windingDown || engine.Time.PreciseUnscaledTime < WindDownAt) return _windingDown;
        _windingDown = true;
        output.WriteLine($"{stamp()} winds down: stops dodging and will take one more second chance at most");
        return true;
    }

    /// <summary>The most the autopilot pays for one second chance (100, 100, 200, 400: four chances a match).</summary>
    public int MaxSecondChancePrice { get; init; } = 400;

    private enum Phase { Starting, Cruising, Braking }

    public void Tick(GameEngine engine)
    {
        var loader = SceneLoader.Instance;
        if (loader is null) return;
        if (!_matchAsked)
        {
            StartMatch(engine, loader);
            return;
        }
        if (_left) LookAtOptions(engine, loader);
        var core = CoreManager.Instance;
        if (core != _core) Watch(core);
        if (core is null || _car is null || loader.AvailbeScene != Scenes.Map) return;
        Report(engine, core);
        ReportTrips(_car);
        WatchRoad();
        switch (core.CurrentGameState)
        {
            case GameState.Play:
                Drive(engine, core, _car);
                break;
            case GameState.Repechage:
                Continue(core, WindingDown(engine));
                break;
            case GameState.GameOver:
                Leave(core);
                break;
            default:
                WalkChain(core);
                break;
        }
    }

    // Pays for a second chance while the wallet covers the price, declines otherwise.
    private bool _lastChanceTaken;

    private void Continue(CoreManager core, bool windingDown)
    {
        var page = core.MySystemHUD?.MyRepechage;
        if (page is null || page.Ended || !page.gameObject.ActiveSelf) return;
        int wallet = MainManager.Instance?.Coin ?? 0;
        if ((!windingDown || !_lastChanceTaken) && wallet >= page.RepechagePrice && page.RepechagePrice <= MaxSecondChancePrice)
        {
            _lastChanceTaken |= windingDown;
            output.WriteLine($"{stamp()} continue page: pays {page.RepechagePrice} of {wallet} coins for a second chance");
            page.PayButton?.Tap();
        }
        else
        {
            output.WriteLine(
                windingDown ? $"{stamp()} continue page: the run is ending, declines" :
                wallet < page.RepechagePrice ? $"{stamp()} continue page: {page.RepechagePrice} coins is more than the {wallet} in the wallet, declines" :
                $"{stamp()} continue page: {page.RepechagePrice} coins is more than it pays for a second chance, declines");
            page.NoThanksButton?.Tap();
        }
    }

    // Each page of the chain is closed as a player would close it.
    private void WalkChain(CoreManager core)
    {
        var hud = core.MySystemHUD;
        if (hud is null) return;
        switch (core.CurrentGameState)
        {
            case GameState.EasterEgg when hud.MyEasterEggGiftPage is { } eggs:
                output.WriteLine($"{stamp()} gift page: opens an egg");
                eggs.OpenEgg();
                break;
            case GameState.Quest when hud.MyQuestDonePanel is { } quests:
                output.WriteLine($"{stamp()} quest-done panel: closes it");
                quests.Close();
                break;
            case GameState.Telegram when hud.MyTelegramPanel is { } chat:
                output.WriteLine($"{stamp()} buyer chat: leaves it");
                chat.Exit();
                break;
            case GameState.EndOfLeague when hud.EndOfLeaguePage is { } end:
                output.WriteLine($"{stamp()} end-of-league page: closes it");
                end.Close();
                break;
            case GameState.RankingTable when hud.LeageRankingPage is { } ranking:
                output.WriteLine($"{stamp()} league ranking: closes it");
                ranking.Close();
                break;
        }
    }

    private void Leave(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (_left || page is null || !page.gameObject.ActiveSelf) return;
        _left = true;
        var car = core.MyCarController;
        var stats = StatisticsData.Instance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} game over: score {page.MyScoreText?.Value}, coins {page.MyCoinText?.Value}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} summary: {car?.TotalDistance ?? 0:0.0} m, {_crashes} crashes, {core.SecondChances} second chances, " +
            $"trips {stats?.GetValue(StatisticsData.SDType.PassengerDropOffCount) ?? 0:0}, " +
            $"fares {stats?.GetValue(StatisticsData.SDType.TaxiFare) ?? 0:0}, fines {_offences}, " +
            $"coins {core.MatchCoin}, wallet {MainManager.Instance?.Coin ?? 0}"));
        SummariseRules();
        output.WriteLine($"{stamp()} game-over page: main menu");
        page.MainMenuButton?.Tap();
    }

    // The taxi version from the version-select scene, then the selected car and the first map in the menu.
    private void StartMatch(GameEngine engine, SceneLoader loader)
    {
        if (loader.State != SceneLoader.SwitchState.Idle) return;
        if (loader.AvailbeScene == Scenes.SelectVersion)
        {
            if (loader.CurrentScene != Scenes.Menu)
            {
                output.WriteLine($"{stamp()} version: taxi");
                loader.Load(Scenes.Menu);
            }
            return;
        }
        if (loader.AvailbeScene != Scenes.Menu) return;
        var main = MainManager.Instance;
        var player = PlayerInformation.Instance;
        var panel = engine.FindComponent<SelectCarPanel>();
        if (main is null || player is null || panel is null || player.PlayerCar.Count == 0) return;
        _matchAsked = true;
        // The tutorial takes a first match over with pages of its own; the autopilot drives a plain match.
        main.TutorialShowed = true;
        panel.SelectedCar = Math.Clamp(player.LastCarSelected, 0, player.PlayerCar.Count - 1);
        panel.OnEndChooseMap(true, 0);
        output.WriteLine($"{stamp()} match: {player.PlayerCar[panel.SelectedCar].Name} on {main.CurrentMacth.CurrentMap?.Name}");
        panel.MyChangeCarSystem_OnEndOut();
    }

    private void Watch(CoreManager? core)
    {
        if (_core is not null)
        {
            _core.OnPlayerAbusedPoliceEvent -= OnOffence;
            _core.GameStateChanged -= OnGameState;
            _core.OnCarCrashed -= OnCrash;
        }
        if (_car is not null) _car.OnChangeCarState -= OnCarState;
        _core = core;
        _car = core?.MyCarController;
        if (core is null) return;
        core.OnPlayerAbusedPoliceEvent += OnOffence;
        core.GameStateChanged += OnGameState;
        core.OnCarCrashed += OnCrash;
        if (_car is not null) _car.OnChangeCarState += OnCarState;
    }

    private void OnOffence(Abuse a)
    {
        _offences++;
        output.WriteLine($"{stamp()} offence: {a}");
    }

    private void OnCrash()
    {
        _crashes++;
        output.WriteLine($"{stamp()} crash");
    }
    private void OnGameState(GameState s) => output.WriteLine($"{stamp()} match state: {s}");

    private void OnCarState(CarState s)
    {
        // Gas on and off is the autopilot's own rhythm; the rest is news.
        if (s is CarState.SpeedUp) return;
        output.WriteLine($"{stamp()} car: {s}");
    }

    private EnvironmentAdmin.Section? _section;

    private void Report(GameEngine engine, CoreManager core)
    {
        if (core.CurrentSection != _section)
        {
            _section = core.CurrentSection;
            if (_section is { } s)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} section: {s.Type} from {s.Start:0} to {s.End:0}"));
        }
        if (core.StallMessages != _stalls)
        {
            _stalls = core.StallMessages;
            output.WriteLine($"{stamp()} the engine stalled");
        }
        double now = engine.Time.PreciseTime;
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
        EndSwipe(engine);
        if (car.CurrentCarState is CarState.Crash or CarState.Wasted) return;

        if (car.CurrentCarState is CarState.Off or CarState.Starting)
        {
            if (brake.IsPressed) brake.Release();
            if (!gas.IsPressed) gas.Press();
            _phase = Phase.Starting;
            return;
        }
        if (_phase != Phase.Starting && GiveWay(engine, car, gas)) return;
        if (_phase != Phase.Starting && !WindingDown(engine) && Dodge(engine, car))
        {
            if (!gas.IsPressed) gas.Press();
            return;
        }
        if (_phase != Phase.Starting && KeepRules(engine, core, car, gas, brake, WindingDown(engine))) return;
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
        if (right && lanes.CurrentLine == lanes.Count - 1) right = false;
        if (!right && lanes.CurrentLine == 0) right = true;
        _swipes++;
        _nextSwipe = engine.Time.PreciseTime + 6;
        SwipeToward(engine, car, right);
    }

    private Vector2 _swipeTo;
    private int _laneBefore;

    // A swipe is a touch down, a move a frame later and a lift a frame after that.
    private void EndSwipe(GameEngine engine)
    {
        if (_swipeFrame < 0) return;
        int age = engine.Time.FrameCount - _swipeFrame;
        if (age == 1) engine.Input.MoveTouch(3, _swipeTo);
        if (age < 2) return;
        engine.Input.EndTouch(3);
        _swipeFrame = -1;
        if (_car?.MyLineController is { } lanes && lanes.CurrentLine != _laneBefore)
            output.WriteLine($"{stamp()} swipe: lane {_laneBefore} to {lanes.CurrentLine}");
    }

    public void Stop()
    {
        SummariseTrips();
        if (!_left) SummariseRules();
        StopWatchingRoad();
        Watch(null);
    }
}
