using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Host;

namespace Taxi.Benchmarks;

/// <summary>
/// A player who only cruises, through the HUD like any player: holds the gas, starts the engine again
/// after a stall, swipes away from what stands close ahead in the lane and pays for a second chance after
/// a crash. It allocates nothing, so what a frame allocates is the game's.
/// </summary>
public sealed class CruisingDriver
{
    private const int Finger = 7;
    private Vector2 _swipeTo;
    private int _swipeFrame = -1;
    private bool _starting;
    private bool _paying;

    /// <summary>Stalls the engine was started again after.</summary>
    public int Restarts { get; private set; }

    /// <summary>Crashes a second chance was paid for.</summary>
    public int Crashes { get; private set; }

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
        if (!gas.IsPressed) gas.Press();
        Dodge(engine, car);
    }

    private void Dodge(GameEngine engine, CarControler car)
    {
        var road = EnvironmentAdmin.Instance;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || car.ChangeLineLerp || _swipeFrame >= 0 || car.Speed < car.ChangeLineMinSpeed) return;
        float look = 12f + car.Speed * 1.5f;
        int lane = lanes.CurrentLine;
        float ahead = RoadAhead.ClearAhead(road, lane, car.Z);
        if (ahead > look) return;
        int best = RoadAhead.OpenNeighbour(road, car, ahead);
        if (best < 0) return;
        float w = engine.Device.ScreenWidth, h = engine.Device.ScreenHeight;
        engine.Input.BeginTouch(Finger, new Vector2(w / 2, h / 3));
        _swipeTo = new Vector2(w / 2 + (best > lane ? w / 3 : -w / 3), h / 3);
        _swipeFrame = engine.Time.FrameCount;
    }

    // A swipe is a touch down, a move a frame later and a lift a frame after that.
    private void EndSwipe(GameEngine engine)
    {
        if (_swipeFrame < 0) return;
        int age = engine.Time.FrameCount - _swipeFrame;
        if (age == 1) engine.Input.MoveTouch(Finger, _swipeTo);
        if (age < 2) return;
        engine.Input.EndTouch(Finger);
        _swipeFrame = -1;
    }
}
