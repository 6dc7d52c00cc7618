/*
 * Checks the SQLite preference store on real files: exact round trips, commit boundaries,
 * exclusive access, a full disk and recovery from damage. A typical test writes through a store,
 * closes it, spoils the file with raw SQL or bytes, and opens it again. Open throws on a damaged
 * file, while OpenOrRecover keeps the values that still read, moves the old file aside and
 * describes this in a one-line report, which is null when there was nothing to say. A store holds
 * its file exclusively, so it has to be disposed before anything else opens the same path.
 */
using Microsoft.Data.Sqlite;
using Taxi.Engine.Storage;

namespace Taxi.Engine.Tests.Storage;

public class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// Folders made by CopyOfFiles, remembered here so that they go away with the test.
    /// </summary>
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
        // There is no Commit in this block: disposing the store has to write out what is pending.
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
        // Negative zero equals zero in a comparison, so its sign is tested. The default of 1 is
        // positive and would fail the check if the key were missing.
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
        // Nothing is pending any more, so this second call must not count as a commit.
        writer.Commit();
        Assert.Equal(1, writer.CommitCount);
        // A later frame's writes, not committed yet, when the process dies.
        writer.SetInt("Coin", 999);
        writer.SetString("Half", "done");
        // The writer reads its own pending values, although they are not on disk as committed yet.
        Assert.Equal(999, writer.GetInt("Coin"));

        // The copy is taken while the writer is still open, so nothing written on closing can slip
        // into it.
        using (var restarted = SqlitePreferenceStore.Open(CopyOfFiles(out var copy)))
        {
            Assert.Equal(250, restarted.GetInt("Coin"));
            Assert.False(restarted.HasKey("Car"));
            Assert.Equal(42.5f, restarted.GetFloat("Oil"));
            Assert.False(restarted.HasKey("Half"));
        }

        // The same pending writes, once committed, must show up in a second copy.
        writer.Commit();
        using (var restarted = SqlitePreferenceStore.Open(CopyOfFiles(out var copy)))
        {
            Assert.Equal(999, restarted.GetInt("Coin"));
            Assert.Equal("done", restarted.GetString("Half"));
        }
        // Closed only after both copies were checked, because closing would write to the files.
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
            // With nothing pending, Commit does not raise the event, so the clock stays at 0.
            Assert.Equal(0, clock);
            s.SetInt("Coin", 5);
            s.Commit();
            // The handler ran once and its write went into the commit under way: it neither
            // started a second commit nor raised the event again.
            Assert.Equal((1, 1), (clock, s.CommitCount));
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal((5, 1), (again.GetInt("Coin"), again.GetInt("Clock")));
    }

    [Fact]
    public void An_open_store_keeps_the_file_to_itself_and_a_file_another_writer_holds_is_refused_after_a_short_wait_with_one_line()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Coin", 250);
            s.Commit();
            // Another program can neither read nor write the file meanwhile; the store's own commits go on.
            using var other = new SqliteConnection($"Data Source={_path};Pooling=False;Default Timeout=1");
            other.Open();
            using var read = other.CreateCommand();
            read.CommandText = "SELECT count(*) FROM prefs";
            // Code 5 is SQLite's "busy" result. The one-second timeout of this connection keeps
            // the wait for it short.
            Assert.Equal(5, Assert.Throws<SqliteException>(() => read.ExecuteScalar()).SqliteErrorCode);
            s.SetInt("Coin", 300);
            s.Commit();
        }
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open and disturb the last open below.
        using (var other = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes the write lock at once; a deferred one
            // would hold nothing until its first statement.
            using var hold = other.BeginTransaction(deferred: false);
            var started = System.Diagnostics.Stopwatch.StartNew();
            var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
            started.Stop();
            Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
            Assert.Contains("locked by another program", e.Message, StringComparison.Ordinal);
            Assert.Contains(_path, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
            // The bound is generous: it only tells a limited wait from one that hangs.
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), $"waited {started.Elapsed}");
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal(300, again.GetInt("Coin"));
    }

    [Fact]
    public void A_full_disk_fails_with_one_line_and_keeps_what_was_committed()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Coin", 250);
            s.Commit();
            // With the limit set to the present size, the file cannot grow, which SQLite reports
            // just like a full disk.
            s.LimitPages(s.PageCount());
            var e = Assert.Throws<PreferenceStoreException>(() =>
            {
                // These are 500,000 characters, far more than the free room in the existing pages.
                // The failure may come from a write or from the commit, so both are inside the
                // lambda.
                for (int i = 0; i < 1000; i++) s.SetString("Note" + i, new string('x', 500));
                s.Commit();
            });
            Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
            Assert.Contains("the disk is full", e.Message, StringComparison.Ordinal);
            Assert.Contains("what was saved before it is kept", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
            // Once failed, the store refuses every write instead of mixing half a frame into the next.
            Assert.Same(e, Assert.Throws<PreferenceStoreException>(() => s.SetInt("Coin", 1)));
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal(250, again.GetInt("Coin"));
        // No part of the failed batch may be found, not even the notes written before the room ran
        // out.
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
    public void A_row_the_store_never_writes_is_set_aside_alone_and_every_other_value_is_kept(string row, string named)
    {
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            s.SetInt("Good", 1);
            s.SetFloat("Half", 0.5f);
            s.SetString("List", "1,2,");
            s.Commit();
        }
        // A float is kept twice, as a number in fvalue and as its bits in ivalue. The bits of 42.5
        // are 1110048768, so a row with 42.5 and 1 contradicts itself.
        Insert(row);

        // One bad row is enough for Open to refuse the whole file; it leaves the file in place for
        // the recovery that follows.
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);

        using (var recovered = SqlitePreferenceStore.OpenOrRecover(_path, out var report))
        {
            Assert.Contains(named, report, StringComparison.Ordinal);
            Assert.Contains("its 3 values that still read were kept, 1 that did not was set aside", report, StringComparison.Ordinal);
            // Kept throws unless there is exactly one old file, so this also checks that a single
            // one was set aside.
            Assert.Contains("the old file is kept as " + Kept(), report, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', report!);
            Assert.Equal((1, 0.5f, "1,2,"), (recovered.GetInt("Good"), recovered.GetFloat("Half"), recovered.GetString("List")));
            Assert.Equal(3, recovered.Keys.Count);
            // Shows, when read back at the end, that the recovered store takes writes and sits at
            // the usual path.
            recovered.SetInt("Later", 2);
        }
        // The old file keeps the row for whoever wants it back; the new store opens clean from now on.
        Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(Kept()).Dispose());
        using var again = SqlitePreferenceStore.OpenOrRecover(_path, out var none);
        Assert.Null(none);
        Assert.Equal(2, again.GetInt("Later"));
    }

    [Fact]
    public void A_damaged_page_costs_only_the_values_on_it()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
            for (int i = 0; i < 300; i++) s.SetString("key" + i, new string('x', 300) + i);
        // The store is closed by now, so its values are in the main file and damaging that file
        // alone is enough.
        var bytes = File.ReadAllBytes(_path);
        // The damage starts at byte 40960 + 200. Pages of 4096 bytes are counted from 1, so it
        // falls inside page 11, which the report has to name.
        Array.Fill(bytes, (byte)'A', 4096 * 10 + 200, 400);
        File.WriteAllBytes(_path, bytes);

        using var recovered = SqlitePreferenceStore.OpenOrRecover(_path, out var report);
        Assert.Contains("is damaged (", report, StringComparison.Ordinal);
        Assert.Contains("page 11", report, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', report!);
        // A page holds about a dozen of these values; the rest read as they were written.
        int kept = recovered.Keys.Count;
        // At most 299, since the damage must cost at least one of the 300 values.
        Assert.InRange(kept, 270, 299);
        // Cutting "key" off the name leaves the number the value must end with, so a value that
        // landed under a wrong key is caught too.
        Assert.All(recovered.Keys, k => Assert.Equal(new string('x', 300) + k[3..], recovered.GetString(k)));
        Assert.Contains($"its {kept} values that still read were kept", report, StringComparison.Ordinal);
        Assert.True(File.Exists(Kept()));
    }

    [Fact]
    public void A_truncated_store_keeps_the_values_before_the_cut()
    {
        using (var s = SqlitePreferenceStore.Open(_path))
            for (int i = 0; i < 400; i++) s.SetString("key" + i, new string('x', 200) + i);
        var bytes = File.ReadAllBytes(_path);
        // Keeps the first third of the bytes, so pages that the rest of the database refers to are
        // gone.
        File.WriteAllBytes(_path, bytes[..(bytes.Length / 3)]);

        Assert.Equal(PreferenceStoreFailure.Damaged, Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path)).Failure);
        using var recovered = SqlitePreferenceStore.OpenOrRecover(_path, out var report);
        Assert.NotNull(report);
        // The range is wide because the number of values before the cut depends on how SQLite laid
        // out the pages.
        Assert.InRange(recovered.Keys.Count, 50, 399);
        Assert.All(recovered.Keys, k => Assert.Equal(new string('x', 200) + k[3..], recovered.GetString(k)));
    }

    /// <summary>
    /// The row goes into the statement as it is, so it must be five SQL literals in the order of
    /// the columns named here.
    /// </summary>
    private void Insert(string row) => Execute(_path, $"INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ({row})");

    // Runs SQL on the file as another program would.
    private static void Execute(string path, string sql)
    {
        // Pooling is off so that the file is released on return and the store can then take it for
        // itself.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // The one old file kept aside beside the store (its journal files aside).
    private string Kept() => Directory.GetFiles(_folder.Path, "preferences.db.damaged-*")
        .Single(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));

    // A copy of the files on disk right now is what a restart after a kill would find.
    private string CopyOfFiles(out TempFolder copy)
    {
        copy = new TempFolder();
        _copies.Add(copy);
        // Recent commits may be only in the -wal file, so the main file alone could lack them. The
        // -shm file is left out, since SQLite rebuilds it from the log.
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(_path + suffix)) File.Copy(_path + suffix, copy.File("preferences.db" + suffix));
        return copy.File("preferences.db");
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var garbage = new byte[8192];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        // The "header only" case is the 16-byte SQLite signature and 84 zeros, together the 100
        // bytes of a database header with nothing behind it.
        return new()
        {
            { "text", "Coin=250\nCar=Pride\n"u8.ToArray() },
            { "garbage", garbage },
            { "header only", "SQLite format 3\0"u8.ToArray().Concat(new byte[84]).ToArray() },
            { "rows none of which reads", NoRowReads() },
        };
    }

    // A store's table whose every row is one the store never writes.
    private static byte[] NoRowReads()
    {
        // The theory data is built in static code, without a test instance, so it needs a folder
        // of its own.
        using var folder = new TempFolder();
        string path = folder.File("rows.db");
        // Written in the journal mode the store opens it in, so that opening it leaves it as it is.
        Execute(path, "PRAGMA journal_mode=WAL; CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);" +
            "INSERT INTO prefs VALUES ('Coin', 7, 1, 0.0, NULL), ('Car', 3, 0, 0.0, NULL)");
        // Closing the last connection moves the log into the main file, so these bytes alone hold
        // both rows.
        return File.ReadAllBytes(path);
    }

    // A table whose columns were declared TEXT holds every number the store writes as its text, one declared REAL an
    // int as a real, one declared INTEGER or NUMERIC a whole float as an integer: each is exactly the number written,
    // so such a store reads whole, and goes on taking writes.
    [Theory]
    [InlineData("kind TEXT, ivalue TEXT, fvalue TEXT, svalue TEXT")]
    [InlineData("kind INTEGER, ivalue REAL, fvalue REAL, svalue TEXT")]
    [InlineData("kind INTEGER, ivalue INTEGER, fvalue INTEGER, svalue TEXT")]
    [InlineData("kind INTEGER, ivalue INTEGER, fvalue NUMERIC, svalue TEXT")]
    [InlineData("kind NUMERIC, ivalue NUMERIC, fvalue NUMERIC, svalue TEXT")]
    [InlineData("kind REAL, ivalue REAL, fvalue INTEGER, svalue TEXT")]
    public void A_table_whose_columns_were_declared_otherwise_reads_its_numbers_as_they_were_written(string columns)
    {
        Execute(_path, $"CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, {columns})");
        float[] floats = [0.1f, 42.5f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon, 1e38f];
        using (var s = SqlitePreferenceStore.Open(_path))
        {
            // A double holds any 32-bit integer exactly, so even the extremes survive in a column
            // declared REAL.
            s.SetInt("Coin", int.MinValue);
            s.SetInt("Level", 7);
            for (int i = 0; i < floats.Length; i++) s.SetFloat("f" + i, floats[i]);
            s.SetInt("Max", int.MaxValue);
            s.SetString("list", "1,2,");
            // A string of digits must come back with its zeros and not be taken for the number 7.
            s.SetString("digits", "007");
        }
        using (var again = SqlitePreferenceStore.OpenOrRecover(_path, out var report))
        {
            // The report is passed as the message, so a failure shows what the store complained
            // about.
            Assert.True(report is null, report);
            Assert.Equal((int.MinValue, 7, int.MaxValue, "1,2,", "007"),
                (again.GetInt("Coin"), again.GetInt("Level"), again.GetInt("Max"), again.GetString("list"), again.GetString("digits")));
            // Bits are compared because -0 and 0 are equal as numbers.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i)));
            again.SetInt("Later", 2);
        }
        using var third = SqlitePreferenceStore.Open(_path);
        Assert.Equal(2, third.GetInt("Later"));
    }

    // A table that lost a value column keeps every value the others hold, and takes writes of every kind again; only
    // the rows that needed the lost column are set aside, in the one line.
    [Theory]
    [InlineData("ivalue INTEGER, fvalue REAL", "List", "key \"List\" holds a string stored as null")]
    [InlineData("ivalue INTEGER, svalue TEXT", null, null)]
    public void A_table_without_a_value_column_keeps_every_value_the_other_columns_hold(string columns, string? lost, string? named)
    {
        Execute(_path, $"CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, {columns})");
        // Takes the first word of each declaration: "ivalue INTEGER, svalue TEXT" gives ivalue and
        // svalue.
        string[] present = [.. columns.Split(", ").Select(c => c.Split(' ')[0])];
        // An absent column yields an empty text, which Row drops, so names and values stay paired.
        // A "NULL" literal is not empty and is kept.
        string Value(string column, string value) => present.Contains(column) ? value : "";
        // Without fvalue, the Half row becomes: INSERT INTO prefs(key, kind, ivalue, svalue)
        // VALUES ('Half', 2, 1056964608, NULL). The pairing relies on the columns being listed in
        // the order ivalue, fvalue, svalue.
        string Row(string key, int kind, string i, string f, string t) =>
            $"INSERT INTO prefs(key, kind{string.Concat(present.Select(c => ", " + c))}) VALUES ('{key}', {kind}" +
            string.Concat(new[] { Value("ivalue", i), Value("fvalue", f), Value("svalue", t) }.Where(v => v.Length > 0).Select(v => ", " + v)) + ");";
        Execute(_path, Row("Good", 1, "250", "NULL", "NULL") + Row("Half", 2, "1056964608", "0.5", "NULL") + Row("List", 3, "0", "NULL", "'1,2,'"));
        using (var store = SqlitePreferenceStore.OpenOrRecover(_path, out var report))
        {
            if (named is null) Assert.Null(report);
            else Assert.Contains($"its 2 values that still read were kept, 1 that did not was set aside ({named})", report, StringComparison.Ordinal);
            Assert.Equal(250, store.GetInt("Good"));
            // 1056964608 is the bit pattern of 0.5, so the float can be read from ivalue even when
            // fvalue is absent.
            if (lost != "Half") Assert.Equal(0.5f, store.GetFloat("Half"));
            if (lost != "List") Assert.Equal("1,2,", store.GetString("List"));
            Assert.Equal(lost is null ? 3 : 2, store.Keys.Count);
            // One write of each kind, so that at least one of them needs the column that was
            // absent.
            store.SetInt("Later", 2);
            store.SetFloat("Quarter", 0.25f);
            store.SetString("Name", "x");
        }
        using var again = SqlitePreferenceStore.Open(_path);
        Assert.Equal((2, 0.25f, "x"), (again.GetInt("Later"), again.GetFloat("Quarter"), again.GetString("Name")));
    }

    // Only a text that is a number's own text reads as the number; any other stays a row the store never writes.
    [Theory]
    [InlineData("'Coin', '1', '007', NULL, NULL", "key \"Coin\" holds an int stored as text")]
    [InlineData("'Coin', '1', ' 7', NULL, NULL", "key \"Coin\" holds an int stored as text")]
    [InlineData("'Coin', '1', '7.0', NULL, NULL", "key \"Coin\" holds an int stored as text")]
    [InlineData("'Coin', '1', '5000000000', NULL, NULL", "key \"Coin\" holds the int 5000000000, out of range")]
    [InlineData("'Coin', 'one', '7', NULL, NULL", "key \"Coin\" has a kind stored as text")]
    [InlineData("'Oil', '2', '1110048768', '42.5x', NULL", "key \"Oil\" holds a float stored as text")]
    [InlineData("'Oil', '2', '1110048768', '42.0', NULL", "key \"Oil\" holds a float whose value and bits disagree")]
    public void In_a_table_declared_text_a_text_that_is_not_exactly_a_number_is_set_aside(string row, string named)
    {
        Execute(_path, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind TEXT, ivalue TEXT, fvalue TEXT, svalue TEXT);" +
            "INSERT INTO prefs VALUES ('Good', '1', '5', NULL, NULL), ('Half', '2', '1110048768', '42.5', NULL)");
        // '007', ' 7' and '7.0' all mean seven to a lenient parser, but the number 7 is written as
        // '7', so they are refused. The bits 1110048768 stand for 42.5, which is why '42.0' beside
        // them disagrees.
        Insert(row);
        using var recovered = SqlitePreferenceStore.OpenOrRecover(_path, out var report);
        Assert.Contains(named, report, StringComparison.Ordinal);
        Assert.Contains("its 2 values that still read were kept, 1 that did not was set aside", report, StringComparison.Ordinal);
        Assert.Equal((5, 42.5f), (recovered.GetInt("Good"), recovered.GetFloat("Half")));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_where_nothing_reads_is_kept_aside_and_the_open_stops_with_one_line_naming_it(string what, byte[] content)
    {
        File.WriteAllBytes(_path, content);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_path, out _));
        Assert.Equal(PreferenceStoreFailure.Damaged, e.Failure);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains("It is kept as " + Kept(), e.Message, StringComparison.Ordinal);
        // The old file is kept byte for byte, although the store tried to open it first.
        Assert.Equal(content, File.ReadAllBytes(Kept()));
        // The path must be free again, or the next open would meet the same damage.
        Assert.False(File.Exists(_path), what);

        // The next open starts a new store; one more such file never overwrites the first kept one.
        using (var s = SqlitePreferenceStore.OpenOrRecover(_path, out var none))
        {
            Assert.Null(none);
            Assert.Empty(s.Keys);
        }
        // Puts the same content in place of the new store to cause a second failure, which needs a
        // second name for the kept file.
        File.Delete(_path);
        File.WriteAllBytes(_path, content);
        Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_path, out _));
        // Counted directly, because Kept accepts only a single file.
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "preferences.db.damaged-*").Count(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
    }

    [Fact]
    public void Another_programs_database_is_kept_aside_whole_and_not_taken_over()
    {
        // A sound SQLite file without the prefs table, so only its content tells that it is not a
        // preference store.
        Execute(_path, "CREATE TABLE photos(id INTEGER); INSERT INTO photos VALUES (7)");
        Assert.Equal(PreferenceStoreFailure.Damaged, Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(_path)).Failure);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_path, out _));
        Assert.Contains("a database of another kind", e.Message, StringComparison.Ordinal);
        // Opened for reading only, so the check cannot change the kept file.
        using var c2 = new SqliteConnection($"Data Source={Kept()};Pooling=False;Mode=ReadOnly");
        c2.Open();
        using var read = c2.CreateCommand();
        read.CommandText = "SELECT id FROM photos";
        // SQLite integers arrive as 64-bit values, hence 7L.
        Assert.Equal(7L, read.ExecuteScalar());
    }

    // SQLite takes a file of no bytes for a new database; the store never leaves one, so it was emptied by
    // something else: the run says so, keeps it aside and starts anew. No file at all is a new store, said nothing of.
    [Fact]
    public void An_emptied_store_is_said_in_one_line_and_kept_aside_while_a_missing_one_starts_silently()
    {
        using (var fresh = SqlitePreferenceStore.OpenOrRecover(_path, out var none))
        {
            Assert.Null(none);
            fresh.SetInt("Coin", 250);
        }
        // A closed store is not an empty file, so zero bytes cannot be its normal state.
        Assert.True(new FileInfo(_path).Length > 0);
        File.WriteAllBytes(_path, []);
        // The log goes too, so that no value can come back from it; deleting a file that is not
        // there does nothing.
        File.Delete(_path + "-wal");

        using (var store = SqlitePreferenceStore.OpenOrRecover(_path, out var report))
        {
            Assert.NotNull(report);
            Assert.DoesNotContain('\n', report);
            Assert.Equal($"The preference store {_path} is empty (0 bytes): nothing stored in it is left, and a new store starts; the empty file is kept as {Kept()}.", report);
            Assert.Empty(store.Keys);
            store.SetInt("Coin", 1000);
        }
        Assert.Empty(File.ReadAllBytes(Kept()));
        using var again = SqlitePreferenceStore.OpenOrRecover(_path, out var later);
        // The report comes once: the store started in place of the empty file opens like any
        // other.
        Assert.Null(later);
        Assert.Equal(1000, again.GetInt("Coin"));
    }

    [Fact]
    public void A_recovered_store_not_yet_in_place_when_the_process_stopped_is_put_in_place()
    {
        // Stands for a recovery stopped after the old file was moved away and before the rebuilt
        // one got its final name: nothing is at the path itself.
        using (var s = SqlitePreferenceStore.Open(_path + ".recovering")) s.SetInt("Coin", 250);
        using var store = SqlitePreferenceStore.OpenOrRecover(_path, out var report);
        Assert.Null(report);
        Assert.Equal(250, store.GetInt("Coin"));
        // The rebuilt file is moved and not copied, so no later open can find it again.
        Assert.False(File.Exists(_path + ".recovering"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_and_never_moved()
    {
        Directory.CreateDirectory(_path);
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_path, out _));
        // A folder counts as unavailable, not damaged, and only damage leads to moving something
        // aside.
        Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
        Assert.Contains("is a folder", e.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(_path));
    }

    [Fact]
    public void A_missing_or_read_only_location_is_reported_and_nothing_is_set_aside()
    {
        // The parent folders do not exist, and the open fails instead of creating them.
        var missing = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_folder.File("no/such/preferences.db"), out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, missing.Failure);

        if (!OperatingSystem.IsLinux()) return;
        // /proc refuses new files even to root, so this holds in any account.
        var readOnly = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover("/proc/taxi-preferences.db", out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, readOnly.Failure);
        Assert.DoesNotContain('\n', readOnly.Message);
    }

    [Fact]
    public void A_store_file_that_may_only_be_read_is_refused_at_open_not_at_the_first_write()
    {
        // File modes do not bind root and cannot be set this way on Windows, so the test ends
        // there without checking anything.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root writes anyway
        using (var s = SqlitePreferenceStore.Open(_path)) s.SetInt("Coin", 1);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead);
        // Nothing is written here: the open itself must notice that writes would fail, and a file
        // that is merely read-only stays where it is.
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenOrRecover(_path, out _));
        Assert.Equal(PreferenceStoreFailure.Unavailable, e.Failure);
        Assert.True(File.Exists(_path));
    }
}
