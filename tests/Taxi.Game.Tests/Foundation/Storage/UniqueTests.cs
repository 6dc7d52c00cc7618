/*
 * Checks how Unique hands out integer ids, refuses when none is left, and keeps them as
 * comma-terminated text in a preference store. Each test fills an in-memory store, builds an
 * engine with one Unique component, steps it once, and then looks at both the component and the
 * stored text. TaxiGame and PlayerData hold static state that outlives a test, so the setup resets
 * and refills it before the component is added.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Foundation.Storage;

public class UniqueTests
{
    /// <summary>
    /// The stored text must be in place before the component is added and stepped; a null argument
    /// leaves the key unset, as on a first start.
    /// </summary>
    private static (Unique Unique, MemoryPreferenceStore Store) Create(string? stored = null)
    {
        TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        if (stored is not null) store.SetString("HLXK-MyUnique", stored);
        var engine = new GameEngine(new EngineOptions { Preferences = store, Seed = 7 });
        PlayerData.Store = store;
        // MathHelper turns the name User into HLXK, the prefix of the key used here.
        PlayerData.SetUsername("User");
        var u = engine.CreateObject("Unique").AddComponent<Unique>();
        engine.Step();
        return (u, store);
    }

    [Fact]
    public void The_last_free_id_is_found_and_stored_with_a_final_comma()
    {
        // The range covers 1000 to 9997, and the upper bound of CreateInt is exclusive, so 9998 is
        // the one id left.
        var (u, store) = Create(string.Concat(Enumerable.Range(1000, 8998).Select(i => i + ",")));
        Assert.Equal(9998, u.CreateInt(1000, 9999));
        Assert.EndsWith(",9998,", store.GetString("HLXK-MyUnique"), StringComparison.Ordinal);
        Assert.Same(u, Unique.Instance);
    }

    [Fact]
    public void A_full_range_fails_clearly_instead_of_drawing_forever()
    {
        var (u, _) = Create("1,2,3,");
        // With 4 excluded, the candidates are 1, 2 and 3, all taken.
        var e = Assert.Throws<InvalidOperationException>(() => u.CreateInt(1, 4));
        Assert.Contains("No unique id is left", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => u.CreateInt(5, 5));
    }

    [Fact]
    public void Ids_are_new_in_range_and_persist()
    {
        var (u, store) = Create();
        var ids = Enumerable.Range(0, 50).Select(_ => u.CreateInt(1000, 9999)).ToList();
        Assert.Equal(50, ids.Distinct().Count());
        Assert.All(ids, i => Assert.InRange(i, 1000, 9998));
        // Ids are stored in the order drawn, each followed by a comma.
        Assert.Equal(string.Concat(ids.Select(i => i + ",")), store.GetString("HLXK-MyUnique"));
        Assert.False(u.AvailabeInt(ids[0]));
    }

    [Theory]
    [InlineData("12,,57,", new[] { 12, 57 })]
    [InlineData("", new int[0])]
    [InlineData("1234,5678,", new[] { 1234, 5678 })]
    public void Load_drops_empty_pieces(string stored, int[] expected) =>
        Assert.Equal(expected, Create(stored).Unique.MyUniqueNumber);

    // Every later start reads the same text: a piece that is not a number is left out once, with a log line, and the
    // ids after it stay taken, so no new car takes the name of one that bears them.
    [Theory]
    [InlineData("12,x,57,", new[] { 12, 57 }, "x")]
    [InlineData("6043,abc,1738,", new[] { 6043, 1738 }, "abc")]
    [InlineData("99999999999,5,", new[] { 5 }, "99999999999")]
    [InlineData("1.5,2,", new[] { 2 }, "1.5")]
    public void A_piece_that_is_not_a_number_is_left_out_and_the_ids_around_it_are_kept(string stored, int[] ids, string bad)
    {
        // Same setup as Create, but with a log that the test can read.
        TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        store.SetString("HLXK-MyUnique", stored);
        PlayerData.Store = store;
        PlayerData.SetUsername("User");
        var log = new MemoryLog();
        var engine = new GameEngine(new EngineOptions { Preferences = store, Log = log });
        var u = engine.CreateObject("Unique").AddComponent<Unique>();
        engine.Step();
        Assert.Equal(ids, u.MyUniqueNumber);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{bad}\" is not a number", StringComparison.Ordinal));
        // The store is rewritten without the bad piece, so the next load has nothing to warn
        // about.
        Assert.Equal(PlayerData.JoinList(ids), store.GetString("HLXK-MyUnique"));
    }
}
