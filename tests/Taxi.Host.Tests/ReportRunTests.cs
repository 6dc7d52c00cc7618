using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>Whole sittings read as a reader reads them: every line true, in one form, said once, counted where it belongs.</summary>
public sealed partial class ReportRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-lines-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // One run a case, shared by the checks its mode calls for:
    // - taxi seed 10: matches with bumps, pits and beggars, the tutorial as the second match, a third;
    // - no-brake seed 1: the first run's game-over page opens the coin store and stays up meanwhile.
    [Theory]
    [InlineData(PlayMode.Taxi, 10, 7f)]
    [InlineData(PlayMode.Police, 3, 4f)]
    [InlineData(PlayMode.Delivery, 1, 6f)]
    [InlineData(PlayMode.NoBrake, 1, 1.5f)]
    [InlineData(PlayMode.Parking, 1, 1.5f)]
    [InlineData(PlayMode.TopDown, 1, 1f)]
    [InlineData(PlayMode.FlatTire, 1, 1f)]
    [InlineData(PlayMode.SwipeLanes, 1, 0.5f)]
    public void A_sittings_lines_are_true_said_once_and_counted_where_they_belong(PlayMode mode, int seed, float minutes)
    {
        var (code, output, _) = HostTests.Play(new PlayOptions(Path.Combine(_root, mode.ToString()), seed, minutes, false, mode));
        Assert.Equal(0, code);
        var lines = output.Replace("\r", "").Split('\n').Skip(1).Where(l => l.Length > 0).ToList();

        // One Persian form: no shaped glyph in any line; the stamps carry their seconds into the minutes.
        Assert.DoesNotContain(lines, l => l.Any(Taxi.Game.Foundation.Texts.ScreenText.IsPresentationForm));
        Assert.DoesNotContain(lines, l => SixtySeconds().IsMatch(l));
        // A count says its noun in the singular for one ("1 camera shakes" once).
        foreach (string effects in lines.Where(l => l.Contains(" effects: ", StringComparison.Ordinal)))
            Assert.Matches(Effects(), effects);
        // A line is said when something changes: none follows itself unchanged.
        for (int i = 1; i < lines.Count; i++)
            Assert.False(Body(lines[i]) == Body(lines[i - 1]) && Body(lines[i]).Length > 0, $"said twice: {lines[i]}");

        switch (mode)
        {
            case PlayMode.Taxi:
                // Seed 10 pays beggars and jolts over bumps and through pits.
                var road = RoadCountsAddUp(lines);
                Assert.True(road.Beggars > 0 && road.Bumps > 0 && road.Pits > 0, $"{road}");
                TheTutorialsTripIsItsOwn(lines);
                TipsReadAsTyped(lines);
                EveryMatchSaysTheExtrasInUse(lines);
                break;
            case PlayMode.Police:
                RoadCountsAddUp(lines);
                Assert.DoesNotContain(lines, l => l.Contains(" the chase is on", StringComparison.Ordinal));
                TheSummaryCoinsAreThePages(lines, @" summary: .*, suspects (?<n>[0-9]+) \((?<scanned>[0-9]+) scanned, [0-9]+ innocent, [0-9]+ guilty: (?<caught>[0-9]+) caught, [0-9]+ got away\), fines [0-9]+, coins (?<coins>[0-9]+) \((?<bonus>[0-9]+) for the score\)",
                    match => (Count(match, " waits in lane "), Count(match, " scan result: "), Count(match, " the suspect crashed: ")));
                break;
            case PlayMode.Delivery:
                RoadCountsAddUp(lines);
                TheSummaryCoinsAreThePages(lines, @" summary: .*, boxes (?<n>[0-9]+) loaded, (?<scanned>[0-9]+) fallen off, (?<caught>[0-9]+) delivered, fines [0-9]+, coins (?<coins>[0-9]+), wallet",
                    match => (Count(match, " loads a box: "), Count(match, " a box falls off: "), Count(match, " delivers a box: ")));
                break;
            case PlayMode.NoBrake:
                Assert.Contains(lines, l => l.EndsWith(" game-over page: free coins", StringComparison.Ordinal));
                Assert.Equal(Count(lines, " game over: "), Count(lines, " no-brake run: best "));
                TheSummaryCoinsAreThePages(lines, @" summary: .*, coins (?<coins>[0-9]+) \((?<bonus>[0-9]+) for the distance\), wallet", _ => (0, 0, 0));
                Assert.Matches($@" sitting: {Count(lines, " game over: ")} no-brake runs?, the longest [0-9.]+ m, coins [0-9]+ \([0-9]+ for the distance\)", output);
                break;
            case PlayMode.Parking or PlayMode.TopDown:
                string game = mode == PlayMode.Parking ? "parking" : "top-down";
                var overs = lines.Select(l => Regex.Match(l, $@" {game}: game over: score (?<score>[0-9]+), .*coins (?<coins>[0-9]+)$")).Where(m => m.Success).ToList();
                Assert.NotEmpty(overs);
                Assert.Contains(lines, l => l.Contains($" sitting: {game} {overs.Count} {(overs.Count == 1 ? "run" : "runs")}, best score {overs.Max(m => Number(m, "score"))}, {overs.Sum(m => Number(m, "coins"))} coins,", StringComparison.Ordinal));
                break;
            case PlayMode.FlatTire:
                Assert.Contains(lines, l => l.EndsWith(" sitting: the flat-tyre practice, 9 steps, 4 nuts loosened and 4 tightened, the wheel changed; the practice stored nothing", StringComparison.Ordinal));
                break;
            case PlayMode.SwipeLanes:
                Assert.Contains(lines, l => l.Contains(" sitting: the swipe-lanes practice, 3 swipes and 2 arrow presses, ", StringComparison.Ordinal));
                break;
        }
        // Only a match has a count of the road.
        if (mode is not (PlayMode.Taxi or PlayMode.Police or PlayMode.Delivery)) Assert.DoesNotContain(lines, l => l.Contains(" road", StringComparison.Ordinal) && l.Contains("fines", StringComparison.Ordinal));
    }

    // A sitting over while the game still boots says the wallet the player has: a new player's 1000, then what the
    // store holds.
    [Fact]
    public void A_sitting_that_ends_while_the_game_boots_says_the_stored_wallet()
    {
        string data = Path.Combine(_root, "boot");
        foreach (int wallet in new[] { 1000, 1250 })
        {
            var (code, output, _) = HostTests.Play(new PlayOptions(data, 1, 0.001f, false));
            Assert.Equal(0, code);
            Assert.Contains(" end: on screen boot, wallet " + wallet + "\n", output, StringComparison.Ordinal);
            Assert.Contains(" sitting: 0 matches, 0 trips, fares 0, fines 0, wallet " + wallet + "\n", output, StringComparison.Ordinal);
            using var store = SqlitePreferenceStore.Open(Path.Combine(data, PlayRun.StoreFileName));
            PlayerData.SetUsername(PlayerData.DefaultUsername);
            store.SetInt(PlayerData.GetKey("Coin"), 1250);
            store.Commit();
        }
    }

    // Each match's road count says what its own lines said (coin trails, beggars, bumps and pits), all before its
    // summary is left behind; the sitting's count adds the matches up.
    private static (int Beggars, int Bumps, int Pits) RoadCountsAddUp(List<string> lines)
    {
        var matches = Matches(lines);
        var counts = new List<int[]>();
        foreach (var match in matches)
        {
            var road = match.Where(l => l.Contains(" road: fines ", StringComparison.Ordinal)).ToList();
            Assert.Single(road);
            // Every match has its summary, the tutorial's too, which ends without a game-over page.
            Assert.Single(match, l => l.Contains(" summary: ", StringComparison.Ordinal));
            var figures = Road().Match(road[0]);
            Assert.True(figures.Success, road[0]);
            counts.Add(Road().GetGroupNumbers().Skip(1).Select(g => int.Parse(figures.Groups[g].Value, CultureInfo.InvariantCulture)).ToArray());
            // The trails' coins are said in their match, before the count of the road.
            int roadAt = match.IndexOf(road[0]);
            Assert.Equal(Number(figures, "coins"), match.Take(roadAt).Select(l => Trail().Match(l)).Where(m => m.Success).Sum(m => Number(m, "n")));
            Assert.DoesNotContain(match.Skip(roadAt), l => Trail().IsMatch(l));
            // What the road does is counted while the match is played: up to the frame its game-over chain begins in.
            var played = Played(match, roadAt);
            Assert.Equal(Number(figures, "beggars"), Count(played, " beggar in lane "));
            Assert.Equal(Number(figures, "bumps"), Count(played, " speed bump: the car jolts over it in lane "));
            Assert.Equal(Number(figures, "pits"), Count(played, ": the car jolts through it"));
            // An ambulance is counted in the match it came in, its pass too, and none passes that did not come.
            Assert.Equal(Number(figures, "ambulances"), Count(played, " coming up from behind in lane "));
            Assert.Equal(Number(figures, "passed"), Count(played, " ambulance: passed"));
            Assert.DoesNotContain(match.Skip(roadAt), l => l.EndsWith(" ambulance: passed", StringComparison.Ordinal));
            Assert.True(Number(figures, "passed") <= Number(figures, "ambulances"), road[0]);
            // The fines' coins are what the wallet paid of them, as each fine's line says.
            var fines = played.Select(l => Fine().Match(l)).Where(f => f.Success).ToList();
            Assert.Equal(Number(figures, "fines"), fines.Count);
            Assert.Equal(Number(figures, "fineCoins"), fines.Sum(f => f.Groups["paid"].Success ? Number(f, "paid") : Number(f, "price")));
            // The beggars' coins are what the wallet paid them, as each beggar's line says; what left the wallet is
            // labelled on the coin board in its frame.
            var beggars = played.Select(l => Beggar().Match(l)).Where(b => b.Success).ToList();
            Assert.Equal(Number(figures, "beggars"), beggars.Count);
            Assert.Equal(Number(figures, "beggarCoins"), beggars.Sum(b => b.Groups["paid"].Success ? Number(b, "paid") : 0));
            foreach (var beggar in beggars.Where(b => b.Groups["paid"].Success))
                Assert.Contains(match, l => l.StartsWith(beggar.Groups["at"].Value + " coin board: ", StringComparison.Ordinal) && l.Contains($"-{beggar.Groups["paid"].Value}", StringComparison.Ordinal));
        }
        var sitting = lines.Single(l => l.Contains(" road, the sitting's ", StringComparison.Ordinal));
        Assert.Contains($"the sitting's {matches.Count} {(matches.Count == 1 ? "match" : "matches")}: ", sitting, StringComparison.Ordinal);
        var total = Road().Match(sitting);
        var sums = Enumerable.Range(0, counts[0].Length).Select(i => counts.Sum(c => c[i])).ToList();
        Assert.Equal(sums, Road().GetGroupNumbers().Skip(1).Select(g => int.Parse(total.Groups[g].Value, CultureInfo.InvariantCulture)));
        return (Number(total, "beggars"), Number(total, "bumps"), Number(total, "pits"));
    }

    // A match's lines up to the frame its game-over chain begins in (all of them before its road count when it has none).
    private static List<string> Played(List<string> match, int roadAt)
    {
        int overAt = match.FindIndex(l => ChainBegins().IsMatch(l));
        if (overAt < 0 || overAt > roadAt) return match.Take(roadAt).ToList();
        string frame = match[overAt][..8];
        return match.Take(overAt).Concat(match.Skip(overAt).TakeWhile(l => l.StartsWith(frame, StringComparison.Ordinal))).ToList();
    }

    // Seed 12's first match ends as an ambulance comes up: it passes the wreck while the game-over page shows.
    [Fact]
    public void An_ambulance_that_passes_after_the_game_over_is_no_part_of_the_matchs_count()
    {
        var (code, output, _) = HostTests.Play(new PlayOptions(Path.Combine(_root, "wreck"), 12, 2f, false));
        Assert.Equal(0, code);
        var lines = output.Replace("\r", "").Split('\n').Skip(1).Where(l => l.Length > 0).ToList();
        RoadCountsAddUp(lines);
        var match = Matches(lines)[0];
        int roadAt = match.FindIndex(l => l.Contains(" road: fines ", StringComparison.Ordinal));
        // The pass is still said, where it happened.
        Assert.Contains(match.Take(roadAt).Skip(Played(match, roadAt).Count), l => l.EndsWith(" ambulance: passed", StringComparison.Ordinal));
    }

    // The tutorial's passenger rides the tutorial's own 50 m, and gets out without a fare.
    private static void TheTutorialsTripIsItsOwn(List<string> lines)
    {
        int from = lines.FindIndex(l => l.EndsWith(" tutorial step: WellCome", StringComparison.Ordinal));
        int to = lines.FindIndex(l => l.EndsWith(" tutorial step: EndGame", StringComparison.Ordinal));
        Assert.True(from > 0 && to > from, "no tutorial");
        var trips = lines.Skip(from).Take(to - from).Where(l => l.Contains(" pick-up: ", StringComparison.Ordinal)).ToList();
        Assert.Single(trips);
        Assert.EndsWith(", trip 50 m", trips[0], StringComparison.Ordinal);
        Assert.Contains(lines.Skip(from).Take(to - from), l => l.EndsWith(", the tutorial's passenger, no fare", StringComparison.Ordinal));
    }

    // Each match starts with the driver, horn and radio in use and the fare factor, the car's own before anything is bought.
    private static void EveryMatchSaysTheExtrasInUse(List<string> lines)
    {
        var matches = Matches(lines);
        Assert.True(matches.Count >= 3, $"{matches.Count} matches");
        for (int n = 0; n < matches.Count; n++)
            Assert.Matches($@"^[0-9:.]+ match {n + 1}: driver [A-Za-z]+, horn [A-Za-z]+, radio ([A-Za-z]+|its own list), fares ×[0-9.]+$", matches[n][1]);
        Assert.EndsWith(" match 1: driver DriverAmir, horn HornClassic, radio its own list, fares ×1", matches[0][1], StringComparison.Ordinal);
    }

    // A loading tip prints the words of the tips' data as they were typed, so a word of it is found by a search.
    private static void TipsReadAsTyped(List<string> lines)
    {
        using var tips = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, "tips.json")));
        var texts = tips.RootElement.GetProperty("Tips").EnumerateArray().Where(t => t.TryGetProperty("Text", out _))
            .ToDictionary(t => t.GetProperty("Name").GetString()!, t => t.GetProperty("Text").GetString()!);
        var shown = lines.Select(l => Tip().Match(l)).Where(m => m.Success).ToList();
        Assert.NotEmpty(shown);
        foreach (var tip in shown) Assert.Equal(texts[tip.Groups["name"].Value], tip.Groups["text"].Value);
        Assert.Contains(lines, l => l.Contains("با سکه هایت در گاراژ ماشین تازه بخر", StringComparison.Ordinal));
    }

    // Each match's summary counts what the mode is about, as its lines said it, and its coins are those its
    // game-over page showed (with the bonus the page paid); the sitting's coins add them up.
    private static void TheSummaryCoinsAreThePages(List<string> lines, string summary, Func<List<string>, (int N, int Scanned, int Caught)> counted)
    {
        var matches = Matches(lines);
        Assert.NotEmpty(matches);
        int coins = 0;
        foreach (var match in matches)
        {
            var page = match.Select(l => GameOver().Match(l)).Single(m => m.Success);
            var line = match.Select(l => Regex.Match(l, summary)).Single(m => m.Success);
            Assert.Equal(Number(page, "coins"), Number(line, "coins"));
            coins += Number(line, "coins");
            if (!line.Groups["n"].Success) continue;
            Assert.Equal(counted(match), (Number(line, "n"), Number(line, "scanned"), Number(line, "caught")));
        }
        Assert.Contains(lines, l => l.Contains(" sitting: ", StringComparison.Ordinal) && l.Contains($"coins {coins}", StringComparison.Ordinal));
    }

    // The lines of each match, from its start to the next one's.
    private static List<List<string>> Matches(List<string> lines)
    {
        var starts = lines.Select((l, i) => (l, i)).Where(x => MatchStart().IsMatch(x.l)).Select(x => x.i).ToList();
        return starts.Select((s, k) => lines.Skip(s).Take((k + 1 < starts.Count ? starts[k + 1] : lines.Count) - s).ToList()).ToList();
    }

    private static string Body(string line) => line.Length > 8 ? line[8..] : line;

    private static int Count(IEnumerable<string> lines, string part) => lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    private static int Number(System.Text.RegularExpressions.Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^[0-9]+:(6[0-9]|[7-9][0-9])\.")]
    private static partial Regex SixtySeconds();

    [GeneratedRegex(@"^[0-9:.]+ match [0-9]+: [A-Za-z0-9-]+ (on |in )")]
    private static partial Regex MatchStart();

    [GeneratedRegex(@"fines (?<fines>[0-9]+) \((?<fineCoins>[0-9]+) coins\), arrests (?<arrests>[0-9]+), ambulances (?<ambulances>[0-9]+) \((?<passed>[0-9]+) passed\), coins taken (?<coins>[0-9]+), beggars (?<beggars>[0-9]+) \((?<beggarCoins>[0-9]+) coins\), speed bumps (?<bumps>[0-9]+), pits (?<pits>[0-9]+)$")]
    private static partial Regex Road();

    [GeneratedRegex(@" match state: (GameOver|Telegram|Quest|EasterEgg|EndOfLeague|RankingTable|LoadingLeague)$")]
    private static partial Regex ChainBegins();

    [GeneratedRegex(@" fine: [A-Za-z]+, (?<price>[0-9]+) coins(, (?<paid>[0-9]+) paid)? \(wallet [0-9]+\)$")]
    private static partial Regex Fine();

    [GeneratedRegex(@"^(?<at>[0-9:.]+) beggar in lane [0-9]: (the taxi pays him (?<paid>[0-9]+) (of his [0-9]+ )?coins|the wallet is empty, the taxi pays him nothing)")]
    private static partial Regex Beggar();

    [GeneratedRegex(@" effects: (1 exhaust puff|([02-9]|[1-9][0-9]+) exhaust puffs), (1 tyre mark|([02-9]|[1-9][0-9]+) tyre marks), (1 camera shake|([02-9]|[1-9][0-9]+) camera shakes)$")]
    private static partial Regex Effects();

    [GeneratedRegex(@" coins: took (?<n>[0-9]+) (of a trail|hung over a jump road), \+[0-9]+$")]
    private static partial Regex Trail();

    [GeneratedRegex(@" game over: score [0-9.]+, coins (?<coins>[0-9]+)$")]
    private static partial Regex GameOver();

    [GeneratedRegex(@" loading tip (?<name>[A-Za-z]+): ""(?<text>[^""]+)"" beside ")]
    private static partial Regex Tip();
}
