/*
 * Plays the flat-tyre practice through simulated touches and checks its order of steps, camera
 * poses, final state and hints. Each test makes its own FlatTireRig, which boots a game, opens the
 * scene and runs one frame, then brings the practice to the step under test with PlayUntil,
 * StepUntil or LiftCar. Frames run on request, so a wait is checked just before and just after the
 * moment it should end. Tests that touch something soon after a step change call Settle first,
 * because the rig turns world points into screen points through the camera as it stands in that
 * frame.
 */
using System.Numerics;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames.FlatTire;
using State = Taxi.Game.MiniGames.FlatTire.FlatTire.MiniGameState;

namespace Taxi.Game.Tests.MiniGames.FlatTire;

public class FlatTireTests
{
    [Fact]
    public void The_whole_wheel_is_changed_through_touches_step_by_step_with_the_camera_on_each_steps_pose_and_nothing_stored()
    {
        var r = new FlatTireRig();
        Assert.Equal(r.Game.MyCameras, InputManager.InputCamerasArr);
        Assert.Equal([UiGroups.General], InputManager.ActiveUI_Groups);
        Assert.Equal(State.Start, r.Game.CurrentState);
        // The keys alone would miss a write over an existing key, so the write count is kept
        // beside them.
        var keys = r.Host.Store.Keys.OrderBy(k => k).ToArray();
        int writes = r.Host.Store.WriteCount;
        var poses = new Dictionary<State, int>();
        // This handler joins after the rig's constructor has run a frame. Start has been reported
        // by then, so it is in Steps but has no entry in poses. nextInt is read as each step
        // changes, while currntInt is checked only once the camera is at rest.
        r.Game.StepChanged += s => poses[s] = r.Game.MyCameraManager!.nextInt;
        float carY = r.Car.Position.Y;

        r.ChangeWheel();

        // Enum.GetValues gives the steps in ascending order, so equality means that each was
        // reported once, in turn, with none skipped.
        Assert.Equal(Enum.GetValues<State>(), r.Steps);
        // Each step's pose: steps 4 to 6 keep the wheel's.
        Assert.Equal(new Dictionary<State, int>
        {
            [State.PickUpJack] = 1, [State.UseJack] = 2, [State.UseWrench] = 3, [State.DropFlatTyre] = 3,
            [State.UseNewTire] = 3, [State.PickUpNutAndPutPosWithAchar] = 3, [State.UseJackToDownedCar] = 2, [State.EndMiniGame] = 4,
        }, poses);
        Assert.Equal(4, r.Game.MyCameraManager!.currntInt);
        // The jack takes the car up and down again during the run, so its height is compared to
        // four decimals and not exactly.
        Assert.Equal(carY, r.Car.Position.Y, 4);
        Assert.Equal(NewTire.State.OnLent, r.Game.MyNewTire!.CurrentState);
        Assert.False(r.Game.FlatTireBad!.gameObject.ActiveSelf);
        Assert.All(r.Game.MyNuts, n => Assert.True(n.IsOnScrew && n.HardnessValue > 0.9f));
        Assert.False(r.Jack.SwitchOn || r.Jack.Base!.ActiveSelf || r.Wrench.gameObject.ActiveSelf);
        Assert.False(r.Game.Selected);
        Assert.Equal(keys, r.Host.Store.Keys.OrderBy(k => k).ToArray());
        Assert.Equal(writes, r.Host.Store.WriteCount);
    }

    [Fact]
    public void A_step_out_of_order_is_refused()
    {
        var r = new FlatTireRig();
        r.StepUntil(State.PickUpJack);
        r.Settle();
        var tyre = r.Game.FlatTireBad!;
        float carY = r.Car.Position.Y;

        // The pad before the jack is placed, and the flat tyre before its nuts are off: nothing moves.
        r.Turn(r.Jack.ktc!.BlueBall!.Position, 0.08f, 360);
        // The circle above is 30 moves of 12 degrees. The car must not have moved at all, so the
        // height is compared without a tolerance.
        Assert.Equal(carY, r.Car.Position.Y);
        Assert.Equal(0, r.Jack.GetComponent<FlatTyreJackLift>()!.ClipTime);
        var at = tyre.transform.Position;
        r.Drag(at, r.Game.FlatTyrePos!.Transform.Position);
        Assert.Equal(FlatTireObejct.State.OnLent, tyre.CurrentState);
        Assert.Equal(at, tyre.transform.Position);
        // Nor does a report of a later step from elsewhere take the practice on.
        r.Game.EndNutsClosing();
        r.Game.CarDowned();
        Assert.Equal(State.PickUpJack, r.Game.CurrentState);
        Assert.False(r.Game.Selected);
    }

