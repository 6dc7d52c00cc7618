using System.Runtime.CompilerServices;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;

namespace Taxi.Host;

/// <summary>
/// The player's hands: every tap, press, key, keystroke, finger and swipe the autopilot makes goes through them,
/// as it would through a phone's screen and keys. Habits are handed them; nothing else acts on the game. Every
/// finger they put down they lift: a finger is never put down while it is down, nor in the frame it lifted (no hand
/// lifts and lands again within one frame, and the game must see the lift), and one whose scene or target goes away
/// is lifted before the next frame's acts.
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
    private readonly Dictionary<int, (Scene? Scene, SceneObject? On)> _down = new();
    private readonly List<int> _gone = new();
    private readonly Dictionary<int, int> _liftedAt = new();
    private Vector2 _swipeFrom, _swipeTo;
    private int _swipeFrame = -1;
    private IEnumerator<Vector3>? _trace;
    private Func<Camera?>? _traceCamera;
    private bool _traceDown;

    /// <summary>The game in hand, bound before each frame's acts.</summary>
    public void Bind(GameEngine engine) => _engine = engine;

    private GameEngine Engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _engine ?? throw new InvalidOperationException("The autopilot has not been handed a game yet.");
    }

    private InputState Input => Engine.Input;

    public void Tap(Button? button)
    {
        if (button is not null) Act(button, "a tap", static b => b.Tap());
    }

    public void Press(Button? button)
    {
        if (button is not null) Act(button, "a press", static b => b.Press());
    }

    public void Release(Button? button)
    {
        if (button is not null) Act(button, "a release", static b => b.Release());
    }

    /// <summary>Keeps a button held or let go.</summary>
    public void Hold(Button button, bool held)
    {
        if (held) Press(button);
        else Release(button);
    }

    public void Tap(Toggle toggle) => Act(toggle, "a tap", static t => t.Tap());

    public void Focus(InputField field) => Act(field, "a touch", static f => f.Focus());

    public void Type(InputField field, string text) => Act(field, "typing", f => f.Type(text));

    public void Backspace(InputField field) => Act(field, "typing", static f => f.Backspace());

    // The game's handlers run under the player's touch, outside any frame of the engine: a fault of theirs ends the
    // run as a component's fault does, in one line naming the control and the game's method that failed. The touch
    // is handed its control, so that the presses held every frame make nothing new.
    private static void Act<T>(T on, string act, Action<T> touch) where T : Component?
    {
        try
        {
            touch(on);
        }
        catch (Exception e) when (e is not ComponentFaultException)
        {
            throw ComponentFaultException.Of(on, act, e);
        }
    }

    public void Key(Key key) => Input.TapKey(key);

    /// <summary>The finger touches the screen (down or held), as the game reads it.</summary>
    public bool IsDown(int finger) => PhaseOf(finger) is { } phase && !phase.IsOver();

    private TouchPhase? PhaseOf(int finger)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == finger) return t.Phase;
        }
        return null;
    }

    /// <summary>The finger is up, and not in the frame its lift is read: it can go down now.</summary>
    public bool Free(int finger) =>
        !IsDown(finger) && !(_liftedAt.TryGetValue(finger, out int until) && Engine.Time.FrameCount <= until);

    /// <summary>
    /// The finger goes down on the scene on screen (and on a target, when given: the page it works on). A finger
    /// that is down already is lifted instead, and one lifted this frame stays up: false says the touch is for a
    /// later frame.
    /// </summary>
    public bool Down(int finger, Vector2 at, SceneObject? on = null)
    {
        if (IsDown(finger))
        {
            Up(finger);
            return false;
        }
        if (!Free(finger)) return false;
        Input.BeginTouch(finger, at);
        _down[finger] = (Engine.Scenes.ActiveScene, on);
        return true;
    }

    /// <summary>The finger moves, while it is down.</summary>
    public void Move(int finger, Vector2 at)
    {
        if (IsDown(finger)) Input.MoveTouch(finger, at);
    }

    /// <summary>The finger lifts, when it is down; it stays up until the game has read the lift.</summary>
    public void Up(int finger)
    {
        _down.Remove(finger);
        if (!IsDown(finger)) return;
        // A touch that went down this frame (a tap) reads its lift in the next one.
        bool tapped = PhaseOf(finger) == TouchPhase.Began;
        Input.EndTouch(finger);
        _liftedAt[finger] = Engine.Time.FrameCount + (tapped ? 1 : 0);
    }

    /// <summary>A finger down this frame and up the next; false when it was down already (and is lifted instead).</summary>
    public bool TapAt(int finger, Vector2 at)
    {
        if (!Down(finger, at)) return false;
        Up(finger);
        return true;
    }

    /// <summary>
    /// Before each frame's acts: a finger whose scene was unloaded or whose target was hidden or destroyed is lifted,
    /// and the swipe or gesture it made is over.
    /// </summary>
    public void Look()
    {
        if (_down.Count == 0) return;
        _gone.Clear();
        foreach (var (finger, (scene, on)) in _down)
            if (scene is { IsLoaded: false } || on is { IsDestroyed: true } or { ActiveInHierarchy: false }) _gone.Add(finger);
        foreach (int finger in _gone)
        {
            Up(finger);
            if (finger == LaneFinger) _swipeFrame = -1;
            if (finger == PracticeFinger) EndTrace();
        }
    }

    /// <summary>The player switches to another app (a followed link), and back.</summary>
    public void LeaveApp() => Act<Component?>(null, "the switch to another app", _ => Engine.Device.GoToBackground());

    public void BackToApp() => Act<Component?>(null, "the return to the game", _ => Engine.Device.ReturnToForeground());

    /// <summary>A lane swipe is under the finger.</summary>
    public bool Swiping => _swipeFrame >= 0;

    /// <summary>A lane swipe went down this frame.</summary>
    public bool SwipedThisFrame => _swipeFrame == Engine.Time.FrameCount;

    /// <summary>The lane finger goes down; <see cref="FollowThroughSwipe"/> makes the rest of the swipe. False when it was down already.</summary>
    public bool Swipe(Vector2 from, Vector2 to)
    {
        if (!Down(LaneFinger, from)) return false;
        _swipeFrom = from;
        _swipeTo = to;
        _swipeFrame = Engine.Time.FrameCount;
        return true;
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

    /// <summary>A new match: a swipe under way is lifted where it is.</summary>
    public void LiftSwipe()
    {
        if (_swipeFrame >= 0) Up(LaneFinger);
        _swipeFrame = -1;
    }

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
            EndTrace();
            return true;
        }
        var s = camera.WorldToScreenPoint(_trace.Current);
        var at = new Vector2(s.X, s.Y);
        if (_traceDown) Move(PracticeFinger, at);
        else _traceDown = Down(PracticeFinger, at);
        return true;
    }

    private void EndTrace()
    {
        _trace?.Dispose();
        _trace = null;
        _traceDown = false;
    }
}
