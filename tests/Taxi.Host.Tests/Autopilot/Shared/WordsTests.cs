/*
 * Checks that only a count of 1 takes the singular, and that a null plural becomes the singular
 * with an s, as in 3 bargains.
 */
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class WordsTests
{
    [Theory]
    [InlineData(1, "match", "matches", "1 match")]
    [InlineData(2, "match", "matches", "2 matches")]
    [InlineData(0, "crash", "crashes", "0 crashes")]
    [InlineData(1, "second chance", null, "1 second chance")]
    [InlineData(3, "bargain", null, "3 bargains")]
    [InlineData(1, "time", null, "1 time")]
    public void A_count_of_one_takes_the_singular(int n, string one, string? many, string said) =>
        Assert.Equal(said, Words.Count(n, one, many));
}
