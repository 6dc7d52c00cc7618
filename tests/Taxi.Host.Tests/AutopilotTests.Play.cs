using System.Globalization;
using System.Text.RegularExpressions;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    // Each run reaches its case before its sitting winds down: the lines come in this order, with none of the
    // forbidden ones between the first and the last, and no longer than the seconds given from the first to the last.
    [Theory]
    // Police seed 3: its first suspect is innocent; the car drives on beside it and past it.
    [InlineData(PlayMode.Police, 3, 1f, 60, new[] { " scan result: ", " passed the innocent suspect" }, new[] { " crash\n" })]
    // Police seed 7: chasing a fleeing suspect, the car stops at a red crossroad where cross traffic waits, drives on
    // at green and still catches the same suspect.
    [InlineData(PlayMode.Police, 7, 3f, 40,
        new[] { " the suspect flees; chases it", " stops for the red light ", " green: drives on", " the suspect crashed: score " },
        new[] { " crash\n", " got away", " waits in lane " })]
    // Police seed 2: a suspect parked in the car's lane with an obstacle in the lane beside, short of it: the car changes
    // into that lane past the obstacle and scans the suspect, never standing still for long.
    [InlineData(PlayMode.Police, 2, 4f, 15,
        new[] { " suspect 9 waits in lane 0", " swipe: lane 0 to 1", " scan result: " },
        new[] { " stands still", " crash\n" })]
    // Police seed 1: winding down, the police car (which no stop costs a fine) drives on into trouble and the match
    // ends on its game-over page, rather than standing in a no-stop stretch to the sitting's end.
    [InlineData(PlayMode.Police, 1, 8f, 60,
        new[] { " winds down: stops taking care", " crash\n", " game over: " }, new[] { " stops where stopping is banned" })]
    // Delivery seed 32: boxed in where edging on opens no lane beside, the truck once stood a minute and then drove into
    // what held it; now it holds back with room to set off and goes on through a lane beside within seconds.
    [InlineData(PlayMode.Delivery, 32, 3f, 10,
        new[] { "\n00:25.9 boxed in: slows down for something 13 m ahead", " swipe: lane 1 to 0", " swipe: lane 0 to 1" },
        new[] { " stands still", " crash\n" })]
    // Seed 20: an ambulance comes up as the taxi reaches a passenger; it drives on, and the ambulance goes by.
    [InlineData(PlayMode.Taxi, 20, 2.5f, 30,
        new[] { " ambulance: Ambulance coming up from behind", " does not stop for the passenger: an ambulance is coming up behind", " ambulance: passed" },
        new[] { " crash\n" })]
    // Seed 11: out of the ambulance's lane, the taxi stops for a passenger, who gets in while the ambulance goes by.
    [InlineData(PlayMode.Taxi, 11, 4f, 30,
        new[] { " ambulance: Ambulance coming up from behind", " car: PassengerEntering", " ambulance: passed" }, new[] { " crash\n", " car: Idle" })]
    // Seed 1 chases the near-miss quest: closes up on a car, swerves past it within 5 m, and finishes the quest.
    [InlineData(PlayMode.Taxi, 1, 14f, 900,
        new[] { " NearMiss 0/5 ", " near-miss quest: closes up on a car ", " near-miss quest: swerves past it ", " near miss\n", " quest done: NearMiss 5," },
        new string[0])]
    // Seed 4: the first top-down game between two matches is played a few minutes, then left to end, then left.
    [InlineData(PlayMode.Taxi, 4, 26f, 270,
        new[] { " mini-games: topdown", " side game: has played 3 min, lets the run end and leaves for the menu", " top-down: game over: ", " game-over page: menu" },
        new[] { " game-over page: again" })]
    // Seed 4 in 23 minutes: the same game, begun before the sitting's last stretch, is left to end as that stretch
    // begins, and its run is counted before the sitting ends; it used to run on past the sitting's end, uncounted.
    [InlineData(PlayMode.Taxi, 4, 23f, 120,
        new[] { " mini-games: topdown", "\n22:00.0 side game: the sitting is ending, lets the run end and leaves for the menu", " top-down: game over: ",
            " game-over page: menu", " first page: the sitting is over", " side games between the matches: parking 2 runs, best score 20, 15 coins; top-down 1 run," },
        new[] { " game-over page: again", " match 7: " })]
    // Seed 1 in 6 minutes: the tutorial match is under way as the sitting's last stretch begins; the autopilot leaves it
    // through the pause page, for its end would start a match of its own (it used to start one after the wind-down).
    // Left so, the match shows no game-over page: its summary and its road's are said as it ends.
    [InlineData(PlayMode.Taxi, 1, 6f, 10,
        new[] { "\n05:00.0 winds down: ", " the sitting is ending: leaves the tutorial for the main menu", " dialog WantToExitGamePlayToMenu: yes",
            " the match ends without a game-over page, coins ", " summary: ", " road: fines ", " first page: the sitting is over", " sitting: 2 matches, " },
        new[] { " match 3: ", " tutorial step: EndGame" })]
    // Seed 19 in 30 minutes: the last match's game-over page offers a fifth off, after the sitting's last stretch has
    // begun; the offer is left, for the store it opens leads back into a match (one used to start after the wind-down).
    [InlineData(PlayMode.Taxi, 19, 30f, 60,
        new[] { "\n28:32.7 winds down: ", " game over: ", " game-over page: main menu", " first page: the sitting is over" },
        new[] { " takes the store offer", " match 8: " })]
    public void The_autopilot_plays_as_a_player_would(PlayMode mode, int seed, float minutes, int withinSeconds, string[] inOrder, string[] notBetween)
    {
        var (code, output, error) = HostTests.Play(new PlayOptions(Path.Combine(_root, $"{mode}{seed}"), seed, minutes, false, mode));
        Assert.True(code == 0, error + output);
        // The first stretch from one of the first line's showings on that holds the rest in order.
        for (int first = output.IndexOf(inOrder[0], StringComparison.Ordinal); first >= 0;
             first = output.IndexOf(inOrder[0], first + 1, StringComparison.Ordinal))
        {
            int next = output.IndexOf(inOrder[0], first + 1, StringComparison.Ordinal), at = first;
            foreach (string line in inOrder.Skip(1))
                at = at < 0 ? -1 : output.IndexOf(line, at, StringComparison.Ordinal);
            if (at < 0 || (next >= 0 && next < at && inOrder.Length > 1)) continue;
            string between = output[first..at];
            foreach (string line in notBetween) Assert.DoesNotContain(line, between, StringComparison.Ordinal);
            Assert.InRange(Stamp(output, at) - Stamp(output, first), 0, withinSeconds);
            return;
        }
        Assert.Fail($"no \"{string.Join("\", then \"", inOrder)}\" in\n{output}");
    }

    // Delivery sittings whose last match used to be cut off at the sitting's end, with no line saying it was over.
    // Seed 199 in 10 minutes: its last match starts just before the wind-down and is driven careless from its first
    // frame; the next start page was taken for the one it had just played from, and the sitting ran on to its time.
    // Seed 128 in 20 minutes: the careless end kept its lane for a thing hundreds of metres ahead while nothing came,
    // and took a second chance after so late a crash; its match ran on past the sitting's end.
    // Each match is summed up, the sitting ends before its time, and at least half the boxes loaded are delivered.
    [Theory]
    [InlineData(199, 10f)]
    [InlineData(128, 20f)]
    public void A_delivery_sitting_sums_up_every_match_and_ends_before_its_time(int seed, float minutes)
    {
        var (code, output, error) = HostTests.Play(new PlayOptions(Path.Combine(_root, $"delivery{seed}"), seed, minutes, false, PlayMode.Delivery));
        Assert.True(code == 0, error + output);
        output = output.Replace("\r", "");
        int started = 0;
        bool open = false;
        foreach (string line in output.Split('\n'))
        {
            // A match's first line, not the one naming its driver, horn and radio.
            if (Regex.IsMatch(line, @"^\S+ match \d+: (?!driver )"))
            {
                Assert.False(open, $"match {started} has no summary in\n{output}");
                (open, started) = (true, started + 1);
            }
            else if (line.Contains(" summary: ", StringComparison.Ordinal)) open = false;
        }
        Assert.False(open, $"the last match has no summary in\n{output}");

        int over = output.IndexOf(" the sitting is over\n", StringComparison.Ordinal);
        Assert.True(over >= 0, $"the sitting never ends in\n{output}");
        Assert.True(Stamp(output, over) < minutes * 60, output[output.LastIndexOf('\n', over)..]);
        var sitting = Regex.Match(output, @"\n\S+ sitting: (\d+) match(?:es)?, boxes (\d+) loaded, \d+ fallen off, (\d+) delivered");
        Assert.True(sitting.Success, output);
        int Figure(int group) => int.Parse(sitting.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.Equal(started, Figure(1));
        Assert.True(Figure(2) > 0 && 2 * Figure(3) >= Figure(2), sitting.Value);
    }

    // The clock stamp ("mm:ss.s") of the line holding a position.
    private static double Stamp(string output, int at)
    {
        int start = output.LastIndexOf('\n', at) + 1;
        string[] parts = output[start..output.IndexOf(' ', start)].Split(':');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + double.Parse(parts[1], CultureInfo.InvariantCulture);
    }
}
