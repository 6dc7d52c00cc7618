using System.Numerics;
using Taxi.Engine.Input;
using Taxi.Game.MiniGames.SwipeLanes;

namespace Taxi.Host;

/// <summary>
/// The swipe-lanes practice: a swipe on each car in turn, up where it can go up, else down, then the arrow keys,
/// which move every car at once.
/// </summary>
internal sealed class SwipeLanesPractice(Screen screen, Hands hands, Report report)
{
    private int _swiped;
    private int _keysPressed;
    private int[]? _lanesBefore;
    private string? _lastMove;
    private double _next;
    private int _moves;
    private bool _done;

    /// <summary>What the practice came to: the swipes and arrow presses made and the lane changes they gave.</summary>
    public string Figures => FormattableString.Invariant(
        $"the swipe-lanes practice, {Words.Count(_swiped, "swipe")} and {Words.Count(_keysPressed, "arrow press", "arrow presses")}, {Words.Count(_moves, "lane change")}{(_done ? "" : ", not finished")}");

    /// <summary>One frame of the practice; what was done once every move is made.</summary>
    public string? Practise()
    {
        var core = screen.SwipeLanes;
        if (core is null || screen.Now < _next) return null;
        var cars = core.MyCars;
        if (cars.Any(c => c.CurrentDirect == SM_Car.GoingDirect.ChangeLine)) return null;
        if (_lastMove is not null) ReportLanes(cars, _lastMove);
        _lanesBefore = cars.Select(c => c.CurrentLine).ToArray();
        _next = screen.Now + 0.5;
        if (_swiped < cars.Length)
        {
            var car = cars[_swiped++];
            bool up = car.CurrentLine < core.LineCount - 1;
            var start = car.Position;
            var dir = new Vector3(0, 0, up ? 0.4f : -0.4f);
            _lastMove = $"a swipe {(up ? "up" : "down")} on car {_swiped}";
            hands.Trace(() => core.MyCameras.FirstOrDefault(), Enumerable.Range(0, 5).Select(i => start + dir * i));
            return null;
        }
        if (_keysPressed < 2)
        {
            var key = _keysPressed++ == 0 ? Key.UpArrow : Key.DownArrow;
            _lastMove = key == Key.UpArrow ? "the up arrow" : "the down arrow";
            hands.Key(key);
            return null;
        }
        _done = true;
        return "swipe-lanes: done";
    }

    private void ReportLanes(SwipeCarView[] cars, string what)
    {
        var before = _lanesBefore!;
        var changes = cars.Select((c, i) => (c, i)).Where(x => x.c.CurrentLine != before[x.i]).ToList();
        _moves += changes.Count;
        string moved = string.Join(", ", changes.Select(x => $"car {x.i + 1} lane {before[x.i]} to {x.c.CurrentLine}"));
        report.Say($"swipe-lanes: {what}: {(moved.Length > 0 ? moved : "no car moved")}");
        _lastMove = null;
    }
}
