/*
 * Works as a small state machine called again and again, making at most one move per pass. A pass
 * waits until no car is changing line and half a second has gone by, reports what the previous
 * move did, records the lanes afresh and only then makes the next move. The practice is left one
 * pass after the last key, so that key is reported too.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.MiniGames.SwipeLanes;

namespace Taxi.Host;

// The swipe-lanes practice: a swipe on each car in turn, up where it can go up, else down, then the arrow
// keys, which move every car at once.
public sealed partial class Autopilot
{
    private int _swiped;
    private int _keysPressed;
    private int[]? _lanesBefore;
    private string? _lastMove;
    private double _nextPractice;

    private void PractiseSwipeLanes(GameEngine engine)
    {
        var core = SM_Core.Instance;
        if (core is null || engine.Time.PreciseTime < _nextPractice) return;
        var cars = core.MyCars;
        if (cars.Any(c => c.CurrentDirect == SM_Car.GoingDirect.ChangeLine)) return;
        if (_lastMove is not null) ReportLanes(cars, _lastMove);
        // Must follow ReportLanes, which compares against the lanes recorded before the previous
        // move.
        _lanesBefore = cars.Select(c => c.CurrentLine).ToArray();
        _nextPractice = engine.Time.PreciseTime + 0.5;
        if (_swiped < cars.Length)
        {
            var car = cars[_swiped++];
            // With 3 lines, cars on 0 and 1 swipe up and a car on 2 swipes down; without a line
            // manager the limit is -1, so down.
            bool up = car.CurrentLine < (core.MyLineManager?.Lines.Length ?? 0) - 1;
            var start = car.transform.Position;
            var dir = new Vector3(0, 0, up ? 0.4f : -0.4f);
            _lastMove = $"a swipe {(up ? "up" : "down")} on car {_swiped}";
            // Five points from the car's own position, ending 1.6 units away along z.
            StartGesture(() => core.MyCameras.FirstOrDefault(), Enumerable.Range(0, 5).Select(i => start + dir * i));
            return;
        }
        if (_keysPressed < 2)
        {
            var key = _keysPressed++ == 0 ? Key.UpArrow : Key.DownArrow;
            _lastMove = key == Key.UpArrow ? "the up arrow" : "the down arrow";
            engine.Input.TapKey(key);
            return;
        }
        LeavePractice(engine, "swipe-lanes: done");
    }

    private void ReportLanes(SM_Car[] cars, string what)
    {
        var before = _lanesBefore!;
        string moved = string.Join(", ", cars.Select((c, i) => (c, i)).Where(x => x.c.CurrentLine != before[x.i])
            .Select(x => $"car {x.i + 1} lane {before[x.i]} to {x.c.CurrentLine}"));
        output.WriteLine($"{stamp()} swipe-lanes: {what}: {(moved.Length > 0 ? moved : "no car moved")}");
        _lastMove = null;
    }
}
