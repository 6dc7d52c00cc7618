using Taxi.Game.Match.Car;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// The football event: steering a lane at a time toward a ball ahead while the board is up, and watching the board:
/// the balls in a row, the level's reward, and the board leaving when the event is over.
/// </summary>
internal sealed class FootballChase(WindDown windDown, Screen screen, Steering steering, Report report) : IHabit
{
    private ScoreboardView? _board;
    private string? _boardCount;

    public void ReadBoard()
    {
        var board = screen.Scoreboard;
        if (board is null)
        {
            if (_board is not null && _board.PutAway)
                report.Say("football board: the event is over");
            _board = null;
            _boardCount = null;
            return;
        }
        _board = board;
        string count = board.BallCount ?? "";
        if (count.Length == 0 || count == _boardCount) return;
        _boardCount = count;
        report.Say($"football board: {count} balls, reward \"{board.Reward}\"");
    }

    /// <summary>True when it swiped toward a ball this frame.</summary>
    public bool Chase(CarView car)
    {
        if (screen.Scoreboard is null || windDown.Check()) return false;
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || !steering.CanSwipe(car)) return false;
        var next = road.NextBall(car.Z);
        if (next is null || next.CurrentLineNumber == lanes.CurrentLine) return false;
        steering.SwipeToward(car, next.CurrentLineNumber > lanes.CurrentLine);
        return steering.Swiping;
    }
}
