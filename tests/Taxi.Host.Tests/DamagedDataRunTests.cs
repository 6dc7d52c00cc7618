/*
 * Damages copies of a played data folder, runs the host on them and checks the exit code, the
 * error output and what the preference store holds afterwards. PlayedFolder is the shared fixture:
 * it plays once and puts 1250 coins in the wallet, and the tests copy it so that no damage reaches
 * another test. That figure is the mark to look for: a run that recovers must show it on screen,
 * and a run that a failing component or handler stops must leave it in the store.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>A data folder as a first short run leaves it (store, device clock, the services' stores), with 1250 coins in the wallet.</summary>
public sealed class PlayedFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("taxi-played-").FullName;

    public PlayedFolder()
    {
        // The run comes first because it leaves the files that the tests copy. The coins are
        // written after it, so play cannot change the figure.
        var (code, _, error) = HostTests.Play(new PlayOptions(Path, 1, 0.1f, false));
        Assert.True(code == 0, error);
        // Closed when the constructor ends, before a test copies the file.
        using var store = SqlitePreferenceStore.Open(System.IO.Path.Combine(Path, PlayRun.StoreFileName));
        store.SetInt(PlayerData.GetKey("Coin"), 1250);
        store.Commit();
    }

    /// <summary>A copy of the folder for one test to damage.</summary>
    public string CopyTo(string target) => Copy(Path, target);

    /// <summary>Copies a data folder's files, its sub-folders' too, into the target folder.</summary>
    public static string Copy(string folder, string target)
    {
        // Taking the sub-folders too brings the services' stores along: services/services.db lands
        // at the same relative place under the target. A folder without files is not recreated.
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string to = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            // Without the overwrite flag this throws when the file exists, so the target must not
            // already hold these files.
            File.Copy(file, to);
        }
        return target;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

public sealed class DamagedDataRunTests(PlayedFolder played) : IClassFixture<PlayedFolder>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the rows of a theory can all use the name
    /// "data" under their own root.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-damaged-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Prefs(string data) => Path.Combine(data, PlayRun.StoreFileName);

    private static string Services(string data, string file) => Path.Combine(data, OnlinePlay.ServicesFolder, file);

    private static void Sql(string file, string sql)
    {
        // With pooling, the connection could keep the file open after it is disposed, and get in
        // the way of the run or of deleting the folder.
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void Overwrite(string file, int at, int length)
    {
        var bytes = File.ReadAllBytes(file);
        // The fixed seed gives the same bytes each time. The range must lie inside the file, or
        // AsSpan throws; the file keeps its length.
        new Random(3).NextBytes(bytes.AsSpan(at, length));
        File.WriteAllBytes(file, bytes);
    }

    // Each row damages the data of a played folder one way; the run then either goes on after one line saying what
    // was set aside (exit 0), or stops with one line naming the file and where it is kept (exit 1).
    [Theory]
    [InlineData("a store row of a kind the store never writes", 0, " values that still read were kept, 1 that did not was set aside (key \"HLXK-Odd\" has the kind 7, which the store never writes); the old file is kept as ")]
    [InlineData("a store that is not a database", 1, "nothing in it reads as a store. It is kept as ")]
    [InlineData("a store none of whose rows reads", 1, "nothing in it reads as a store. It is kept as ")]
    [InlineData("a store whose columns were declared TEXT", 0, null)]
    [InlineData("a damaged services store", 1, "the in-process services cannot start: The services store ")]
    [InlineData("a truncated accounts store", 1, "the in-process services cannot start: The account store ")]
    [InlineData("an emptied services store", 1, "the in-process services cannot start: The services store ")]
    [InlineData("an emptied accounts store", 1, "accounts.db is damaged: the file is empty (0 bytes), so the store it held is lost; it is left as it is.")]
    [InlineData("a read-only services store", 1, "services.db cannot be written (read-only); it is left as it is.")]
    [InlineData("a data folder path of 490 characters", 1, "too long for SQLite")]
    [InlineData("unique ids with one that is not a number", 0, "game: warning: Unique: the stored id \"abc\" is not a number; it is left out.")]
    [InlineData("a device clock seconds before the end of year 9999", 0, null)]
    [InlineData("a device clock before the Persian calendar", 0, "taxi: the stored device clock \"1\" is before the Persian calendar's first day (0622-03-22); the clock starts afresh")]
    public void Damaged_data_ends_in_one_line_or_its_recovery_keeping_what_reads(string damage, int exit, string? line)
    {
        // The long path is only built, not created, and holds no played data. It has no case in
        // the switch either, since the path itself is the damage.
        string data = damage == "a data folder path of 490 characters" ? LongFolder(490) : played.CopyTo(Path.Combine(_root, "data"));
        ReadOnlyFile? readOnly = null;
        switch (damage)
        {
            case "a store row of a kind the store never writes":
                // The other rows are left as they were, which is why this run goes on with its
                // coins, while the case that changes the kind of all rows ends in exit 1.
                Sql(Prefs(data), "INSERT INTO prefs(key, kind, ivalue) VALUES ('HLXK-Odd', 7, 1)");
                break;
            case "a store that is not a database":
                File.WriteAllText(Prefs(data), "Coin=1250\n" + new string('x', 5000));
                break;
            case "a store none of whose rows reads":
                Sql(Prefs(data), "UPDATE prefs SET kind = 7");
                break;
            // TEXT affinity makes SQLite turn numbers into text as they are inserted, the kind
            // column included. SELECT * goes by position, so t must list its columns in the order
            // prefs has them.
            case "a store whose columns were declared TEXT":
                // Every number the store wrote is kept as its text.
                Sql(Prefs(data), "CREATE TABLE t(key TEXT PRIMARY KEY NOT NULL, kind TEXT, ivalue TEXT, fvalue TEXT, svalue TEXT); " +
                    "INSERT INTO t SELECT * FROM prefs; DROP TABLE prefs; ALTER TABLE t RENAME TO prefs");
                break;
            case "a damaged services store":
                // An SQLite file begins with a header of 100 bytes. Bytes 100 to 3099 are
                // overwritten, so the file still looks like a database until its content is read.
                Overwrite(Services(data, "services.db"), 100, 3000);
                break;
            case "a truncated accounts store":
                var bytes = File.ReadAllBytes(Services(data, "accounts.db"));
                // The store must be longer than 8192 bytes for this case: with fewer the slice
                // throws, and with exactly as many nothing is cut off.
                File.WriteAllBytes(Services(data, "accounts.db"), bytes[..8192]);
                break;
            case "an emptied services store":
                // SQLite opens a file of zero bytes as a new, empty database, so opening it would
                // not by itself show that the data is gone.
                File.WriteAllBytes(Services(data, "services.db"), []);
                break;
            case "an emptied accounts store":
                File.WriteAllBytes(Services(data, "accounts.db"), []);
                break;
            case "a read-only services store":
                readOnly = ReadOnlyFile.Make(Services(data, "services.db"));
                if (readOnly is null) return; // neither a file mode nor the immutable flag holds on this machine
                break;
            case "unique ids with one that is not a number":
                Sql(Prefs(data), "UPDATE prefs SET svalue = '6043,abc,1738,' WHERE key = 'HLXK-MyUnique'");
                break;
            case "a device clock before the Persian calendar":
                // The clock is stored as ticks in text, and ticks count from the start of year 1,
                // so "1" lies centuries before the Persian calendar begins.
                Sql(Prefs(data), $"UPDATE prefs SET svalue = '1' WHERE key = '{PlayRun.ClockKey}'");
                break;
            case "a device clock seconds before the end of year 9999":
                // The run lasts 0.3 minutes, or 18 seconds, and starts 10 seconds before the last
                // date DateTime can hold, so its clock reaches that limit on the way.
                Sql(Prefs(data), $"UPDATE prefs SET svalue = '{DateTime.MaxValue.Ticks - 10 * TimeSpan.TicksPerSecond}' WHERE key = '{PlayRun.ClockKey}'");
                break;
        }
        try
        {
            var (code, output, error) = HostTests.Play(new PlayOptions(data, 1, 0.3f, false));
            Assert.True(code == exit, $"exit {code}:\n{error}");
            // Splitting an empty text gives one empty entry. Dropping it lets a silent run count
            // as no lines.
            var lines = error.TrimEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A null line stands for damage that is taken without a word: nothing may be on the
            // error output.
            if (line is null) Assert.Empty(lines);
            // The host's line stands alone; the game's own log is stamped with the run's clock.
            else Assert.Matches(line.StartsWith("game: ", StringComparison.Ordinal) ? @"^[0-9]{2}:[0-9]{2}\.[0-9] game: " : "^taxi: ", Assert.Single(lines));
            if (line is not null) Assert.Contains(line, error, StringComparison.Ordinal);
            // A refused folder must stop the run before a screen is shown. The wallet checks below
            // do not apply then, and the finally block still runs.
            if (exit == 1)
            {
                Assert.DoesNotContain(" on screen: ", output, StringComparison.Ordinal);
                return;
            }
            // The run went on with the player's progress, and so does the next one.
            Assert.Contains("on screen: SelectVersion, wallet 1250", output, StringComparison.Ordinal);
            // The second run must print no error at all, which shows that the first one left data
            // that reads cleanly and that the notice is not repeated.
            var next = HostTests.Play(new PlayOptions(data, 2, 0.3f, false));
            Assert.Equal((0, ""), (next.Code, next.Err));
            Assert.Contains("on screen: SelectVersion, wallet 1250", next.Out, StringComparison.Ordinal);
            using var store = SqlitePreferenceStore.Open(Prefs(data));
            // From "6043,abc,1738," only abc is dropped, so the text begins with "6043,1738,".
            // Just those ten characters are compared; what follows them is left open.
            if (damage == "unique ids with one that is not a number")
                Assert.Equal("6043,1738,", store.GetString(PlayerData.GetKey("MyUnique"))[.."6043,1738,".Length]);
            // After two runs the stored clock stands exactly at the limit: it neither overflowed
            // nor started afresh.
            if (damage == "a device clock seconds before the end of year 9999")
                Assert.Equal(DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture), store.GetString(PlayRun.ClockKey));
        }
        finally
        {
            // Released even when an assert throws, and before Dispose deletes the folder the file
            // is in.
            readOnly?.Dispose();
        }
    }

    // SQLite writes a store's journal through a link in its place, and a run once set the mode of the file it pointed
    // at: such a link is refused in one line naming it, and what it points at, outside the folder, is not touched.
    [Theory]
    [InlineData("prefs.db-shm")]
    [InlineData("prefs.db-wal")]
    [InlineData("prefs.db-journal")]
    [InlineData("services/services.db-wal")]
    [InlineData("services/accounts.db-shm")]
    public void A_link_beside_a_store_is_refused_in_one_line_and_what_it_points_at_is_left_alone(string link)
    {
        // The test sets and reads Unix file modes, which .NET does not support on Windows.
        if (OperatingSystem.IsWindows()) return;
        string data = played.CopyTo(Path.Combine(_root, "data"));
        string outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        // The bits are octal 644: the owner reads and writes, others only read. A run that set its
        // own mode through the link would show up in the comparison at the end.
        File.SetUnixFileMode(outside, (UnixFileMode)0b110_100_100);
        string at = Path.Combine(data, link);
        // A link cannot be created where a file exists. Delete does nothing when the file is
        // absent, so it does not matter whether the played folder had this one.
        File.Delete(at);
        File.CreateSymbolicLink(at, outside);

        var (code, output, error) = HostTests.Play(new PlayOptions(data, 1, 0.3f, false));
        Assert.Equal(1, code);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("taxi: ", line, StringComparison.Ordinal);
        Assert.Contains($"{at} is a link (to {outside})", line, StringComparison.Ordinal);
        Assert.DoesNotContain(" on screen: ", output, StringComparison.Ordinal);
        Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(outside));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // The link itself must still be there too, not replaced by a file of the store's own.
        Assert.Equal(outside, new FileInfo(at).LinkTarget);
    }

    [Fact]
    public void A_component_that_fails_stops_the_run_with_one_line_naming_it_and_its_frame_is_not_stored()
    {
        string data = played.CopyTo(Path.Combine(_root, "data"));
        bool added = false;
        var (code, _, error) = HostTests.Play(new PlayOptions(data, 1, 0.3f, false), engine =>
        {
            // Waits for the SelectVersion scene, because the expected line names it, and adds the
            // component once.
            if (added || engine.Scenes.ActiveScene?.Name != "SelectVersion") return;
            added = true;
            engine.CreateObject("Meter").AddComponent<SpendsAndFails>();
        });
        Assert.Equal(1, code);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        // The whole line is compared, so renaming the component, its object or its exception text
        // means changing this string too.
        Assert.Equal("taxi: the game stopped: SpendsAndFails on \"Meter\" in scene SelectVersion failed in Update (SpendsAndFails.Update): FormatException: the stored value does not read", line);
        using var store = SqlitePreferenceStore.Open(Prefs(data));
        // Update had set the coins to 0 before it threw. Finding 1250 shows that this write did
        // not reach the file.
        Assert.Equal(1250, store.GetInt(PlayerData.GetKey("Coin")));
    }

    [Fact]
    public void A_game_handler_that_fails_under_the_autopilots_tap_stops_the_run_with_one_line_naming_it_and_its_writes_are_not_stored()
    {
        string data = played.CopyTo(Path.Combine(_root, "tapped"));
        bool added = false;
        var (code, _, error) = HostTests.Play(new PlayOptions(data, 1, 0.5f, false), engine =>
        {
            // The button is looked up again each frame until the scene holds it; the handler is
            // then attached once.
            if (added || engine.Scenes.ActiveScene?.Find(Taxi.Game.SceneBuilders.EmptySceneBuilders.NormalVersionButton)?.GetComponent<Taxi.Engine.UI.Button>() is not { } taxi) return;
            added = true;
            // Nothing fails until the autopilot taps the button, so the run has to last long
            // enough to get that far.
            taxi.Click += () =>
            {
                PlayerData.SetInt("Coin", 0);
                throw new InvalidOperationException("the handler broke");
            };
        });
        Assert.Equal(1, code);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        // The handler is a lambda, whose method name the source does not fix. The line is
        // therefore checked up to the class name and again from the closing bracket on.
        Assert.StartsWith($"taxi: the game stopped: Button on \"{Taxi.Game.SceneBuilders.EmptySceneBuilders.NormalVersionButton}\" in scene SelectVersion failed in a tap (DamagedDataRunTests.", line, StringComparison.Ordinal);
        Assert.EndsWith("): InvalidOperationException: the handler broke", line, StringComparison.Ordinal);
        using var store = SqlitePreferenceStore.Open(Prefs(data));
        Assert.Equal(1250, store.GetInt(PlayerData.GetKey("Coin")));
    }

    // A disk with a few kB left: SQLite reports it as an input/output error as often as a full one (the shared-memory
    // file cannot grow), and the line says the disk is full, whichever store meets it first. Only a real file system
    // runs out of room as SQLite meets it: a small one is mounted where the machine allows it (root on Linux).
    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    [InlineData(120)]
    public void A_disk_with_a_few_kilobytes_free_is_said_to_be_full(int freeKb)
    {
        // Unmounted when the test method ends, before Dispose deletes the root: a folder cannot be
        // removed while a file system is mounted on it.
        using var disk = SmallDisk.Mount(System.IO.Path.Combine(_root, "disk"));
        if (disk is null) return;
        // The copy is made before the disk is filled, as it needs room itself. What stays free is
        // then left for the run: 4 kB is 4096 bytes.
        string data = played.CopyTo(System.IO.Path.Combine(disk.Path, "data"));
        disk.Fill(freeKb * 1024L);
        var (code, _, error) = HostTests.Play(new PlayOptions(data, 1, 1, false));
        Assert.Equal(1, code);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(" the disk is full (SQLite error ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("input/output", line, StringComparison.Ordinal);
    }

    // A 2 MiB file system of its own, unmounted when done; null where none can be mounted.
    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        public static SmallDisk? Mount(string path)
        {
            // Null makes the test return without checking anything, so on other systems and for
            // other users it passes unexercised.
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
            Directory.CreateDirectory(path);
            return Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path) ? new SmallDisk(path) : null;
        }

        // Leaves about this many bytes free.
        public void Fill(long free)
        {
            // Worked out from what is free now, after the copy. If less than the wanted amount is
            // free already, the figure is negative and the loop writes nothing.
            long fill = new DriveInfo(Path).AvailableFreeSpace - free;
            using var file = new FileStream(System.IO.Path.Combine(Path, "fill"), FileMode.Create);
            var zeros = new byte[4096];
            // The last block is cut to fit: for 10000 bytes it writes 4096, 4096 and 1808.
            for (long n = 0; n < fill; n += zeros.Length) file.Write(zeros, 0, (int)Math.Min(zeros.Length, fill - n));
        }

        public void Dispose() => Run("umount", Path);

        private static bool Run(string program, params string[] args)
        {
            var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            // Arguments go in one by one, without a shell, so a path with spaces needs no quoting.
            foreach (string a in args) start.ArgumentList.Add(a);
            try
            {
                using var process = System.Diagnostics.Process.Start(start)!;
                process.StandardError.ReadToEnd();
                // A program that has not ended after 20 seconds counts as failed, as does an exit
                // code other than 0.
                return process.WaitForExit(20_000) && process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program cannot be started, for instance
                // because it is not installed. For Mount that means no disk.
                return false;
            }
        }
    }

    private sealed class SpendsAndFails : Component
    {
        protected override void Update()
        {
            // The write must come before the throw: it gives the failing frame something that
            // would be lost from the wallet if it were stored.
            PlayerData.SetInt("Coin", 0);
            throw new FormatException("the stored value does not read");
        }
    }

    private string LongFolder(int length)
    {
        // Each step adds 51 characters, the separator included, until at least length - 60 is
        // reached; the last name fills the rest. For 490 and a root of 40, eight steps give 448,
        // and a separator with 41 letters makes 490. Short names keep each within a file system's
        // limit for one name, so only the whole path is too long.
        string path = _root;
        while (path.Length < length - 60) path = Path.Combine(path, new string('d', 50));
        return Path.Combine(path, new string('e', length - path.Length - 1));
    }
}
