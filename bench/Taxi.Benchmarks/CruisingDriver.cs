using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Host;

namespace Taxi.Benchmarks;

/// <summary>
/// A player who drives a match the way a sitting's matches go, through the HUD like any player: gas held on
/// the open road with a swipe to the next lane every few seconds, a swipe away from what stands close ahead,
/// stretches rolling slowly behind traffic, a stop now and then (a passenger, a red light) and the engine
/// started again after a stall; it closes a first-encounter page and pays for a second chance after a crash.
/// A sitting's play frames cover about 8-9 km per 10 minutes of play (matches of 0.6-3.1 km), a fifth of
/// them below 4 m/s and nearly half at full speed; this one drives the same mix. It allocates nothing, so
/// what a frame allocates is the game's.
/// </summary>
public sealed class CruisingDriver
{
    private const int Finger = 7;

    // One round of the road, in seconds of game time: driving, then a stop to stand still a while.
    private const double Driving = 40, Standing = 8;

    private Vector2 _swipeFrom, _swipeTo;
    private int _swipeFrame = -1;
    private bool _starting;
    private bool _paying;
    private double _roundStart = double.NaN;
    private double _nextWeave;
    private double _stoppedAt = double.NaN;
    private int _weaves;
    // The road as the autopilot's screen shows it, which the driver measures gaps on.
    private readonly Screen _screen = new();

    /// <summary>Stalls the engine was started again after.</summary>
    public int Restarts { get; private set; }

    /// <summary>Crashes a second chance was paid for.</summary>
    public int Crashes { get; private set; }

    /// <summary>Swipes to another lane (weaving and dodging).</summary>
    public int Swipes { get; private set; }

    /// <summary>Stops to a standstill.</summary>
    public int Stops { get; private set; }

    /// <summary>Acts for the next frame; call it before each step.</summary>
    public void Tick(GameEngine engine)
    {
        var core = CoreManager.Instance;
        var car = core?.MyCarController;
        if (core is null || car is null) return;
        if (core.CurrentGameState == GameState.Repechage)
        {
            if (core.MySystemHUD?.MyRepechage is { Ended: false, PayButton: { } pay } page && page.gameObject.ActiveSelf)
            {
                if (!_paying) Crashes++;
                _paying = true;
                pay.Tap();
            }
            return;
        }
        _paying = false;
        // A first-encounter page stops the game until it is closed.
        if (core.MyShowEOI is { Showing: true } eoi)
        {
            if (eoi.OkButton is { ActiveSelf: true } ok) ok.GetComponent<Button>()?.Tap();
            return;
        }
        var hud = core.MyGamePlayHUD;
        var gas = hud?.StartAccButton?.GetComponent<Button>();
        var brake = hud?.BrakeButton?.GetComponent<Button>();
        if (gas is null || brake is null || core.CurrentGameState != GameState.Play) return;
        EndSwipe(engine);
        switch (car.CurrentCarState)
        {
            case CarState.Off:
                if (!_starting) Restarts++;
                _starting = true;
                if (brake.IsPressed) brake.Release();
                // The key is turned with a fresh press: a gas held from cruising is let go first.
                if (gas.IsPressed) gas.Release();
                else gas.Press();
                return;
            case CarState.Starting:
                return;
            case CarState.Idle when _starting:
                // The press that started the engine is let go; the next one accelerates.
                _starting = false;
                gas.Release();
                return;
        }
        double now = engine.Time.PreciseTime;
        if (double.IsNaN(_roundStart)) _roundStart = now;
        if (now - _roundStart >= Driving)
        {
            Stop(car, gas, brake, now);
            return;
        }
        _stoppedAt = double.NaN;
        if (Dodge(engine, car) || BoxedIn(car, gas, brake)) return;
        if (brake.IsPressed) brake.Release();
        if (!gas.IsPressed) gas.Press();
        Weave(engine, car, now);
    }

