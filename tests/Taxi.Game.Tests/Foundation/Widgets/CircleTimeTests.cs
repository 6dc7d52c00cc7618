/*
 * Checks the countdown that CircleTime shows on a Slider, from a full ring at Init to its end
 * event. The constructor puts both on one object and collects each OnEndTime value in a list, and
 * the tests move time on by stepping frames, 60 to the second.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Tests.Foundation.Widgets;

public class CircleTimeTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Slider _ring;
    private readonly CircleTime _timer;
    private readonly List<bool> _ends = new();

    public CircleTimeTests()
    {
        var o = _engine.CreateObject("Ring");
        _ring = o.AddComponent<Slider>();
        _timer = o.AddComponent(new CircleTime { MySlider = _ring });
        _timer.OnEndTime += _ends.Add;
        _engine.Step();
    }

    [Fact]
    public void Ends_once_in_the_frame_after_the_time_ran_out()
    {
        _timer.Init(5);
        Assert.Equal(1f, _ring.Value);
        _engine.Step(150); // 2.5 s
        Assert.Equal(0.5f, _ring.Value, 2);
        Assert.True(_engine.StepUntil(() => _ends.Count > 0, 200));
        Assert.InRange(_engine.Time.TimeSinceStart, 5f, 5.1f);
        _engine.Step(120);
        Assert.Equal(new[] { true }, _ends);
    }

    [Fact]
    public void Dead_freezes_the_ring_and_it_never_ends()
    {
        _timer.Init(5);
        _engine.Step(60);
        _timer.Dead = true;
        float frozen = _ring.Value;
        // Ten seconds are twice the countdown, so a timer still running unseen would have ended by
        // now.
        _engine.Step(600);
        Assert.Equal(frozen, _ring.Value);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Init_restarts_a_running_countdown()
    {
        _timer.Init(1);
        _engine.Step(50);
        _timer.Init(1);
        // The two runs make 100 frames, about 1.67 s, so a countdown of 1 s that had not restarted
        // would have ended. The second has about 10 frames left, well within the 30 allowed below.
        _engine.Step(50);
        Assert.Empty(_ends);
        Assert.True(_engine.StepUntil(() => _ends.Count == 1, 30));
    }
}
