using Taxi.Game.Foundation.Data;
using Xunit;

namespace Taxi.Game.Tests.Foundation.Data;

public class KeyframeCurveTests
{
    // Keys come in any order; keys of one time keep the order they were given in, which decides the value on
    // either side of a step.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 2.5f)]
    [InlineData(2f, 3f)]
    public void Keys_are_sorted_by_time_keeping_ties_in_their_given_order(float time, float value)
    {
        var curve = new KeyframeCurve([new(1, 3), new(0.5f, 1), new(0, 0), new(0.5f, 2)]);

        Assert.Equal([0f, 0.5f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal([0f, 1f, 2f, 3f], curve.Keys.Select(k => k.Value));
        Assert.Equal(value, curve.Evaluate(time), 5);
    }

    [Fact]
    public void The_given_keys_are_not_changed()
    {
        Keyframe[] keys = [new(1, 1), new(0, 0)];
        var curve = new KeyframeCurve(keys);

        Assert.Equal(new Keyframe(1, 1), keys[0]);
        Assert.Equal(0f, curve.Keys[0].Time);
    }
}
