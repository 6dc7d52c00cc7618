/*
 * Checks that TouchPad reports drags and that SwipeSystem turns each into at most one left or
 * right swipe. The constructor puts both on one panel, 1000 wide, and collects their events in two
 * lists. Tests move fingers or the mouse through the engine's input and step a frame after each
 * change, since input is read once per frame. Distances count from the point where the drag
 * begins, and a swipe needs more than a quarter of the width, 250 pixels.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Tests.Foundation.Input;

public class SwipeSystemTests
{
    private readonly GameEngine _engine;
    private readonly List<SwipeX> _swipes = new();
    private readonly List<string> _pad = new();

    public SwipeSystemTests()
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        _engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
        var panel = _engine.CreateObject("SwipePanel");
        // With this rectangle a point at y = 100 is on the panel and one at y = 900 is off it.
        var pad = panel.AddComponent(new TouchPad { Rect = new Vector4(0, 0, 1000, 500) });
        var swipe = panel.AddComponent(new SwipeSystem { MinimumPixel = 4 });
        swipe.OnSwipe += _swipes.Add;
        pad.OnTouch += (id, pos, phase) => _pad.Add($"{phase}:{id}@{pos.X}");
    }

    private InputState Input => _engine.Input;

    /// <summary>
    /// Presses and then gives each move a frame of its own, so that no position is skipped. The
    /// finger is still down on return; a caller that wants the drag to finish must end the touch
    /// and step.
    /// </summary>
    private void Drag(int finger, float fromX, params float[] moves)
    {
        Input.BeginTouch(finger, new Vector2(fromX, 100));
        _engine.Step();
        foreach (var x in moves)
        {
            Input.MoveTouch(finger, new Vector2(x, 100));
            _engine.Step();
        }
    }

    [Theory]
    [InlineData(251f, new[] { SwipeX.Right })]
    [InlineData(250f, new SwipeX[0])]
    [InlineData(-251f, new[] { SwipeX.Left })]
    [InlineData(-100f, new SwipeX[0])]
    public void A_drag_swipes_once_it_passes_a_quarter_of_the_panel(float dx, SwipeX[] expected)
    {
        // Pressed at 490, the drag begins at 500 with the first move.
        Drag(0, 490, 500, 500 + dx / 2, 500 + dx);
        // For 251 the drag runs 500, 625.5, 751: halfway it has travelled 125.5 and stays silent,
        // and at 251 it passes the limit. Exactly 250 is not enough.
        Assert.Equal(expected, _swipes);
    }

    [Fact]
    public void One_drag_swipes_once_and_the_next_drag_swipes_again()
    {
        // The drag begins at 400 and swipes right at 700. The later 100 lies 300 to the left of
        // the start, but this drag has already had its swipe.
        Drag(0, 100, 400, 700, 300, 100);
        Input.EndTouch(0);
        _engine.Step();
        Assert.Equal(new[] { SwipeX.Right }, _swipes);
        // The drag begins where the pointer is when it first moves, not where it went down.
        Assert.Equal(new[] { "Began:0@400", "Moved:0@400", "Moved:0@700", "Moved:0@300", "Moved:0@100", "Ended:0@100" }, _pad);

        // Begins at 850 and reaches 550, which is 300 to the left.
        Drag(1, 900, 850, 550);
        Assert.Equal(new[] { SwipeX.Right, SwipeX.Left }, _swipes);
    }

    [Fact]
    public void A_flick_that_begins_and_ends_in_one_frame_moves_nothing_from_where_the_drag_began()
    {
        Input.BeginTouch(0, new Vector2(600, 100));
        _engine.Step();
        Input.MoveTouch(0, new Vector2(200, 100));
        // With no step between move and release, the finger's 400 pixels of travel fall into the
        // frame in which the drag begins, at 200, so the distance counted is zero.
        Input.EndTouch(0);
        _engine.Step();
        Assert.Equal(new[] { "Began:0@200", "Moved:0@200", "Ended:0@200" }, _pad);
        Assert.Empty(_swipes);
    }

    [Fact]
    public void A_second_finger_that_begins_a_drag_takes_over()
    {
        Input.BeginTouch(0, new Vector2(100, 100));
        Input.BeginTouch(1, new Vector2(800, 100));
        _engine.Step();
        // Both drags begin in the same frame, finger 0 at 110 and finger 1 at 790, and the later
        // one is followed. Finger 0 then travels 490 without effect, while finger 1 swipes after
        // 390.
        Input.MoveTouch(0, new Vector2(110, 100));
        Input.MoveTouch(1, new Vector2(790, 100));
        _engine.Step();
        Input.MoveTouch(0, new Vector2(600, 100)); // the first finger is no longer followed
        _engine.Step();
        Assert.Empty(_swipes);
        Input.MoveTouch(1, new Vector2(400, 100));
        _engine.Step();
        Assert.Equal(new[] { SwipeX.Left }, _swipes);
    }

    [Fact]
    public void A_drag_that_starts_off_the_panel_is_not_the_panels()
    {
        Drag(0, 500, 500); // a press that never moves is no drag either
        Input.EndTouch(0);
        _engine.Step();
        Input.BeginTouch(2, new Vector2(500, 900));
        _engine.Step();
        // This move enters the panel, but the press was above it, and the press decides whose drag
        // it is.
        Input.MoveTouch(2, new Vector2(100, 400));
        _engine.Step();
        Assert.Empty(_pad);
        Assert.Empty(_swipes);
    }

    [Fact]
    public void The_mouse_drags_on_a_desktop()
    {
        Input.IsTouchDevice = false;
        Input.MousePosition = new Vector2(100, 100);
        Input.PressMouse();
        _engine.Step();
        Input.MousePosition = new Vector2(110, 100);
        _engine.Step();
        Input.MousePosition = new Vector2(500, 100);
        _engine.Step();
        Input.ReleaseMouse();
        _engine.Step();
        Assert.Equal(new[] { SwipeX.Right }, _swipes);
        // The mouse reports itself with the id -1. Its drag begins at 110, so reaching 500 is a
        // travel of 390.
        Assert.Equal(new[] { "Began:-1@110", "Moved:-1@110", "Moved:-1@500", "Ended:-1@500" }, _pad);
    }
}
