using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Taxi.Benchmarks;

/// <summary>
/// Load on a running `taxi serve` (or on a bare endpoint for comparison), from this machine only: clients, each a
/// logged-in player of its own (the same players each run), call the backend as fast as the replies come, for a
/// bounded time. Reads are each player's user data, writes set a key of it to a rising number; every acknowledged
/// write is kept in a file, so a later check (after the server was killed and started again) can find each one.
/// </summary>
public static class ServeLoad
{
    /// <summary>
    /// `load URL read|write|trophies SECONDS [CLIENTS] [ACKS]` (trophies: each client's trophy count, rising), `load URL full SECONDS [CLIENTS]` (every client reads all of one
    /// player's user data, filled to the most a player may keep), `check URL ACKS`, `bare PORT SECONDS`; null for other
    /// commands.
    /// </summary>
    public static int? Run(string[] args)
    {
        if (args.Length >= 4 && args[0] == "load" && args[2] == "full")
            return Full(new Uri(args[1]), Seconds(args[3]), args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 64);
        if (args.Length >= 4 && args[0] == "load")
            return Load(new Uri(args[1]), args[2], Seconds(args[3]), args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 64, args.Length > 5 ? args[5] : null);
        if (args.Length == 3 && args[0] == "check") return Check(new Uri(args[1]), args[2]);
        if (args.Length == 3 && args[0] == "bare") return Bare(int.Parse(args[1], CultureInfo.InvariantCulture), Seconds(args[2]));
        return null;
    }

    private static double Seconds(string text) => Math.Clamp(double.Parse(text, CultureInfo.InvariantCulture), 1, 600);

