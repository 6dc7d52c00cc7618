using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

// The no-brake run is played by the match habits: the car drives itself, the player only swipes.
public sealed partial class Autopilot
{
    private int _runs;

    /// <summary>What the run plays; a side game is played over and over until the run winds down.</summary>
    public PlayMode Mode { get => _sitting.Mode; init => _sitting.Mode = value; }

    /// <summary>Seeds the autopilot's own judgement (its reaction time), so a seed replays the same run.</summary>
    public int Seed { get => _reactions.Seed; init => _reactions.Seed = value; }

    private static Button? ButtonIn(GameEngine engine, string name) =>
        engine.Scenes.ActiveScene?.Find(name)?.GetComponent<Button>();

    private void DriveNoBrake(GameEngine engine, CarControler car)
    {
        EndSwipe(engine);
        if (car.CurrentCarState is CarState.Crash or CarState.Wasted) return;
        if (_windDown.Check() || Dodge(engine, car, gas: null)) return;
        if (car.Speed > 8 && engine.Time.PreciseTime >= _nextSwipe && _swipeFrame < 0) Swipe(engine, car);
    }

    private void ReportNoBrakeBest(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (_sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf || MainManager.Instance?.MiniGameNoneBrake != true) return;
        output.WriteLine($"{stamp()} no-brake run: best {page.HighscoreText?.Value}{(page.IsHighscoreObject?.ActiveSelf == true ? " (new best)" : "")}");
    }
}
