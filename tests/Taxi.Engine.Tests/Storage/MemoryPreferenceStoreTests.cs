/*
 * Runs the same checks on the memory and the SQLite preference store, so that the two stay
 * interchangeable, plus one on the memory store's write counter. The theories receive the kind of
 * store by name and let a helper build it. SQLite stores are files in a temporary folder, and the
 * helper remembers them for closing at the end.
 */
using Taxi.Engine.Storage;

namespace Taxi.Engine.Tests.Storage;

/// <summary>The behaviour both stores share, run against each.</summary>
public class MemoryPreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();

    /// <summary>
    /// Stores are closed first, because an open database file can keep its folder from being
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IPreferenceStore Make(string kind)
    {
        if (kind == "memory") return new MemoryPreferenceStore();
        var s = SqlitePreferenceStore.Open(_folder.File("prefs.db"));
        _open.Add(s);
        return s;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_by_kind_and_a_wrong_kind_reads_the_default(string kind)
    {
        var s = Make(kind);
        s.SetInt("HLXK-Coin", 1500);
        s.SetFloat("HLXK-Oil", 0.15f);
        s.SetString("Name", "تاکسی");
        s.SetString("Empty", null!);

        Assert.Equal(1500, s.GetInt("HLXK-Coin"));
        Assert.Equal(0.15f, s.GetFloat("HLXK-Oil"));
        Assert.Equal("تاکسی", s.GetString("Name"));
        // A null string is stored as an empty one: the key exists, so the default is not used.
        Assert.Equal("", s.GetString("Empty", "x"));
        // Kinds are not converted: 0.15 was stored as a float, so reading an int gives the default
        // 7.
        Assert.Equal(7, s.GetInt("HLXK-Oil", 7));
        Assert.Equal(2f, s.GetFloat("HLXK-Coin", 2f));
        Assert.Equal("d", s.GetString("HLXK-Coin", "d"));
        Assert.Equal(-1, s.GetInt("missing", -1));
        Assert.True(s.HasKey("HLXK-Coin"));
        Assert.False(s.HasKey("hlxk-coin"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_can_be_deleted_while_walking_them(string kind)
    {
        var s = Make(kind);
        foreach (var k in new[] { "A-1", "A-2", "B-1" }) s.SetInt(k, 1);
        // Keys must not be a live view, or deleting inside the loop would disturb the walk.
        foreach (var k in s.Keys)
            if (k.StartsWith("A-", StringComparison.Ordinal)) s.DeleteKey(k);
        Assert.Equal(new[] { "B-1" }, s.Keys);

        s.DeleteKey("missing");
        s.DeleteAll();
        Assert.Empty(s.Keys);
        Assert.False(s.HasKey("B-1"));
    }

    [Fact]
    public void The_memory_store_counts_each_write()
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("a", 1);
        s.SetInt("a", 1);
        s.DeleteKey("a");
        s.DeleteKey("a");
        // Both sets count, even with an equal value, and so does the first delete; the second
        // finds no key and adds nothing, which makes 3.
        Assert.Equal(3, s.WriteCount);
    }
}
