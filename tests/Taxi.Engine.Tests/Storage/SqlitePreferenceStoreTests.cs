using Microsoft.Data.Sqlite;
using Taxi.Engine.Storage;

namespace Taxi.Engine.Tests.Storage;

public class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    private readonly List<TempFolder> _copies = new();

    public SqlitePreferenceStoreTests() => _path = _folder.File("preferences.db");

    public void Dispose()
    {
        foreach (var c in _copies) c.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_survive_closing_and_reopening_with_their_exact_float_bits()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Coin", int.MinValue);
            s.SetFloat("nan", float.NaN);
            s.SetFloat("negzero", -0f);
            s.SetFloat("inf", float.PositiveInfinity);
            s.SetFloat("tiny", float.Epsilon);
            s.SetString("list", "1,2,3");
            s.SetString("gone", "x");
            s.DeleteKey("gone");
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal(int.MinValue, again.GetInt("Coin"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.True(float.IsNegative(again.GetFloat("negzero", 1f)));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("inf"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal("1,2,3", again.GetString("list"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_killed_process_loses_nothing_committed_and_the_uncommitted_frame_stays_out()
    {
        // The writer is never disposed: its files stay as a killed process leaves them.
        var writer = SqlitePreferenceStore.Open(_path);
        writer.SetInt("Coin", 1);
        writer.SetInt("Coin", 250);
        writer.SetString("Car", "Pride");
        writer.DeleteKey("Car");
        writer.SetFloat("Oil", 42.5f);
        writer.Commit();
        writer.Commit();
        Assert.Equal(1, writer.CommitCount);
        // A later frame's writes, not committed yet, when the process dies.
        writer.SetInt("Coin", 999);
        writer.SetString("Half", "done");
        Assert.Equal(999, writer.GetInt("Coin"));

        using (var restarted = SqlitePreferenceStore.Open(CopyOfFiles(out var copy)))
        {
            Assert.Equal(250, restarted.GetInt("Coin"));
            Assert.False(restarted.HasKey("Car"));
            Assert.Equal(42.5f, restarted.GetFloat("Oil"));
            Assert.False(restarted.HasKey("Half"));
        }

        writer.Commit();
        using (var restarted = SqlitePreferenceStore.Open(CopyOfFiles(out var copy)))
        {
            Assert.Equal(999, restarted.GetInt("Coin"));
            Assert.Equal("done", restarted.GetString("Half"));
        }
        writer.Dispose();
    }

    [Fact]
    public void A_key_written_while_committing_joins_the_same_commit()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            int clock = 0;
            s.Committing += () => s.SetInt("Clock", ++clock);
            s.Commit();
            Assert.Equal(0, clock);
            s.SetInt("Coin", 5);
            s.Commit();
            Assert.Equal((1, 1), (clock, s.CommitCount));
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal((5, 1), (again.GetInt("Coin"), again.GetInt("Clock")));
    }

    [Fact]
    public void A_store_locked_by_another_writer_fails_after_a_short_wait_with_one_line_and_keeps_what_was_committed()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Coin", 250);
            s.Commit();
            using (var other = new SqliteConnection($"Data Source={_path};Pooling=False"))
            {
                other.Open();
                using var hold = other.BeginTransaction(deferred: false);
                var started = System.Diagnostics.Stopwatch.StartNew();
                var e = Assert.Throws<PreferenceStoreException>(() => { s.SetInt("Coin", 300); s.Commit(); });
                started.Stop();
                Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
                Assert.Contains("locked by another program", e.Message, StringComparison.Ordinal);
                Assert.Contains(_path, e.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', e.Message);
                Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), $"waited {started.Elapsed}");
                // Once failed, the store refuses every write instead of mixing half a frame into the next.
                Assert.Same(e, Assert.Throws<PreferenceStoreException>(() => s.SetInt("Coin", 1)));
            }
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal(250, again.GetInt("Coin"));
    }

    [Fact]
    public void A_full_disk_fails_with_one_line_and_keeps_what_was_committed()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Coin", 250);
            s.Commit();
            s.LimitPages(s.PageCount());
            var e = Assert.Throws<PreferenceStoreException>(() =>
            {
                for (int i = 0; i < 1000; i++) s.SetString("Note" + i, new string('x', 500));
                s.Commit();
            });
            Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
            Assert.Contains("the disk is full", e.Message, StringComparison.Ordinal);
            Assert.Contains("what was saved before it is kept", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal(250, again.GetInt("Coin"));
        Assert.DoesNotContain(again.Keys, k => k.StartsWith("Note", StringComparison.Ordinal));
    }

    // Each row is one the store never writes: a hand edit, another program, or a damaged page that still reads.
    [Theory]
    [InlineData("'Coin', 7, 1, 0.0, NULL", "key \"Coin\" has the kind 7, which the store never writes")]
    [InlineData("'Coin', 1, 'many', 0.0, NULL", "key \"Coin\" holds an int stored as text")]
    [InlineData("'Coin', 1, 5000000000, 0.0, NULL", "key \"Coin\" holds the int 5000000000, out of range")]
    [InlineData("'Coin', 'one', 1, 0.0, NULL", "key \"Coin\" has a kind stored as text")]
    [InlineData("'Oil', 2, NULL, 42.5, NULL", "key \"Oil\" holds a float without its bits")]
    [InlineData("'Oil', 2, 1, 42.5, NULL", "key \"Oil\" holds a float whose value and bits disagree")]
    [InlineData("'Car', 3, 0, 0.0, NULL", "key \"Car\" holds a string stored as null")]
    [InlineData("'Car', 3, 0, 0.0, x'00ff'", "key \"Car\" holds a string stored as blob")]
    [InlineData("x'01', 1, 1, 0.0, NULL", "a key stored as blob")]
    public void A_row_the_store_never_writes_is_damage_named_in_the_report_and_the_file_is_kept_aside(string row, string named)
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Good", 1);
            s.Commit();
        }
        using (var c = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ({row})";
            cmd.ExecuteNonQuery();
        }

        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);

        using var fresh = SqlitePreferenceStore.OpenOrSetAside(_path, out var report);
        Assert.Contains(named, report, StringComparison.Ordinal);
        Assert.Contains("kept as", report, StringComparison.Ordinal);
        Assert.Empty(fresh.Keys);
        Assert.Single(Directory.GetFiles(_folder.Path, "preferences.db.unreadable-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    // A copy of the files on disk right now is what a restart after a kill would find.
    private string CopyOfFiles(out TempFolder copy)
    {
        copy = new TempFolder();
        _copies.Add(copy);
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(_path + suffix)) File.Copy(_path + suffix, copy.File("preferences.db" + suffix));
        return copy.File("preferences.db");
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var garbage = new byte[8192];
        new Random(7).NextBytes(garbage);
        return new()
        {
            { "text", "Coin=250\nCar=Pride\n"u8.ToArray() },
            { "garbage", garbage },
            { "header only", "SQLite format 3\0"u8.ToArray().Concat(new byte[84]).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_a_store_is_reported_and_left_untouched(string what, byte[] content)
    {
        File.WriteAllBytes(_path, content);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(_path, e.Message, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(_path));
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_truncated_store_is_reported_as_damaged()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
            for (int i = 0; i < 400; i++) s.SetString("key" + i, new string('x', 200) + i);
        var bytes = File.ReadAllBytes(_path);
        File.WriteAllBytes(_path, bytes[..(bytes.Length / 3)]);

        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
    }

    [Fact]
    public void A_damaged_page_is_reported_with_the_faults_the_check_names_in_one_line()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
            for (int i = 0; i < 300; i++) s.SetString("key" + i, new string('x', 300));
        var bytes = File.ReadAllBytes(_path);
        Array.Fill(bytes, (byte)'A', 4096 * 10 + 200, 400);
        File.WriteAllBytes(_path, bytes);

        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
        Assert.Contains("page 11", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("***", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Another_programs_database_is_not_taken_over()
    {
        using (var c = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE photos(id INTEGER)";
            cmd.ExecuteNonQuery();
        }
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_with_one_report_line_and_a_new_store_works()
    {
        byte[] content = "not a database at all, but keep me"u8.ToArray();
        File.WriteAllBytes(_path, content);

        using (var s = SqlitePreferenceStore.OpenOrSetAside(_path, out var report))
        {
            Assert.NotNull(report);
            Assert.DoesNotContain('\n', report);
            var aside = Directory.GetFiles(_folder.Path, "preferences.db.unreadable-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).Single();
            Assert.Contains(aside, report, StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.Empty(s.Keys);
            s.SetInt("Coin", 5);
        }

        // Setting aside twice never overwrites the first kept file.
        File.WriteAllBytes(_path, content);
        using (SqlitePreferenceStore.OpenOrSetAside(_path, out _)) { }
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "preferences.db.unreadable-*").Count(f => !f.EndsWith("-wal", StringComparison.Ordinal)));

        using var healthy = SqlitePreferenceStore.OpenOrSetAside(_path, out var none);
        Assert.Null(none);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_and_never_moved()
    {
        Directory.CreateDirectory(_path);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrSetAside(_path, out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
        Assert.Contains("is a folder", e.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(_path));
    }

    [Fact]
    public void A_missing_or_read_only_location_is_reported_and_nothing_is_set_aside()
    {
        var missing = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrSetAside(_folder.File("no/such/preferences.db"), out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, missing.Failure);

        if (!OperatingSystem.IsLinux()) return;
        // /proc refuses new files even to root, so this holds in any account.
        var readOnly = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrSetAside("/proc/taxi-preferences.db", out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, readOnly.Failure);
        Assert.DoesNotContain('\n', readOnly.Message);
    }

    [Fact]
    public void A_store_file_that_may_only_be_read_is_refused_at_open_not_at_the_first_write()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root writes anyway
        using (var s = SqlitePreferenceStore.Open(_path)) s.SetInt("Coin", 1);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrSetAside(_path, out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
        Assert.True(File.Exists(_path));
    }
}
