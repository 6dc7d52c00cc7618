/*
 * Drives one animator on one object through small controllers built in each test, and checks
 * states, parameters and events after a set number of frames. The constructor runs anew for each
 * test case, so no engine time or parameter carries over. Clip events are heard by two routes:
 * Receiver, a component on the same object, notes frame and name, while the list fed by
 * EventRaised notes the name alone.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly SceneObject _object;
    private readonly Animator _animator;
    private readonly Receiver _receiver;
    private readonly List<string> _raised = new();

    public AnimatorTests()
    {
        _object = _engine.CreateObject("light");
        _receiver = _object.AddComponent<Receiver>();
        _animator = _object.AddComponent<Animator>();
        _animator.EventRaised += _raised.Add;
    }

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Got { get; } = new();
        /// <summary>
        /// The frame in front lets a test check when an event came as well as its order.
        /// </summary>
        public void OnAnimationEvent(string name) => Got.Add($"{Engine.Time.FrameCount}:{name}");
    }

    [Fact]
    public void Events_reach_receivers_on_the_object_and_the_event_at_their_time_in_the_clip()
    {
        var c = new AnimatorController();
        c.AddState("Blink", 1f).On(0f, "start").On(0.5f, "half").On(1f, "end");
        _animator.Controller = c;
        // Seventy frames run past the end of the one-second clip, so a clip that wrongly started
        // again would show a second start event.
        _engine.Step(70);

        // At 60 frames a second, 0.5 s is frame 30 and 1 s is frame 60; the event at 0 comes with
        // the first step, frame 1.
        Assert.Equal(new[] { "1:start", "30:half", "60:end" }, _receiver.Got);
        Assert.Equal(new[] { "start", "half", "end" }, _raised);
    }

    // Ticks fall at clip starts: at 0, then every 1 / speed seconds of game time.
    [Theory]
    [InlineData(1f, 1, 121, new[] { 1, 60, 120 })]
    [InlineData(2f, 1, 61, new[] { 1, 30, 60 })]
    [InlineData(1f, 90, 2, new[] { 1, 1, 2, 2 })]
    public void A_looping_clip_raises_its_events_on_every_round_even_several_in_one_frame(float speed, int framesPerStep, int frames, int[] expectedFrames)
    {
        var c = new AnimatorController();
        c.AddState("Loop", 1f, loop: true).On(0f, "tick");
        _animator.Controller = c;
        _animator.Speed = speed;
        // The delta sets how much game time one step covers. With 90 it is 1.5 s: frame 1 passes
        // the clip starts at 0 and 1 s, and frame 2, ending at 3 s, those at 2 and 3 s, hence 1,
        // 1, 2, 2.
        _engine.Time.FrameDelta = framesPerStep / 60f;
        _engine.Step(frames);
        Assert.Equal(expectedFrames.Select(f => $"{f}:tick"), _receiver.Got);
    }

    [Fact]
    public void Parameters_drive_transitions_and_a_trigger_is_used_once()
    {
        var c = new AnimatorController();
        c.AddState("Green", 0).To("Yellow", AnimatorCondition.Int("Light", 2)).To("Jump", AnimatorCondition.Trigger("Go"));
        c.AddState("Yellow", 0).To("Green", AnimatorCondition.IntNot("Light", 2));
        c.AddState("Jump", 0.5f).To("Fast", AnimatorCondition.FloatAbove("Speed", 10)).To("Green", AnimatorCondition.AtEnd);
        c.AddState("Fast", 0).To("Green", AnimatorCondition.Bool("Stop", true));
        _animator.Controller = c;

        _animator.SetInteger("Light", 2);
        _engine.Step();
        Assert.Equal("Yellow", _animator.CurrentState?.Name);
        _animator.SetInteger("Light", 1);
        _animator.SetTrigger("Go");
        // Yellow has no way to Jump, so the route leads through Green: Light is no longer 2, which
        // brings Green back, and there the waiting trigger leads on. Two frames leave room for
        // both moves.
        _engine.Step(2);
        Assert.Equal("Jump", _animator.CurrentState?.Name);
        Assert.False(_animator.IsTriggerSet("Go"));
        // Jump lasts 0.5 s, or 30 frames, so forty reach its end. No Speed has been set yet, so
        // the way out is the one at the end, to Green.
        _engine.Step(40);
        Assert.Equal("Green", _animator.CurrentState?.Name);

        _animator.SetTrigger("Go");
        _animator.SetFloat("Speed", 20);
        // Speed is now above 10, so Jump is left for Fast within two frames, long before its 30
        // are over.
        _engine.Step(2);
        Assert.Equal("Fast", _animator.CurrentState?.Name);
        _animator.SetBool("Stop", true);
        _engine.Step();
        Assert.Equal("Green", _animator.CurrentState?.Name);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void At_time_scale_zero_only_a_real_time_animator_moves(AnimatorUpdateMode mode, bool moves)
    {
        var c = new AnimatorController();
        c.AddState("Fade", 1f).On(0.5f, "half");
        _animator.Controller = c;
        _animator.UpdateMode = mode;
        _engine.Time.TimeScale = 0;
        // Sixty frames would carry the clip past its event at 0.5 s, but at scale zero they add no
        // game time, so only the unscaled mode gets there.
        _engine.Step(60);
        Assert.Equal(moves, _raised.Contains("half"));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_a_deactivated_one_starts_over()
    {
        var c = new AnimatorController();
        c.AddState("Idle", 0).To("Open", AnimatorCondition.Bool("Open", true));
        c.AddState("Open", 1f);
        _animator.Controller = c;
        _animator.SetBool("Open", true);
        _engine.Step(10);
        float at = _animator.StateTime;

        _animator.enabled = false;
        _engine.Step(10);
        Assert.Equal(at, _animator.StateTime);
        _animator.enabled = true;
        Assert.True(_animator.GetBool("Open"));

        // Switching the whole object off and on returns to the first state added and clears the
        // bool, whereas disabling the component alone kept the state's time and the bool.
        _object.SetActive(false);
        _object.SetActive(true);
        Assert.Equal("Idle", _animator.CurrentState?.Name);
        Assert.False(_animator.GetBool("Open"));
    }

    [Fact]
    public void Playing_an_unknown_state_names_it()
    {
        _animator.Controller = new AnimatorController();
        var e = Assert.Throws<ArgumentException>(() => _animator.Play("Crash"));
        Assert.Contains("Crash", e.Message, StringComparison.Ordinal);
    }
}
