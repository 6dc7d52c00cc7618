using System.Globalization;
using System.Text.RegularExpressions;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>
/// A folder as a 20-minute sitting leaves it, and every key the game keeps: those the sitting stored and those a
/// short run on it reads, each with the kind the game keeps it as.
/// </summary>
public sealed partial class PlayedStore : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("taxi-walked-").FullName;

    /// <summary>The keys the sitting stored.</summary>
    public IReadOnlyCollection<string> Stored { get; }

    /// <summary>The used cars on the market the sitting left that the player does not own.</summary>
    public IReadOnlyList<string> OnSale { get; }

    /// <summary>The keys with their kinds, one of each family of keys that differ only in an item's name or an index.</summary>
    public IReadOnlyList<(string Key, StoredKind Kind)> Keys { get; }

    public PlayedStore()
    {
        // The keys read in the sitting (its store visits, repairs, market and chat) and in a short run after it.
        var reads = new ReadsSeen();
        var error = new StringWriter();
        int code = new PlayRun(new PlayOptions(Path, 3, 20, false), TextWriter.Null, error) { StoreSeen = reads.Over }.Run();
        Assert.True(code == 0, error.ToString());
        var stored = new Dictionary<string, StoredKind>(StringComparer.Ordinal);
        using (var store = SqlitePreferenceStore.Open(Prefs(Path)))
        {
            foreach (string key in store.Keys) stored[key] = KindOf(store, key);
        }
        string probe = CopyTo(Directory.CreateTempSubdirectory("taxi-probe-").FullName);
        try
        {
            var run = new PlayRun(new PlayOptions(probe, 4, 1, false), TextWriter.Null, TextWriter.Null) { StoreSeen = reads.Over };
            Assert.Equal(0, run.Run());
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
        Stored = stored.Keys;
        OnSale = UsedCarsOnSale(Path);
        // The selected car's keys stand for their family: it is the car the run drives.
        string selected = SelectedCar(Path);
        string[] items = ItemNames(stored.Keys.Concat(reads.Kinds.Keys));
        var keys = new Dictionary<string, (string Key, StoredKind Kind, int Rank)>(StringComparer.Ordinal);
        void Offer(string key, StoredKind kind, int rank)
        {
            string family = Family(key, items);
            if (keys.TryGetValue(family, out var held) && held.Rank <= rank) return;
            keys[family] = (key, kind, rank);
        }
        foreach (var (key, kind) in stored) Offer(key, kind, key.Contains(selected, StringComparison.Ordinal) ? 0 : 1);
        foreach (var (key, kind) in reads.Kinds) Offer(key, kind, 2);
        Keys = [.. keys.Values.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => (k.Key, k.Kind))];
    }

    public static string Prefs(string data) => System.IO.Path.Combine(data, PlayRun.StoreFileName);

    private static StoredKind KindOf(SqlitePreferenceStore store, string key)
    {
        const string none = "\u0001";
        if (store.GetString(key, none) != none) return StoredKind.String;
        return store.GetInt(key, int.MinValue) == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue ? StoredKind.Float : StoredKind.Int;
    }

    private static string[] UsedCarsOnSale(string data)
    {
        using var store = SqlitePreferenceStore.Open(Prefs(data));
        var owned = PlayerData.SplitList(store.GetString(PlayerData.GetKey("PlayerCarsList"))).Select(c => c.Split(':')[0]).ToHashSet(StringComparer.Ordinal);
        return [.. store.Keys.Where(k => Number().Replace(k, "#") == PlayerData.GetKey("SecondHand#Name")).Select(k => store.GetString(k)).Where(c => c.Length > 0 && !owned.Contains(c))];
    }

    private static string SelectedCar(string data)
    {
        using var store = SqlitePreferenceStore.Open(Prefs(data));
        string[] cars = PlayerData.SplitList(store.GetString(PlayerData.GetKey("PlayerCarsList")));
        int selected = store.GetInt(PlayerData.GetKey("LastCarSelecedPlayer"));
        return cars[selected].Split(':')[0];
    }

    // The names of the store's items (cars, drivers, horns, music, decorations): each has its "-Purchase" key.
    private static string[] ItemNames(IEnumerable<string> keys)
    {
        string prefix = PlayerData.GetKey("");
        const string purchase = "-Purchase";
        return [.. keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.EndsWith(purchase, StringComparison.Ordinal))
            .Select(k => k[prefix.Length..^purchase.Length]).Where(n => n.Length > 0).Distinct().OrderByDescending(n => n.Length)];
    }

    // A key with its item's name and its numbers taken out: a car is named by its kind and a four-digit id, a
    // catalogue entry by its name, and the keys of all items of a kind are read by the same code.
    private static string Family(string key, string[] items)
    {
        string family = CarName().Replace(key, "*");
        string prefix = PlayerData.GetKey("");
        if (family.StartsWith(prefix, StringComparison.Ordinal))
            foreach (string item in items)
                if (family.AsSpan(prefix.Length).StartsWith(item, StringComparison.Ordinal))
                {
                    family = prefix + "*" + family[(prefix.Length + item.Length)..];
                    break;
                }
        return Number().Replace(family, "#");
    }

    [GeneratedRegex("[A-Z][A-Za-z0-9]*[0-9]{4}(?=-|CurrentAvailblity|$)")]
    private static partial Regex CarName();

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Number();

    /// <summary>A copy of the folder for one run to change.</summary>
    public string CopyTo(string target) => PlayedFolder.Copy(Path, target);

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>The store the game reads through, noting the kind each key is read as.</summary>
    private sealed class ReadsSeen
    {
        public Dictionary<string, StoredKind> Kinds { get; } = new(StringComparer.Ordinal);

        public IPreferenceStore Over(IPreferenceStore store) => new Seen(store, this);

        private sealed class Seen(IPreferenceStore store, ReadsSeen seen) : IPreferenceStore
        {
            public int GetInt(string key, int defaultValue = 0)
            {
                seen.Kinds.TryAdd(key, StoredKind.Int);
                return store.GetInt(key, defaultValue);
            }

            public float GetFloat(string key, float defaultValue = 0f)
            {
                seen.Kinds.TryAdd(key, StoredKind.Float);
                return store.GetFloat(key, defaultValue);
            }

            public string GetString(string key, string defaultValue = "")
            {
                seen.Kinds.TryAdd(key, StoredKind.String);
                return store.GetString(key, defaultValue);
            }

            public void SetInt(string key, int value) => store.SetInt(key, value);
            public void SetFloat(string key, float value) => store.SetFloat(key, value);
            public void SetString(string key, string value) => store.SetString(key, value);
            public bool HasKey(string key) => store.HasKey(key);
            public void DeleteKey(string key) => store.DeleteKey(key);
            public void DeleteAll() => store.DeleteAll();
            public void Commit() => store.Commit();
            public IReadOnlyCollection<string> Keys => store.Keys;
        }
    }
}

