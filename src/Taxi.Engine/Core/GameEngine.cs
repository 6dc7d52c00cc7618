using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Engine.Scenes;
using Taxi.Engine.Storage;
using Taxi.Engine.Timing;

namespace Taxi.Engine.Core;

/// <summary>A subsystem stepped by the frame loop (physics, audio, input devices).</summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in the frame (input).</summary>
    void BeginFrame(GameEngine engine) { }

    /// <summary>Once per fixed step of scaled time (physics and triggers).</summary>
    void FixedStep(GameEngine engine) { }

    /// <summary>After the delayed calls, at the very end of the frame.</summary>
    void EndFrame(GameEngine engine) { }
}

/// <summary>Everything an engine is built with; each part has a headless default.</summary>
public sealed class EngineOptions
{
    public float FrameDelta { get; init; } = 1f / 60f;
    public IPreferenceStore? Preferences { get; init; }
    public IDeviceClock? Clock { get; init; }
    public int? Seed { get; init; }
    public ILog? Log { get; init; }
    public DeviceInfo? Device { get; init; }
}

/// <summary>
/// The headless engine: one frame loop in a fixed order — input, fixed-step physics, start, update,
/// routines, late update, delayed calls, scene loads, deferred destroys, the preference store's commit.
/// </summary>
public sealed class GameEngine
{
    private readonly List<Component?> _updatables = new();
    private readonly FrameWalk _toStart = new();
    // Started, active and enabled components whose type has an update (late update) of its own, in the
    // order they were created; the per-frame walks see only these.
    private readonly FrameWalk _updaters = new();
    private readonly FrameWalk _lateUpdaters = new();
    private long _nextOrder;
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private int _holes;
    private double _fixedAccumulator;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new GameTime(options.FrameDelta);
        Routines = new RoutineScheduler(Time);
        Delayed = new DelayedCallScheduler(Time);
        Scenes = new SceneManager(this);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Clock = options.Clock ?? new SystemClock();
        Random = new GameRandom(options.Seed);
        Log = options.Log ?? new MemoryLog();
        Device = options.Device ?? new DeviceInfo();
        Input = new InputState();
    }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler Delayed { get; }
    public SceneManager Scenes { get; }
    public IPreferenceStore Preferences { get; }
    public IDeviceClock Clock { get; }
    public GameRandom Random { get; }
    public ILog Log { get; }
    public DeviceInfo Device { get; }
    public InputState Input { get; }

    /// <summary>Frames a second the game asks for; headless runs keep their fixed delta.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the screen may dim while the game runs.</summary>
    public bool ScreenNeverSleeps { get; set; }

    /// <summary>The selected rendering quality level.</summary>
    public int QualityLevel { get; set; }

    public int ComponentCount => _updatables.Count - _holes;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>Registers a shared service of the platform layer (physics world, mixer, ...).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Creates an object in the active scene (or the persistent one when no scene is loaded).</summary>
    public SceneObject CreateObject(string name, bool active = true) =>
        CreateObjectIn(Scenes.ActiveScene ?? Scenes.Persistent, name, active);

    internal SceneObject CreateObjectIn(Scene scene, string name, bool active)
    {
        var o = new SceneObject(this, name, scene);
        if (!active) o.SetActive(false);
        scene.Objects.Add(o);
        if (scene == Scenes.Persistent) Scenes.DontDestroyOnLoad(o);
        return o;
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_toDestroy.Contains(obj)) _toDestroy.Add(obj);
    }

    /// <summary>Removes a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_componentsToDestroy.Contains(component)) _componentsToDestroy.Add(component);
    }

    public void DontDestroyOnLoad(SceneObject obj) => Scenes.DontDestroyOnLoad(obj);

    /// <summary>The first live, enabled component of a type in any loaded scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _updatables)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var c in _updatables.ToArray())
            if (c is T t && c.IsActiveAndEnabled) yield return t;
    }

    /// <summary>Moves on whenever a component is added or removed or an object changes parent anywhere.</summary>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    internal void Track(Component c)
    {
        c.UpdateSlot = _updatables.Count;
        c.Order = _nextOrder++;
        _updatables.Add(c);
    }

    // Called whenever a component's started, active-and-enabled or destroyed state may have changed.
    internal void Reconsider(Component c)
    {
        bool live = c.IsActiveAndEnabled && !c.IsDestroyed;
        if (live && !c.HasStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _toStart.Set(c, true);
        }
        bool walks = live && c.HasStarted;
        var hooks = FrameHooks.Of(c.GetType());
        if (hooks.HasUpdate) _updaters.Set(c, walks);
        if (hooks.HasLateUpdate) _lateUpdaters.Set(c, walks);
    }

    internal void Untrack(Component c)
    {
        if (c.UpdateSlot >= 0 && c.UpdateSlot < _updatables.Count && _updatables[c.UpdateSlot] == c)
        {
            _updatables[c.UpdateSlot] = null;
            _holes++;
        }
        c.UpdateSlot = -1;
    }

    internal void Unregister(SceneObject o)
    {
        Scenes.Remove(o);
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Time.Advance();
        foreach (var s in _systems) s.BeginFrame(this);

        if (Time.DeltaTime > 0 && Time.FixedDeltaTime > 0)
        {
            _fixedAccumulator += Time.DeltaTime;
            while (_fixedAccumulator + 1e-7 >= Time.FixedDeltaTime)
            {
                _fixedAccumulator -= Time.FixedDeltaTime;
                foreach (var s in _systems) s.FixedStep(this);
            }
        }

        RunStarts();

        _updaters.Update();
        Routines.Tick();
        _lateUpdaters.LateUpdate();

        Delayed.Tick();
        Scenes.Tick();
        foreach (var s in _systems) s.EndFrame(this);
        FlushDestroys();
        Compact();
        Input.EndFrame();
        // Everything the frame wrote becomes durable together: one commit at most.
        Preferences.Commit();
    }

    /// <summary>Runs a number of frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds; false when it still fails after maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps whole frames until the given seconds of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Time.FrameDelta - 1e-4));

    // Starts queued by another start run in the same pass, still before any update.
    private void RunStarts() => _toStart.Start();

    private void FlushDestroys()
    {
        while (_toDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            for (int i = 0; i < _componentsToDestroy.Count; i++) _componentsToDestroy[i].DestroyComponentNow();
            _componentsToDestroy.Clear();
            if (_toDestroy.Count == 0) continue;
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var o in batch) o.DestroyNow();
        }
    }

    private void Compact()
    {
        if (_holes < 64 || _holes * 4 < _updatables.Count) return;
        int w = 0;
        for (int i = 0; i < _updatables.Count; i++)
        {
            var c = _updatables[i];
            if (c is null) continue;
            c.UpdateSlot = w;
            _updatables[w++] = c;
        }
        _updatables.RemoveRange(w, _updatables.Count - w);
        _holes = 0;
    }
}
