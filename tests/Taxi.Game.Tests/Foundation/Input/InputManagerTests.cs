/*
 * Checks how InputManager turns touches and mouse state into Down, Hold, Up and Cancel events on
 * UiObject targets. Each test builds an InputRig, feeds input to its engine, steps frames and
 * compares the recorded log. Frame numbers count on through a whole test, so every earlier step
 * shifts the numbers expected later. The cameras, UI groups and instance of InputManager are
 * static, so a test may change them only after its rig exists, because building a rig resets them.
 */
using System.Numerics;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Tests.Foundation.Input;

public class InputManagerTests
{
    [Fact]
    public void A_tap_on_a_target_raises_down_then_up_and_no_cancel()
    {
        var rig = new InputRig();
        var button = rig.Target("Button", Vector3.Zero);
        var log = rig.Record(button);

        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        // A tap needs two frames; the three spare ones would expose a late Cancel or a repeated
        // event.
        rig.Engine.Step(5);

        Assert.Equal(new[] { "Down@1#0", "Up@2#0" }, log);
    }

    [Fact]
    public void Sliding_off_a_target_cancels_one_frame_after_the_last_hold_with_its_point_and_index()
    {
        var rig = new InputRig();
        var button = rig.Target("Button", Vector3.Zero);
        var log = rig.Record(button);
        var cancels = new List<(Vector3 Pos, int Index)>();
        button.OnCancelEvent += (p, i) => cancels.Add((p, i));
        var input = rig.Engine.Input;

        input.BeginTouch(4, rig.Nowhere);            // another finger first: ours is index 1
        // Events carry the position in the touch list and not the finger id, so finger 9 is logged
        // as #1.
        input.BeginTouch(9, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step();                                        // frame 1: down
        // The box is one unit wide, so x = 0.2 is still inside its half width of 0.5 and the touch
        // stays a hold.
        input.MoveTouch(9, rig.ScreenOf(new Vector3(0.2f, 0, 0)));
        rig.Engine.Step();                                        // frame 2: hold (moved)
        rig.Engine.Step();                                        // frame 3: hold (stationary)
        input.MoveTouch(9, rig.Nowhere);
        // Only the first of these four frames may log anything: the cancel comes once and is not
        // repeated while the finger rests elsewhere.
        rig.Engine.Step(4);                                       // frame 4: off it, cancel

        Assert.Equal(new[] { "Down@1#1", "Hold@2#1", "Hold@3#1", "Cancel@4#1" }, log);
        // By now the finger's ray misses the box, so the cancel has to carry the point remembered
        // from the hold in frame 3. That ray had covered 9.5 of its 10 units in z at the front
        // face, which gives 0.2 × 9.5 / 10 = 0.19.
        var (pos, index) = Assert.Single(cancels);
        Assert.Equal(1, index);
        Assert.Equal(0.19f, pos.X, 3); // 0.2 at z = 0 seen from z = -10, met at z = -0.5
        Assert.Equal(-0.5f, pos.Z, 3); // the front face the ray met
    }

    [Fact]
    public void Overlapping_targets_under_one_finger_both_get_every_event()
    {
        var rig = new InputRig();
        // This box spans z from 0.5 to 3.5 and the front one from -0.5 to 0.5, so the ray through
        // the centre meets both, and the nearer must not hide the farther.
        var back = rig.Record(rig.Target("Back", new Vector3(0, 0, 2), size: 3));
        var front = rig.Record(rig.Target("Front", Vector3.Zero));
        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(3);
        Assert.Equal(new[] { "Down@1#0", "Up@2#0" }, back);
        Assert.Equal(back, front);
    }

    [Fact]
    public void A_target_of_a_group_switched_off_is_dead_at_once_until_its_group_returns()
    {
        var rig = new InputRig();
        var button = rig.Target("Button", Vector3.Zero);
        var log = rig.Record(button);
        var collider = button.gameObject.GetComponent<Taxi.Engine.Physics.BoxCollider>()!;

        // The target belongs to General, which is not listed here. No frame is stepped before the
        // next assertion, so the collider must be switched off inside this call.
        InputManager.SetActiveUIGroups(new[] { UiGroups.None });
        Assert.False(collider.enabled);
        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(3);
        Assert.Empty(log);

        InputManager.SetActiveUIGroups(new[] { UiGroups.None, UiGroups.General, UiGroups.General });
        Assert.True(collider.enabled);
        // The silent tap used up frames 1 to 3, so this one goes down in frame 4.
        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(3);
        // Listed twice, still heard once.
        Assert.Equal(new[] { "Down@4#0", "Up@5#0" }, log);
    }

    [Fact]
    public void A_phase_the_platform_does_not_list_gives_no_event()
    {
        var rig = new InputRig();
        var log = rig.Record(rig.Target("Button", Vector3.Zero));
        // C# lets an enum hold a number without a name, so the manager's handling of phases needs
        // a path that raises nothing.
        rig.Engine.Input.SetTouch(new Touch(0, rig.ScreenOf(Vector3.Zero), (TouchPhase)7));
        rig.Engine.Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void On_a_phone_the_mouse_is_ignored_and_elsewhere_touches_are()
    {
        var phone = new InputRig(phone: true);
        var phoneLog = phone.Record(phone.Target("Button", Vector3.Zero));
        phone.Engine.Input.MousePosition = phone.ScreenOf(Vector3.Zero);
        phone.Engine.Input.ClickMouse();
        phone.Engine.Step(3);
        Assert.Empty(phoneLog);

        // Building a second rig resets the statics the first one relies on, so the phone's checks
        // have to be finished by here.
        var desk = new InputRig(phone: false);
        var deskLog = desk.Record(desk.Target("Button", Vector3.Zero));
        desk.Engine.Input.TapTouch(0, desk.ScreenOf(Vector3.Zero));
        desk.Engine.Step(2);
        Assert.Empty(deskLog);

        desk.Engine.Input.MousePosition = desk.ScreenOf(Vector3.Zero);
        // Two frames have passed, so the press lands in frame 3. The button stays down until
        // released, which gives exactly one hold, in frame 4.
        desk.Engine.Input.PressMouse();
        desk.Engine.Step(2);
        desk.Engine.Input.ReleaseMouse();
        desk.Engine.Step(3);
        Assert.Equal(new[] { "Down@3#0", "Hold@4#0", "Up@5#0" }, deskLog);
    }

    [Fact]
    public void A_target_seen_twice_a_frame_gets_each_event_twice_and_no_cancel_while_held()
    {
        // Two input cameras at the same place: every hit arrives twice in one frame.
        var rig = new InputRig();
        InputManager.InputCamerasArr = new[] { rig.Camera, rig.AddCamera("Second") };
        var log = rig.Record(rig.Target("Button", Vector3.Zero));
        var input = rig.Engine.Input;

        input.BeginTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(4);                       // frames 1-4: pressed
        input.EndTouch(0);
        // The release takes one frame; frames 6 to 8 must stay silent, and the next press then
        // falls in frame 9.
        rig.Engine.Step(4);                       // frame 5: released

        Assert.Equal(new[] { "Down@1#0", "Down@1#0", "Hold@2#0", "Hold@2#0", "Hold@3#0", "Hold@3#0", "Hold@4#0", "Hold@4#0", "Up@5#0", "Up@5#0" }, log);

        log.Clear();
        input.BeginTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(2);                       // frames 9-10
        input.MoveTouch(0, rig.Nowhere);
        rig.Engine.Step(3);                       // frame 11: off it
        // Down and Hold are raised per hit and so come twice, but the cancel belongs to the target
        // and comes once, when neither camera's ray meets it any more.
        Assert.Equal(new[] { "Down@9#0", "Down@9#0", "Hold@10#0", "Hold@10#0", "Cancel@11#0" }, log);
    }

    [Fact]
    public void Two_fingers_on_one_target_do_not_cancel_it_while_either_stays()
    {
        var rig = new InputRig();
        var log = rig.Record(rig.Target("Button", Vector3.Zero, size: 2));
        var input = rig.Engine.Input;
        // A box of size 2 reaches from x = -1 to 1, so both fingers, at -0.5 and 0.5, are on it.
        input.BeginTouch(0, rig.ScreenOf(new Vector3(-0.5f, 0, 0)));
        input.BeginTouch(1, rig.ScreenOf(new Vector3(0.5f, 0, 0)));
        rig.Engine.Step(3);
        // In frames 4 and 5 the second finger alone keeps the target held.
        input.MoveTouch(0, rig.Nowhere);
        rig.Engine.Step(2);
        Assert.DoesNotContain(log, l => l.StartsWith("Cancel", StringComparison.Ordinal));
        input.MoveTouch(1, rig.Nowhere);
        rig.Engine.Step(2);
        // Three and two frames have gone by, so the cancel falls in frame 6, with the index of the
        // finger that left last.
        Assert.Equal("Cancel@6#1", log[^1]);
    }

    [Fact]
    public void Cameras_of_an_unloaded_scene_cast_no_rays_and_a_switched_off_manager_reads_nothing()
    {
        var rig = new InputRig();
        var log = rig.Record(rig.Target("Button", Vector3.Zero));
        // The camera array is not reassigned here, so the manager has to cope with an entry whose
        // object is destroyed.
        rig.Camera.gameObject.Destroy();
        rig.Engine.Step();
        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(3);
        Assert.Empty(log);

        // A working camera is put in place first, so that the silence below can only come from the
        // manager being switched off.
        InputManager.InputCamerasArr = new[] { rig.AddCamera("New") };
        rig.Manager.SetActive(false);
        rig.Engine.Input.TapTouch(0, new Vector2(960, 540));
        rig.Engine.Step(3);
        Assert.Empty(log);

        rig.Manager.SetActive(true);
        // Switching the manager off and on again must leave the same object answering as the
        // instance.
        Assert.Same(rig.Manager, InputManager.Instance);
        rig.Engine.Input.TapTouch(0, new Vector2(960, 540));
        rig.Engine.Step(3);
        // One Down and one Up: the new camera does see the target, which gives the empty log above
        // its meaning.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Without_input_cameras_nothing_happens()
    {
        var rig = new InputRig();
        // The rig's constructor fills the array, so it can be cleared only afterwards; null has to
        // count as having no cameras.
        InputManager.InputCamerasArr = null;
        var log = rig.Record(rig.Target("Button", Vector3.Zero));
        rig.Engine.Input.TapTouch(0, rig.ScreenOf(Vector3.Zero));
        rig.Engine.Step(3);
        Assert.Empty(log);
    }
}
