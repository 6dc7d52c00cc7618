/*
 * Checks scene loading: progress, notification, single and additive modes, objects that survive a
 * load, queue order and the timing of lifecycle hooks. The constructor registers four scenes whose
 * builders each create one root object with a recorder, and the recorders write to one journal.
 * Most tests start a load, step the engine until it is done, and then compare the journal, the
 * loaded scenes or the events.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;

namespace Taxi.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly List<string> _journal = new();

    public SceneManagerTests()
    {
        foreach (var name in new[] { "Loader", "Menu", "Map", "Store_Cars" })
            _engine.Scenes.Register(name, scene => scene.CreateObject(name + "Root").AddComponent(new Recorder { Journal = _journal, Label = name }));
    }

    [Fact]
    public void An_async_load_reports_progress_then_builds_and_notifies_once()
    {
        // Loaded before the handler is attached, so this scene does not appear among the
        // notifications.
        _engine.Scenes.Load("Loader");
        var loaded = new List<(string, LoadSceneMode)>();
        _engine.Scenes.SceneLoaded += (s, m) => loaded.Add((s.Name, m));
        var op = _engine.Scenes.LoadAsync("Menu");
        var progress = new List<float>();
        // The condition doubles as a sampler: it records the progress each time it is asked, the
        // first time before the load has moved from 0.
        _engine.StepUntil(() => { progress.Add(op.Progress); return op.IsDone; }, 20);

        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 1f }, progress.Select(p => MathF.Round(p, 2)));
        Assert.Equal(new[] { ("Menu", LoadSceneMode.Single) }, loaded);
        Assert.Equal("Menu", _engine.Scenes.ActiveScene?.Name);
        Assert.Equal(new[] { "Menu" }, _engine.Scenes.LoadedScenes.Select(s => s.Name));
        // A single load replaces what was there, so the first scene's objects must have been
        // destroyed.
        Assert.Contains("Loader:OnDestroy", _journal);
        Assert.NotNull(op.Scene?.Find("MenuRoot"));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_its_objects()
    {
        _engine.Scenes.Load("Menu");
        var op = _engine.Scenes.LoadAsync("Store_Cars", LoadSceneMode.Additive);
        _engine.StepUntil(() => op.IsDone, 20);

        Assert.Equal(new[] { "Menu", "Store_Cars" }, _engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Menu", _engine.Scenes.ActiveScene?.Name);
        Assert.DoesNotContain("Menu:OnDestroy", _journal);

        // No step follows: unloading destroys the scene's objects before it returns.
        _engine.Scenes.Unload(op.Scene!);
        Assert.Contains("Store_Cars:OnDestroy", _journal);
        Assert.Equal(new[] { "Menu" }, _engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Survivors_and_their_children_outlive_a_single_load_while_the_rest_is_destroyed()
    {
        var loader = _engine.Scenes.Load("Loader");
        var manager = loader.CreateObject("MainManager");
        var child = loader.CreateObject("Audio", manager);
        // Only the parent is marked; its child must survive through it.
        _engine.DontDestroyOnLoad(manager);
        // Parented later under a survivor: it lives in the survivor's scene too.
        var late = loader.CreateObject("Late");
        late.Transform.SetParent(manager.Transform);
        var plain = loader.CreateObject("Plain");

        var op = _engine.Scenes.LoadAsync("Menu");
        _engine.StepUntil(() => op.IsDone, 20);

        Assert.All(new[] { manager, child, late }, o => Assert.False(o.IsDestroyed));
        Assert.All(new[] { manager, child, late }, o => Assert.True(o.SurvivesLoads));
        Assert.True(plain.IsDestroyed);
        Assert.Contains(manager, _engine.Scenes.Persistent.AllObjects);
    }

    [Fact]
    public void Loads_queued_in_one_frame_complete_in_the_order_asked()
    {
        var order = new List<string>();
        _engine.Scenes.SceneLoaded += (s, _) => order.Add(s.Name);
        var a = _engine.Scenes.LoadAsync("Menu");
        var b = _engine.Scenes.LoadAsync("Store_Cars", LoadSceneMode.Additive);
        // Waiting for the second load alone is enough, since the first must be done by then.
        _engine.StepUntil(() => b.IsDone, 20);
        Assert.True(a.IsDone);
        Assert.Equal(new[] { "Menu", "Store_Cars" }, order);
    }

    [Fact]
    public void Objects_of_a_scene_built_at_the_end_of_a_frame_start_on_the_next()
    {
        var op = _engine.Scenes.LoadAsync("Map");
        _engine.StepUntil(() => op.IsDone, 20);
        // Building a scene runs Awake and OnEnable at once, while Start waits for the next frame
        // and comes before that frame's Update.
        Assert.Equal(new[] { "Map:Awake", "Map:OnEnable" }, _journal);
        _engine.Step();
        Assert.Equal(new[] { "Map:Awake", "Map:OnEnable", "Map:Start", "Map:Update", "Map:LateUpdate" }, _journal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_its_name()
    {
        // The name is checked at the call itself, so no step is needed to see the failure.
        var e = Assert.Throws<ArgumentException>(() => _engine.Scenes.LoadAsync("Garage"));
        Assert.Contains("\"Garage\"", e.Message, StringComparison.Ordinal);
    }
}
