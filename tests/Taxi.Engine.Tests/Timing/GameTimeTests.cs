/*
 * Checks the engine's clock and the order of work inside a frame. CountingSystem plugs into the
 * engine and counts fixed steps, or writes to a journal it shares with a Recorder component, so
 * that calls from both end up in one list. The tests step the engine and compare its times, counts
 * or journal with values worked out at 60 frames a second.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Engine.Tests.Timing;

public class GameTimeTests
{
    [Theory]
    [InlineData(1f, 60, 1f, 60)]
    [InlineData(0.5f, 60, 0.5f, 30)]
    [InlineData(2f, 60, 2f, 120)]
    [InlineData(0f, 60, 0f, 0)]
    public void Time_scale_scales_game_time_and_fixed_steps_but_not_real_time(float scale, int frames, float gameSeconds, int fixedSteps)
    {
        var engine = new GameEngine();
        var physics = new CountingSystem();
        engine.AddSystem(physics);
        engine.Time.TimeScale = scale;
        engine.Step(frames);

        Assert.Equal(gameSeconds, engine.Time.TimeSinceStart, 3);
        // 60 frames make one real second at every scale, while game time and fixed steps follow
        // the scale: at 0.5 they come to 0.5 s and 30 steps.
        Assert.Equal(1f, engine.Time.UnscaledTime, 3);
        Assert.Equal(frames, engine.Time.FrameCount);
        Assert.Equal(fixedSteps, physics.FixedSteps);
        Assert.Equal(scale / 60f, engine.Time.DeltaTime, 5);
    }

    /// <summary>
    /// NaN is refused along with negative values; a plain "less than zero" test would let it pass.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameTime().TimeScale = scale);

    [Fact]
    public void A_long_run_does_not_drift()
    {
        var engine = new GameEngine();
        // 36,000 frames, ten minutes at 60 a second; rounding errors added up frame by frame would
        // show here.
        engine.Step(60 * 60 * 10);
        Assert.Equal(600.0, engine.Time.PreciseTime, 3);
        Assert.Equal(600f, engine.Time.TimeSinceStart, 3);
    }

    [Fact]
    public void Frame_runs_input_physics_update_routines_late_update_delayed_calls_in_that_order()
    {
        var engine = new GameEngine();
        var order = new List<string>();
        var system = new CountingSystem { Journal = order };
        engine.AddSystem(system);
        var c = engine.CreateObject("x").AddComponent(new Recorder { Journal = order, Label = "c" });
        engine.Step();
        // Drops what the first frame logged, so the list compared below covers a single frame.
        order.Clear();
        // The routine runs to its first yield right here, outside the frame; its journal entry
        // comes when the next step resumes it.
        c.StartRoutine(Routine());
        c.Invoke(() => order.Add("delayed"), 0);
        engine.Step();

        Assert.Equal(new[] { "begin", "fixed", "c:Update", "routine", "c:LateUpdate", "delayed", "end" }, order);

        System.Collections.IEnumerator Routine()
        {
            yield return null;
            order.Add("routine");
        }
    }

    private sealed class CountingSystem : IEngineSystem
    {
        /// <summary>
        /// Null when a test needs just the count; the hooks then log nothing.
        /// </summary>
        public List<string>? Journal { get; init; }
        public int FixedSteps { get; private set; }
        public void BeginFrame(GameEngine engine) => Journal?.Add("begin");
        public void FixedStep(GameEngine engine) { FixedSteps++; Journal?.Add("fixed"); }
        public void EndFrame(GameEngine engine) => Journal?.Add("end");
    }
}
