using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Taxi.Services.Account;
using Taxi.Services.Storage;

namespace Taxi.Services.Tests.Storage;

public sealed class ServicesStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly DateTime Now = new(2023, 3, 20, 0, 0, 0, DateTimeKind.Utc);

    // The ids an earlier server handed out, in order: anyone could work them out.
    private static string Counted(int n) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("account-" + n)), 0, 8);

    [Fact]
    public void New_accounts_get_random_ids_no_one_can_work_out_and_stored_ids_are_kept()
    {
        string path = Path.Combine(_folder, SqliteServicesStore.FileName);
        var ids = new List<string>();
        using (var store = SqliteServicesStore.Open(path))
        {
            for (int i = 0; i < 200; i++) ids.Add(store.FindOrCreateAccount("hash-" + i, true, Now, out _)!.PlayFabId);
        }
        Assert.All(ids, id => Assert.Matches("^[0-9A-F]{16}$", id));
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(ids.Intersect(Enumerable.Range(1, 1000).Select(Counted)));
        // Not one sequence either: the ids spread over all their digits.
        Assert.True(ids.Select(id => id[0]).Distinct().Count() > 8);

        // An account of an earlier server keeps its id; the next account made gets a random one.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"UPDATE accounts SET play_fab_id = '{Counted(1)}' WHERE custom_id_hash = 'hash-0'";
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        using (var store = SqliteServicesStore.Open(path))
        {
            Assert.Equal(Counted(1), store.FindOrCreateAccount("hash-0", true, Now, out bool created)!.PlayFabId);
            Assert.False(created);
            Assert.Equal(ids[1], store.FindOrCreateAccount("hash-1", false, Now, out _)!.PlayFabId);
            string next = store.FindOrCreateAccount("hash-new", true, Now, out created)!.PlayFabId;
            Assert.True(created);
            Assert.DoesNotContain(next, ids.Append(Counted(201)));
        }
    }

    // One player's in-process services draw from the run's seed, so a seed's run repeats; an id already held is
    // drawn again, so a later run of the same seed on the same folder still gets an id of its own.
    [Fact]
    public void Ids_drawn_from_a_seed_repeat_and_never_repeat_a_held_one()
    {
        string[] Draw(string name, int accounts)
        {
            using var store = SqliteServicesStore.Open(Path.Combine(_folder, name), idSeed: 7);
            return Enumerable.Range(0, accounts).Select(i => store.FindOrCreateAccount(name + i, true, Now, out _)!.PlayFabId).ToArray();
        }
        string[] first = Draw("a.db", 2), again = Draw("b.db", 2);
        Assert.Equal(first, again);
        Assert.All(first, id => Assert.Matches("^[0-9A-F]{16}$", id));
        using var reopened = SqliteServicesStore.Open(Path.Combine(_folder, "a.db"), idSeed: 7);
        string later = reopened.FindOrCreateAccount("a.db-later", true, Now, out _)!.PlayFabId;
        Assert.DoesNotContain(later, first);
        Assert.Equal(3, new[] { later }.Concat(first).Distinct(StringComparer.Ordinal).Count());
    }

    // A store emptied to no bytes lost every account: opened as a new one it would hand the same ids and numbers
    // to other players. It is damaged, as a garbled one is: the start stops with one line naming it, and the file
    // stays as it is. A folder without store files starts afresh.
    [Theory]
    [InlineData(SqliteServicesStore.FileName, "The services store ")]
    [InlineData(SqliteAccountStore.FileName, "The account store ")]
    public async Task An_emptied_store_file_stops_the_start_with_one_line_naming_it(string file, string names)
    {
        await using (var first = await ServicesRig.Start(_folder))
        {
            await first.Login("before");
        }
        string path = Path.Combine(_folder, file);
        await File.WriteAllBytesAsync(path, []);
        var e = await Assert.ThrowsAsync<ServicesStoreException>(() => ServicesRig.Start(_folder));
        Assert.Equal($"{names}{path} is damaged: the file is empty (0 bytes), so the store it held is lost; it is left as it is.", e.Message);
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Throws<ServicesStoreException>(() => ServicesServer.StartOnFreePort(new ServicesOptions { DataFolder = _folder, App = ServicesRig.App }));

        string fresh = Path.Combine(_folder, "fresh");
        await using var started = await ServicesRig.Start(fresh);
        Assert.True((await started.Login("first")).New);
    }

    // A store file that is a link would have SQLite write where it leads: to the other store's file (both then share
    // one), or a journal into another file. Any link in a store's place stops the start, whichever store, whatever
    // it leads to, and what it leads to is left as it was.
    [Theory]
    [InlineData(SqliteServicesStore.FileName, SqliteAccountStore.FileName)]
    [InlineData(SqliteAccountStore.FileName, SqliteServicesStore.FileName)]
    [InlineData(SqliteServicesStore.FileName + "-wal", SqliteAccountStore.FileName)]
    [InlineData(SqliteAccountStore.FileName + "-shm", "elsewhere")]
    [InlineData(SqliteServicesStore.FileName, "../outside.db")]
    public async Task A_link_in_a_store_files_place_stops_the_start_and_is_left_as_it_is(string link, string target)
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Path.Combine(_folder, "linked");
        await using (var first = await ServicesRig.Start(folder))
        {
            await first.Login("before");
        }
        string targetPath = Path.GetFullPath(Path.Combine(folder, target));
        if (!File.Exists(targetPath)) await File.WriteAllTextAsync(targetPath, "kept");
        byte[] before = await File.ReadAllBytesAsync(targetPath);
        string linkPath = Path.Combine(folder, link), aside = linkPath + ".aside";
        if (File.Exists(linkPath)) File.Move(linkPath, aside);
        File.CreateSymbolicLink(linkPath, target);

        var e = await Assert.ThrowsAnyAsync<Exception>(() => ServicesRig.Start(folder));
        Assert.True(e is ServicesStoreException or Taxi.Engine.Files.DataFolderException, e.ToString());
        Assert.Contains(link, e.Message, StringComparison.Ordinal);
        Assert.Contains("link", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, await File.ReadAllBytesAsync(targetPath));
        Assert.Equal(target, new FileInfo(linkPath).LinkTarget);
        Assert.Throws(e.GetType(), () => ServicesServer.StartOnFreePort(new ServicesOptions { DataFolder = folder, App = ServicesRig.App }));

        // With its own file back, the store opens again as it was.
        File.Delete(linkPath);
        if (File.Exists(aside)) File.Move(aside, linkPath);
        await using var again = await ServicesRig.Start(folder);
        Assert.False((await again.Login("before")).New);
    }

    // A store file with a second name in another folder would be served from both folders at once, each server
    // locking only its own; a journal sharing a file would write into it. Either stops the start in both places, and
    // the files are left as they are.
    [Theory]
    [InlineData(SqliteServicesStore.FileName, "../second/" + SqliteServicesStore.FileName)]
    [InlineData(SqliteAccountStore.FileName, "../second/" + SqliteAccountStore.FileName)]
    [InlineData(SqliteAccountStore.FileName, SqliteServicesStore.FileName + "-wal")]
    public async Task A_store_file_with_a_second_name_stops_the_start_and_is_left_as_it_is(string file, string secondName)
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Path.Combine(_folder, "linked"), second = Path.Combine(_folder, "second");
        Directory.CreateDirectory(second);
        await using (var first = await ServicesRig.Start(folder))
        {
            await first.Login("before");
        }
        string filePath = Path.Combine(folder, file), secondPath = Path.GetFullPath(Path.Combine(folder, secondName));
        byte[] before = await File.ReadAllBytesAsync(filePath);
        using (var ln = System.Diagnostics.Process.Start("ln", [filePath, secondPath])) await ln.WaitForExitAsync();
        Assert.True(File.Exists(secondPath));

        foreach (string start in secondName.StartsWith("../", StringComparison.Ordinal) ? new[] { folder, second } : [folder])
        {
            var e = await Assert.ThrowsAsync<ServicesStoreException>(() => ServicesRig.Start(start));
            Assert.Contains("has 2 names (hard links)", e.Message, StringComparison.Ordinal);
            Assert.Single(e.Message.Split('\n'));
        }
        Assert.Equal(before, await File.ReadAllBytesAsync(filePath));

        // With the second name gone, the store opens again as it was.
        File.Delete(secondPath);
        await using var again = await ServicesRig.Start(folder);
        Assert.False((await again.Login("before")).New);
    }

    // Another user of the machine reads nothing of the services: the folder is 0700 and its files 0600, and a
    // folder and files an earlier run left open to others are closed when the services open them again.
    [Fact]
    public async Task The_services_folder_and_files_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Path.Combine(_folder, "made");
        await using (var rig = await ServicesRig.Start(folder))
        {
            await rig.Login("player");
            AssertOwnerOnly(folder);
        }
        const UnixFileMode open = (UnixFileMode)0b111_101_101;
        File.SetUnixFileMode(folder, open);
        foreach (string file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, open & ~UnixFileMode.UserExecute & ~UnixFileMode.GroupExecute & ~UnixFileMode.OtherExecute);
        await using (var again = await ServicesRig.Start(folder))
        {
            await again.Login("player");
            AssertOwnerOnly(folder);
        }
    }

    // Boards of every size up to 12 with ties, read page by page and around each player (and one without a value)
    // for every page size: the rows and positions are those of the whole board sorted and cut, as they were when
    // every read loaded the whole board.
    [Fact]
    public void A_board_read_in_pages_and_around_a_player_is_the_whole_board_cut()
    {
        using var store = SqliteServicesStore.Open(Path.Combine(_folder, SqliteServicesStore.FileName));
        var ids = Enumerable.Range(0, 13).Select(i => store.FindOrCreateAccount("board-" + i, true, Now, out _)!.PlayFabId).ToList();
        var random = new Random(5);
        for (int size = 0; size <= 12; size++)
        {
            string board = "B" + size;
            var values = ids.Take(size).Select(_ => random.Next(4)).ToList();
            for (int i = 0; i < size; i++) store.UpdateStatistics(ids[i], new Dictionary<string, int> { [board] = values[i] });
            // Highest first, ties by the older account.
            var whole = Enumerable.Range(0, size).OrderByDescending(i => values[i]).ThenBy(i => i).Select(i => (ids[i], values[i])).ToList();
            for (int max = 1; max <= 5; max++)
            {
                for (int start = 0; start <= size + 1; start++)
                    Assert.Equal(whole.Skip(start).Take(max), store.GetLeaderboard(board, start, max).Select(r => (r.PlayFabId, r.Value)));
                for (int me = 0; me <= size; me++)
                {
                    // The last id has no value on this board: it stands last with 0.
                    var rows = me < size ? whole : [.. whole, (ids[12], 0)];
                    int index = rows.FindIndex(r => r.Item1 == ids[me < size ? me : 12]);
                    int first = Math.Clamp(index - (max - 1) / 2, 0, Math.Max(0, rows.Count - max));
                    var (around, at) = store.GetLeaderboardAround(board, ids[me < size ? me : 12], max);
                    Assert.Equal(first, at);
                    Assert.Equal(rows.Skip(first).Take(max), around.Select(r => (r.PlayFabId, r.Value)));
                }
            }
            Assert.Equal(Enumerable.Range(0, size).Where(i => i % 2 == 0).ToDictionary(i => ids[i], i => values[i]),
                store.GetStatisticValues(board, [.. ids.Where((_, i) => i % 2 == 0), "NO-SUCH-ID"]));
        }
    }

    // A board of thousands, so its blocks split, then emptied from below into a new top value, so they join:
    // every block counts exactly the rows from its first to the next one's, and positions and pages are those of
    // the whole board sorted, before and after a store without blocks (kept before there were any) cuts its own.
    [Fact]
    public void Positions_on_a_board_of_thousands_stay_exact_as_its_blocks_split_and_join()
    {
        string path = Path.Combine(_folder, SqliteServicesStore.FileName);
        var random = new Random(11);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var order = new List<string>();
        using (var store = SqliteServicesStore.Open(path))
        {
            for (int i = 0; i < 6000; i++)
            {
                string id = store.FindOrCreateAccount("big-" + i, true, Now, out _)!.PlayFabId;
                order.Add(id);
                store.UpdateStatistics(id, new Dictionary<string, int> { ["Big"] = values[id] = random.Next(20) });
            }
            AssertBoard(store, path, order, values);
            // The lowest values move to the top, a few at a time: the blocks at the bottom shrink and join.
            foreach (string id in order.Where(id => values[id] < 8).Take(2500))
                store.UpdateStatistics(id, new Dictionary<string, int> { ["Big"] = values[id] = 100 + random.Next(3) });
            AssertBoard(store, path, order, values);
        }
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var forget = c.CreateCommand();
            forget.CommandText = "DELETE FROM board_blocks";
            forget.ExecuteNonQuery();
        }
        using (var store = SqliteServicesStore.Open(path)) AssertBoard(store, path, order, values);
    }

    private static void AssertBoard(SqliteServicesStore store, string path, List<string> order, Dictionary<string, int> values)
    {
        // Highest first, ties by the older account.
        var whole = order.Select((id, made) => (id, made, value: values[id])).OrderByDescending(p => p.value).ThenBy(p => p.made).ToList();
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var read = c.CreateCommand();
            read.CommandText = "SELECT start_value, start_account, players FROM board_blocks WHERE name = 'Big' ORDER BY start_value DESC, start_account";
            var blocks = new List<(long Value, long Account, long Players)>();
            using (var r = read.ExecuteReader())
                while (r.Read()) blocks.Add((r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)));
            Assert.True(blocks.Count > 1, "the board was never cut");
            Assert.All(blocks.Skip(1).SkipLast(1), b => Assert.InRange(b.Players, 256, 4096));
            // Accounts are numbered in the order they were made, from 1.
            var keys = whole.Select(p => ((long)p.value, (long)p.made + 1)).ToList();
            for (int b = 0; b < blocks.Count; b++)
            {
                // Nothing stands behind the board's end.
                bool AtOrBehind((long Value, long Account) key, int block) =>
                    block < blocks.Count && (key.Value < blocks[block].Value || (key.Value == blocks[block].Value && key.Account >= blocks[block].Account));
                Assert.Equal(blocks[b].Players, keys.Count(k => AtOrBehind(k, b) && !AtOrBehind(k, b + 1)));
            }
        }
        foreach (int at in new[] { 0, 1, 777, 2047, 2048, 2049, 4095, 4096, 5000, 5999 })
        {
            var (rows, start) = store.GetLeaderboardAround("Big", whole[at].id, 1);
            Assert.Equal((at, whole[at].id), (start, rows[0].PlayFabId));
            Assert.Equal(whole.Skip(at).Take(7).Select(p => (p.id, p.value)), store.GetLeaderboard("Big", at, 7).Select(r => (r.PlayFabId, r.Value)));
        }
        Assert.Empty(store.GetLeaderboard("Big", 6000, 5));
    }

    private long Sessions(string where = "1")
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(_folder, SqliteServicesStore.FileName)};Pooling=False");
        c.Open();
        using var count = c.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM sessions WHERE " + where;
        return (long)count.ExecuteScalar()!;
    }

    // An account keeps its 16 newest sessions: a 17th login ends the oldest, in memory as in the file.
    [Fact]
    public void An_account_keeps_its_16_newest_sessions()
    {
        using var store = SqliteServicesStore.Open(Path.Combine(_folder, SqliteServicesStore.FileName));
        string id = store.FindOrCreateAccount("sessions", true, Now, out _)!.PlayFabId;
        for (int i = 0; i < 16; i++) store.SaveSession("ticket-" + i, id, Now.AddHours(24).AddSeconds(i), Now);
        Assert.Equal(id, store.FindSession("ticket-0", Now));
        store.SaveSession("ticket-16", id, Now.AddHours(24).AddSeconds(16), Now);
        Assert.Null(store.FindSession("ticket-0", Now));
        Assert.Equal(id, store.FindSession("ticket-1", Now));
        Assert.Equal(id, store.FindSession("ticket-16", Now));
        Assert.Equal(16, Sessions());
    }

    // Sessions long expired leave the file 16 at each login, oldest first, so a backlog never makes one login wait;
    // one expired less than a week ago stays (and is refused).
    [Fact]
    public void Each_login_prunes_16_sessions_expired_over_a_week_ago()
    {
        string path = Path.Combine(_folder, SqliteServicesStore.FileName);
        using var store = SqliteServicesStore.Open(path);
        var ids = Enumerable.Range(0, 3).Select(i => store.FindOrCreateAccount("old-" + i, true, Now, out _)!.PlayFabId).ToList();
        // 40 sessions, each saved a day before it expired, 40 days ago: over a week before the new logins.
        store.SaveSession("recent", ids[0], Now.AddDays(-5), Now.AddDays(-6));
        for (int i = 0; i < 40; i++) store.SaveSession("old-" + i, ids[i % 3], Now.AddDays(-40).AddMinutes(i), Now.AddDays(-41).AddMinutes(i));
        Assert.Equal(41, Sessions());
        store.SaveSession("new-0", ids[1], Now.AddDays(1), Now);
        Assert.Equal(41 - 16 + 1, Sessions());
        Assert.Equal(0, Sessions("ticket_hash IN ('old-0', 'old-15')"));
        Assert.Equal(1, Sessions("ticket_hash = 'old-16'"));
        store.SaveSession("new-1", ids[1], Now.AddDays(1), Now);
        store.SaveSession("new-2", ids[1], Now.AddDays(1), Now);
        Assert.Equal(4, Sessions());
        Assert.Null(store.FindSession("recent", Now));
        Assert.Equal(ids[1], store.FindSession("new-2", Now));
    }

    // A session goes once it expired over a week ago, counted from the login's time: a second short of the week it
    // stays, a second past it goes.
    [Fact]
    public void A_session_stays_in_the_file_until_it_expired_over_a_week_ago()
    {
        using var store = SqliteServicesStore.Open(Path.Combine(_folder, SqliteServicesStore.FileName));
        string id = store.FindOrCreateAccount("week", true, Now, out _)!.PlayFabId;
        store.SaveSession("inside", id, Now.AddDays(-7).AddSeconds(1), Now);
        store.SaveSession("past", id, Now.AddDays(-7).AddSeconds(-1), Now.AddDays(-8));
        Assert.Equal(2, Sessions());
        store.SaveSession("new", id, Now.AddDays(1), Now);
        Assert.Equal((1, 0, 1), (Sessions("ticket_hash = 'inside'"), Sessions("ticket_hash = 'past'"), Sessions("ticket_hash = 'new'")));
    }

    // More sessions than memory keeps are all found: the ones forgotten are read from the file.
    [Fact]
    public void Sessions_past_what_memory_keeps_are_read_from_the_file()
    {
        var cache = new BoundedCache<string, int>(3);
        for (int i = 0; i < 7; i++) cache.Set("k" + i, i);
        Assert.InRange(cache.Count, 1, 3);
        Assert.True(cache.TryGet("k6", out int last) && last == 6);

        string path = Path.Combine(_folder, SqliteServicesStore.FileName);
        int many = SqliteServicesStore.CachedSessions + 10;
        using var store = SqliteServicesStore.Open(path);
        var ids = Enumerable.Range(0, many / 8 + 1).Select(i => store.FindOrCreateAccount("many-" + i, true, Now, out _)!.PlayFabId).ToList();
        for (int i = 0; i < many; i++) store.SaveSession("t" + i, ids[i / 8], Now.AddDays(1), Now);
        for (int i = 0; i < many; i += 997) Assert.Equal(ids[i / 8], store.FindSession("t" + i, Now));
        Assert.Null(store.FindSession("t" + many, Now));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void AssertOwnerOnly(string folder)
    {
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        var files = Directory.GetFiles(folder);
        Assert.Contains(files, f => f.EndsWith(SqliteServicesStore.FileName, StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith(SqliteAccountStore.FileName, StringComparison.Ordinal));
        foreach (string file in files)
            Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{file}: {File.GetUnixFileMode(file)}");
    }
}
