using Microsoft.Data.Sqlite;
using Taxi.Engine.Storage;

namespace Taxi.Engine.Tests.Storage;

public class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public SqlitePreferenceStoreTests() => _path = _folder.File("preferences.db");

    public void Dispose() => _folder.Dispose();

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
    public void A_killed_process_loses_no_written_value()
    {
        // The writer is never disposed: its files stay as a killed process leaves them.
        var writer = SqlitePreferenceStore.Open(_path);
        writer.SetInt("Coin", 1);
        writer.SetInt("Coin", 250);
        writer.SetString("Car", "Pride");
        writer.DeleteKey("Car");
        writer.SetFloat("Oil", 42.5f);

        using (var reader = SqlitePreferenceStore.Open(_path))
        {
            Assert.Equal(250, reader.GetInt("Coin"));
            Assert.False(reader.HasKey("Car"));
            Assert.Equal(42.5f, reader.GetFloat("Oil"));
        }

        // A copy of the files on disk right now is what a restart after a kill would find.
        using var copy = new TempFolder();
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(_path + suffix)) File.Copy(_path + suffix, copy.File("preferences.db" + suffix));
        using (var restarted = SqlitePreferenceStore.Open(copy.File("preferences.db")))
        {
            Assert.Equal(250, restarted.GetInt("Coin"));
            Assert.Equal(42.5f, restarted.GetFloat("Oil"));
        }
        writer.Dispose();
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
