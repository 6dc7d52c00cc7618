/*
 * Checks how UIBarScript eases a slider towards a percent value, counting engine frames as time.
 * xUnit builds a new instance for each case, so the constructor gives every one its own engine,
 * slider and bar. The tests call SetValue and read the slider after 6 and 12 frames, the half and
 * the end of the easing.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Tests.Foundation.Widgets;

public class UIBarScriptTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Slider _slider;
    private readonly UIBarScript _bar;

    public UIBarScriptTests()
    {
        var o = _engine.CreateObject("Bar");
        _slider = o.AddComponent<Slider>();
        _bar = o.AddComponent(new UIBarScript { MySlider = _slider });
        _engine.Step();
    }

    /// <summary>
    /// Halves round to the even number: 37.5 becomes 38 and 36.5 becomes 36, so the bar ends at
    /// 0.38 and 0.36.
    /// </summary>
    [Theory]
    [InlineData(37.5f, 0.19f, 0.38f)]
    [InlineData(36.5f, 0.18f, 0.36f)]
    [InlineData(100f, 0.5f, 1f)]
    // beyond the slider's range: it stops at the top and the easing still ends
    [InlineData(150f, 0.75f, 1f)]
    public void SetValue_glides_to_the_rounded_percent_in_a_fifth_of_a_second(float percent, float half, float shown)
    {
        _bar.SetValue(percent);
        _engine.Step(6); // 0.1 s: half way
        Assert.Equal(half, _slider.Value, 2);
        _engine.Step(6); // 0.2 s: there
        Assert.Equal(shown, _slider.Value);
        Assert.False(_bar._setting);
    }

    [Fact]
    public void A_new_value_during_an_easing_starts_from_where_the_bar_stands()
    {
        _bar.SetValue(100);
        _engine.Step(6);
        float mid = _slider.Value;
        _bar.SetValue(0);
        Assert.Equal(mid, _bar.LastPos);
        _engine.Step(6);
        // The bar stood near 0.5, so half way down to 0 it is near 0.25.
        Assert.Equal(mid / 2, _slider.Value, 2);
        _engine.Step(6);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void Bar_stands_still_while_time_is_frozen()
    {
        _bar.SetValue(50);
        _engine.Time.TimeScale = 0;
        _engine.Step(30);
        Assert.Equal(0f, _slider.Value);
        _engine.Time.TimeScale = 1;
        // Twelve frames are a whole easing, so the thirty frozen ones counted for nothing.
        _engine.Step(12);
        Assert.Equal(0.5f, _slider.Value);
    }
}
