using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Foundation.Storage;

public class UniqueTests
{
    private static (Unique Unique, MemoryPreferenceStore Store) Create(string? stored = null)
    {
        TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        if (stored is not null) store.SetString("HLXK-MyUnique", stored);
        var engine = new GameEngine(new EngineOptions { Preferences = store, Seed = 7 });
        PlayerData.Store = store;
        PlayerData.SetUsername("User");
        var u = engine.CreateObject("Unique").AddComponent<Unique>();
        engine.Step();
        return (u, store);
    }

    [Fact]
    public void The_last_free_id_is_found_and_stored_with_a_final_comma()
    {
        var (u, store) = Create(string.Concat(Enumerable.Range(1000, 8998).Select(i => i + ",")));
        Assert.Equal(9998, u.CreateInt(1000, 9999));
        Assert.EndsWith(",9998,", store.GetString("HLXK-MyUnique"), StringComparison.Ordinal);
        Assert.Same(u, Unique.Instance);
    }

    [Fact]
    public void A_full_range_fails_clearly_instead_of_drawing_forever()
    {
        var (u, _) = Create("1,2,3,");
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
        Assert.Equal(string.Concat(ids.Select(i => i + ",")), store.GetString("HLXK-MyUnique"));
        Assert.False(u.AvailabeInt(ids[0]));
    }

    [Theory]
    [InlineData("12,,57,", new[] { 12, 57 })]
    [InlineData("", new int[0])]
    [InlineData("1234,5678,", new[] { 1234, 5678 })]
    public void Load_drops_empty_pieces(string stored, int[] expected) =>
        Assert.Equal(expected, Create(stored).Unique.MyUniqueNumber);

    [Fact]
    public void A_bad_piece_stops_the_load_keeping_the_ids_before_it()
    {
        TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        store.SetString("HLXK-MyUnique", "12,x,57,");
        PlayerData.Store = store;
        PlayerData.SetUsername("User");
        var engine = new GameEngine(new EngineOptions { Preferences = store });
        var u = engine.CreateObject("Unique").AddComponent<Unique>();
        Assert.Throws<FormatException>(() => u.Load());
        Assert.Equal(new[] { 12 }, u.MyUniqueNumber);
    }
}
