using System.Diagnostics;
using System.Globalization;
using Taxi.Services;

namespace Taxi.Benchmarks;

/// <summary>
/// `giftcodes [CALLS]`: how long the services take to answer a gift code that exists beside one that does not, both
/// answered "invalid" (the existing one was taken by this caller already), dialled in turn over loopback HTTP to
/// services in this process. Their clock runs 30 s on at each reading, so the caller's dials never run out. Prints the
/// quartiles of each and the difference of the medians.
/// </summary>
public static class GiftCodeTiming
{
    private const string Existing = "*1404#", Missing = "*1405#";

    public static int? Run(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] != "giftcodes") return null;
        int calls = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4000;
        string folder = Directory.CreateTempSubdirectory("taxi-giftcodes-").FullName;
        try
        {
            return Measure(folder, calls).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<int> Measure(string folder, int calls)
    {
        await using var server = await ServicesServer.StartAsync(new ServicesOptions
        {
            DataFolder = folder, App = new("bench", "Bench", "bench.lock"), Clock = new Running(),
        }).ConfigureAwait(false);
        using var http = new HttpClient { BaseAddress = server.Url };
        if (!(await Dial(http, Existing).ConfigureAwait(false)).Reply.StartsWith("done", StringComparison.Ordinal))
            throw new InvalidOperationException("the welcome code gave nothing");
        var times = new Dictionary<string, List<double>> { [Existing] = [], [Missing] = [] };
        for (int i = 0; i < calls + 500; i++)
        {
            // Each pair in turn, either code first, so neither gains from the other's warm caches.
            foreach (string code in i % 2 == 0 ? new[] { Existing, Missing } : [Missing, Existing])
            {
                var (reply, microseconds) = await Dial(http, code).ConfigureAwait(false);
                if (reply != "invalid\n") throw new InvalidOperationException($"{code}: {reply}");
                if (i >= 500) times[code].Add(microseconds);
            }
        }
        foreach (var (code, list) in times)
        {
            list.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(code == Existing ? "existing" : "missing ")} {code}: median {At(list, 0.5):0.0} us (quartiles {At(list, 0.25):0.0} to {At(list, 0.75):0.0}) over {list.Count} calls"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"existing - missing: {At(times[Existing], 0.5) - At(times[Missing], 0.5):0.0} us"));
        return 0;
    }

    private static double At(List<double> sorted, double at) => sorted[(int)(at * (sorted.Count - 1))];

    private static async Task<(string Reply, double Microseconds)> Dial(HttpClient http, string code)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = code });
        long start = Stopwatch.GetTimestamp();
        using var reply = await http.PostAsync(new Uri("giftcodes", UriKind.Relative), form).ConfigureAwait(false);
        string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        return (text, Stopwatch.GetElapsedTime(start).TotalMicroseconds);
    }

    // A clock that runs on at each reading: the dial allowance is whole again at every call.
    private sealed class Running : TimeProvider
    {
        private long _ticks = new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Add(ref _ticks, TimeSpan.FromSeconds(30).Ticks), TimeSpan.Zero);
    }
}
