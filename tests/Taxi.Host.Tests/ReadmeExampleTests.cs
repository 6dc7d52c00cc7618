using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Taxi.Host.Tests;

/// <summary>
/// The README's worked examples, each run as a reader copies it (on the built host) and held to what its sentence
/// promises: a change to the game that breaks one, or a change to the README that drops one, fails here.
/// </summary>
public sealed class ReadmeExampleTests : IDisposable
{
    // What a reader types, and what runs it here: the host built beside this test, in the same configuration.
    private const string HostCommand = "dotnet run --project src/Taxi.Host -c Release --";

    private readonly string _temp = Directory.CreateTempSubdirectory("taxi-readme-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    // Each example is found by what only its block holds, and checked on the output of its runs, one text a run.
    private static readonly Dictionary<string, Action<string[]>> Examples = new()
    {
        ["--away 48"] = OfflineIncome,
        ["--away 1 "] = CarSold,
        ["TAXI_LEAGUE_ENDS_IN=20 "] = LeagueEnd,
        ["--mode delivery"] = LeagueEndInADeliveryMatch,
        ["TAXI_DISTANCE_DRIVEN="] = DistanceMilestone,
        ["--services http://127.0.0.1:9/"] = PlayingOffline,
        ["TAXI_SERVICES_DATE="] = ServicesDate,
    };

    public static TheoryData<string> Names => new(Examples.Keys);

    [OptimisedBuildTheory]
    [MemberData(nameof(Names))]
    public void A_worked_example_holds_as_written(string example)
    {
        string block = Assert.Single(WorkedExamples(), b => b.Contains(example, StringComparison.Ordinal));
        Examples[example](Run(block));
    }

    // The device's zone is the run's: the services' date is the one set on a machine far east of Iran too, where the
    // day there has already turned.
    [OptimisedBuildFact]
    public void The_nowruz_example_holds_in_a_zone_east_of_iran()
    {
        string block = Assert.Single(WorkedExamples(), b => b.Contains("TAXI_SERVICES_DATE=", StringComparison.Ordinal));
        ServicesDate(Run(block, zone: "Pacific/Kiritimati"));
    }

    // A command on a fresh folder repeats, so the README promises what it prints: each such block is an example here.
    [Fact]
    public void Every_worked_example_of_the_readme_is_found_and_checked()
    {
        var blocks = WorkedExamples();
        foreach (string example in Examples.Keys)
            Assert.True(blocks.Count(b => b.Contains(example, StringComparison.Ordinal)) == 1, $"the README has no one worked example with \"{example}\"");
        foreach (string block in blocks)
        {
            Assert.True(Examples.Keys.Count(k => block.Contains(k, StringComparison.Ordinal)) == 1, $"a worked example no check here knows:\n{block}");
            // Each command runs as written on the fast build: a reader's copy and the run here are the same.
            Assert.DoesNotContain("dotnet run", block.Replace(HostCommand, "", StringComparison.Ordinal), StringComparison.Ordinal);
        }
    }

    // Two days away every offline worker still owned earns its cap: 1500 for the van, 2500 for the Camry, 5000 for the
    // Tesla (one on order counts too); the van comes first, the others when the wallet had them, and one sold since earns
    // nothing. The doubling is the video's, the next page's coins apart.
    private static void OfflineIncome(string[] runs)
    {
        Assert.Equal(7, runs.Length);
        string sittings = string.Concat(runs[..6]);
        Assert.Matches(@"store: TaxiVan\d+ (is mine|pre-registered) for", sittings);
        int[] caps = new (string Car, int Cap)[] { ("TaxiVan", 1500), ("TaxiToyotaCameri", 2500), ("Tesla", 5000) }
            .Where(c => Regex.IsMatch(sittings, $@"store: {c.Car}\d+ (is mine|pre-registered) for")).Select(c => c.Cap).ToArray();
        var earned = Regex.Match(runs[6], @"offline income: the cars earned (\d+) coins while the game was closed; watches a video to double them");
        Assert.True(earned.Success, runs[6]);
        int coins = int.Parse(earned.Groups[1].Value, CultureInfo.InvariantCulture);
        var sums = Enumerable.Range(1, (1 << caps.Length) - 1).Select(set => caps.Where((_, i) => (set >> i & 1) == 1).Sum());
        Assert.Contains(coins, sums);
        Assert.Contains($"offline income: +{2 * coins} coins (doubled)", runs[6], StringComparison.Ordinal);
    }

    // The spare car advertised, its buyer's first offer met with a counter-offer, then the contract signed.
    private static void CarSold(string[] runs)
    {
        Assert.Equal(5, runs.Length);
        string all = string.Concat(runs);
        var advert = Regex.Match(all, @"market: advertised (\w+), worth");
        Assert.True(advert.Success, "no car was put up for sale");
        string car = advert.Groups[1].Value;
        int offer = all.IndexOf($"offers ", advert.Index, StringComparison.Ordinal);
        Assert.True(offer > 0 && all.IndexOf($"coins for {car}", offer, StringComparison.Ordinal) > 0, $"no buyer wrote for {car}");
        InOrder(all[advert.Index..], "buyer chat: counter-offers ", "buyer chat: signs the contract", "buyer chat: thumb print on the contract", $"buyer chat: {car} sold for ");
    }

    private static void LeagueEnd(string[] runs)
    {
        Assert.Equal(2, runs.Length);
        Assert.DoesNotContain("registers for", runs[0], StringComparison.Ordinal);
        InOrder(runs[1], "league page: ", "registers for", "end-of-league page (Current): rank 1;", "first-place reward page: takes the prize", "star-gift room: takes ");
    }

    private static void LeagueEndInADeliveryMatch(string[] runs)
    {
        Assert.Equal(3, runs.Length);
        Assert.DoesNotContain("registers for", runs[0], StringComparison.Ordinal);
        Assert.Contains("registers for", runs[1], StringComparison.Ordinal);
        InOrder(runs[2], "end-of-league page: the week's league is over and its result waits in the main menu; goes on to the game-over page", " game over: ");
    }

    private static void DistanceMilestone(string[] runs)
    {
        Assert.Equal(2, runs.Length);
        InOrder(runs[0], "milestone Distance: reached, claims it", "received: بنز کلاسیک");
        Assert.Matches(@"match 1: PersonalOldBenz\d+ on ", runs[1]);
    }

    private static void PlayingOffline(string[] runs)
    {
        string run = Assert.Single(runs);
        InOrder(run, "offline: the services do not answer", "phone: dials 0934", "phone: the friend request is answered: no connection could be made");
        InOrder(run, "coin store: follows ", "message: NoInternetConnection");
        Assert.DoesNotContain("online: logged in", run, StringComparison.Ordinal);
    }

    private static void ServicesDate(string[] runs)
    {
        Assert.Equal(2, runs.Length);
        // Nowruz is the first day of the Persian year, and in the holiday season.
        Assert.Matches(@"date from network time: \S+\s+1405/1/1\n", runs[0]);
        Assert.Contains("holiday calendar: EidDay on 2026-03-21;", runs[0], StringComparison.Ordinal);
        Assert.Contains("holiday calendar: None on 2026-05-10;", runs[1], StringComparison.Ordinal);
    }

    private static void InOrder(string text, params string[] parts)
    {
        int at = 0;
        foreach (string part in parts)
        {
            int found = text.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{part}\" does not follow \"{parts[0]}\" in:\n{text}");
            at = found + part.Length;
        }
    }

