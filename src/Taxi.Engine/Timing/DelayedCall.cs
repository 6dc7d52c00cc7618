using Taxi.Engine.Core;

namespace Taxi.Engine.Timing;

/// <summary>Handle of a delayed (possibly repeating) call; cancel it to stop it. The default handle is never pending.</summary>
public readonly struct DelayedCall
{
    private readonly PendingCall? _call;
    private readonly int _generation;

    internal DelayedCall(PendingCall call)
    {
        _call = call;
        _generation = call.Generation;
        RepeatEvery = call.RepeatEvery;
        Unscaled = call.Unscaled;
    }

    public float RepeatEvery { get; }
    public bool Unscaled { get; }

    // A recycled call has moved on to a later generation, so an old handle neither sees nor cancels its new use.
    public bool IsPending => _call is not null && _call.Generation == _generation && _call.IsPending;

    public void Cancel()
    {
        if (IsPending) _call!.Cancel();
    }
}

/// <summary>One scheduled call; the scheduler reuses it once it is done, under a new generation.</summary>
internal sealed class PendingCall
{
    internal Action Action = null!;
    internal double Due;
    internal float RepeatEvery;
    internal bool Unscaled;
    internal Component? Owner;
    internal int Generation;
    internal bool IsPending;
    internal PendingCall? PreviousOfOwner, NextOfOwner;

    internal void Cancel()
    {
        if (!IsPending) return;
        IsPending = false;
        Owner?.ForgetDelayed(this);
    }
}

/// <summary>Runs delayed calls when their time comes, at the end of the frame.</summary>
public sealed class DelayedCallScheduler
{
    // A match keeps a handful of calls pending at once; made up front, the calls of a drive never run the spares dry.
    private const int Spares = 32;

    private readonly List<PendingCall> _calls = new(Spares);
    private readonly Stack<PendingCall> _spare = new(Spares);
    private readonly GameTime _time;

    internal DelayedCallScheduler(GameTime time)
    {
        _time = time;
        for (int i = 0; i < Spares; i++) _spare.Push(new PendingCall());
    }

    public int Count => _calls.Count;

    public DelayedCall Schedule(Action action, float delay, float repeatEvery = 0, bool unscaled = false, Component? owner = null) =>
        new(Add(action, delay, repeatEvery, unscaled, owner));

    internal PendingCall Add(Action action, float delay, float repeatEvery, bool unscaled, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        double now = unscaled ? _time.PreciseUnscaledTime : _time.PreciseTime;
        // NaN or negative delays mean "as soon as possible".
        double wait = delay > 0 ? delay : 0;
        var call = _spare.Count > 0 ? _spare.Pop() : new PendingCall();
        call.Action = action;
        call.Due = now + wait;
        call.RepeatEvery = repeatEvery > 0 ? repeatEvery : 0;
        call.Unscaled = unscaled;
        call.Owner = owner;
        call.IsPending = true;
        _calls.Add(call);
        return call;
    }

    internal void Tick()
    {
        // Calls scheduled by a call run no earlier than the next frame.
        int count = _calls.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _calls[i];
                if (!c.IsPending) continue;
                double now = c.Unscaled ? _time.PreciseUnscaledTime : _time.PreciseTime;
                if (now + 1e-6 < c.Due) continue;
                if (c.RepeatEvery > 0) c.Due += c.RepeatEvery;
                else c.Cancel();
                try
                {
                    c.Action();
                }
                catch (Exception e) when (e is not ComponentFaultException)
                {
                    throw ComponentFaultException.Of(c.Owner, "a delayed call", e);
                }
            }
        }
        finally
        {
            Sweep();
        }
    }

    // Drops finished calls, keeping the order of the rest, and keeps them for reuse.
    private void Sweep()
    {
        int w = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.IsPending)
            {
                _calls[w++] = c;
                continue;
            }
            c.Generation++;
            c.Action = null!;
            c.Owner = null;
            _spare.Push(c);
        }
        _calls.RemoveRange(w, _calls.Count - w);
    }
}
