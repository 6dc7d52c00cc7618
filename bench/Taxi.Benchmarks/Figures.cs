using System.Diagnostics;
using System.Globalization;

namespace Taxi.Benchmarks;

/// <summary>
/// Single-run figures that a timing harness does not give: store writes per frame over a game-minute, bytes
/// allocated per match frame (with the check that a cruising frame allocates nothing), and the start-up and
/// whole-sitting wall times of built hosts.
/// </summary>
public static class Figures
{
    /// <summary>
    /// `figures` prints the in-process figures (exit code 1 when a cruising frame allocated); `startup DIR...`
    /// times each host folder's `taxi.dll`.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "figures")
        {
            StoreWrites();
            bool quiet = Allocations();
            GameMinutes();
            return quiet ? 0 : 1;
        }
        if (args.Length > 1 && args[0] == "startup")
        {
            Startup(args[1..]);
            return 0;
        }
        return -1;
    }

    private static void StoreWrites()
    {
        CountingStore? counter = null;
        int boot = 0, bootMost = 0;
        using var sitting = Sitting.BootToMatch(wrap: s => counter = new CountingStore(s), afterFrame: () =>
        {
            int n = counter!.Take();
            boot += n;
            bootMost = Math.Max(bootMost, n);
        });
        sitting.AfterFrame = null;
        int most = 0, total = 0, writing = 0;
        for (int i = 0; i < GameMinuteBenchmarks.FramesPerMinute; i++)
        {
            sitting.Step();
            int n = counter!.Take();
            total += n;
            most = Math.Max(most, n);
            if (n > 0) writing++;
        }
        Print($"store writes: {boot} in the boot to the first match frame (at most {bootMost} in one frame); in the game-minute after it {total} " +
              $"({writing} of {GameMinuteBenchmarks.FramesPerMinute} frames write, at most {most} in one frame)");
    }

    // Fresh matches of a sitting's length, ten game-minutes of frames in all. A cruising frame (nothing but driving
    // on, see MatchNews) must allocate nothing; the figure says how many did and the run fails when any does.
    private static bool Allocations()
    {
        const int total = 60 * 60 * 10, perMatch = 60 * 60 * CruisingMatch.MatchMinutes;
        long most = 0, sum = 0, worstCruise = 0;
        int allocating = 0, cruising = 0, cruiseAllocating = 0, matches = 0, restarts = 0, crashes = 0, swipes = 0, stops = 0;
        double metres = 0;
        for (int done = 0; done < total; matches++)
        {
            // Each match its own road, so the figure is not one stretch of road four times over.
            var match = CruisingMatch.Start(seed: matches + 1);
            float from = match.Distance;
            int lastSignals = int.MinValue;
            for (int i = 0; i < perMatch && done < total; i++, done++)
            {
                var before = MatchNews.Of(match);
                long start = GC.GetAllocatedBytesForCurrentThread();
                match.Step();
                long used = GC.GetAllocatedBytesForCurrentThread() - start;
                var after = MatchNews.Of(match);
                sum += used;
                most = Math.Max(most, used);
                if (used > 0) allocating++;
                if (MatchNews.Cruised(before, after) && before.Signals == lastSignals)
                {
                    cruising++;
                    worstCruise = Math.Max(worstCruise, used);
                    if (used > 0) cruiseAllocating++;
                }
                lastSignals = before.Signals;
            }
            metres += match.Distance - from;
            restarts += match.Driver.Restarts;
            crashes += match.Driver.Crashes;
            swipes += match.Driver.Swipes;
            stops += match.Driver.Stops;
        }
        Print($"cruising matches: {matches} of up to {CruisingMatch.MatchMinutes} game minutes, {total} frames, {metres:0} m ({metres / matches:0} m a match, " +
              $"{metres * 36000 / total:0} m per 10 game minutes), {swipes} swipes, {stops} stops, {restarts} restarts, {crashes} crashes; " +
              $"{(double)sum / total:0.0} bytes a frame on average, {allocating} frames allocate, at most {most} bytes in one");
        Print($"cruising frames: {cruising} of {total}, {cruiseAllocating} allocate (at most {worstCruise} bytes in one)" +
              (cruiseAllocating == 0 ? "" : ": FAILED, a cruising frame must allocate nothing"));
        return cruiseAllocating == 0;
    }

    // A steadier figure than a harness on a busy machine: the median of many whole minutes, each on a fresh sitting.
    private static void GameMinutes()
    {
        const int warm = 5, measured = 25;
        var times = new List<double>();
        for (int i = 0; i < warm + measured; i++)
        {
            using var sitting = Sitting.BootToMatch();
            var clock = Stopwatch.StartNew();
            sitting.Step(GameMinuteBenchmarks.FramesPerMinute);
            if (i >= warm) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        double median = Median(times);
        Print(FormattableString.Invariant(
            $"game-minute: median {median:0.0} ms (fastest {times.Min():0.0} ms) of {measured}, {60_000 / median:0} game seconds per wall second"));
    }

    // Hosts are run in turn, so a slow spell of the machine falls on all of them alike.
    private static void Startup(string[] hosts)
    {
        const int rounds = 7;
        var boot = hosts.ToDictionary(h => h, _ => new List<double>());
        var sitting = hosts.ToDictionary(h => h, _ => new List<double>());
        var ten = hosts.ToDictionary(h => h, _ => new List<double>());
        for (int r = 0; r < rounds; r++)
        {
            foreach (var h in hosts)
            {
                var (b, s) = Play(h, 2);
                boot[h].Add(b);
                sitting[h].Add(s);
                ten[h].Add(Play(h, 10).Total);
            }
        }
        foreach (var h in hosts)
            Print($"{h}: boot to the match {Median(boot[h]):0} ms, 2-minute sitting {Median(sitting[h]):0} ms, " +
                  $"10-minute run {Median(ten[h]):0} ms (medians of {rounds})");
    }

    // A host folder may carry environment settings after a comma: DIR,NAME=VALUE,...
    private static (double Boot, double Total) Play(string host, int minutes)
    {
        var parts = host.Split(',');
        string data = Path.Combine(Path.GetTempPath(), "taxi-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(parts[0], "taxi.dll"), "play", "--data", data, "--seed", "1", "--minutes", minutes.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        foreach (var setting in parts.Skip(1))
        {
            var kv = setting.Split('=', 2);
            info.Environment[kv[0]] = kv[1];
        }
        var clock = Stopwatch.StartNew();
        double boot = double.NaN;
        using (var p = Process.Start(info)!)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
                if (double.IsNaN(boot) && line.Contains("on screen: Map", StringComparison.Ordinal)) boot = clock.Elapsed.TotalMilliseconds;
            p.WaitForExit();
        }
        double total = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(data, recursive: true);
        return (boot, total);
    }

    private static double Median(List<double> v)
    {
        var s = v.Order().ToArray();
        return s[s.Length / 2];
    }

    private static void Print(string line) => Console.WriteLine(line);
}
