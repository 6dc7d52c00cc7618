using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Taxi.Host.Tests;

/// <summary>
/// Whole runs of the built host under the machine zones and languages a player abroad may have: the device's clock,
/// zone and culture are the run's, so each prints what a run on a UTC machine prints.
/// </summary>
public sealed class TimeZoneRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-zones-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The furthest east and west, a half-hour zone and Iran's own, each with a language of its own.
    private static readonly (string Zone, string Language)[] Machines =
    [
        ("Pacific/Kiritimati", "de_DE.UTF-8"),
        ("Pacific/Pago_Pago", "en_US.UTF-8"),
        ("America/St_Johns", "fr_CA.UTF-8"),
        ("Asia/Tehran", "fa_IR.UTF-8"),
    ];

    // A fresh clock on 1 March, then a run that comes back at the next Iran day's first minutes: the holiday calendar,
    // two daily gifts with their countdowns and the network date read the day; a match's end prints figures with decimals.
    [OptimisedBuildFact]
    public void One_seed_prints_the_same_lines_in_every_zone()
    {
        var machines = Machines.Prepend(("UTC", "C.UTF-8")).ToArray();
        var runs = machines.Select(m => Task.Run(() => Sitting(m.Item1, m.Item2))).ToArray();
        Task.WaitAll(runs);
        string utc = runs[0].Result;
        Assert.Contains(" holiday calendar: EidDay on 2026-03-01;", utc, StringComparison.Ordinal);
        Assert.Contains(" daily gift page: collects day 2 ", utc, StringComparison.Ordinal);
        Assert.Matches(@" summary: [0-9]+\.[0-9] m, ", utc);
        for (int i = 1; i < machines.Length; i++)
            Assert.True(runs[i].Result == utc, $"under {machines[i].Item1} the run prints otherwise:\n{FirstDifference(utc, runs[i].Result)}");

        string Sitting(string zone, string language)
        {
            string data = Path.Combine(_root, zone.Replace('/', '-'));
            return Play(zone, language, data, "--seed", "3", "--minutes", "1.5") +
                   Play(zone, language, data, "--seed", "3", "--minutes", "3.5", "--away", "11.5");
        }
    }

    // The east of the world, a day ahead, then the west, a day behind, minutes later: one device, one day, one gift.
    [OptimisedBuildFact]
    public void A_zone_changed_between_two_runs_pays_no_second_daily_gift()
    {
        string data = Path.Combine(_root, "travels");
        string east = Play("Pacific/Kiritimati", "C.UTF-8", data, "--minutes", "1", "--away", "24");
        string west = Play("Pacific/Pago_Pago", "C.UTF-8", data, "--minutes", "1");
        Assert.Contains(" daily gift page: collects day 1 ", east, StringComparison.Ordinal);
        Assert.DoesNotContain(" daily gift page: collects ", west, StringComparison.Ordinal);
        Assert.Contains(" holiday calendar: EidDay on 2026-03-02;", east, StringComparison.Ordinal);
        Assert.Contains(" holiday calendar: EidDay on 2026-03-02;", west, StringComparison.Ordinal);
    }

    private static string FirstDifference(string want, string got)
    {
        string[] a = want.Split('\n'), b = got.Split('\n');
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        return $"line {i + 1}: \"{(i < a.Length ? a[i] : "")}\" became \"{(i < b.Length ? b[i] : "")}\"";
    }

    // One run of the built host with the machine's zone and language set, its folder taken off its first line.
    private static string Play(string zone, string language, string data, params string[] args)
    {
        string host = ReadmeExampleTests.HostDll();
        Assert.True(File.Exists(host), $"the host is not built: {host}");
        var start = new ProcessStartInfo("dotnet", [host, "play", "--data", data, .. args]);
        start.Environment["TZ"] = zone;
        start.Environment["LANG"] = start.Environment["LC_ALL"] = language;
        var (output, error) = ReadmeExampleTests.RunToEnd(start, $"the run under {zone}");
        return Regex.Replace(output, "^taxi: data [^,]*,", "taxi: data,", RegexOptions.Multiline) + error;
    }
}