    [Fact]
    public void A_hint_shows_after_three_seconds_without_a_touch_and_a_touch_hides_it_and_restarts_the_wait()
    {
        var r = new FlatTireRig();
        r.LiftCar();
        var finger = r.Game.MyFingers[0];

        // Timeline: the pad let go at t0; the finger shows in the first frame after t0 + 3 s.
        r.Host.StepSeconds(2.9f);
        Assert.False(finger.IsShown);
        r.Host.StepSeconds(0.2f);
        Assert.True(finger.IsShown);
        Assert.Equal(r.Game.WorldToScree3(r.Wrench.transform), finger.FirstPos);
        Assert.Equal(r.Game.WorldToScree3(r.Game.MyNuts[0].transform), finger.SecondPos);
        // It glides from the wrench to the first nut and starts again.
        r.Host.StepSeconds(1.4f);
        // The clock is now about 4.5 s past t0. The finger came up at about 3 s and presses 1.25 s
        // later, at about 4.25 s, so the glide is under way.
        Assert.True(finger._lerping);
        r.Host.StepUntil(() => !finger._lerping);
        Assert.Equal(finger.SecondPos, finger.Position);

        r.Down(r.Wrench.transform.Position);
        Assert.False(finger.IsShown);
        r.Up();
        // The count begins again at this touch: had it still run from t0, the finger would be back
        // up well within these 2.9 s.
        r.Host.StepSeconds(2.9f);
        Assert.False(finger.IsShown);
        r.Host.StepSeconds(0.2f);
        Assert.True(finger.IsShown);
    }

