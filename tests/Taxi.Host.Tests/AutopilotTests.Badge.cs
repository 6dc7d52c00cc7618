using Taxi.Game.Foundation.DevTools;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void A_development_sitting_presses_space_for_epithets_and_the_garage_keys_and_renames_the_player_from_the_badge()
    {
        string output = Play("badge", 1, 2f, e =>
        {
            if (!DevelopmentBuild.IsOn(e)) e.SetService(new DevelopmentBuild());
        });
        var lines = output.Split('\n');
        var keys = lines.Where(l => l.Contains(" development key: space, ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(6, keys.Length);
        // Epithet sizes 50 then 80: the fifth press steps to the second with nothing carried.
        Assert.Contains("epithet 1 of 4 ", keys[3], StringComparison.Ordinal);
        Assert.Contains("experience 40 of 50; ", keys[3], StringComparison.Ordinal);
        Assert.Contains("epithet 2 of 4 ", keys[4], StringComparison.Ordinal);
        Assert.Contains("experience 10 of 80; ", keys[5], StringComparison.Ordinal);
        // The space key also wears the cars' parts afresh: from 20 to 79 each.
        Assert.All(keys, k => Assert.Matches(@"; TaxiPride[0-9]+'s oil [2-7][0-9] battery [2-7][0-9] tyres [2-7][0-9] brakes [2-7][0-9]$", k));
        // Then each garage key once, each adding its car; the sitting drives the best of them.
        string garage = string.Join('\n', lines.Where(l => l.Contains(" development key: ", StringComparison.Ordinal) && !l.Contains(" space, ", StringComparison.Ordinal)).Select(l => l[8..]));
        Assert.Matches(@"^development key: B, adds TaxiPaykan[0-9]+\ndevelopment key: C, adds PersonalPride[0-9]+\ndevelopment key: X, adds TaxiPeugeot405[0-9]+\ndevelopment key: Z, adds PersonalPeugeot206[0-9]+$", garage);
        Assert.Matches(" match 1: PersonalPeugeot206[0-9]+ on ", output);

        int tap = Array.FindIndex(lines, l => l.Contains(" badge: taps it to change the name", StringComparison.Ordinal));
        Assert.True(tap > 0, output);
        Assert.Contains(" name page: \"علی\" becomes \"علیرضا\", backdrop #1E2A3A; signs in, stored name علیرضا, page closed", lines[(tap + 1)..].First(l => l.Contains(" name page: ", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The next match's badge shows the new name.
        var badges = lines.Where(l => l.Contains(" badge: ", StringComparison.Ordinal) && l.Contains('"')).Select(l => l[(l.IndexOf(" badge: ", StringComparison.Ordinal) + 8)..l.IndexOf(',')]).ToArray();
        Assert.True(badges.Length >= 2, output);
        Assert.NotEqual(badges[0], badges[1]);
    }
}
