using System.Collections;
using Taxi.Engine.Timing;

namespace Taxi.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: created (once, at once when it is
/// added to an active object or its object first becomes active), enabled, start (once, before its
/// first update; a component created during a frame starts on the next one), update and late update
/// every frame, disabled, destroyed. Deactivating the object disables it and stops its routines.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _effective;
    private List<Routine>? _routines;
    // Its pending delayed calls, chained through the calls themselves, so the first one allocates no list.
    private PendingCall? _delayed;

    public SceneObject gameObject => Owner ?? throw new InvalidOperationException("Component is not attached.");
    public SceneObject? Owner { get; private set; }
    public Transform transform => gameObject.Transform;
    public GameEngine Engine => gameObject.Engine;
    public GameTime Time => Engine.Time;
    public bool IsDestroyed { get; private set; }
    internal bool HasStarted => _started;
    internal int UpdateSlot { get; set; } = -1;

    // Creation order (when first tracked), and whether the component waits in the start queue.
    internal long Order { get; set; } = -1;
    internal bool InStartQueue { get; set; }

    /// <summary>Enabled flag of the component itself.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh(Owner?.ActiveInHierarchy ?? false);
        }
    }

    /// <summary>Enabled and on an active object: receives updates.</summary>
    public bool IsActiveAndEnabled => _effective;

    internal void Attach(SceneObject owner) => Owner = owner;

    internal void HierarchyActivationChanged(bool active) => Refresh(active);

    private void Refresh(bool objectActive)
    {
        if (IsDestroyed) return;
        if (objectActive && !_awoken)
        {
            _awoken = true;
            Engine.Track(this);
            try
            {
                Awake();
            }
            catch (Exception e) when (e is not ComponentFaultException)
            {
                throw ComponentFaultException.Of(this, "Awake", e);
            }
            if (IsDestroyed || !(Owner?.ActiveInHierarchy ?? false)) return;
        }
        // Deactivating the object stops routines even of a component that was already disabled.
        if (!objectActive) StopAllRoutines();
        bool now = objectActive && _enabled && _awoken;
        if (now == _effective) return;
        _effective = now;
        Engine.Reconsider(this);
        try
        {
            if (now) OnEnable();
            else OnDisable();
        }
        catch (Exception e) when (e is not ComponentFaultException)
        {
            throw ComponentFaultException.Of(this, now ? "OnEnable" : "OnDisable", e);
        }
    }

    internal void RunStart()
    {
        if (_started) return;
        _started = true;
        Engine.Reconsider(this);
        Start();
    }

    internal void DestroyedNow()
    {
        if (IsDestroyed) return;
        StopAllRoutines();
        CancelAllDelayed();
        if (_awoken) OnDestroy();
        IsDestroyed = true;
        _effective = false;
        Engine.Untrack(this);
        Engine.Reconsider(this);
    }

    /// <summary>Removes just this component from its object at the end of the frame.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed || Owner is null) return;
        Engine.Destroy(this);
    }

    internal void DestroyComponentNow()
    {
        if (IsDestroyed || Owner is null) return;
        if (_effective)
        {
            _effective = false;
            Engine.Reconsider(this);
            OnDisable();
        }
        DestroyedNow();
        Owner.RemoveComponent(this);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object deactivates or is destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsDestroyed || !(Owner?.ActiveInHierarchy ?? false))
        {
            // As on the platform: refused with a log line, not an exception that would stop the caller.
            Engine.Log.Write(Device.LogLevel.Warning, $"Routine not started: {GetType().Name} on \"{Owner?.Name}\" is inactive.");
            return Routine.Stopped(this);
        }
        var r = Engine.Routines.Start(body, this);
        (_routines ??= new()).Add(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    /// <summary>Calls the action after a delay in game time (repeating when repeatEvery &gt; 0); cancelled when the component is destroyed.</summary>
    public DelayedCall Invoke(Action action, float delay, float repeatEvery = 0, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDestroyed) return default;
        var call = Engine.Delayed.Add(action, delay, repeatEvery, unscaled, this);
        call.NextOfOwner = _delayed;
        if (_delayed is not null) _delayed.PreviousOfOwner = call;
        _delayed = call;
        return new DelayedCall(call);
    }

    internal void ForgetDelayed(PendingCall c)
    {
        if (c.PreviousOfOwner is { } previous) previous.NextOfOwner = c.NextOfOwner;
        else if (_delayed == c) _delayed = c.NextOfOwner;
        else return;
        if (c.NextOfOwner is { } next) next.PreviousOfOwner = c.PreviousOfOwner;
        c.PreviousOfOwner = c.NextOfOwner = null;
    }

    public void CancelAllDelayed()
    {
        // Cancelling takes the call off the chain.
        while (_delayed is { } c)
        {
            if (c.IsPending) c.Cancel();
            else ForgetDelayed(c);
        }
    }
}