    // Past the wrench's step (whose finger has a test of its own), only the jack's turning hint shows, to the right,
    // when the player hesitates; the finger stays down.
    [Theory]
    [InlineData(State.UseJack, true)]
    [InlineData(State.DropFlatTyre, false)]
    [InlineData(State.UseNewTire, false)]
    [InlineData(State.PickUpNutAndPutPosWithAchar, false)]
    [InlineData(State.UseJackToDownedCar, false)]
    public void Only_the_lifting_step_shows_the_jack_s_hint_three_seconds_after_the_last_touch(State step, bool jackHint)
    {
        var r = new FlatTireRig();
        r.PlayUntil(step);
        var finger = r.Game.MyFingers[0];
        var hint = r.Game.MyJackHint!;
        // Read after PlayUntil returns, and Up runs two frames after lifting the finger, so the
        // real last touch is slightly earlier. The margin between 2.9 s and 3 s absorbs that.
        float lastTouch = r.Host.Engine.Time.TimeSinceStart;

        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= lastTouch + 2.9f);
        Assert.False(hint.IsShown);
        r.Host.StepSeconds(0.2f);
        Assert.Equal(jackHint, hint.IsShown);
        Assert.False(finger.IsShown);
        // The tuple checks both flags together, so a hint that turned on both directions would
        // fail. The flags are read only for the step that shows the hint.
        if (jackHint) Assert.Equal((true, false), (hint.MyAnimator!.GetBool("Right"), hint.MyAnimator.GetBool("Left")));
    }

    [Fact]
    public void The_movable_jack_s_hint_shows_as_its_step_begins_and_glides_to_the_jack_s_place()
    {
        var r = new FlatTireRig();
        r.PlayUntil(State.PickUpJack);
        // The game clock is long past 3 s and nothing was touched yet: the finger is up at once.
        Assert.True(r.Host.Engine.Time.TimeSinceStart > 3);
        r.Host.Step();
        var finger = r.Game.MyFingers[0];
        Assert.True(finger.IsShown);
        Assert.Equal(TutFinger.State.TwoPos, finger.CurrentState);
        // The ends are canvas positions projected from the two world places, and their order gives
        // the direction of the drag that ends this step.
        Assert.Equal(r.Game.WorldToScree3(r.Game.MyJackFake!.transform), finger.FirstPos);
        Assert.Equal(r.Game.WorldToScree3(r.Jack.transform), finger.SecondPos);
    }

    [Fact]
    public void The_finger_presses_a_second_and_a_quarter_after_it_shows_glides_and_lifts_then_starts_again_three_quarters_later()
    {
        var r = new FlatTireRig();
        r.LiftCar();
        var finger = r.Game.MyFingers[0];
        r.Host.StepUntil(() => finger.IsShown);
        float shown = r.Host.Engine.Time.TimeSinceStart;
        // Waits for a moment counted from when the finger showed, not from the previous check, so
        // the frame rounding of one wait does not add to the next.
        void At(float seconds) => r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= shown + seconds);

        // Timeline: shown up at the wrench at 0; back at the wrench at 1 s; pressed and gliding from 1.25 s.
        Assert.Equal((finger.FingerUp, finger.FirstPos, false), (finger.FingerImage!.Sprite, finger.Position, finger._lerping));
        At(1.2f);
        Assert.False(finger._lerping);
        Assert.Equal(finger.FingerUp, finger.FingerImage.Sprite);
        At(1.3f);
        Assert.True(finger._lerping);
        Assert.Equal(finger.FingerDown, finger.FingerImage.Sprite);

        // It takes LerpTime seconds per canvas unit to reach the nut, lifts there, and is back 0.5 s later.
        float glide = finger.LerpTime * Vector2.Distance(finger.FirstPos, finger.SecondPos);
        r.Host.StepUntil(() => !finger._lerping);
        float reached = r.Host.Engine.Time.TimeSinceStart;
        // The glide's length depends on how far apart the wrench and the nut appear, so the
        // expected time is worked out from it. With a glide of 1 s, for example, the finger must
        // arrive between 2.23 s and 2.27 s; the margin allows for time moving in whole frames.
        Assert.InRange(reached - shown, 1.25f + glide - 0.02f, 1.25f + glide + 0.02f);
        Assert.Equal((finger.FingerUp, finger.SecondPos), (finger.FingerImage.Sprite, finger.Position));
        // From here times count from the arrival. The checks at 0.45 s and 0.55 s bracket the jump
        // back at 0.5 s, and those at 0.7 s and 0.8 s bracket the next press at 0.75 s.
        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= reached + 0.45f);
        Assert.Equal(finger.SecondPos, finger.Position);
        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= reached + 0.55f);
        Assert.Equal(finger.FirstPos, finger.Position);
        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= reached + 0.7f);
        Assert.False(finger._lerping);
        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart >= reached + 0.8f);
        Assert.True(finger._lerping);
    }

    [Theory]
    [InlineData(0.12f, true)]
    [InlineData(0.09f, false)]
    public void The_wrench_turned_the_wrong_way_does_nothing_and_let_go_loosens_a_nut_only_below_a_tenth(float tightness, bool staysOn)
    {
        var r = new FlatTireRig();
        r.LiftCar();
        r.Settle();
        var nut = r.Game.MyNuts[0];
        r.WrenchOnto(nut);

        // Positive degrees are the tightening way, as when the new wheel's nuts are put on. The
        // nut is already at 1, so its tightness must stay exactly there.
        r.Turn(nut.transform.Position, 0.07f, 240, from: 90);
        Assert.Equal(1f, nut.HardnessValue);
        nut.HardnessValue = tightness;
        // Turn makes a single move here, since its loop stops before -24. The tightness set above
        // is thus hardly changed when Up lets go, and 0.12 stays on the tight side of 0.1 while
        // 0.09 is under it.
        r.Turn(nut.transform.Position, 0.07f, -12, from: 90);
        Assert.Equal(staysOn, nut.IsOnScrew);
        // A loosened nut leaves its screw at once but reaches the box some frames later, so this
        // waits for it and does not assert directly.
        if (!staysOn) r.Host.StepUntil(() => r.Game.MyGhoti!.MyNuts.Contains(nut));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.7f, false)]
    public void A_short_tap_on_the_nut_box_shakes_it_and_a_long_press_does_not(float seconds, bool shakes)
    {
        var r = new FlatTireRig();
        r.LiftCar();
        r.Settle();
        var box = r.Game.MyGhoti!;
        // The box may still be gliding into place, and a touch aimed at its position must find it
        // there when the finger comes down.
        r.Host.StepUntil(() => !box._lerping);
        r.Down(box.transform.Position);
        r.Host.StepSeconds(seconds);
        r.Up();
        Assert.Equal(shakes, box.MyAnimator!.IsTriggerSet("Shake"));
    }
}
