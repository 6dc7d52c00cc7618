using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Benchmarks;

/// <summary>An engine with a number of plain components: each updates and late-updates, one in ten runs a routine and a repeating call.</summary>
public static class PlainComponents
{
    /// <summary>A seeded engine holding the components, stepped past their start pass.</summary>
    public static GameEngine Engine(int count)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        for (int i = 0; i < count; i++)
        {
            var o = engine.CreateObject("Object" + i);
            o.AddComponent<Spinner>();
            if (i % 10 == 0) o.AddComponent<Ticker>();
        }
        engine.Step(10);
        return engine;
    }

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