    private static HttpClient Client(Uri url, int clients) => new(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
    {
        BaseAddress = url,
        Timeout = TimeSpan.FromSeconds(10),
    };

    private static async Task<(int Status, string Body)> Post(HttpClient http, string operation, string json, string? ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + operation) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add("X-Authorization", ticket);
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync().ConfigureAwait(false));
    }

    private static async Task<string> Login(HttpClient http, string customId, bool create)
    {
        var (status, body) = await Post(http, "LoginWithCustomID", $"{{\"TitleId\":\"TAXI\",\"CustomId\":\"{customId}\",\"CreateAccount\":{(create ? "true" : "false")}}}", null).ConfigureAwait(false);
        if (status != 200) throw new InvalidOperationException($"login {customId}: HTTP {status} {body}");
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("data").GetProperty("SessionTicket").GetString()!;
    }

    private static int Load(Uri url, string kind, double seconds, int clients, string? acksFile)
    {
        bool write = kind == "write", trophies = kind == "trophies";
        using var http = Client(url, clients);
        // The same players each run, logging in again as a community's players do: a server makes only so many new
        // accounts for one address, and a run after run makes none.
        var ids = Enumerable.Range(0, clients).Select(i => $"load-{i}").ToArray();
        var tickets = Task.WhenAll(ids.Select(id => Login(http, id, create: true))).GetAwaiter().GetResult();
        var acked = new long[clients];
        var (calls, failures, elapsed) = Hammer(clients, seconds, async i =>
        {
            var (status, _) = write
                ? await Post(http, "UpdateUserData", $"{{\"Data\":{{\"load\":\"{acked[i] + 1}\"}}}}", tickets[i]).ConfigureAwait(false)
                : trophies
                    // Each write moves its player on the board, past the others.
                    ? await Post(http, "UpdatePlayerStatistics", $"{{\"Statistics\":[{{\"StatisticName\":\"Trophy\",\"Value\":{(acked[i] + 1) * clients + i}}}]}}", tickets[i]).ConfigureAwait(false)
                    : await Post(http, "GetUserData", "{\"Keys\":[\"load\"]}", tickets[i]).ConfigureAwait(false);
            if (status != 200) return false;
            if (write || trophies) acked[i]++;
            return true;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(write ? "writes" : trophies ? "trophy writes" : "reads")}: {calls} answered in {elapsed:0.00} s by {clients} players = {calls / elapsed:0} a second; {failures} failed"));
        if (acksFile is not null)
            File.WriteAllLines(acksFile, ids.Select((id, i) => id + " " + acked[i].ToString(CultureInfo.InvariantCulture)));
        return 0;
    }

    // Each client calls as fast as the replies come until the time is up; a call is answered when it says so (HTTP
    // 200). A server killed under load fails the calls in flight, which are not answered.
    private static (long Calls, long Failures, double Seconds) Hammer(int clients, double seconds, Func<int, Task<bool>> call)
    {
        long calls = 0, failures = 0;
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        var loops = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            while (clock.Elapsed < until)
            {
                try
                {
                    bool answered = await call(i).ConfigureAwait(false);
                    Interlocked.Increment(ref answered ? ref calls : ref failures);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    Interlocked.Increment(ref failures);
                    await Task.Delay(50).ConfigureAwait(false);
                }
            }
        })).ToArray();
        Task.WaitAll(loops);
        return (calls, failures, clock.Elapsed.TotalSeconds);
    }

    // The fullest user data a player may keep (200 keys, 100 000 bytes), in the character a reply spells longest
    // ("<", six bytes escaped), read whole by every client at once, as fast as the replies come.
    private static int Full(Uri url, double seconds, int clients)
    {
        using var http = Client(url, clients);
        string ticket = Login(http, "full-reader", create: true).GetAwaiter().GetResult();
        for (int call = 0; call < 20; call++)
        {
            string data = string.Join(",", Enumerable.Range(0, 10).Select(i =>
                string.Create(CultureInfo.InvariantCulture, $"\"{new string('<', 60)}{call * 10 + i:D3}\":\"{new string('<', 437)}\"")));
            var (status, body) = Post(http, "UpdateUserData", "{\"Data\":{" + data + "}}", ticket).GetAwaiter().GetResult();
            if (status != 200) throw new InvalidOperationException($"fill: HTTP {status} {body}");
        }
        long bytes = 0;
        var (calls, failures, elapsed) = Hammer(clients, seconds, async _ =>
        {
            var (status, body) = await Post(http, "GetUserData", "{}", ticket).ConfigureAwait(false);
            if (status != 200) return false;
            Interlocked.Add(ref bytes, body.Length);
            return true;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full reads: {calls} answered in {elapsed:0.00} s by {clients} clients = {calls / elapsed:0} a second, {bytes / Math.Max(1, calls)} characters each; {failures} failed"));
        return failures == 0 ? 0 : 1;
    }

    // Every acknowledged write is there: a player's stored number is the last one acknowledged, or the one after it
    // (written, then killed before its answer went out).
    private static int Check(Uri url, string acksFile)
    {
        using var http = Client(url, 16);
        int missing = 0, checkedPlayers = 0;
        long acknowledged = 0;
        foreach (var line in File.ReadAllLines(acksFile))
        {
            var parts = line.Split(' ');
            long acked = long.Parse(parts[1], CultureInfo.InvariantCulture);
            acknowledged += acked;
            string ticket = Login(http, parts[0], create: false).GetAwaiter().GetResult();
            var (_, body) = Post(http, "GetUserData", "{\"Keys\":[\"load\"]}", ticket).GetAwaiter().GetResult();
            using var doc = JsonDocument.Parse(body);
            long stored = doc.RootElement.GetProperty("data").GetProperty("Data").TryGetProperty("load", out var v)
                ? long.Parse(v.GetProperty("Value").GetString()!, CultureInfo.InvariantCulture) : 0;
            checkedPlayers++;
            if (stored != acked && stored != acked + 1)
            {
                missing++;
                Console.WriteLine($"{parts[0]}: acknowledged {acked}, stored {stored}");
            }
        }
        Console.WriteLine($"check: {checkedPlayers} players, {acknowledged} acknowledged writes, {missing} players missing one");
        return missing == 0 ? 0 : 1;
    }

    // The yardstick: a minimal API on the same server setup answering every backend call with a fixed envelope.
    private static int Bare(int port, double seconds)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Listen(IPAddress.Loopback, port);
        });
        var app = builder.Build();
        const string reply = "{\"code\":200,\"status\":\"OK\",\"data\":{\"SessionTicket\":\"bare\",\"Data\":{\"load\":{\"Value\":\"1\",\"LastUpdated\":\"2026-03-01T09:00:00Z\",\"Permission\":\"Private\"}},\"DataVersion\":1}}";
        app.MapPost("/Client/{operation}", (string operation) => Results.Text(reply, "application/json; charset=utf-8"));
        app.StartAsync().GetAwaiter().GetResult();
        Console.WriteLine($"bare endpoint on http://127.0.0.1:{port}/ for {seconds} s");
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        app.StopAsync().GetAwaiter().GetResult();
        return 0;
    }
}
