namespace Taxi.Engine.Timing;

/// <summary>Something a routine can wait on; checked once per frame after update.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called on the frame the routine yields it.</summary>
    internal virtual void Begin(GameTime time) { }

    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting(GameTime time);
}

/// <summary>Waits a number of seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(GameTime time) => _until = time.PreciseTime + Seconds;
    public override bool KeepWaiting(GameTime time) => time.PreciseTime < _until - 1e-6;
}

/// <summary>Waits a number of real seconds, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(GameTime time) => _until = time.PreciseUnscaledTime + Seconds;
    public override bool KeepWaiting(GameTime time) => time.PreciseUnscaledTime < _until - 1e-6;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time) => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time) => condition();
}

/// <summary>An operation that completes in a later frame (scene loads, downloads).</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    public float Progress { get; protected internal set; }
    public bool IsDone { get; private set; }

    /// <summary>Called when the operation is done (at once when it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    protected internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }

    public override bool KeepWaiting(GameTime time) => !IsDone;
}