/// <summary>Every key the game keeps, at the extremes of its kind, played as a short sitting from a played store.</summary>
public sealed class StoredValueWalkTests(PlayedStore played) : IClassFixture<PlayedStore>
{
    private static readonly int[] Ints = [int.MaxValue, int.MinValue, -2, -1, 1];
    private static readonly float[] Floats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e38f];
    private static readonly string[] Texts = ["", new string('x', 100_000), "{"];

    [Fact]
    public void Every_stored_key_at_an_extreme_of_its_kind_plays_a_match_or_says_what_it_could_not_use()
    {
        var faults = new List<string>();
        foreach (var (key, kind) in played.Keys)
        {
            IEnumerable<(string Shown, Action<SqlitePreferenceStore> Set)> values = kind switch
            {
                StoredKind.Int => Ints.Select(v => (v.ToString(CultureInfo.InvariantCulture), (Action<SqlitePreferenceStore>)(s => s.SetInt(key, v)))),
                StoredKind.Float => Floats.Select(v => (v.ToString(CultureInfo.InvariantCulture), (Action<SqlitePreferenceStore>)(s => s.SetFloat(key, v)))),
                _ => Texts.Select(v => (v.Length > 10 ? $"{v.Length} characters" : $"\"{v}\"", (Action<SqlitePreferenceStore>)(s => s.SetString(key, v)))),
            };
            foreach (var (shown, set) in values)
            {
                string data = played.CopyTo(Directory.CreateTempSubdirectory("taxi-walk-").FullName);
                try
                {
                    using (var store = SqlitePreferenceStore.Open(PlayedStore.Prefs(data)))
                    {
                        set(store);
                        store.Commit();
                    }
                    var (code, output, error) = HostTests.Play(new PlayOptions(data, 4, 1, false));
                    string[] said = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                    // A match played, or the one thing the autopilot could not do said.
                    bool matched = output.Contains(" match 1: ", StringComparison.Ordinal) || output.Contains("; nothing to press", StringComparison.Ordinal);
                    using var after = SqlitePreferenceStore.Open(PlayedStore.Prefs(data));
                    // A new market day lets the day's used cars go, and what is stored under their names with them.
                    string[] lost = [.. played.Stored.Where(k => !after.HasKey(k) && !played.OnSale.Any(car => k.Contains(car, StringComparison.Ordinal)))];
                    if (code != 0 || !matched || said.Length > 1 || said.Any(l => l.Length > 300) || lost.Length > 0)
                        faults.Add($"{key} = {shown}: exit {code}, {(matched ? "a match" : "no match")}, {lost.Length} keys lost; {string.Join(" | ", said.Take(3).Select(l => l[..Math.Min(l.Length, 300)]))}");
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of the walk's runs:\n{string.Join('\n', faults)}");
    }
}