    // Brakes to a standstill, stands a while, then starts the next round.
    private void Stop(CarControler car, Button gas, Button brake, double now)
    {
        if (gas.IsPressed) gas.Release();
        if (car.Speed > 0)
        {
            if (!brake.IsPressed) brake.Press();
            return;
        }
        if (double.IsNaN(_stoppedAt))
        {
            _stoppedAt = now;
            Stops++;
        }
        if (brake.IsPressed) brake.Release();
        if (now - _stoppedAt < Standing) return;
        _roundStart = now;
        _stoppedAt = double.NaN;
    }

    private bool Dodge(GameEngine engine, CarControler car)
    {
        var road = _screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || !CanSwipe(car)) return false;
        float look = 12f + car.Speed * 1.5f;
        int lane = lanes.CurrentLine;
        float ahead = RoadAhead.ClearAhead(road, lane, car.Z);
        if (ahead > look) return false;
        int best = RoadAhead.OpenNeighbour(road, CarView.Of(car)!, MathF.Max(ahead, 10f));
        if (best < 0) return false;
        SwipeToward(engine, best > lane);
        return true;
    }

    // Something close ahead and no lane beside to swipe to: ease off behind it, braking hard when close,
    // keeping the speed a lane change needs.
    private bool BoxedIn(CarControler car, Button gas, Button brake)
    {
        var road = _screen.Road;
        if (road is null || car.MyLineController is not { } lanes) return false;
        float ahead = RoadAhead.ClearAhead(road, lanes.CurrentLine, car.Z);
        if (ahead >= 12f + car.Speed * 1.2f) return false;
        bool slow = car.Speed <= car.ChangeLineMinSpeed + 2f;
        // Close behind it, it waits for a lane beside to open, then creeps on to change lanes.
        bool braking = ahead < 9f ? !(slow && RoadAhead.OpenNeighbour(road, CarView.Of(car)!, ahead) >= 0) : !slow;
        if (braking == brake.IsPressed) return true;
        if (braking)
        {
            if (gas.IsPressed) gas.Release();
            brake.Press();
        }
        else
        {
            brake.Release();
            if (!gas.IsPressed) gas.Press();
        }
        return true;
    }

    // Across the road and back, a lane every few seconds.
    private void Weave(GameEngine engine, CarControler car, double now)
    {
        var lanes = car.MyLineController;
        if (lanes is null || lanes.Count < 2 || now < _nextWeave || car.Speed <= 8 || !CanSwipe(car)) return;
        bool right = _weaves / (lanes.Count - 1) % 2 == 0;
        if (right && lanes.CurrentLine == lanes.Count - 1) right = false;
        if (!right && lanes.CurrentLine == 0) right = true;
        _weaves++;
        _nextWeave = now + 6;
        // Never into trouble: a lane with something close ahead is left alone.
        if (_screen.Road is { } road &&
            RoadAhead.ClearAhead(road, lanes.CurrentLine + (right ? 1 : -1), car.Z - 6f) < 12f + car.Speed * 1.5f) return;
        SwipeToward(engine, right);
    }

    private bool CanSwipe(CarControler car) => !car.ChangeLineLerp && _swipeFrame < 0 && car.Speed >= car.ChangeLineMinSpeed;

    private void SwipeToward(GameEngine engine, bool right)
    {
        float w = engine.Device.ScreenWidth, h = engine.Device.ScreenHeight;
        _swipeFrom = new Vector2(w / 2, h / 3);
        engine.Input.BeginTouch(Finger, _swipeFrom);
        _swipeTo = new Vector2(w / 2 + (right ? w / 3 : -w / 3), h / 3);
        _swipeFrame = engine.Time.FrameCount;
        Swipes++;
    }

    // A swipe is a touch down, a small move that starts the drag, the drag across and a lift, a frame apart.
    private void EndSwipe(GameEngine engine)
    {
        if (_swipeFrame < 0) return;
        int age = engine.Time.FrameCount - _swipeFrame;
        if (age == 1) engine.Input.MoveTouch(Finger, _swipeFrom + Vector2.Normalize(_swipeTo - _swipeFrom) * 8);
        if (age == 2) engine.Input.MoveTouch(Finger, _swipeTo);
        if (age < 3) return;
        engine.Input.EndTouch(Finger);
        _swipeFrame = -1;
    }
}
