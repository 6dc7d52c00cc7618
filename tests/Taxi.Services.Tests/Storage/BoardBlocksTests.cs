using Microsoft.Data.Sqlite;
using Taxi.Services.Storage;

namespace Taxi.Services.Tests.Storage;

/// <summary>
/// A board of thousands with many ties, cut into blocks by the store's own writes, against the plain reference: the
/// board's rows sorted by SQL alone (highest value first, ties by the older account).
/// </summary>
public sealed class BoardBlocksTests : IDisposable
{
    private const int Players = 5000;

    private readonly string _folder = Directory.CreateTempSubdirectory("taxi-boards-").FullName;

    private string StorePath => Path.Combine(_folder, SqliteServicesStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly DateTime Now = new(2023, 3, 20, 0, 0, 0, DateTimeKind.Utc);

    // Players made one by one, a third with a name, each with one of 30 values, then a fifth of them moved to the
    // top: blocks split as the board grows and join as the moved ones leave them.
    private void Fill(SqliteServicesStore store)
    {
        var random = new Random(3);
        var ids = new List<string>();
        for (int i = 0; i < Players; i++)
        {
            string id = store.FindOrCreateAccount("board-" + i, true, Now, out _)!.PlayFabId;
            ids.Add(id);
            if (i % 3 == 0) store.SetDisplayName(id, "Driver " + i);
            store.UpdateStatistics(id, new Dictionary<string, int> { ["Big"] = random.Next(30) });
        }
        foreach (string id in ids.Where((_, i) => i % 5 == 0))
            store.UpdateStatistics(id, new Dictionary<string, int> { ["Big"] = 1000 + random.Next(2) });
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // The board as plain SQL sorts it.
    private List<(string Id, string? Name, int Value)> Reference(string board)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT a.play_fab_id, a.display_name, s.value FROM statistics s JOIN accounts a ON a.id = s.account_id " +
                           "WHERE s.name = $n ORDER BY s.value DESC, s.account_id";
        read.Parameters.AddWithValue("$n", board);
        var rows = new List<(string, string?, int)>();
        using var r = read.ExecuteReader();
        while (r.Read()) rows.Add((r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
        return rows;
    }

    private List<(long Value, long Account, long Players)> Blocks(string board)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT start_value, start_account, players FROM board_blocks WHERE name = $n ORDER BY start_value DESC, start_account";
        read.Parameters.AddWithValue("$n", board);
        var blocks = new List<(long, long, long)>();
        using var r = read.ExecuteReader();
        while (r.Read()) blocks.Add((r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)));
        return blocks;
    }

    // Every player's position, and pages of 1, 10 and 100 from the ends, the middle and each side of every block's
    // first row: the reference's rows, names and values, cut there.
    private void AssertBoard(SqliteServicesStore store, string board)
    {
        var whole = Reference(board);
        for (int at = 0; at < whole.Count; at++)
        {
            var (rows, start) = store.GetLeaderboardAround(board, whole[at].Id, 1);
            Assert.Equal((at, whole[at]), (start, (rows[0].PlayFabId, rows[0].DisplayName, rows[0].Value)));
        }
        var firsts = new List<int>();
        int before = 0;
        foreach (var block in Blocks(board))
        {
            firsts.Add(before);
            before += (int)block.Players;
        }
        var starts = firsts.SelectMany(f => new[] { f - 1, f, f + 1 })
            .Concat([0, whole.Count / 2, whole.Count - 100, whole.Count - 10, whole.Count - 1, whole.Count, whole.Count + 1])
            .Where(s => s >= 0).Distinct();
        foreach (int start in starts)
            foreach (int count in new[] { 1, 10, 100 })
                Assert.Equal(whole.Skip(start).Take(count), store.GetLeaderboard(board, start, count).Select(r => (r.PlayFabId, r.DisplayName, r.Value)));
    }

    [Fact]
    public void Pages_and_positions_on_a_board_cut_into_blocks_are_the_sorted_board_cut()
    {
        using var store = SqliteServicesStore.Open(StorePath);
        Fill(store);
        Assert.True(Blocks("Big").Count > 1, "the board was never cut");
        AssertBoard(store, "Big");
    }

    // What an older server writes, knowing nothing of the blocks: players it made, values it moved (the board's
    // count stays the same), players gone, a board the blocks never saw, a board emptied.
    [Theory]
    [InlineData("new players", "Big",
        "INSERT INTO accounts(id, play_fab_id, custom_id_hash, created) SELECT 10000 + value, 'OLD' || printf('%013d', value), 'old-' || value, 0 FROM generate; " +
        "INSERT INTO statistics(account_id, name, value) SELECT 10000 + value, 'Big', value % 31 FROM generate")]
    [InlineData("values moved", "Big", "UPDATE statistics SET value = (value * 7 + 3) % 29 WHERE account_id % 3 = 0")]
    [InlineData("players gone", "Big", "DELETE FROM statistics WHERE account_id % 5 = 1")]
    [InlineData("a new board", "Other", "INSERT INTO statistics(account_id, name, value) SELECT id, 'Other', id % 7 FROM accounts")]
    [InlineData("a board emptied", "Big", "DELETE FROM statistics WHERE name = 'Big'")]
    public void Rows_an_older_server_wrote_behind_the_blocks_are_counted_afresh_at_the_next_open(string what, string board, string olderServer)
    {
        using (var store = SqliteServicesStore.Open(StorePath)) Fill(store);
        // 500 numbers for the older server's new players.
        Sql("CREATE TABLE generate(value INTEGER); WITH RECURSIVE n(v) AS (SELECT 1 UNION ALL SELECT v + 1 FROM n WHERE v < 500) INSERT INTO generate SELECT v FROM n; " +
            olderServer + "; DROP TABLE generate");
        var lines = new List<string>();
        using (var store = SqliteServicesStore.Open(StorePath, log: lines.Add))
        {
            Assert.True(lines.Count == 1, what + ": " + string.Join(" | ", lines));
            Assert.Contains("board " + board + " did not match", lines[0], StringComparison.Ordinal);
            AssertBoard(store, board);
            // The store's own writes go on from the counts made afresh.
            var random = new Random(8);
            foreach (var row in Reference(board).Where((_, i) => i % 7 == 0).ToList())
                store.UpdateStatistics(row.Id, new Dictionary<string, int> { [board] = random.Next(40) });
            AssertBoard(store, board);
        }
        using (var store = SqliteServicesStore.Open(StorePath, log: lines.Add)) Assert.Single(lines);
    }

    // A store only this server wrote is found sound and left as it is: no line, its blocks as its writes cut them.
    [Fact]
    public void A_store_whose_blocks_count_its_rows_is_opened_without_counting_afresh()
    {
        using (var store = SqliteServicesStore.Open(StorePath)) Fill(store);
        var blocks = Blocks("Big");
        // Cut by the writes, not as counting afresh cuts (at every 2048th row): a count made afresh would show.
        Assert.Contains(blocks.Skip(1), b => b.Players != SqliteBoards.MostInBlock / 2);
        var lines = new List<string>();
        using (var store = SqliteServicesStore.Open(StorePath, log: lines.Add)) AssertBoard(store, "Big");
        Assert.Empty(lines);
        Assert.Equal(blocks, Blocks("Big"));
    }
}
