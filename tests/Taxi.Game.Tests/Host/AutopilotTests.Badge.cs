/*
 * Plays a sitting with the development service switched on and checks from the log that the space
 * key raises the player's epithet and that a tap on the badge renames the player. The lines are
 * picked out by their labels and compared in the order they were printed.
 */
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Tests.Host;

public sealed partial class AutopilotTests
{
    [Fact]
    public void A_development_sitting_presses_space_for_epithets_and_renames_the_player_from_the_badge()
    {
        string output = Play("badge", 1, 2f, e =>
        {
            // Runs in each frame, so the service is added only while it is not on yet.
            if (!DevelopmentBuild.IsOn(e)) e.SetService(new DevelopmentBuild());
        });
        var lines = output.Split('\n');
        var keys = lines.Where(l => l.Contains(" development key: space, ", StringComparison.Ordinal)).ToArray();
        // Each press adds 10: the fourth stands at 40 of 50, the fifth fills the 50 and starts
        // epithet 2 at 0, the sixth shows 10 of 80.
        Assert.Equal(6, keys.Length);
        // Epithet sizes 50 then 80: the fifth press steps to the second with nothing carried.
        Assert.Contains("epithet 1 of 4 ", keys[3], StringComparison.Ordinal);
        Assert.EndsWith("experience 40 of 50", keys[3], StringComparison.Ordinal);
        Assert.Contains("epithet 2 of 4 ", keys[4], StringComparison.Ordinal);
        Assert.EndsWith("experience 10 of 80", keys[5], StringComparison.Ordinal);

        int tap = Array.FindIndex(lines, l => l.Contains(" badge: taps it to change the name", StringComparison.Ordinal));
        Assert.True(tap > 0, output);
        Assert.Contains(" name page: \"علی\" becomes \"علیرضا\", backdrop #1E2A3A; signs in, stored name علیرضا, page closed", lines[(tap + 1)..].First(l => l.Contains(" name page: ", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The next match's badge shows the new name.
        var badges = lines.Where(l => l.Contains(" badge: ", StringComparison.Ordinal) && l.Contains('"')).Select(l => l[(l.IndexOf(" badge: ", StringComparison.Ordinal) + 8)..l.IndexOf(',')]).ToArray();
        // Two badge lines are needed before the text up to their first comma can be compared.
        Assert.True(badges.Length >= 2, output);
        Assert.NotEqual(badges[0], badges[1]);
    }
}
