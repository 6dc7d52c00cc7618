using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

// Keeping the road's rules: give way to an ambulance coming up in the lane, stop at red lights, keep
// rolling through no-stop stretches, slow down when boxed in. Late in a run, careless on purpose, it
// honks where horns are banned, stops where stopping is banned, runs red lights and pulls over for a
// chasing police car, so fines and an arrest are seen. It reports fines, arrests, ambulances and coins taken.
public sealed partial class Autopilot
{
    private int _fines, _fineCoins, _arrests, _ambulances, _ambulancesPassed, _coinsTaken;
    private int _trail = -1, _trailCoins;
    private MulctManager? _fineBoard;
    private EnvironmentAdmin? _road;
    private Ambulance? _ambulance;
    private Police? _police;
    private bool _siren;
    private bool _ambulancePassed, _wasted, _redHeld, _boxedIn, _hornHeld;
    private EnvironmentAdmin.Section? _honkedIn, _stoppedIn;

    // Returns true while a rule decides the pedals this frame.
    private bool KeepRules(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake, bool careless)
    {
        var hud = core.MyGamePlayHUD;
        var horn = hud?.HornButton?.GetComponent<Button>();
        if (_hornHeld && horn is not null)
        {
            horn.Release();
            _hornHeld = false;
        }
        if (careless && horn is not null && core.CurrentSection is { Type: SectionType.NoHorn, Abused: false } banned && banned != _honkedIn)
        {
            _honkedIn = banned;
            output.WriteLine($"{stamp()} honks where horns are banned");
            horn.Press();
            _hornHeld = true;
        }
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;

        if (PoliceChase(core, car, gas, brake, careless))
        {
            WaitFor("the road police");
            return true;
        }
        if (RedLight(car, gas, brake, careless))
        {
            WaitFor("a red light");
            return true;
        }
        // Careless, it heads for trouble instead of slowing for it.
        if (!careless && BoxedIn(car, gas, brake))
        {
            WaitFor("traffic all round");
            return true;
        }
        if (careless && core.CurrentSection is { Type: SectionType.NoStop, Abused: false } noStop)
        {
            // Careless: stops where stopping is banned (a fine, and an alarm for any police car close by).
            if (noStop != _stoppedIn)
            {
                _stoppedIn = noStop;
                output.WriteLine($"{stamp()} stops where stopping is banned");
            }
            if (gas.IsPressed) gas.Release();
            if (!brake.IsPressed) brake.Press();
            WaitFor("stopping where it is banned, on purpose");
            return true;
        }
        if (core.CurrentSectionType == SectionType.NoStop)
        {
            // No stopping here: pick-ups, set-downs and the brake wait for the end of the stretch.
            if (brake.IsPressed) brake.Release();
            if (hud?.HandBrakeButton?.GetComponent<Button>() is { IsPressed: true } hand) hand.Release();
            if (!gas.IsPressed) gas.Press();
            return true;
        }
        return false;
    }

