using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Tutorial;

namespace Taxi.Host;

// The driving tutorial as a new player takes it: the message's button, the gas held while its overlay is up,
// the swipe the hint shows, the brake held while the brake overlay is up or a passenger is getting out.
public sealed partial class Autopilot
{
    private TutorialClass.State? _tutorialStep;
    private string? _tutorialTick;

    // Returns true while the tutorial runs: it then decides what the pedals do.
    private bool FollowTutorial(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake)
    {
        var tutorial = core.MyTutorialClass;
        if (tutorial is null || !core.TutorialRunning) return false;
        ReportTutorial(tutorial);
        var hud = core.MyGamePlayHUD!;
        if (ReadTutorialMessage())
        {
            WaitFor("the tutorial's message");
            return true;
        }
        Hold(gas, hud.StartAccTutorial?.ActiveSelf == true);
        Hold(brake, hud.BrakeTutorial?.ActiveSelf == true || (car.Speed == 0 && car.WantExitPassengers.Count > 0));
        if (_swipeFrame < 0 && tutorial.ChangeLineHint?.ActiveSelf == true) SwipeAsShown(engine, car, right: true);
        if (_swipeFrame < 0 && tutorial.ChangeLineHint2?.ActiveSelf == true) SwipeAsShown(engine, car, right: false);
        if (car.Speed == 0)
            WaitFor(tutorial.CurrentState switch
            {
                TutorialClass.State.Start => "starting the engine",
                TutorialClass.State.Brake or TutorialClass.State.PassengerEntering => "the tutorial passenger gets in",
                _ => "the end of the tutorial",
            });
        return true;
    }

    private static void Hold(Button b, bool held)
    {
        if (held && !b.IsPressed) b.Press();
        else if (!held && b.IsPressed) b.Release();
    }

    // The hint shows which way: the swipe is made whatever is ahead, as the empty tutorial road allows.
    private void SwipeAsShown(GameEngine engine, CarControler car, bool right)
    {
        output.WriteLine($"{stamp()} tutorial hint: swipes {(right ? "right" : "left")}");
        SwipeToward(engine, car, right, dodging: true);
    }

    private bool ReadTutorialMessage()
    {
        var dialogs = SubDialogSystem.Instance;
        var window = dialogs?.myWindow;
        if (dialogs is not { IsOpen: true, CurrentSubDialog: SubDialogTypes.CustomMessage } || window is not { IsShown: true }) return false;
        output.WriteLine($"{stamp()} tutorial message: \"{window.MessageLine1Center?.Value}\", ok");
        window.CenterPositiveButtonObj?.GetComponent<Button>()?.Tap();
        return true;
    }

    private void ReportTutorial(TutorialClass tutorial)
    {
        if (tutorial.CurrentState != _tutorialStep)
        {
            _tutorialStep = tutorial.CurrentState;
            output.WriteLine($"{stamp()} tutorial step: {tutorial.CurrentState}");
        }
        string? tick = tutorial.Tick?.ActiveSelf == true ? tutorial.TickText?.Value : null;
        if (tick is not null && tick != _tutorialTick) output.WriteLine($"{stamp()} tutorial tick: \"{tick}\"");
        _tutorialTick = tick;
    }
}
