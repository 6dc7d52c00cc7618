using Taxi.Game.MiniGames.Parking;

namespace Taxi.Host;

/// <summary>
/// Parking: the autopilot rolls off, presses park when it judges the manoeuvre will end the car in the gap, and
/// reads the game-over panel.
/// </summary>
internal sealed class ParkingGame(SideGameVisit visit, Screen screen, Hands hands, Report report, Reactions reactions)
{
    private ParkState? _parkSeen;
    private float _pressAt = float.NaN;
    private int _attempts;
    private bool _overSeen;

    /// <summary>The runs played to their game-over page in the sitting, their best score and the coins they paid.</summary>
    public SideGameFigures Figures { get; } = new("parking");

    /// <summary>A new visit's first run.</summary>
    public void Begin()
    {
        _overSeen = false;
        _parkSeen = null;
        _pressAt = float.NaN;
        _attempts = 0;
    }

    /// <summary>The run after "again".</summary>
    public void Again()
    {
        _overSeen = false;
        _attempts = 0;
    }

    /// <summary>One frame of the game; the game-over page's buttons once it is read.</summary>
    public GameOverButtons? Play()
    {
        var core = screen.Parking;
        var attempt = core?.CarMinigameSystem;
        if (core is null || attempt is null || attempt.CarZ is null) return null;
        if (attempt.State != _parkSeen)
        {
            _parkSeen = attempt.State;
            if (attempt.State == ParkState.Parked) report.Say($"parking: parked, {core.WinCount} good, score {core.Score}");
            if (attempt.State == ParkState.Crash) report.Say("parking: touched a car, the run is over");
        }
        switch (attempt.State)
        {
            case ParkState.Wait when core.MoveButton is { } move:
                report.Say("parking: rolls off");
                hands.Tap(move);
                break;
            case ParkState.Idle:
                // Had enough, it lets the car roll on into the cars down the street.
                if (visit.Enough()) break;
                if (float.IsNaN(_pressAt)) _pressAt = JudgePress(attempt);
                if (attempt.CarZ >= _pressAt)
                {
                    _pressAt = float.NaN;
                    hands.Tap(screen.Button("ParkButton"));
                }
                break;
            case ParkState.Crash when attempt.GameOverShown && !_overSeen:
                _overSeen = true;
                Figures.Add(core.ScoreBoardGameover, core.CoinText);
                report.Say($"parking: game over: score {core.ScoreBoardGameover}, best {core.HighScoreText}" +
                    $"{(core.NewHighScore ? " (new best)" : "")}, coins {core.CoinText}");
                return new GameOverButtons(screen.Button("AgainButton"), screen.Button("MenuButton"));
        }
        return null;
    }

    // The car swings in nose first, so a player aims a little short of the gap's middle; the press comes after a
    // reaction time of up to 0.35 s, of which the player allows for the average.
    private float JudgePress(ParkAttemptView attempt)
    {
        float back = attempt.ManoeuvreEnd?.Z ?? 0;
        float middle = ((attempt.Car2Z ?? 0) + (attempt.Car3Z ?? 0)) / 2 - 0.5f;
        float reaction = (float)reactions.Next() * 0.35f;
        float press = middle - back + attempt.Speed * (reaction - 0.175f - screen.FrameDelta / 2);
        _attempts++;
        report.Say($"parking: attempt {_attempts} at speed {attempt.Speed:0}, the gap from {attempt.Car2Z:0.0} to {attempt.Car3Z:0.0}");
        return press;
    }
}
