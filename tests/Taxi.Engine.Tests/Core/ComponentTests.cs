/*
 * Checks the life of components: the order of their hooks, when changes take effect, and what
 * becomes of routines and delayed calls. Most tests attach Recorders, which write lines such as
 * "a:Update" to one shared journal, step the engine and compare the journal with the expected
 * order. Awake and OnEnable run as soon as a component is added to an active object, Start waits
 * for the next frame, and Destroy is carried out at the end of a frame. The last test uses Meter,
 * which throws from a chosen hook, to check the fault message.
 */
using System.Collections;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Core;

public class ComponentTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the engine and the journal start empty every
    /// time.
    /// </summary>
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly List<string> _journal = new();

    /// <summary>
    /// Recorders of one test share the journal, so its lines show the order across components and
    /// not just within one.
    /// </summary>
    private Recorder Add(SceneObject o, string label) => o.AddComponent(new Recorder { Journal = _journal, Label = label });

    [Fact]
    public void Hooks_run_in_order_over_a_whole_life()
    {
        var o = _engine.CreateObject("car");
        Add(o, "a");
        _engine.Step();
        o.SetActive(false);
        o.Destroy();
        // The object is already inactive, so this frame brings no second Update and no second
        // OnDisable, only the OnDestroy.
        _engine.Step();

        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, _journal);
    }

    [Fact]
    public void A_service_added_first_is_awake_and_enabled_before_any_start_of_its_scene()
    {
        _engine.Scenes.Register("Menu", scene =>
        {
            Add(scene.CreateObject("service"), "service");
            Add(scene.CreateObject("page"), "page");
        });
        _engine.Scenes.Load("Menu");
        _engine.Step();

        int lastEnable = _journal.LastIndexOf("page:OnEnable");
        int firstStart = _journal.FindIndex(l => l.EndsWith(":Start", StringComparison.Ordinal));
        // Objects wake one by one in the order the scene creates them: the service is fully
        // enabled before the page's Awake.
        Assert.Equal(new[] { "service:Awake", "service:OnEnable", "page:Awake", "page:OnEnable" }, _journal.Take(4));
        Assert.True(lastEnable < firstStart);
    }

    [Fact]
    public void A_component_created_during_update_starts_and_updates_from_the_next_frame()
    {
        var o = _engine.CreateObject("spawner");
        Recorder? child = null;
        Add(o, "spawner").OnUpdate = r =>
        {
            // The guard keeps the spawner from adding another child in each later frame.
            if (child is null) child = Add(_engine.CreateObject("spawned"), "spawned");
        };
        _engine.Step();
        Assert.Equal(new[] { "spawned:Awake", "spawned:OnEnable" }, _journal.Where(l => l.StartsWith("spawned", StringComparison.Ordinal)));

        _journal.Clear();
        _engine.Step();
        // Starts run ahead of the whole update walk, so the child's Start precedes even the Update
        // of the spawner that made it.
        Assert.Equal(new[] { "spawned:Start", "spawner:Update", "spawned:Update" },
            _journal.Where(l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        var o = _engine.CreateObject("page", active: false);
        Add(o, "a");
        _engine.Step();
        Assert.Empty(_journal);

        o.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_only_once_enabled()
    {
        var o = _engine.CreateObject("x");
        // Disabled before it is added, so it gets Awake from the active object but no OnEnable.
        var a = new Recorder { Journal = _journal, Label = "a", enabled = false };
        o.AddComponent(a);
        _engine.Step(2);
        Assert.Equal(new[] { "a:Awake" }, _journal);

        a.enabled = true;
        _engine.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines_even_on_disabled_components()
    {
        var parent = _engine.CreateObject("parent");
        var child = _engine.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        var a = Add(child, "a");
        int ticks = 0;
        var routine = a.StartRoutine(Count());
        a.enabled = false; // a routine goes on while only the component is disabled
        _engine.Step(2);
        Assert.True(routine.IsRunning);

        parent.SetActive(false);
        _engine.Step(3);
        Assert.False(routine.IsRunning);
        // One tick for each of the two frames before the parent went inactive, and none in the
        // three after.
        Assert.Equal(2, ticks);

        IEnumerator Count()
        {
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void Routines_and_delayed_calls_are_refused_on_inactive_or_destroyed_components()
    {
        var o = _engine.CreateObject("x");
        var a = Add(o, "a");
        o.SetActive(false);
        var routine = a.StartRoutine(Forever());
        // A refused routine is not an exception: the caller gets a handle that is not running, and
        // the log gets a line.
        Assert.False(routine.IsRunning);
        Assert.Contains(((Taxi.Engine.Device.MemoryLog)_engine.Log).Lines, l => l.Message.Contains("Routine not started", StringComparison.Ordinal));

        o.SetActive(true);
        o.Destroy();
        _engine.Step();
        bool ran = false;
        // The component is gone by now, so the call is dropped at once and the frames that follow
        // never run it.
        var call = a.Invoke(() => ran = true, 0);
        _engine.Step(2);
        Assert.False(call.IsPending);
        Assert.False(ran);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var o = _engine.CreateObject("x");
        var a = Add(o, "a");
        var b = Add(_engine.CreateObject("y"), "b");
        _engine.Step();
        _journal.Clear();
        // Both destroys are asked for in a's Update, before b has had its turn: one takes a whole
        // object, the other only a component.
        a.OnUpdate = _ => { o.Destroy(); b.DestroyComponent(); };
        _engine.Step();

        // Both components still finish the frame, LateUpdate included, before any teardown.
        // OnDisable comes right before OnDestroy for each, and b goes before a although a's object
        // was asked first.
        Assert.Equal(new[] { "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy", "a:OnDisable", "a:OnDestroy" }, _journal);
        Assert.True(o.IsDestroyed);
        Assert.Empty(b.gameObject.Components);
        Assert.Equal(0, _engine.ComponentCount);
    }

    [Fact]
    public void A_destroyed_component_takes_its_routines_and_delayed_calls_with_it()
    {
        var o = _engine.CreateObject("x");
        var a = Add(o, "a");
        int calls = 0;
        var call = a.Invoke(() => calls++, 0.1f, repeatEvery: 0.1f);
        var routine = a.StartRoutine(Forever());
        // Ten frames are 0.167 s, enough for the first call at 0.1 s, so the repeat is under way
        // when the object is destroyed.
        _engine.Step(10);
        o.Destroy();
        _engine.Step();
        // Read after the step that carries out the destroy; the 60 frames that follow would leave
        // room for about ten more calls.
        int before = calls;
        _engine.Step(60);

        Assert.Equal(before, calls);
        Assert.False(call.IsPending);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _engine.Delayed.Count);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Adding_to_a_destroyed_object_is_refused()
    {
        var o = _engine.CreateObject("x");
        o.Destroy();
        // The destroy is carried out in this step, so the object is really gone when the add is
        // tried.
        _engine.Step();
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Recorder>());
    }

    [Fact]
    public void Many_destroys_keep_update_order_and_count()
    {
        // ToList matters here: a lazy query would create 200 new objects each time it is walked.
        var objects = Enumerable.Range(0, 200).Select(i => _engine.CreateObject("o" + i)).ToList();
        foreach (var (o, i) in objects.Select((o, i) => (o, i))) Add(o, "c" + i);
        _engine.Step();
        foreach (var o in objects.Where((_, i) => i % 2 == 0)) o.Destroy();
        _engine.Step();
        _journal.Clear();
        _engine.Step();

        var updated = _journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).ToList();
        // Taking out every other component must leave the rest in creation order: c1, c3, c5 and
        // so on up to c199.
        Assert.Equal(Enumerable.Range(0, 200).Where(i => i % 2 == 1).Select(i => $"c{i}:Update"), updated);
        Assert.Equal(100, _engine.ComponentCount);
    }
    [Fact]
    public void Re_enabled_and_re_activated_components_update_in_creation_order_again()
    {
        var a = Add(_engine.CreateObject("a"), "a");
        var b = Add(_engine.CreateObject("b"), "b");
        var c = Add(_engine.CreateObject("c"), "c");
        _engine.Step();
        a.enabled = false;
        b.gameObject.SetActive(false);
        // This frame runs with a and b switched off, so their return is a real re-entry into the
        // update order.
        _engine.Step();
        c.enabled = false;
        // Switched back on in the order b, a, c, so an engine that merely appended them would
        // update in that order.
        b.gameObject.SetActive(true);
        a.enabled = true;
        c.enabled = true;
        _journal.Clear();
        _engine.Step();
        Assert.Equal(new[] { "a:Update", "b:Update", "c:Update" }, _journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Changes_made_during_the_update_walk_count_at_each_component_s_turn()
    {
        // Timeline: a runs first and turns c on and b off; d runs and turns a (already past) off.
        var a = Add(_engine.CreateObject("a"), "a");
        var b = Add(_engine.CreateObject("b"), "b");
        var c = Add(_engine.CreateObject("c"), "c");
        var d = Add(_engine.CreateObject("d"), "d");
        _engine.Step();
        c.enabled = false;
        // A full frame with c off, so that a's switch brings it back in the middle of a walk.
        _engine.Step();
        bool once = false;
        a.OnUpdate = _ =>
        {
            if (once) return;
            once = true;
            c.enabled = true;
            b.enabled = false;
        };
        d.OnUpdate = _ => a.enabled = false;
        _journal.Clear();
        _engine.Step();
        // The turns of b and c lie ahead when a runs, so c joins this frame and b is skipped.
        Assert.Equal(new[] { "a:Update", "c:Update", "d:Update" }, _journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)));
        // The late walk looks again: a did update, but d switched it off before its LateUpdate.
        Assert.Equal(new[] { "c:LateUpdate", "d:LateUpdate" }, _journal.Where(l => l.EndsWith(":LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_that_woke_and_was_hidden_before_its_start_starts_in_creation_order_when_shown()
    {
        var early = _engine.CreateObject("early");
        Add(early, "early");
        // Awake and OnEnable have run but Start has not, so the component still owes its Start
        // while hidden.
        early.SetActive(false);
        _engine.Step(3);
        Add(_engine.CreateObject("late"), "late");
        // Shown after late was created, yet early must start first, as creation order decides and
        // not the order of enabling.
        early.SetActive(true);
        _journal.Clear();
        _engine.Step();
        Assert.Equal(new[] { "early:Start", "late:Start" }, _journal.Where(l => l.EndsWith(":Start", StringComparison.Ordinal)));
    }

    // Whatever hook throws, the frame's caller hears which component, object, scene and hook, in one line.
    [Theory]
    [InlineData("Start", "Start", "Meter.Start")]
    [InlineData("Update", "Update", "Meter.Update")]
    [InlineData("LateUpdate", "LateUpdate", "Meter.LateUpdate")]
    [InlineData("routine", "a routine", "Meter.Count")]
    [InlineData("delayed", "a delayed call", "Meter.Start")]
    public void A_hook_that_throws_names_its_component_and_scene(string failIn, string hook, string method)
    {
        _engine.Scenes.Register("Menu", scene => scene.CreateObject("meter").AddComponent(new Meter { FailIn = failIn }));
        _engine.Scenes.Load("Menu");
        // Three frames let the routine get past its yield and the zero-delay call come due.
        var fault = Assert.Throws<ComponentFaultException>(() => _engine.Step(3));
        // The exception's own text contains a line break, which the fault turns into a space to
        // stay on one line.
        Assert.Equal($"Meter on \"meter\" in scene Menu failed in {hook} ({method}): FormatException: stored value \"abc\" is not a number", fault.Message);
        Assert.Equal(("Meter", "Menu"), (fault.Component, fault.Scene));
        Assert.IsType<FormatException>(fault.InnerException);
    }

    /// <summary>
    /// Throws from the one place FailIn names; any other value leaves it running without a fault.
    /// </summary>
    private sealed class Meter : Component
    {
        public string FailIn = "";

        protected override void Start()
        {
            if (FailIn == "Start") throw Bad();
            if (FailIn == "routine") StartRoutine(Count());
            // The lambda runs after Start has returned, yet it is written inside Start, so the
            // fault reports Meter.Start as the method and a delayed call as the hook.
            if (FailIn == "delayed") Invoke(() => throw Bad(), 0);
        }

        protected internal override void Update()
        {
            if (FailIn == "Update") throw Bad();
        }

        protected internal override void LateUpdate()
        {
            if (FailIn == "LateUpdate") throw Bad();
        }

        private IEnumerator Count()
        {
            // Without this yield the exception could come up while Start is still running and be
            // put down to the wrong hook.
            yield return null;
            throw Bad();
        }

        private static FormatException Bad() => new FormatException("stored value \"abc\"\nis not a number");
    }
}
