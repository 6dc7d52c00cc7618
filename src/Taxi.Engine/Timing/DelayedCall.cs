using Taxi.Engine.Core;

namespace Taxi.Engine.Timing;

/// <summary>Handle of a delayed (possibly repeating) call; cancel it to stop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double due, float repeat, bool unscaled, Component? owner)
    {
        Action = action;
        Due = due;
        RepeatEvery = repeat;
        Unscaled = unscaled;
        Owner = owner;
    }

    internal Action Action { get; }
    internal double Due { get; set; }
    public float RepeatEvery { get; }
    public bool Unscaled { get; }
    internal Component? Owner { get; }
    public bool IsPending { get; internal set; } = true;

    /// <summary>A handle that never runs (refused schedule).</summary>
    internal static DelayedCall Cancelled(Action action) => new(action, 0, 0, false, null) { IsPending = false };

    public void Cancel()
    {
        if (!IsPending) return;
        IsPending = false;
        Owner?.ForgetDelayed(this);
    }
}

/// <summary>Runs delayed calls when their time comes, at the end of the frame.</summary>
public sealed class DelayedCallScheduler
{
    private readonly List<DelayedCall> _calls = new();
    private readonly GameTime _time;

    internal DelayedCallScheduler(GameTime time) => _time = time;

    public int Count => _calls.Count;

    public DelayedCall Schedule(Action action, float delay, float repeatEvery = 0, bool unscaled = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        double now = unscaled ? _time.PreciseUnscaledTime : _time.PreciseTime;
        // NaN or negative delays mean "as soon as possible".
        double wait = delay > 0 ? delay : 0;
        var call = new DelayedCall(action, now + wait, repeatEvery > 0 ? repeatEvery : 0, unscaled, owner);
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
            _calls.RemoveAll(static c => !c.IsPending);
        }
    }
}
