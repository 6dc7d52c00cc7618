using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Passengers;
using State = Taxi.Game.Match.Tutorial.TutorialClass.State;

namespace Taxi.Game.Tests.Match.Tutorial;

public class TutorialClassTests
{
    /// <summary>A taxi match of a player who has not had the automatic tutorial; counted matches so far as given.</summary>
    private sealed class Rig
    {
        public Rig(int playCount)
        {
            M = new MatchRig(tutorialShowed: false, emptyRoad: false,
                beforeMatch: _ => StatisticsData.Instance!.AddSdValue(StatisticsData.SDType.PlayCount, playCount));
            Tutorial = M.Core.MyTutorialClass!;
            Watch(Tutorial);
        }

        public MatchRig M { get; }
        public TutorialClass Tutorial { get; private set; }
        public List<State> Steps { get; } = new();
        public State Step => Tutorial.CurrentState;
        public float TimeScale => M.Host.Engine.Time.TimeScale;
        public int Lane => M.Car.MyLineController!.CurrentLine;
        public bool Shown(Taxi.Engine.Core.SceneObject? o) => o?.ActiveSelf == true;
        public bool Stored => M.Host.Store.GetInt(GameHost.Key("TutorialShowed"), 0) == 1;

        public void Watch(TutorialClass t)
        {
            Tutorial = t;
            Steps.Clear();
            // An automatic tutorial has entered its first step with the match.
            if (t.gameObject.ActiveSelf) Steps.Add(t.CurrentState);
            t.StepEntered += Steps.Add;
        }

        public SubDialogWindow Dialog => SubDialogSystem.Instance!.myWindow!;

        /// <summary>The message's one button, as the player presses it.</summary>
        public void Ok()
        {
            M.StepUntil(() => Dialog.IsShown, 10, "the tutorial's message");
            Assert.Equal(SubDialogTypes.CustomMessage, SubDialogSystem.Instance!.CurrentSubDialog);
            Dialog.CenterPositiveButtonObj!.GetComponent<Button>()!.Tap();
            M.Step();
        }

        public void Until(State s, int max = 60 * 120) => M.StepUntil(() => Step == s, max, "step " + s);

        /// <summary>Past the welcome and the engine's start, to the frozen accelerating step.</summary>
        public void ToAcc()
        {
            Ok();
            M.StartEngine();
            Until(State.Acc);
        }
    }

