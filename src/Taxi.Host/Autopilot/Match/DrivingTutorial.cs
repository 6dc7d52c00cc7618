using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Tutorial;

namespace Taxi.Host;

/// <summary>
/// The driving tutorial as a new player takes it: the message's button, the gas held while its overlay is up, the
/// swipe the hint shows, the brake held while the brake overlay is up or a passenger is getting out. Its end starts a
/// match of its own, so once the sitting's last stretch has begun it leaves the tutorial for the main menu instead,
/// through the pause page.
/// </summary>
internal sealed class DrivingTutorial(Sitting sitting, Screen screen, Steering steering, Hands hands, Waiting waiting, RunOut runOut, Report report) : IHabit
{
    private TutorialClass.State? _step;
    private string? _tick;

    /// <summary>True while the tutorial runs: it then decides what the pedals do.</summary>
    public bool Follow(MatchView core, CarView car, Button gas, Button brake)
    {
        var tutorial = core.Tutorial;
        if (tutorial is null) return false;
        ReadProgress(tutorial);
        var hud = core.MyGamePlayHUD!;
        if (ReadMessage())
        {
            waiting.For("the tutorial's message");
            return true;
        }
        if (sitting.Spent(screen.RealNow)) return runOut.Begin("the sitting is ending: leaves the tutorial for the main menu");
        hands.Hold(gas, hud.GasTutorialShown);
        hands.Hold(brake, hud.BrakeTutorialShown || (car.Speed == 0 && car.WantExitCount > 0));
        if (!steering.Swiping && tutorial.ChangeLineHintShown) SwipeAsShown(car, right: true);
        if (!steering.Swiping && tutorial.ChangeLineHint2Shown) SwipeAsShown(car, right: false);
        if (car.Speed == 0)
            waiting.For(tutorial.CurrentState switch
            {
                TutorialClass.State.Start => "starting the engine",
                TutorialClass.State.Brake or TutorialClass.State.PassengerEntering => "the tutorial passenger gets in",
                _ => "the end of the tutorial",
            });
        return true;
    }

    // The hint shows which way: the swipe is made whatever is ahead, as the empty tutorial road allows.
    private void SwipeAsShown(CarView car, bool right)
    {
        report.Say($"tutorial hint: swipes {(right ? "right" : "left")}");
        steering.SwipeToward(car, right, dodging: true);
    }

    private bool ReadMessage()
    {
        var dialogs = screen.Dialogs;
        if (dialogs is not { IsOpen: true, CurrentSubDialog: SubDialogTypes.CustomMessage, WindowShown: true }) return false;
        report.Say($"tutorial message: \"{dialogs.MessageCenter}\", ok");
        hands.Tap(dialogs.CenterPositiveButton);
        return true;
    }

    private void ReadProgress(TutorialView tutorial)
    {
        if (tutorial.CurrentState != _step)
        {
            _step = tutorial.CurrentState;
            report.Say($"tutorial step: {tutorial.CurrentState}");
        }
        string? tick = tutorial.Tick;
        if (tick is not null && tick != _tick) report.Say($"tutorial tick: \"{tick}\"");
        _tick = tick;
    }
}