    // An ambulance close behind: out of its lane, and no swerving back into it until it has passed.
    // Returns true while the ambulance decides what the taxi does this frame.
    private bool GiveWay(GameEngine engine, CarControler car, Button gas)
    {
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        if (_ambulance is not { CurrentState: ObstacleCarState.Normal } a || car.MyLineController is not { } lanes) return false;
        float behind = car.Z - a.PositionZ;
        // Farther back it follows the taxi's lane; from its detection distance on it keeps its own, so only then does moving over help.
        if (behind < -3f || behind > a.DistanceDetect - 1f) return false;
        if (a.CurrentLineNumber != lanes.CurrentLine)
        {
            // Out of its way: hold the lane, slowing for what stands ahead rather than swerving back.
            bool blocked = _road is not null && ClearAhead(_road, lanes.CurrentLine, car.Z) < SafeGap + car.Speed;
            var brake = _core?.MyGamePlayHUD?.BrakeButton?.GetComponent<Button>();
            if (blocked)
            {
                if (gas.IsPressed) gas.Release();
                if (brake is { IsPressed: false }) brake.Press();
                WaitFor("giving way to the ambulance");
            }
            else
            {
                if (brake is { IsPressed: true }) brake.Release();
                if (!gas.IsPressed) gas.Press();
            }
            return true;
        }
        if (!gas.IsPressed) gas.Press();
        if (car.ChangeLineLerp || _swipeFrame >= 0 || car.Speed < car.ChangeLineMinSpeed || _road is null) return true;
        int lane = lanes.CurrentLine;
        int best = ClearestNeighbour(_road, lanes, car.Z, 0f);
        if (best < 0) return true;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} gives way to the ambulance {behind:0} m behind"));
        SwipeToward(engine, car, best > lane, dodging: true);
        return true;
    }

    // Stops before the stop line of a red (or late yellow) light and waits for green and a clear crossing.
    private bool RedLight(CarControler car, Button gas, Button brake, bool careless)
    {
        var piece = NextCrossroad(car, out float line);
        if (piece is null)
        {
            _redHeld = false;
            return false;
        }
        float toLine = line - 1.5f - car.Z;
        float braking = car.Speed * car.Speed / (2f * MathF.Max(1f, car.BrakeReduceSpeedPublic));
        // Yellow or red: stop where it still can, drive on where it no longer can.
        bool red = piece.MyCurrentTrafficLightState != TrafficLightState.Green;
        bool canStop = toLine >= braking + 1f;
        bool crossing = Array.Exists(piece.MyCars, c => c.IsActiveAndEnabled && MathF.Abs(c.transform.Position.X) < 9f && c.Speed > 0);
        if (careless && red && !_redHeld) return false;
        // Once stopping it holds until green; the braking distance only decides when to begin.
        if ((!red && !crossing) || (!_redHeld && (!canStop || toLine > braking + 12f)))
        {
            if (_redHeld)
            {
                _redHeld = false;
                output.WriteLine($"{stamp()} green: drives on");
                if (brake.IsPressed) brake.Release();
            }
            return false;
        }
        if (!_redHeld)
        {
            _redHeld = true;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} stops for the {(red ? "red light" : "cross traffic")} {toLine:0} m ahead"));
        }
        if (gas.IsPressed) gas.Release();
        if (!brake.IsPressed) brake.Press();
        return true;
    }

    private Chunk? NextCrossroad(CarControler car, out float line)
    {
        line = 0;
        if (_road is null) return null;
        foreach (var s in _road.Sections)
        {
            if (s.Type != SectionType.CrossRoad || s.Chunk is not { MyType: ChunkType.CrossRoad, TrafficOk: true } piece) continue;
            float z = (piece.SouthColliderTransform ?? piece.SouthColider?.Transform)?.Position.Z ?? piece.EndZ;
            if (z < car.Z - 1f || z - car.Z > 120f) continue;
            line = z;
            return piece;
        }
        return null;
    }

    // Something close ahead that it cannot swipe away from: ease off behind it, keeping enough speed to
    // change lanes as soon as a neighbouring lane opens.
    private bool BoxedIn(CarControler car, Button gas, Button brake)
    {
        if (_road is null || car.MyLineController is not { } lanes) return false;
        // Pulling up beside a waiting passenger is the trip habit's business.
        if (car.MyPassengers.Count < car.PassengerAvailbeNumber && NearestWaiting(car) is not null) return false;
        float ahead = ClearAhead(_road, lanes.CurrentLine, car.Z);
        float near = SafeGap + car.Speed * 1.2f;
        if (!_boxedIn)
        {
            if (ahead >= near || car.Speed <= car.ChangeLineMinSpeed + 3f) return false;
            _boxedIn = true;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} boxed in: slows down for something {ahead:0} m ahead"));
        }
        else if (ahead > near + 15f)
        {
            _boxedIn = false;
            if (brake.IsPressed) brake.Release();
            return false;
        }
        bool slow = car.Speed <= car.ChangeLineMinSpeed + 2f;
        // Close behind something: stop and wait until a lane beside is open, then creep on to change lanes.
        if (ahead < 9f && !(slow && NeighbourOpen(car, lanes)))
        {
            if (gas.IsPressed) gas.Release();
            if (!brake.IsPressed) brake.Press();
        }
        else if (ahead < near && !slow)
        {
            if (gas.IsPressed) gas.Release();
            if (!brake.IsPressed) brake.Press();
        }
        else
        {
            if (brake.IsPressed) brake.Release();
            if (slow && !gas.IsPressed) gas.Press();
            else if (!slow && gas.IsPressed) gas.Release();
        }
        return true;
    }

    private bool NeighbourOpen(CarControler car, Taxi.Game.Road.Generator.LineManager lanes) =>
        ClearestNeighbour(_road!, lanes, car.Z, 14f) >= 0;

    // The siren of a chasing police car: drive on (and escape), or, careless, pull over and be arrested.
    private bool PoliceChase(CoreManager core, CarControler car, Button gas, Button brake, bool careless)
    {
        // In the police version the siren is the player's own.
        if (!careless || MainManager.Instance?.IsPoliceGame == true || core.PoliceSirenAlarmVisual?.ActiveSelf != true) return false;
        if (gas.IsPressed) gas.Release();
        if (!brake.IsPressed) brake.Press();
        return true;
    }

    // What the player notices of the road's rules, every frame of the match.
    private void WatchRoad()
    {
        var road = EnvironmentAdmin.Instance;
        if (road != _road)
        {
            if (_road is not null) _road.CoinTaken -= OnCoinTaken;
            _road = road;
            if (road is not null) road.CoinTaken += OnCoinTaken;
        }
        var board = MulctManager.Instance;
        if (board != _fineBoard)
        {
            if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
            _fineBoard = board;
            if (board is not null) board.Fined += OnFined;
        }
        if (road?.AmbulnaceActived is Ambulance a && a != _ambulance)
        {
            _ambulance = a;
            _ambulancePassed = false;
            _ambulances++;
            output.WriteLine($"{stamp()} ambulance: {a.MyType} coming up from behind in lane {a.CurrentLineNumber}");
        }
        if (_ambulance is { } amb && !_ambulancePassed && amb.Avoided)
        {
            _ambulancePassed = true;
            _ambulancesPassed++;
            output.WriteLine($"{stamp()} ambulance: passed");
        }
        if (road?.AmbulnaceActived is null) _ambulance = null;
        var police = road is { PoliceActivated: true } ? road.PoliceActiveObjectClass : null;
        if (police != _police && police is not null) output.WriteLine($"{stamp()} police: a car stands by the road");
        _police = police;
        bool siren = _core?.PoliceSirenAlarmVisual?.ActiveSelf == true;
        if (siren && !_siren) output.WriteLine($"{stamp()} police: the chase is on");
        _siren = siren;
        bool wasted = _car?.CurrentCarState == CarState.Wasted;
        if (wasted && !_wasted)
        {
            _arrests++;
            output.WriteLine($"{stamp()} arrested by the road police");
        }
        _wasted = wasted;
    }

    private void OnFined(NecessaryInfo.AbuseInfo fine)
    {
        _fines++;
        _fineCoins += fine.Price;
        output.WriteLine($"{stamp()} fine: {fine.Type}, {fine.Price} coins (wallet {Wallet})");
    }

    private void OnCoinTaken(Coin coin)
    {
        _coinsTaken++;
        if (coin.id != _trail) FlushTrail();
        _trail = coin.id;
        _trailCoins++;
    }

    private void FlushTrail()
    {
        if (_trailCoins > 0) output.WriteLine($"{stamp()} coins: took {_trailCoins} of a trail, +{_trailCoins * Coin.Value}");
        _trailCoins = 0;
    }

    private void SummariseRules()
    {
        FlushTrail();
        output.WriteLine($"{stamp()} road: fines {_fines} ({_fineCoins} coins), arrests {_arrests}, ambulances {_ambulances} ({_ambulancesPassed} passed), coins taken {_coinsTaken}");
    }

    private void StopWatchingRoad()
    {
        if (_road is not null) _road.CoinTaken -= OnCoinTaken;
        if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
        _road = null;
        _fineBoard = null;
    }
}
