using System.Collections;
using Taxi.Engine.Core;

namespace Taxi.Engine.Timing;

/// <summary>
/// A running routine over an enumerator. Yield null to wait a frame, a <see cref="YieldInstruction"/>
/// to wait on it, another enumerator or routine to run it to its end first.
/// </summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _waiting;
    private int _yieldedOnFrame;

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>A routine that never ran (refused start).</summary>
    internal static Routine Stopped(Component? owner)
    {
        var r = new Routine(EmptyBody(), owner);
        r.Stop();
        return r;
    }

    private static IEnumerator EmptyBody() { yield break; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        _waiting = null;
    }

    public override bool KeepWaiting(GameTime time) => IsRunning;

    /// <summary>Advances the routine as far as it goes this frame.</summary>
    internal void Tick(GameTime time, bool firstRun)
    {
        if (!IsRunning) return;
        if (!firstRun)
        {
            // Whatever it waits on, a routine resumes no earlier than the frame after it yielded.
            if (time.FrameCount <= _yieldedOnFrame) return;
            if (_waiting is not null)
            {
                if (_waiting.KeepWaiting(time)) return;
                _waiting = null;
            }
        }
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing body ends its routine; the error still reaches the frame's caller, naming the routine's owner.
                Stop();
                throw ComponentFaultException.Of(Owner, "a routine", e);
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case YieldInstruction y:
                    y.Begin(time);
                    // A finished routine or done operation does not hold the frame.
                    if (y is Routine or AsyncOperation && !y.KeepWaiting(time)) continue;
                    _waiting = y;
                    _yieldedOnFrame = time.FrameCount;
                    return;
                default:
                    // null (or any other value) waits one frame.
                    _yieldedOnFrame = time.FrameCount;
                    return;
            }
        }
        if (_stack.Count == 0) IsRunning = false;
    }
}

/// <summary>Runs every routine once per frame, after update.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time) => _time = time;

    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a routine: it runs to its first yield at once.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var r = new Routine(body, owner);
        r.Tick(_time, firstRun: true);
        if (r.IsRunning) _added.Add(r);
        else owner?.ForgetRoutine(r);
        return r;
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        // Routines started during this frame already ran to their first yield; their frame check holds them.
        try
        {
            for (int i = 0; i < _running.Count; i++) _running[i].Tick(_time, firstRun: false);
        }
        finally
        {
            int w = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (r.IsRunning) _running[w++] = r;
                else r.Owner?.ForgetRoutine(r);
            }
            _running.RemoveRange(w, _running.Count - w);
        }
    }
}
