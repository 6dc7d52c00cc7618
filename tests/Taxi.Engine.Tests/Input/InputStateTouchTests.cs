/*
 * Checks how finger and mouse input shows up to game code frame by frame. A test feeds the
 * engine's InputState between steps, and a Reader component adds one string per frame with what it
 * saw. Touches stand before the bar and mouse flags after it, so "7:Began@10|" is finger 7 at X 10
 * with no button, and "|DH" is a button just pressed and held. Comparing the whole list pins the
 * number of frames as well as their content.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;

namespace Taxi.Engine.Tests.Input;

public class InputStateTouchTests
{
    private readonly GameEngine _engine = new();
    private InputState Input => _engine.Input;

    /// <summary>Reads the touches as a frame's components would.</summary>
    private sealed class Reader : Component
    {
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            var input = Engine.Input;
            Frames.Add(string.Join(" ", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}"))
                + $"|{(input.GetMouseButtonDown(0) ? "D" : "")}{(input.GetMouseButton(0) ? "H" : "")}{(input.GetMouseButtonUp(0) ? "U" : "")}");
        }
    }

    [Fact]
    public void A_finger_goes_down_moves_rests_and_lifts_one_phase_per_frame()
    {
        var r = _engine.CreateObject("R").AddComponent<Reader>();
        Input.BeginTouch(7, new Vector2(10, 20));
        _engine.Step();
        Input.MoveTouch(7, new Vector2(30, 20));
        _engine.Step();
        // No input comes before this step, so the finger turns from Moved to Stationary and keeps
        // X 30.
        _engine.Step();
        Input.EndTouch(7);
        _engine.Step();
        _engine.Step();

        Assert.Equal(new[] { "7:Began@10|", "7:Moved@30|", "7:Stationary@30|", "7:Ended@30|", "|" }, r.Frames);
    }

    [Fact]
    public void A_tap_shows_began_then_ended_and_fingers_keep_their_order()
    {
        var r = _engine.CreateObject("R").AddComponent<Reader>();
        Input.BeginTouch(1, new Vector2(5, 5));
        // Down and up arrive in a single call, yet Began and Ended must still show in separate
        // frames.
        Input.TapTouch(2, new Vector2(9, 9));
        _engine.Step();
        Input.CancelTouch(1);
        _engine.Step();
        _engine.Step();
        Assert.Equal(new[] { "1:Began@5 2:Began@9|", "1:Canceled@5 2:Ended@9|", "|" }, r.Frames);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_raw_touch_of_an_unknown_phase_lasts_one_frame()
    {
        var r = _engine.CreateObject("R").AddComponent<Reader>();
        // The enum has no name for 9, so the phase prints as the number in "3:9@0".
        Input.SetTouch(new Touch(3, Vector2.Zero, (TouchPhase)9));
        _engine.Step(2);
        Assert.Equal(new[] { "3:9@0|", "|" }, r.Frames);
    }

    [Fact]
    public void Mouse_buttons_read_down_held_and_up()
    {
        var r = _engine.CreateObject("R").AddComponent<Reader>();
        Input.PressMouse();
        _engine.Step(2);
        Input.ReleaseMouse();
        _engine.Step();
        // A click in one call reads as down and held in one frame, then up in the next.
        Input.ClickMouse();
        _engine.Step(2);
        Assert.Equal(new[] { "|DH", "|H", "|U", "|DH", "|U" }, r.Frames);
    }

    [Fact]
    public void Misuse_is_refused_clearly()
    {
        Assert.Throws<InvalidOperationException>(() => Input.MoveTouch(1, Vector2.Zero));
        // This first touch must succeed, so that the second one fails only because finger 1 is
        // already down.
        Input.BeginTouch(1, Vector2.Zero);
        Assert.Throws<InvalidOperationException>(() => Input.BeginTouch(1, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.PressMouse(5));
    }
}