    // The block run by bash from the repository root, on this test's own temporary folder (in a machine zone, if given);
    // its output cut into the runs it made, each starting with the host's first line.
    private string[] Run(string block, string? zone = null)
    {
        string host = HostDll();
        Assert.True(File.Exists(host), $"the host is not built: {host}");
        var start = new ProcessStartInfo("bash", ["-euo", "pipefail", "-c", block.Replace(HostCommand, $"dotnet '{host}'", StringComparison.Ordinal)])
        {
            WorkingDirectory = RepositoryRoot(),
        };
        start.Environment["TMPDIR"] = _temp;
        if (zone is not null) start.Environment["TZ"] = zone;
        string output = RunToEnd(start, "the example:\n" + block).Out;
        return Regex.Split(output.Replace("\r", "", StringComparison.Ordinal), @"(?m)^(?=taxi: data )").Where(r => r.Length > 0).ToArray();
    }

    // A process of the built host run to its end, without the machine's own TAXI_ settings: what it printed, or a
    // failure that names what ran.
    internal static (string Out, string Err) RunToEnd(ProcessStartInfo start, string what)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        foreach (string setting in start.Environment.Keys.Where(k => k.StartsWith("TAXI_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(setting);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"this did not end: {what}");
        }
        Assert.True(process.ExitCode == 0, $"this stopped with exit code {process.ExitCode}: {what}\n{error.Result}");
        return (output.Result, error.Result);
    }

    // The README's fenced blocks that play on a fresh data folder.
    private static List<string> WorkedExamples()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).Replace("\r", "", StringComparison.Ordinal);
        return Regex.Matches(readme, @"(?m)^```[a-z]*\n(.*?)^```$", RegexOptions.Singleline)
            .Select(m => m.Groups[1].Value)
            .Where(b => b.Contains("mktemp -d", StringComparison.Ordinal))
            .ToList();
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Taxi.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Taxi.slnx above " + AppContext.BaseDirectory);
    }

    // tests/Taxi.Host.Tests/bin/CONFIGURATION/FRAMEWORK/ here, src/Taxi.Host/bin/CONFIGURATION/FRAMEWORK/taxi.dll there.
    internal static string HostDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(RepositoryRoot(), "src", "Taxi.Host", "bin", here.Parent!.Name, here.Name, "taxi.dll");
    }
}
