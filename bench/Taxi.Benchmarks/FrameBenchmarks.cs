using System.Collections;
using BenchmarkDotNet.Attributes;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Benchmarks;

/// <summary>The cost of one engine frame with a few hundred live components, routines and delayed calls.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameEngine _engine = null!;

    [Params(300)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        for (int i = 0; i < Components; i++)
        {
            var o = _engine.CreateObject("Object" + i);
            o.AddComponent<Spinner>();
            if (i % 10 == 0) o.AddComponent<Ticker>();
        }
        // Warm past the start pass so the measured frames are steady state.
        _engine.Step(10);
    }

    [Benchmark]
    public void OneFrame() => _engine.Step();

    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update() => _angle += Time.DeltaTime * 90f;
        protected override void LateUpdate() => transform.LocalPosition = new System.Numerics.Vector3(_angle, 0, 0);
    }

    private sealed class Ticker : Component
    {
        private int _ticks;
        protected override void Start()
        {
            StartRoutine(Loop());
            Invoke(() => _ticks++, 0.5f, repeatEvery: 0.5f);
        }

        private IEnumerator Loop()
        {
            // One wait object reused: the routine itself allocates nothing per frame.
            var wait = new WaitUntil(() => _ticks >= 0);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }
}
