/*
 * Checks BitwiseFlag's conversion to and from an int, its indexer's bounds, PowTwo and ResetAll.
 */
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Storage;

public class BitwiseFlagTests
{
    [Fact]
    public void FromInt_5_sets_flags_0_and_2()
    {
        var f = BitwiseFlag.FromInt(5);
        Assert.True(f[0]);
        Assert.False(f[1]);
        Assert.True(f[2]);
        Assert.Equal(5, f.ToInt());
        // The text is the value in 31 binary digits, then "=" and the decimal value: 28 zeros and
        // "101" for 5.
        Assert.Equal(new string('0', 28) + "101=5", f.ToString());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(0, 0)]
    public void FromInt_round_trips_non_negatives_and_sets_nothing_for_negatives(int value, int back) =>
        Assert.Equal(back, BitwiseFlag.FromInt(value).ToInt());

    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void An_index_outside_0_to_30_throws_with_the_index_glued_to_the_text(int index)
    {
        // Starts from 3 so that the last assert can show a refused write leaves the flags already
        // set alone.
        var f = BitwiseFlag.FromInt(3);
        var e = Assert.ThrowsAny<Exception>(() => f[index] = true);
        Assert.Equal(index + "is out of range", e.Message);
        Assert.Equal(3, f.ToInt());
    }

    /// <summary>
    /// A power below 1 gives 1, so -3 and 0 read alike; 30 is the highest flag index.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(30, 1 << 30)]
    public void PowTwo(int p, int expected) => Assert.Equal(expected, BitwiseFlag.PowTwo(p));

    [Fact]
    public void ResetAll_clears_every_flag()
    {
        var f = BitwiseFlag.FromInt(12345);
        f.ResetAll();
        Assert.Equal(0, f.ToInt());
    }
}
