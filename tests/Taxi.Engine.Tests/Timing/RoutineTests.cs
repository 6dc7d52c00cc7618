/*
 * Checks how the engine runs iterator routines: when they start and resume, what they can wait
 * for, and how they stop or fail. Most tests start a local iterator on the owner component, step
 * the engine, and compare a log in which Mark puts the frame number before each entry. Frame 0
 * stands for work done before the first step, so the log shows both the order and the exact frame
 * of each resume.
 */
using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Engine.Tests.Timing;

public class RoutineTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Recorder _owner;
    private readonly List<string> _log = new();

    public RoutineTests() => _owner = _engine.CreateObject("owner").AddComponent<Recorder>();

    private void Mark(string what) => _log.Add($"{_engine.Time.FrameCount}:{what}");

    [Fact]
    public void Runs_to_its_first_yield_at_once_and_waits_one_frame_per_null()
    {
        // The body runs up to its first yield inside StartRoutine, hence the entry for frame 0.
        _owner.StartRoutine(Body());
        Assert.Equal(new[] { "0:a" }, _log);
        _engine.Step(3);
        Assert.Equal(new[] { "0:a", "1:b", "2:c" }, _log);

        IEnumerator Body()
        {
            Mark("a");
            yield return null;
            Mark("b");
            yield return null;
            Mark("c");
        }
    }

    [Fact]
    public void Started_during_update_it_resumes_on_the_next_frame()
    {
        _engine.Step();
        // Update runs before routines are resumed in a frame, so a routine started here could be
        // resumed in the same frame; the expected log demands frame 3 instead.
        _owner.OnUpdate = r => { if (_engine.Time.FrameCount == 2) r.StartRoutine(Body()); };
        _engine.Step(3);
        Assert.Equal(new[] { "2:a", "3:b" }, _log);

        IEnumerator Body()
        {
            Mark("a");
            yield return null;
            Mark("b");
        }
    }

    // Timeline at 60 frames a second: time scale 0 from frame 30 to frame 90.
    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 60)]
    public void Game_time_waits_stand_still_while_frozen_and_real_time_waits_go_on(bool realTime, int expectedFrame)
    {
        int doneAt = -1;
        _owner.StartRoutine(Wait());
        _engine.Step(30);
        _engine.Time.TimeScale = 0;
        _engine.Step(60);
        _engine.Time.TimeScale = 1;
        // The scaled wait used 30 frames before the freeze and needs 30 more after frame 90, which
        // gives 120. The real-time wait ended at frame 60, during the freeze, so no further step
        // is needed.
        _engine.StepUntil(() => doneAt >= 0, 200);
        Assert.Equal(expectedFrame, doneAt);

        IEnumerator Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1);
            doneAt = _engine.Time.FrameCount;
        }
    }

    [Fact]
    public void Waits_until_a_condition_holds_and_an_operation_completes()
    {
        bool open = false;
        var op = new TestOperation();
        _owner.StartRoutine(Body());
        _engine.Step(5);
        // Set between frames 5 and 6, so the condition is first seen to hold in frame 6.
        open = true;
        _engine.Step(2);
        Assert.Equal(new[] { "6:open" }, _log);
        // Frame 7 passed with the operation still open; finishing it now lets the routine go on in
        // frame 8.
        op.Finish();
        _engine.Step(2);
        Assert.Equal(new[] { "6:open", "8:done" }, _log);

        IEnumerator Body()
        {
            yield return new WaitUntil(() => open);
            Mark("open");
            yield return op;
            Mark("done");
        }
    }

    [Fact]
    public void Nested_enumerators_and_routines_run_to_their_end_first()
    {
        _owner.StartRoutine(Outer());
        _engine.Step(10);
        // A nested enumerator runs as part of its parent: it starts in frame 0 and its end carries
        // straight on into "after-inner" in frame 1. Other is a routine of its own, started in
        // frame 1; it ends in frame 3, and the parent waiting for it goes on one frame later.
        Assert.Equal(new[] { "0:outer", "0:inner", "1:inner-end", "1:after-inner", "3:other-end", "4:after-routine" }, _log);

        IEnumerator Outer()
        {
            Mark("outer");
            yield return Inner();
            Mark("after-inner");
            yield return _owner.StartRoutine(Other());
            Mark("after-routine");
        }

        IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner-end");
        }

        IEnumerator Other()
        {
            yield return null;
            yield return null;
            Mark("other-end");
        }
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_one_can_stop_itself()
    {
        Routine? self = null;
        var stopped = _owner.StartRoutine(Loop("outside"));
        // The body first yields before it uses "self", because the variable is assigned only once
        // StartRoutine has returned.
        self = _owner.StartRoutine(SelfStopping());
        _engine.Step();
        _owner.StopRoutine(stopped);
        _engine.Step(5);

        Assert.Equal(new[] { "1:outside", "1:self" }, _log);
        Assert.False(stopped.IsRunning);
        Assert.False(self.IsRunning);
        // Loop has no end of its own, so the count reaches zero only if stopping also removes a
        // routine from the engine.
        Assert.Equal(0, _engine.Routines.Count);

        IEnumerator Loop(string name)
        {
            while (true) { yield return null; Mark(name); }
        }

        IEnumerator SelfStopping()
        {
            yield return null;
            Mark("self");
            // Stopping does not cut the body short: it runs on to the next yield and is then not
            // resumed.
            _owner.StopRoutine(self);
            yield return null;
            Mark("never");
        }
    }

    [Fact]
    public void A_failing_routine_ends_and_the_error_reaches_the_frame_caller()
    {
        var r = _owner.StartRoutine(Failing());
        // The throw comes after a yield, so StartRoutine returns normally and the error surfaces
        // from Step, wrapped in a fault that names the component and its object.
        var fault = Assert.Throws<ComponentFaultException>(() => _engine.Step());
        Assert.IsType<InvalidOperationException>(fault.InnerException);
        Assert.StartsWith("Recorder on \"owner\"", fault.Message, StringComparison.Ordinal);
        Assert.False(r.IsRunning);
        // The engine must still step after the fault, without raising the error again.
        _engine.Step(2);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class TestOperation : AsyncOperation
    {
        /// <summary>
        /// Lets a test choose the moment of completion by calling the inherited Complete.
        /// </summary>
        public void Finish() => Complete();
    }
}
