using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;

namespace Taxi.Host;

/// <summary>
/// The player's hands: every tap, press, key, keystroke, finger and swipe the autopilot makes goes through them,
/// as it would through a phone's screen and keys. Habits are handed them; nothing else acts on the game.
/// </summary>
internal sealed class Hands
{
    /// <summary>The finger that swipes between lanes.</summary>
    public const int LaneFinger = 3;

    /// <summary>The finger that taps the top-down game's road and writes the contract's signature.</summary>
    public const int PenFinger = 5;

    /// <summary>The thumb pressed on the contract.</summary>
    public const int ThumbFinger = 6;

    /// <summary>The finger that drags and turns in the practice scenes.</summary>
    public const int PracticeFinger = 7;

    private GameEngine? _engine;
    private Vector2 _swipeFrom, _swipeTo;
    private int _swipeFrame = -1;
    private IEnumerator<Vector3>? _trace;
    private Func<Camera?>? _traceCamera;
    private bool _traceDown;

    /// <summary>The game in hand, bound before each frame's acts.</summary>
    public void Bind(GameEngine engine) => _engine = engine;

    private GameEngine Engine => _engine ?? throw new InvalidOperationException("The autopilot has not been handed a game yet.");

    private InputState Input => Engine.Input;

    public void Tap(Button? button) => button?.Tap();

    public void Press(Button? button) => button?.Press();

    public void Release(Button? button) => button?.Release();

    /// <summary>Keeps a button held or let go.</summary>
    public void Hold(Button button, bool held)
    {
        if (held) button.Press();
        else button.Release();
    }

    public void Tap(Toggle toggle) => toggle.Tap();

    public void Focus(InputField field) => field.Focus();

    public void Type(InputField field, string text) => field.Type(text);

    public void Backspace(InputField field) => field.Backspace();

    public void Key(Key key) => Input.TapKey(key);

    public void Down(int finger, Vector2 at) => Input.BeginTouch(finger, at);

    public void Move(int finger, Vector2 at) => Input.MoveTouch(finger, at);

    public void Up(int finger) => Input.EndTouch(finger);

    /// <summary>A finger down this frame and up the next.</summary>
    public void TapAt(int finger, Vector2 at) => Input.TapTouch(finger, at);

    /// <summary>The player switches to another app (a followed link), and back.</summary>
    public void LeaveApp() => Engine.Device.GoToBackground();

    public void BackToApp() => Engine.Device.ReturnToForeground();

    /// <summary>A lane swipe is under the finger.</summary>
    public bool Swiping => _swipeFrame >= 0;

    /// <summary>A lane swipe went down this frame.</summary>
    public bool SwipedThisFrame => _swipeFrame == Engine.Time.FrameCount;

    /// <summary>The lane finger goes down; <see cref="FollowThroughSwipe"/> makes the rest of the swipe.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        _swipeFrom = from;
        _swipeTo = to;
        Down(LaneFinger, from);
        _swipeFrame = Engine.Time.FrameCount;
    }

    // A swipe is a touch down, a small move a frame later that begins the drag, the long move a frame after that
    // (the swipe counts from where the drag began) and a lift on the next frame. True on the call that lifts.
    public bool FollowThroughSwipe()
    {
        if (_swipeFrame < 0) return false;
        int age = Engine.Time.FrameCount - _swipeFrame;
        if (age == 1) Move(LaneFinger, _swipeFrom + Vector2.Normalize(_swipeTo - _swipeFrom) * 8);
        if (age == 2) Move(LaneFinger, _swipeTo);
        if (age < 3) return false;
        Up(LaneFinger);
        _swipeFrame = -1;
        return true;
    }

    /// <summary>A new match: the swipe under way is no longer followed.</summary>
    public void ForgetSwipe() => _swipeFrame = -1;

    /// <summary>
    /// A gesture of the practice finger along world points, each seen through the camera in its frame: down on the
    /// first, a move a frame to each next one, and up when the path ends or the camera is gone.
    /// </summary>
    public void Trace(Func<Camera?> camera, IEnumerable<Vector3> path)
    {
        _traceCamera = camera;
        _trace = path.GetEnumerator();
        _traceDown = false;
    }

    /// <summary>True while a traced gesture is under way (this frame's touch is given).</summary>
    public bool StepTrace()
    {
        if (_trace is null) return false;
        var camera = _traceCamera?.Invoke();
        if (camera is null || !_trace.MoveNext())
        {
            if (_traceDown) Up(PracticeFinger);
            _trace.Dispose();
            _trace = null;
            _traceDown = false;
            return true;
        }
        var s = camera.WorldToScreenPoint(_trace.Current);
        var at = new Vector2(s.X, s.Y);
        if (_traceDown) Move(PracticeFinger, at);
        else
        {
            Down(PracticeFinger, at);
            _traceDown = true;
        }
        return true;
    }
}
