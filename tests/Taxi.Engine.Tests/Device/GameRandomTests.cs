/*
 * Checks the ranges and repeatability of GameRandom. Bounds are tested by drawing many values from
 * a fixed seed, so a pass or failure repeats on each run.
 */
using Taxi.Engine.Device;

namespace Taxi.Engine.Tests.Device;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 4, 0, 3)]
    [InlineData(-2, 1, -2, 0)]
    [InlineData(10, 5, 6, 10)]
    public void Int_range_excludes_the_top_end(int min, int max, int lowest, int highest)
    {
        var r = new GameRandom(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(min, max)).ToHashSet();
        // Comparing whole sets shows both that nothing falls outside and that each allowed value
        // turns up. With reversed ends 10 and 5, the first end is still included and the second
        // left out, giving 6 to 10.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), seen);
    }

    [Fact]
    public void Equal_ends_give_that_value()
    {
        var r = new GameRandom(3);
        // With the top end excluded this range would be empty, so equal ends are a case of their
        // own.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, -3f)]
    public void Float_range_stays_within_both_ends_in_either_order(float a, float b)
    {
        var r = new GameRandom(11);
        var values = Enumerable.Range(0, 5000).Select(_ => r.Range(a, b)).ToList();
        Assert.All(values, v => Assert.InRange(v, Math.Min(a, b), Math.Max(a, b)));
        // Staying in bounds is not enough: for 3 and -3 the draws must spread over more than 5.4
        // of the 6 units.
        Assert.True(values.Max() - values.Min() > 0.9f * Math.Abs(b - a));
    }

    [Fact]
    public void Value_stays_within_zero_and_one()
    {
        var r = new GameRandom(5);
        Assert.All(Enumerable.Range(0, 10_000).Select(_ => r.Value), v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void One_seed_gives_one_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => new GameRandom(43).Range(0, 1000)));
    }
}
