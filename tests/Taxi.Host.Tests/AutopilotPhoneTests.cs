/*
 * Plays a short sitting and checks from its output that it dials a gift code, collects the gifts
 * and reads the gift page and milestones, without printing the code.
 */
namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void After_a_match_the_sitting_dials_a_gift_code_collects_its_gifts_and_looks_at_the_gift_page()
    {
        string output = Play("phone", 1, 2f);
        Assert.Matches(" phone: dials a gift code of 6 keys\n", output);
        // The count is exact: a missing gift window fails, and so does a third.
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Matches(output, " gift window: .+; collects\n").Count);
        Assert.Matches(" gift page: number 0934[0-9]{7}, friend gifts open, open, open, 3 numbers left to call\n", output);
        Assert.Matches(" milestone Distance: [0-9,]+ to go\n", output);
        Assert.Matches(" milestone NazarDriver: 200 to go\n", output);
        // The code is the player's secret: the run names only its length.
        Assert.DoesNotContain("*1404#", output, StringComparison.Ordinal);
    }
}