    private static void DriveTheWholeTutorial(Rig r)
    {
        r.Ok();
        Assert.Equal(State.Start, r.Step);
        Assert.True(r.Shown(r.Tutorial.StartingHint) && r.Shown(r.M.Hud.TutorialBlackPage) && r.Shown(r.M.Hud.StartAccTutorial));
        Assert.Equal(0, r.Lane);
        r.M.Gas.Press();
        r.M.Step();
        Assert.False(r.Shown(r.Tutorial.StartingHint));
        r.Until(State.WaitAcc);
        r.M.Gas.Release();
        Assert.True(r.Shown(r.Tutorial.Tick));

        r.Until(State.Acc);
        Assert.Equal(0f, r.TimeScale);
        Assert.True(r.Shown(r.Tutorial.AccHint));
        r.M.Gas.Press();
        r.Until(State.WaitChangeLine);
        r.M.Gas.Release();

        r.Until(State.ChangeLine);
        Assert.Equal(0f, r.TimeScale);
        r.M.Swipe(400);
        Assert.Equal(State.WaitForPassengerArea, r.Step);
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(1, r.Lane);

        r.Until(State.Brake);
        Assert.Equal(0f, r.TimeScale);
        Assert.True(r.Shown(r.M.Hud.BrakeTutorial) && r.Shown(r.Tutorial.BrakeHint));
        r.M.Brake.Press();
        r.Until(State.PassengerEntering);
        r.M.Brake.Release();
        Assert.False(r.Shown(r.M.Hud.BrakeTutorial));

        r.Until(State.WaitForWantToExitPassenger);
        var passenger = r.Tutorial.MyPassenger!;
        Assert.Equal(50f, passenger.TripLength);
        r.Until(State.PassengerWantExit, 60 * 60);
        Assert.False(r.M.Core.CurrentExitPlanRight);
        Assert.Equal(0f, r.TimeScale);
        r.M.Swipe(-400);
        Assert.Equal(0, r.Lane);

        r.Until(State.ExitBraking);
        Assert.Equal(0f, r.TimeScale);
        r.M.Brake.Press();
        r.Until(State.WaitForEndGame);
        r.M.Brake.Release();
        r.Until(State.EndGame);
        Assert.Equal(StatePassenger.Normal, passenger.CurrentPassenger);
        // The tutorial passenger pays nothing; the quests counted nothing until now.
        Assert.Equal(-1, passenger.PaidFare);
        Assert.Equal(0, r.M.Core.MatchCoin);
        Assert.True(QuestManager.Instance!.IsCounting);
        r.Ok();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_whole_tutorial_driven_through_the_HUD_ends_by_reloading_the_match(bool automatic)
    {
        // Automatic: the second counted match. From the HUD's button: the first, where the gate is shut.
        var r = new Rig(automatic ? 1 : 0);
        var first = r.M.Core;
        if (!automatic)
        {
            Assert.False(r.M.Core.TutorialRunning);
            Assert.True(r.Shown(r.M.Hud.Tutorial));
            r.M.Tap(MatchRig.ButtonOf(r.M.Hud.Tutorial));
            Assert.Equal(SubDialogTypes.WantGoTutorial, SubDialogSystem.Instance!.CurrentSubDialog);
            r.Dialog.SideNegativeButtonObj!.GetComponent<Button>()!.Tap();
            r.M.Step();
            Assert.False(r.M.Core.TutorialRunning);
            r.M.Tap(MatchRig.ButtonOf(r.M.Hud.Tutorial));
            r.Dialog.SidePositiveButtonObj!.GetComponent<Button>()!.Tap();
            r.M.Step();
        }
        Assert.True(r.M.Core.TutorialRunning);
        Assert.Equal(automatic, r.Stored);
        Assert.False(QuestManager.Instance!.IsCounting);
        r.M.Step();
        Assert.False(r.Shown(r.M.Hud.Tutorial));

        DriveTheWholeTutorial(r);

        Assert.Equal(Enum.GetValues<State>(), r.Steps);
        r.M.StepUntil(() => CoreManager.Instance is { } c && c != first && r.M.Host.Loader.State == Taxi.Game.Foundation.Boot.SceneLoader.SwitchState.Idle,
            60 * 20, "the reloaded match");
        // After the automatic tutorial the match is a normal one; after one from the button the reload is the
        // second counted match, so the tutorial starts by itself.
        Assert.Equal(!automatic, r.M.Core.TutorialRunning);
        Assert.Equal(1f, r.TimeScale);
    }

    [Fact]
    public void Wrong_actions_do_not_move_a_step_on_and_letting_go_freezes_the_game_again()
    {
        var r = new Rig(1);
        r.ToAcc();

        // The gas held 2 s, let go (frozen: the delay stands still), then held again: 4 s of held gas in all.
        r.M.Gas.Press();
        r.M.StepSeconds(2);
        r.M.Gas.Release();
        r.M.Step();
        Assert.Equal((State.Acc, 0f), (r.Step, r.TimeScale));
        Assert.True(r.Shown(r.Tutorial.AccHint) && r.Shown(r.M.Hud.TutorialBlackPage));
        r.M.StepSeconds(10);
        Assert.Equal(State.Acc, r.Step);
        double held = r.M.Host.Engine.Time.PreciseTime;
        r.M.Gas.Press();
        r.Until(State.WaitChangeLine);
        Assert.InRange(r.M.Host.Engine.Time.PreciseTime - held, 1.9, 2.1);
        r.M.Gas.Release();

        // A swipe the wrong way, and a brake press, do nothing.
        r.Until(State.ChangeLine);
        r.M.Swipe(-400);
        r.M.Tap(r.M.Brake);
        Assert.Equal((State.ChangeLine, 0f, 0), (r.Step, r.TimeScale, r.Lane));
        r.M.Swipe(400);
        Assert.Equal(State.WaitForPassengerArea, r.Step);

        // The brake let go before the passenger is in: the hold hint, and frozen until it is pressed again.
        r.Until(State.Brake);
        r.M.Brake.Press();
        r.M.Step(3);
        r.M.Brake.Release();
        r.M.Step();
        Assert.Equal((State.Brake, 0f), (r.Step, r.TimeScale));
        Assert.True(r.Shown(r.Tutorial.BrakeHold));
        r.M.Brake.Press();
        r.M.Step();
        Assert.False(r.Shown(r.Tutorial.BrakeHold));
        r.Until(State.PassengerEntering);
        r.M.Brake.Release();

        // Swipes are the tutorial's alone: a right one while the passenger rides moves nothing.
        r.Until(State.WaitForWantToExitPassenger);
        r.M.StepSeconds(1);
        r.M.Swipe(400);
        Assert.Equal(1, r.Lane);
        r.Until(State.PassengerWantExit, 60 * 60);
        r.M.Swipe(400);
        Assert.Equal((State.PassengerWantExit, 0f, 1), (r.Step, r.TimeScale, r.Lane));
    }

    [Fact]
    public void The_exit_button_asks_and_no_goes_on_where_it_was()
    {
        var r = new Rig(1);
        r.ToAcc();
        r.M.Tap(MatchRig.ButtonOf(r.M.Hud.ExitTutorial));
        Assert.Equal(SubDialogTypes.WantExitTutorial, SubDialogSystem.Instance!.CurrentSubDialog);
        r.Dialog.SideNegativeButtonObj!.GetComponent<Button>()!.Tap();
        r.M.Step();
        Assert.Equal((State.Acc, 1f), (r.Step, r.TimeScale));
        Assert.True(r.Shown(r.Tutorial.AccHint));
    }
}
