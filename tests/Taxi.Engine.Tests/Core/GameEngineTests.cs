using System.Collections;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Engine.Tests.Core;

public class GameEngineTests
{
    [OptimisedBuildFact]
    public void A_steady_frame_with_hundreds_of_components_allocates_nothing()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        for (int i = 0; i < 300; i++)
        {
            var o = engine.CreateObject("o" + i);
            o.AddComponent<Busy>();
        }
        engine.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    // The runtime's shared array pool may drop what it holds at any collection (under memory pressure, or a minute
    // after an array's last use); showing and hiding a pooled road object must allocate nothing all the same.
    [OptimisedBuildFact]
    public void Showing_and_hiding_an_object_allocates_nothing_once_the_shared_array_pool_is_emptied()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var piece = engine.CreateObject("piece");
        for (int i = 0; i < 3; i++) piece.AddComponent<Quiet>();
        for (int i = 0; i < 5; i++) engine.CreateObject("car" + i).Transform.SetParent(piece.Transform, keepWorldPosition: false);
        piece.SetActive(false);
        piece.SetActive(true);
        // Every array of the pool's smallest size taken out and kept: the pool now holds none, as after a trim.
        var components = Enumerable.Range(0, 4096).Select(_ => System.Buffers.ArrayPool<Component>.Shared.Rent(16)).ToArray();
        var transforms = Enumerable.Range(0, 4096).Select(_ => System.Buffers.ArrayPool<Transform>.Shared.Rent(16)).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            piece.SetActive(false);
            piece.SetActive(true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        GC.KeepAlive(components);
        GC.KeepAlive(transforms);
    }

    // Traffic cars schedule a one-shot call, cancel it or let it run, and schedule the next, all game long.
    [OptimisedBuildFact]
    public void One_shot_delayed_calls_scheduled_cancelled_and_run_frame_after_frame_allocate_nothing()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var shots = new List<OneShots>();
        for (int i = 0; i < 50; i++) shots.Add(engine.CreateObject("o" + i).AddComponent<OneShots>());
        engine.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(shots, s => Assert.True(s.Runs > 0 && s.Cancels > 0));
    }

    // A quest pop-up's first showing mid-drive is its component's first delayed call.
    [OptimisedBuildFact]
    public void A_components_first_delayed_calls_allocate_nothing()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var quiet = Enumerable.Range(0, 5).Select(i => engine.CreateObject("q" + i).AddComponent<Quiet>()).ToList();
        int runs = 0;
        Action run = () => runs++;
        engine.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var q in quiet)
        {
            q.Invoke(run, 0.05f);
            q.Invoke(run, 0.1f).Cancel();
        }
        engine.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(5, runs);
    }

    // Mid-drive firsts: a marker's first trigger on an animator without a controller, a puff's first speed, and a
    // crossroad car under its piece placed in world space for the first time.
    [OptimisedBuildFact]
    public void An_animators_first_parameters_and_a_childs_first_world_move_allocate_nothing()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var animator = engine.CreateObject("marker").AddComponent<Animator>();
        var piece = engine.CreateObject("piece");
        piece.Transform.Position = new System.Numerics.Vector3(1, 0, 50);
        var car = engine.CreateObject("car");
        car.Transform.SetParent(piece.Transform, keepWorldPosition: false);
        engine.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetTrigger("Blink");
        animator.SetFloat("Speed", 2f);
        animator.SetBool("Show", true);
        animator.SetInteger("Light", 1);
        car.Transform.Position = new System.Numerics.Vector3(3, 0, 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(new System.Numerics.Vector3(2, 0, 10), car.Transform.LocalPosition);
    }

    [Fact]
    public void StepUntil_stops_as_soon_as_the_condition_holds_or_gives_up()
    {
        var engine = new GameEngine();
        Assert.True(engine.StepUntil(() => engine.Time.FrameCount == 5, 100));
        Assert.Equal(5, engine.Time.FrameCount);
        Assert.False(engine.StepUntil(() => false, 10));
        Assert.Equal(15, engine.Time.FrameCount);
        engine.StepSeconds(1);
        Assert.Equal(75, engine.Time.FrameCount);
    }

    [Fact]
    public void Find_component_sees_only_live_enabled_ones()
    {
        var engine = new GameEngine();
        var off = engine.CreateObject("off").AddComponent<Busy>();
        off.enabled = false;
        var on = engine.CreateObject("on").AddComponent<Busy>();
        Assert.Same(on, engine.FindComponent<Busy>());
        on.gameObject.Destroy();
        engine.Step();
        Assert.Null(engine.FindComponent<Busy>());
        Assert.Empty(engine.FindComponents<Busy>());
    }

    private sealed class Quiet : Component;

    private sealed class OneShots : Component
    {
        private readonly Action _run;
        private DelayedCall? _pending;

        public OneShots() => _run = () => Runs++;

        public int Runs { get; private set; }
        public int Cancels { get; private set; }

        protected internal override void Update()
        {
            // Every third frame cancels the pending call; otherwise one is scheduled when none is waiting.
            if (Time.FrameCount % 3 == 0 && _pending is { IsPending: true } p)
            {
                p.Cancel();
                Cancels++;
            }
            if (_pending is not { IsPending: true }) _pending = Invoke(_run, 0.02f);
        }
    }

    private sealed class Busy : Component
    {
        private int _n;
        private readonly WaitUntil _wait;

        public Busy() => _wait = new WaitUntil(() => _n % 2 == 0);

        protected override void Start()
        {
            StartRoutine(Loop());
            Invoke(() => _n++, 0.1f, repeatEvery: 0.1f);
        }

        protected internal override void Update() => _n++;
        protected internal override void LateUpdate() => transform.LocalPosition += System.Numerics.Vector3.UnitZ;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return _wait;
            }
        }
    }
}
