/*
 * Checks calls scheduled through a component's Invoke: when they run, how they repeat, how time
 * scale affects them and how they are cancelled. The constructor builds an engine and an owner
 * component, xUnit does so anew for each case, and the tests move time on by stepping whole
 * frames.
 */
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Timing;

public class DelayedCallTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Recorder _owner;

    public DelayedCallTests() => _owner = _engine.CreateObject("owner").AddComponent<Recorder>();

    // 60 frames a second: 0.5 s is frame 30.
    [Theory]
    [InlineData(0.5f, 0f, false, new[] { 30 })]
    [InlineData(0.5f, 0.5f, false, new[] { 30, 60, 90 })]
    [InlineData(0f, 1f, false, new[] { 1, 60 })]
    [InlineData(-3f, 0f, false, new[] { 1 })]
    [InlineData(0.5f, 0f, true, new[] { 30 })]
    public void Runs_when_due_and_repeats(float delay, float every, bool unscaled, int[] expectedFrames)
    {
        var frames = new List<int>();
        // Repeats count from the due time, not from the frame that ran the call: delay 0 with
        // repeat 1 runs in frames 1 and 60, not 61. A negative delay runs in frame 1.
        _owner.Invoke(() => frames.Add(_engine.Time.FrameCount), delay, every, unscaled);
        _engine.Step(100);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Game_time_calls_stand_still_at_time_scale_zero_while_unscaled_calls_go_on()
    {
        int scaled = 0, real = 0;
        _owner.Invoke(() => scaled++, 0.5f);
        _owner.Invoke(() => real++, 0.5f, unscaled: true);
        _engine.Time.TimeScale = 0;
        _engine.Step(120);
        Assert.Equal((0, 1), (scaled, real));
        _engine.Time.TimeScale = 1;
        // No game time passed in the 120 frozen frames, so the scaled call still needs its full 30
        // frames.
        _engine.Step(30);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void A_cancelled_call_never_runs_even_when_cancelled_by_another_due_call()
    {
        int runs = 0;
        var second = _owner.Invoke(() => runs += 10, 0.5f);
        // Cancelled before any step, so it neither counts nor cancels "second" at 0.25 s.
        _owner.Invoke(() => { runs++; second.Cancel(); }, 0.25f, repeatEvery: 0.25f).Cancel();
        // Due in the same frame as "second" but scheduled after it: "second" has already run.
        _owner.Invoke(() => second.Cancel(), 0.5f);
        var late = _owner.Invoke(() => runs += 100, 1f);
        // Comes due before "late" does at 1 s, so the 100 is never added and the total stays 10.
        _owner.Invoke(() => late.Cancel(), 0.9f);
        _engine.Step(120);
        Assert.Equal(10, runs);
        Assert.False(late.IsPending);
        Assert.Equal(0, _engine.Delayed.Count);
    }

    [Fact]
    public void A_call_scheduled_by_a_call_runs_no_earlier_than_the_next_frame()
    {
        var frames = new List<int>();
        _owner.Invoke(() =>
        {
            frames.Add(_engine.Time.FrameCount);
            // Already due when scheduled; if the running pass took it up, the list would read 1,
            // 1.
            _owner.Invoke(() => frames.Add(_engine.Time.FrameCount), 0);
        }, 0);
        _engine.Step(3);
        Assert.Equal(new[] { 1, 2 }, frames);
    }
}
