using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host;

// The practice scenes: the run opens the scene of --mode and the autopilot works through it with touches and
// keys. A gesture is one finger's path over world points, each seen through the scene's camera in its frame:
// down on the first, a move a frame to each next one, and up when the path ends.
public sealed partial class Autopilot
{
    private const int PracticeFinger = 7;
    private IEnumerator<Vector3>? _gesture;
    private Func<Camera?>? _gestureCamera;
    private bool _fingerDown;
    private bool _leavingPractice;

    // True while a practice decides the frame: always in a practice mode.
    private bool Practise(GameEngine engine)
    {
        if (Mode is not (PlayMode.FlatTire or PlayMode.SwipeLanes)) return false;
        if (_sittingOver) return true;
        if (_leavingPractice)
        {
            _sittingOver = SceneLoader.Instance is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle };
            return true;
        }
        if (StepGesture(engine)) return true;
        if (Mode == PlayMode.FlatTire) PractiseFlatTire(engine);
        else PractiseSwipeLanes(engine);
        return true;
    }

    // Done with the practice: the back key leaves it for the main menu.
    private void LeavePractice(GameEngine engine, string what)
    {
        output.WriteLine($"{stamp()} {what}; back key: to the main menu");
        engine.Input.TapKey(InputState.BackKey);
        _leavingPractice = true;
    }

    private void StartGesture(Func<Camera?> camera, IEnumerable<Vector3> path)
    {
        _gestureCamera = camera;
        _gesture = path.GetEnumerator();
        _fingerDown = false;
    }

    // True while a gesture is under way (this frame's touch is given).
    private bool StepGesture(GameEngine engine)
    {
        if (_gesture is null) return false;
        var camera = _gestureCamera?.Invoke();
        if (camera is null || !_gesture.MoveNext())
        {
            if (_fingerDown) engine.Input.EndTouch(PracticeFinger);
            _gesture.Dispose();
            _gesture = null;
            _fingerDown = false;
            return true;
        }
        var s = camera.WorldToScreenPoint(_gesture.Current);
        var at = new Vector2(s.X, s.Y);
        if (_fingerDown) engine.Input.MoveTouch(PracticeFinger, at);
        else
        {
            engine.Input.BeginTouch(PracticeFinger, at);
            _fingerDown = true;
        }
        return true;
    }

    // A straight drag in steps of at most `step` world units, resting on its end for a few frames.
    private static IEnumerable<Vector3> DragPath(Vector3 from, Func<Vector3> to, float step)
    {
        yield return from;
        var at = from;
        for (int i = 0; i < 2000; i++)
        {
            var target = to();
            var d = target - at;
            if (d.Length() <= step) break;
            at += Vector3.Normalize(d) * step;
            yield return at;
        }
        for (int i = 0; i < 3; i++) yield return to();
    }

    // Circling a centre in the plane that faces a camera looking along -x (screen right is +z), from an
    // angle, a step of degrees a frame (positive: anticlockwise on the screen), while the condition holds.
    private static IEnumerable<Vector3> CirclePath(Func<Vector3> centre, float radius, float fromDegrees, float stepDegrees, Func<bool> going)
    {
        float a = fromDegrees;
        for (int i = 0; i < 5000 && going(); i++)
        {
            float r = a * MathF.PI / 180;
            yield return centre() + new Vector3(0, radius * MathF.Sin(r), radius * MathF.Cos(r));
            a += stepDegrees;
        }
    }
}
