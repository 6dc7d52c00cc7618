using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.MiniGames.Parking;

namespace Taxi.Host;

// Parking: the autopilot rolls off, presses park when it judges the manoeuvre will end the car in the gap,
// and reads the game-over panel.
public sealed partial class Autopilot
{
    private ParkState? _parkSeen;
    private float _pressAt = float.NaN;
    private int _attempts;

    private void PlayParking(GameEngine engine)
    {
        var core = engine.FindComponent<MiniGamePark>();
        var attempt = core?.CarMinigameSystem;
        var car = attempt?.MyTransform;
        if (core is null || attempt is null || car is null) return;
        if (attempt.State != _parkSeen)
        {
            _parkSeen = attempt.State;
            if (attempt.State == ParkState.Parked) output.WriteLine($"{stamp()} parking: parked, {core.WinCount} good, score {core.Score}");
            if (attempt.State == ParkState.Crash) output.WriteLine($"{stamp()} parking: touched a car, the run is over");
        }
        switch (attempt.State)
        {
            case ParkState.Wait when core.MoveButton is { ActiveSelf: true } move:
                output.WriteLine($"{stamp()} parking: rolls off");
                move.GetComponent<Button>()?.Tap();
                break;
            case ParkState.Idle:
                // Winding down, it lets the car roll on to the end of the street.
                if (Mode != PlayMode.Taxi && WindingDown(engine)) break;
                if (float.IsNaN(_pressAt)) _pressAt = JudgePress(engine, attempt);
                if (car.Position.Z >= _pressAt)
                {
                    _pressAt = float.NaN;
                    ButtonIn(engine, "ParkButton")?.Tap();
                }
                break;
            case ParkState.Crash when attempt.GameOverPanel is { ActiveSelf: true } && !_overSeen:
                _overSeen = true;
                output.WriteLine($"{stamp()} parking: game over: score {core.ScoreBoardGameover?.Value}, best {core.HighScoreText?.Value}" +
                    $"{(core.HighScoreObject?.ActiveSelf == true ? " (new best)" : "")}, coins {core.CoinText?.Value}");
                LeaveOrAgain(engine, ButtonIn(engine, "AgainButton"), ButtonIn(engine, "MenuButton"));
                break;
        }
    }

    // The car swings in nose first, so a player aims a little short of the gap's middle; the press comes
    // after a reaction time of up to 0.35 s, of which the player allows for the average.
    private float JudgePress(GameEngine engine, ParkMiniGame attempt)
    {
        var manoeuvre = attempt.MyAnimator?.GetComponent<ParkManoeuvre>();
        float back = manoeuvre?.End.Z ?? 0;
        float middle = ((attempt.Car2Transform?.Position.Z ?? 0) + (attempt.Car3Transform?.Position.Z ?? 0)) / 2 - 0.5f;
        float reaction = (float)Judge.NextDouble() * 0.35f;
        float press = middle - back + attempt.Speed * (reaction - 0.175f - engine.Time.FrameDelta / 2);
        _attempts++;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} parking: attempt {_attempts} at speed {attempt.Speed:0}, the gap from {attempt.Car2Transform?.Position.Z:0.0} to {attempt.Car3Transform?.Position.Z:0.0}"));
        return press;
    }
}
