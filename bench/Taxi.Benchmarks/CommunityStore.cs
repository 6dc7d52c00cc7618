using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Taxi.Services;
using Taxi.Services.Storage;

namespace Taxi.Benchmarks;

/// <summary>
/// The services over a store of a community's size beside a fresh one, from this machine only: a store is filled
/// (straight into its file) with PLAYERS accounts, each holding a trophy count, and SESSIONS sessions, two in three
/// of them expired long ago, the fresh one with a few hundred players; both stores then run as servers on loopback
/// and answer the same calls in turn, one at a time (pages at the top, halfway down and at the end of the board, of
/// 10 and of 100 rows). Printed per call: the median and 90th percentile on each and the ratio of the medians; then
/// pages answered a second with several players asking at once. The filled store is opened twice: the first open
/// cuts its board into blocks, the second finds them.
/// </summary>
public static class CommunityStore
{
    private static readonly Taxi.Engine.Files.AppNames App = new("taxi-bench", "Taxi bench", "taxi-bench.lock");

    /// <summary>`community [PLAYERS] [SESSIONS] [ROUNDS]`, by default a million players, three million sessions, 200 rounds; null for other commands.</summary>
    public static int? Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "community") return null;
        int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
        int players = Math.Clamp(Arg(1, 1_000_000), 100, 10_000_000), sessions = Math.Clamp(Arg(2, 3_000_000), 0, 30_000_000), rounds = Math.Clamp(Arg(3, 200), 10, 10_000);
        string root = Directory.CreateTempSubdirectory("taxi-community-").FullName;
        try
        {
            return Compare(root, players, sessions, rounds).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string CustomId(int player) => "player-" + player.ToString(CultureInfo.InvariantCulture);

    // As the backend keeps a custom id: the hash of the title and the id.
    private static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    // Player i holds the trophies of a draw that puts player 0 first and player players/2 about halfway down.
    private static int Trophies(int player, int players) => player == 0 ? int.MaxValue : player == players / 2 ? 500_000 : Random.Shared.Next(1_000_000);

    // The fresh store's players: enough for a page of the most rows a call reads, so both answer pages alike.
    private const int FreshPlayers = 300;

    // Players asking for pages at once in the throughput round, and its length on each store.
    private const int Clients = 8;
    private static readonly TimeSpan Hammered = TimeSpan.FromSeconds(3);

    private static async Task<int> Compare(string root, int players, int sessions, int rounds)
    {
        string filled = Path.Combine(root, "filled"), fresh = Path.Combine(root, "fresh");
        var clock = Stopwatch.StartNew();
        Fill(filled, players, sessions);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"filled: {players} players with a trophy count, {sessions} sessions ({sessions * 2 / 3} long expired) in {clock.Elapsed.TotalSeconds:0} s, {new FileInfo(Path.Combine(filled, SqliteServicesStore.FileName)).Length / 1_000_000} MB"));
        Fill(fresh, FreshPlayers, 0);
        clock.Restart();
        var big = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = filled, App = App, Log = Console.WriteLine });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"filled store opened in {clock.Elapsed.TotalSeconds:0.0} s"));
        clock.Restart();
        await big.DisposeAsync();
        await using var bigAgain = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = filled, App = App, Log = Console.WriteLine });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"filled store opened again in {clock.Elapsed.TotalSeconds:0.0} s"));
        await using var small = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = fresh, App = App, Log = Console.WriteLine });
        using var bigHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = bigAgain.Url };
        using var smallHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = small.Url };
        var size = new Dictionary<HttpClient, int> { [bigHttp] = players, [smallHttp] = FreshPlayers };
        // The same places on both: the first, one halfway down, and one with no trophy at all.
        int[] Who(HttpClient http) => [0, size[http] / 2, size[http]];
        var tickets = new Dictionary<(HttpClient, int), string>();
        foreach (var http in new[] { bigHttp, smallHttp })
            foreach (int player in Who(http)) tickets[(http, player)] = await Login(http, CustomId(player));
        string First(HttpClient http) => tickets[(http, 0)];

        Func<HttpClient, Task> Page(int count, Func<int, int> start) => http =>
            Post(http, "GetLeaderboard", string.Create(CultureInfo.InvariantCulture, $"{{\"StatisticName\":\"Trophy\",\"StartPosition\":{start(size[http])},\"MaxResultsCount\":{count}}}"), First(http));
        Func<HttpClient, Task> Around(int who) => http =>
            Post(http, "GetLeaderboardAroundPlayer", "{\"StatisticName\":\"Trophy\",\"MaxResultsCount\":10}", tickets[(http, Who(http)[who])]);
        var calls = new (string Name, Func<HttpClient, Task> Call)[]
        {
            ("top 10", Page(10, _ => 0)),
            ("page halfway down", Page(10, n => n / 2)),
            ("last page", Page(10, n => n - 10)),
            ("top 100", Page(100, _ => 0)),
            ("page of 100 halfway down", Page(100, n => n / 2)),
            ("last page of 100", Page(100, n => n - 100)),
            ("around the first", Around(0)),
            ("around one halfway down", Around(1)),
            ("around one without a value", Around(2)),
            ("login", http => Login(http, CustomId(Who(http)[1]))),
        };
        foreach (var (name, call) in calls)
        {
            var times = new Dictionary<HttpClient, List<double>> { [bigHttp] = [], [smallHttp] = [] };
            for (int warm = 0; warm < 5; warm++)
            {
                await call(bigHttp);
                await call(smallHttp);
            }
            // In turn, so a drift of the machine's speed falls on both alike.
            for (int round = 0; round < rounds; round++)
                foreach (var http in round % 2 == 0 ? new[] { bigHttp, smallHttp } : [smallHttp, bigHttp])
                {
                    long start = Stopwatch.GetTimestamp();
                    await call(http);
                    times[http].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            double bigMedian = Percentile(times[bigHttp], 0.5), smallMedian = Percentile(times[smallHttp], 0.5);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: filled {bigMedian:0.000} ms (90% {Percentile(times[bigHttp], 0.9):0.000}), fresh {smallMedian:0.000} ms (90% {Percentile(times[smallHttp], 0.9):0.000}), ratio {bigMedian / smallMedian:0.00}"));
        }
        // Pages of 10 from anywhere on the board, by several players at once, each store in turn twice.
        var answered = new Dictionary<HttpClient, double> { [bigHttp] = 0, [smallHttp] = 0 };
        foreach (var http in new[] { bigHttp, smallHttp, smallHttp, bigHttp })
            answered[http] += await PagesASecond(http, size[http], First(http)) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pages by {Clients} players at once: filled {answered[bigHttp]:0} a second, fresh {answered[smallHttp]:0} a second, ratio {answered[bigHttp] / answered[smallHttp]:0.00}"));
        return 0;
    }

    private static async Task<double> PagesASecond(HttpClient http, int players, string ticket)
    {
        long calls = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            var draw = new Random(client);
            while (clock.Elapsed < Hammered)
            {
                await Post(http, "GetLeaderboard", string.Create(CultureInfo.InvariantCulture,
                    $"{{\"StatisticName\":\"Trophy\",\"StartPosition\":{draw.Next(players - 10)},\"MaxResultsCount\":10}}"), ticket);
                Interlocked.Increment(ref calls);
            }
        })));
        return calls / clock.Elapsed.TotalSeconds;
    }

    private static double Percentile(List<double> values, double at)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(at * sorted.Count))];
    }

    // The store's own schema first, then rows straight into its file in one transaction each; the store cuts its board
    // into blocks when the server opens it (as it does a store kept before there were any).
    private static void Fill(string folder, int players, int sessions)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SqliteServicesStore.FileName);
        SqliteServicesStore.Open(path).Dispose();
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using (var pragma = db.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = OFF; PRAGMA cache_size = -400000;";
            pragma.ExecuteNonQuery();
        }
        long created = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        Insert(db, "INSERT INTO accounts(id, play_fab_id, custom_id_hash, display_name, created) VALUES ($1, $2, $3, $4, $5)", players, (i, p) =>
        {
            p[0].Value = i + 1;
            p[1].Value = RandomNumberGenerator.GetHexString(SqliteServicesStore.PlayFabIdLength);
            p[2].Value = Hash("TAXI\n" + CustomId(i));
            p[3].Value = "Driver " + i.ToString(CultureInfo.InvariantCulture);
            p[4].Value = created;
        });
        Insert(db, "INSERT INTO statistics(account_id, name, value) VALUES ($1, 'Trophy', $2)", players, (i, p) =>
        {
            p[0].Value = i + 1;
            p[1].Value = Trophies(i, players);
        });
        long now = DateTime.UtcNow.Ticks;
        Insert(db, "INSERT INTO sessions(ticket_hash, account_id, expires) VALUES ($1, $2, $3)", sessions, (i, p) =>
        {
            p[0].Value = RandomNumberGenerator.GetHexString(64);
            p[1].Value = i % players + 1;
            // Two in three expired a month ago or more, the others live for a day.
            p[2].Value = i % 3 == 0 ? now + TimeSpan.TicksPerDay : now - TimeSpan.TicksPerDay * (30 + i % 60);
        });
    }

    private static void Insert(SqliteConnection db, string sql, int rows, Action<int, SqliteParameter[]> bind)
    {
        using var tx = db.BeginTransaction();
        using var insert = db.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText = sql;
        int count = sql.Count(c => c == '$');
        var parameters = Enumerable.Range(1, count).Select(n => insert.Parameters.AddWithValue("$" + n.ToString(CultureInfo.InvariantCulture), 0)).ToArray();
        insert.Prepare();
        for (int i = 0; i < rows; i++)
        {
            bind(i, parameters);
            insert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    private static async Task<string> Login(HttpClient http, string customId)
    {
        using var doc = JsonDocument.Parse(await Post(http, "LoginWithCustomID", $"{{\"TitleId\":\"TAXI\",\"CustomId\":\"{customId}\",\"CreateAccount\":true}}", null));
        return doc.RootElement.GetProperty("data").GetProperty("SessionTicket").GetString()!;
    }

    private static async Task<string> Post(HttpClient http, string operation, string json, string? ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + operation) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add("X-Authorization", ticket);
        using var reply = await http.SendAsync(request);
        string body = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"{operation}: HTTP {(int)reply.StatusCode} {body}");
        return body;
    }
}
