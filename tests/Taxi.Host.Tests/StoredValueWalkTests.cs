using System.Globalization;
using System.Text.RegularExpressions;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>
/// A folder as a sitting of a version leaves it (20 minutes of the taxi game unless said), and every key the game
/// keeps: those the sitting stored and those a short run on it reads, each with the kind the game keeps it as.
/// </summary>
public sealed partial class PlayedStore : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("taxi-walked-").FullName;

    /// <summary>The version the sitting played, which a run on the folder plays too.</summary>
    public PlayMode Mode { get; }

    /// <summary>Whether the football event was on in the sitting, as it is in a run on the folder.</summary>
    public bool Football { get; }

    /// <summary>The keys the sitting stored.</summary>
    public IReadOnlyCollection<string> Stored { get; }

    /// <summary>The wallet a run on the folder as it is leaves.</summary>
    public int WalletAfterRun { get; }

    /// <summary>The used cars on the market the sitting left that the player does not own.</summary>
    public IReadOnlyList<string> OnSale { get; }

    /// <summary>The keys with their kinds, one of each family of keys that differ only in an item's name or an index.</summary>
    public IReadOnlyList<(string Key, StoredKind Kind)> Keys { get; }

    /// <summary>Every float key the sitting stored or a run on it reads, each of them.</summary>
    public IReadOnlyList<string> Floats { get; }

    /// <summary>The minutes of game time of the short run the walk plays on a copy of the folder.</summary>
    public float RunMinutes { get; }

    public PlayedStore() : this(PlayMode.Taxi, football: false, minutes: 20)
    {
    }

    /// <param name="later">Sittings after the first, each a day after the one before, by seed and minutes.</param>
    internal PlayedStore(PlayMode mode, bool football, float minutes, float runMinutes = 1, params (int Seed, float Minutes)[] later)
    {
        Mode = mode;
        Football = football;
        RunMinutes = runMinutes;
        // The keys read in the sitting (its store visits, repairs, market and chat) and in a short run after it.
        var reads = new ReadsSeen();
        var error = new StringWriter();
        int code = new PlayRun(new PlayOptions(Path, 3, minutes, false, mode), TextWriter.Null, error) { StoreSeen = reads.Over, EveryFrame = EveryFrame }.Run();
        Assert.True(code == 0, error.ToString());
        foreach (var (seed, sitting) in later)
        {
            code = new PlayRun(new PlayOptions(Path, seed, sitting, false, mode, AwayHours: 24), TextWriter.Null, error) { StoreSeen = reads.Over, EveryFrame = EveryFrame }.Run();
            Assert.True(code == 0, error.ToString());
        }
        var stored = new Dictionary<string, StoredKind>(StringComparer.Ordinal);
        using (var store = SqlitePreferenceStore.Open(Prefs(Path)))
        {
            foreach (string key in store.Keys) stored[key] = KindOf(store, key);
        }
        string probe = CopyTo(Directory.CreateTempSubdirectory("taxi-probe-").FullName);
        try
        {
            var run = new PlayRun(Run(probe), TextWriter.Null, TextWriter.Null) { StoreSeen = reads.Over, EveryFrame = EveryFrame };
            Assert.Equal(0, run.Run());
            using var after = SqlitePreferenceStore.Open(Prefs(probe));
            WalletAfterRun = after.GetInt(PlayerData.GetKey("Coin"));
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
        Floats = [.. stored.Where(k => k.Value == StoredKind.Float).Select(k => k.Key)
            .Union(reads.Kinds.Where(k => k.Value == StoredKind.Float).Select(k => k.Key)).Order(StringComparer.Ordinal)];
    }

    /// <summary>The short run the walk plays on a copy of the folder.</summary>
    public PlayOptions Run(string data) => new(data, 4, RunMinutes, false, Mode);

    /// <summary>What the run does every frame: with the football event, it stands in for the services' switch.</summary>
    public Action<Taxi.Engine.Core.GameEngine>? EveryFrame => Football ? SwitchFootballOn : null;

    private static void SwitchFootballOn(Taxi.Engine.Core.GameEngine engine)
    {
        if (Taxi.Game.Foundation.Boot.MainManager.Instance is { } main) main.IsFootball = true;
    }

    public static string Prefs(string data) => System.IO.Path.Combine(data, PlayRun.StoreFileName);

    internal static StoredKind KindOf(SqlitePreferenceStore store, string key)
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

/// <summary>The police version, the delivery version and the taxi game with the football event on, each as a sitting leaves it.</summary>
public sealed class PlayedVersions : IDisposable
{
    public IReadOnlyList<PlayedStore> Stores { get; } =
    [
        new PlayedStore(PlayMode.Police, football: false, minutes: 10),
        new PlayedStore(PlayMode.Delivery, football: false, minutes: 10),
        new PlayedStore(PlayMode.Taxi, football: true, minutes: 10),
    ];

    public void Dispose()
    {
        foreach (var store in Stores) store.Dispose();
    }
}

/// <summary>
/// Every key the game keeps, at the extremes of its kind and (an int) just outside each end of what the game means by
/// it, played as a short sitting from a played store.
/// </summary>
public sealed partial class StoredValueWalkTests(PlayedStore played, PlayedVersions versions) : IClassFixture<PlayedStore>, IClassFixture<PlayedVersions>
{
    private static readonly float[] Floats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e38f, -1e38f];

    // Beside those, a float the game never writes that compares as 0.
    private static readonly float[] FloatsAndNegativeZero = [.. Floats, -0f];
    private static readonly string[] Texts = ["", new string('x', 100_000), "{"];

    // A line longer than this holds more than a stored text's start; the game's own lines stay far below it.
    private const int LongestLine = 1000;

    [Fact]
    public void Every_stored_key_at_an_extreme_of_its_kind_plays_a_match_or_says_what_it_could_not_use()
    {
        var faults = new List<string>();
        foreach (var (key, kind) in played.Keys)
        {
            if (kind == StoredKind.Int && StoredIntsOf.Meaning(key) is null)
            {
                faults.Add($"{key}: an int key the game's table gives no meaning");
                continue;
            }
            IEnumerable<(string Shown, Action<SqlitePreferenceStore> Set)> values = kind switch
            {
                StoredKind.Int => StoredIntsOf.Outside(StoredIntsOf.Meaning(key)!).Select(v => (v.ToString(CultureInfo.InvariantCulture), (Action<SqlitePreferenceStore>)(s => s.SetInt(key, v)))),
                StoredKind.Float => FloatsAndNegativeZero.Select(v => (v.ToString(CultureInfo.InvariantCulture), (Action<SqlitePreferenceStore>)(s => s.SetFloat(key, v)))),
                _ => Texts.Select(v => (v.Length > 10 ? $"{v.Length} characters" : $"\"{v}\"", (Action<SqlitePreferenceStore>)(s => s.SetString(key, v)))),
            };
            foreach (var (shown, set) in values)
            {
                // A walked int that is set aside pays nothing a run on the store as it was does not (a reward
                // given once reads as given), unless the wallet is what was walked.
                var run = Walk(played, set, kind == StoredKind.Float ? [key] : [], wallet: kind == StoredKind.Int && key != PlayerData.GetKey("Coin"));
                if (run.Fault is { } fault) faults.Add($"{key} = {shown}: {fault}");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of the walk's runs:\n{string.Join('\n', faults)}");
    }

    // Every float key of a version at once, at each value the game cannot hold: a run of each version.
    [Fact]
    public void Every_float_key_of_each_version_at_once_at_a_value_the_game_cannot_hold_is_set_aside_as_it_is_read()
    {
        var faults = new List<string>();
        foreach (var store in versions.Stores.Prepend(played))
            foreach (float value in FloatsAndNegativeZero)
            {
                var run = Walk(store, s => { foreach (string key in store.Floats) s.SetFloat(key, value); }, store.Floats);
                if (run.Fault is { } fault) faults.Add($"{Name(store)}, every float = {value.ToString(CultureInfo.InvariantCulture)}: {fault}");
                // The selected car's wear is read in every run: a version that plays reads some float.
                else if (run.SetAside == 0 && (!float.IsFinite(value) || float.IsNegative(value) && value == 0)) faults.Add($"{Name(store)}, every float = {value.ToString(CultureInfo.InvariantCulture)}: nothing set aside");
            }
        Assert.True(faults.Count == 0, $"{faults.Count} of the walk's runs:\n{string.Join('\n', faults)}");
    }

    // Each float key alone: some 1,100 runs, so in the optimised build only.
    [OptimisedBuildFact]
    public void Every_float_key_of_each_version_alone_at_a_value_the_game_cannot_hold_is_set_aside_as_it_is_read()
    {
        var faults = new List<string>();
        foreach (var store in versions.Stores.Prepend(played))
            foreach (string key in store.Floats)
                foreach (float value in Floats)
                {
                    var run = Walk(store, s => s.SetFloat(key, value), [key]);
                    if (run.Fault is { } fault) faults.Add($"{Name(store)}, {key} = {value.ToString(CultureInfo.InvariantCulture)}: {fault}");
                }
        Assert.True(faults.Count == 0, $"{faults.Count} of the walk's runs:\n{string.Join('\n', faults)}");
    }

    // The police version's choices of car and gun: an index past each end, and one of a car or gun the sitting does
    // not own with a wallet too short to buy it, which once asked to buy it frame after frame and played no match.
    [Fact]
    public void The_police_car_and_gun_chosen_outside_what_the_player_owns_read_as_the_first_owned_and_a_match_plays()
    {
        var police = versions.Stores.Single(s => s.Mode == PlayMode.Police);
        var faults = new List<string>();
        foreach (string key in new[] { "PoliceCurrentCar", "PoliceCurrentGun" })
            foreach (int value in StoredIntsOf.Outside(StoredIntsOf.Meaning(key)!).Append(1))
            {
                var run = Walk(police, s =>
                {
                    s.SetInt(key, value);
                    s.SetInt(PlayerData.GetKey("Coin"), 0);
                }, []);
                if (run.Fault is { } fault) faults.Add($"{key} = {value.ToString(CultureInfo.InvariantCulture)}: {fault}");
            }
        Assert.True(faults.Count == 0, $"{faults.Count} of the walk's runs:\n{string.Join('\n', faults)}");
    }

    /// <summary>The played store's table declared otherwise: the columns a store was rebuilt with, and whether its texts are lost.</summary>
    public static TheoryData<string, bool> Tables => new()
    {
        { "ivalue REAL, fvalue REAL, svalue TEXT", false },
        { "ivalue INTEGER, fvalue INTEGER, svalue TEXT", false },
        { "ivalue INTEGER, fvalue NUMERIC, svalue TEXT", false },
        { "ivalue NUMERIC, fvalue NUMERIC, svalue TEXT", false },
        { "ivalue INTEGER, svalue TEXT", false },
        { "ivalue INTEGER, fvalue REAL", true },
    };

    // A number kept exactly in a column declared with another type is that number, and a table that lost a column
    // keeps every value the others hold: the store reads as it was, and the run plays as on the store as it was
    // (without the texts, it plays on what is left).
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_store_whose_table_declares_its_columns_otherwise_or_lacks_one_reads_every_value_the_columns_hold(string columns, bool textsLost)
    {
        string data = played.CopyTo(Directory.CreateTempSubdirectory("taxi-columns-").FullName);
        string plain = played.CopyTo(Directory.CreateTempSubdirectory("taxi-columns-").FullName);
        try
        {
            var before = new Dictionary<string, (StoredKind Kind, object Value)>(StringComparer.Ordinal);
            using (var store = SqlitePreferenceStore.Open(PlayedStore.Prefs(data)))
                foreach (string key in store.Keys)
                {
                    var kind = PlayedStore.KindOf(store, key);
                    before[key] = (kind, kind switch { StoredKind.Int => store.GetInt(key), StoredKind.Float => store.GetFloat(key), _ => store.GetString(key) });
                }
            string named = string.Join(", ", columns.Split(", ").Select(c => c.Split(' ')[0]));
            using (var sql = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={PlayedStore.Prefs(data)};Pooling=False"))
            {
                sql.Open();
                using var rebuild = sql.CreateCommand();
                rebuild.CommandText = $"CREATE TABLE rebuilt(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, {columns}); " +
                    $"INSERT INTO rebuilt SELECT key, kind, {named} FROM prefs; DROP TABLE prefs; ALTER TABLE rebuilt RENAME TO prefs;";
                rebuild.ExecuteNonQuery();
            }
            using (var store = SqlitePreferenceStore.OpenOrRecover(PlayedStore.Prefs(data), out string? report))
            {
                Assert.Equal(textsLost, report is not null);
                foreach (var (key, (kind, value)) in before)
                {
                    if (kind == StoredKind.String && textsLost) continue;
                    object now = kind switch { StoredKind.Int => store.GetInt(key, -1), StoredKind.Float => store.GetFloat(key, float.NaN), _ => store.GetString(key, "\u0001") };
                    Assert.True(value.Equals(now), $"{key}: {value} before, {now} now");
                }
            }
            var (code, output, error) = HostTests.Play(played.Run(data));
            Assert.True(code == 0, error);
            Assert.Contains(" match 1: ", output, StringComparison.Ordinal);
            if (textsLost) return;
            var (_, asItWas, _) = HostTests.Play(played.Run(plain));
            Assert.Equal(WithoutFolder(asItWas, plain), WithoutFolder(output, data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(plain, recursive: true);
        }
    }

    private static string WithoutFolder(string output, string data) => output.Replace(data, "DATA", StringComparison.Ordinal);

    private static string Name(PlayedStore store) => store.Football ? "football event" : store.Mode.ToString();

    /// <summary>What went wrong in one run of the walk (null: nothing), and how many stored values it set aside.</summary>
    internal readonly record struct WalkRun(string? Fault, int SetAside);

    /// <summary>
    /// Plays the short run on a copy of the store with the values set, and says what is wrong in it: an exit other
    /// than 0, no match, a page left loading, a line about something else than a set-aside value, a line past
    /// <see cref="LongestLine"/>, a number in a line that no stored value means, a key lost, a float stored afterwards
    /// that is not finite (a walked key the run never read is left as it was set), a wallet below 0, or (with
    /// <paramref name="wallet"/>) a wallet above the one a run on the store as it was leaves: the run paid coins.
    /// </summary>
    internal static WalkRun Walk(PlayedStore store, Action<SqlitePreferenceStore> set, IReadOnlyCollection<string> floats, bool wallet = false)
    {
        string data = store.CopyTo(Directory.CreateTempSubdirectory("taxi-walk-").FullName);
        try
        {
            using (var prefs = SqlitePreferenceStore.Open(PlayedStore.Prefs(data)))
            {
                set(prefs);
                prefs.Commit();
            }
            var (code, output, error) = HostTests.Play(store.Run(data), store.EveryFrame);
            string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            string[] said = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A float set aside is named in its own warning, once; a walked int or text may take one line of its own.
            string[] floatsSetAside = [.. said.Where(l => l.Contains(" game: warning: the stored value \"", StringComparison.Ordinal) && floats.Any(k => l.Contains($"\"{k}\" of ", StringComparison.Ordinal)))];
            string[] others = [.. said.Except(floatsSetAside)];
            var faults = new List<string>();
            // A match played, or the one thing the autopilot could not do said.
            if (code != 0) faults.Add($"exit {code}");
            if (!output.Contains(" match 1: ", StringComparison.Ordinal) && !output.Contains("; nothing to press", StringComparison.Ordinal)) faults.Add("no match");
            if (store.Football && !output.Contains(" football board: ", StringComparison.Ordinal)) faults.Add("no football board");
            if (floatsSetAside.Distinct().Count() < floatsSetAside.Length || floatsSetAside.Length > floats.Count) faults.Add($"{floatsSetAside.Length} set-aside lines");
            if (others.Length > (floats.Count == 0 ? 1 : 0)) faults.Add(string.Join(" | ", others.Take(3).Select(Cut)));
            if (lines.Concat(said).FirstOrDefault(l => l.Length > LongestLine) is { } longLine) faults.Add($"a line of {longLine.Length} characters: {Cut(longLine)}");
            if (lines.FirstOrDefault(l => NotANumber().IsMatch(l) || OutsideEveryMeaning(l)) is { } wrong) faults.Add($"said: {Cut(wrong)}");
            if (lines.FirstOrDefault(l => l.Contains("still loading", StringComparison.Ordinal)) is { } stalled) faults.Add($"stalled: {Cut(stalled)}");
            using var after = SqlitePreferenceStore.Open(PlayedStore.Prefs(data));
            // A new market day lets the day's used cars go, and what is stored under their names with them.
            int lost = store.Stored.Count(k => !after.HasKey(k) && !store.OnSale.Any(car => k.Contains(car, StringComparison.Ordinal)));
            if (lost > 0) faults.Add($"{lost} keys lost");
            int coins = after.GetInt(PlayerData.GetKey("Coin"));
            if (coins < 0 || wallet && coins > store.WalletAfterRun)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"the wallet ends at {coins}, above the {store.WalletAfterRun} of a run on the store as it was"));
            string[] unheld = [.. after.Keys.Where(k => PlayedStore.KindOf(after, k) == StoredKind.Float && !float.IsFinite(after.GetFloat(k))
                && !(floats.Contains(k) && !floatsSetAside.Any(l => l.Contains($"\"{k}\" of ", StringComparison.Ordinal))))];
            if (unheld.Length > 0) faults.Add($"stored afterwards: {string.Join(", ", unheld.Take(3).Select(k => $"{k} = {after.GetFloat(k).ToString(CultureInfo.InvariantCulture)}"))}");
            return new WalkRun(faults.Count == 0 ? null : string.Join("; ", faults), floatsSetAside.Length);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Cut(string line) => line[..Math.Min(line.Length, 300)];

    // What a float the game cannot hold shows as in a line: itself, or the int it turns into.
    [GeneratedRegex(@"NaN|Infinity|∞")]
    private static partial Regex NotANumber();

    /// <summary>
    /// Whether a line shows a number no stored value means: an int's end (or the int a float past it turns into), a
    /// total of twenty digits, a "-0", a rank below 1, or a negative number other than a change of the wallet, a volume
    /// or a scroll.
    /// </summary>
    internal static bool OutsideEveryMeaning(string line) =>
        IntEnd().IsMatch(line) || TwentyDigits().IsMatch(line) || NegativeZero().IsMatch(line) || RankZero().IsMatch(line) ||
        Negative().IsMatch(NegativeMeant().Replace(line, ""));

    [GeneratedRegex(@"\brank 0(?!\d)")]
    private static partial Regex RankZero();

    [GeneratedRegex(@"(?<!\d)214748364[78](?!\d)")]
    private static partial Regex IntEnd();

    [GeneratedRegex(@"\d{20}")]
    private static partial Regex TwentyDigits();

    [GeneratedRegex(@"(?<![\w.])-0(?![\d.])")]
    private static partial Regex NegativeZero();

    [GeneratedRegex(@"(?<![\w.:/-])-\d")]
    private static partial Regex Negative();

    [GeneratedRegex(@"coin board: -\d+|-\d+(\.\d+)? dB|scrolled from -?\d+ to -?\d+")]
    private static partial Regex NegativeMeant();
}

/// <summary>The game's int keys as the walk takes them: each stored key's meaning, and the values just outside it.</summary>
internal static class StoredIntsOf
{
    private static readonly (Regex Pattern, StoredInt Meaning)[] Patterns = [.. StoredInts.All
        // A key spelled whole before one that names an item, and a longer spelling before a shorter.
        .OrderBy(m => m.Key.Contains('*', StringComparison.Ordinal) || m.Key.Contains('#', StringComparison.Ordinal))
        .ThenByDescending(m => m.Key.Length)
        .Select(m => (new Regex("^" + Regex.Escape((m.PerPlayer ? Taxi.Game.Foundation.Texts.MathHelper.ConvertUnicodeNameToAsciiName(PlayerData.DefaultUsername) + "-" : "") + m.Key)
            .Replace(@"\*", ".*", StringComparison.Ordinal).Replace(@"\#", @"\d+", StringComparison.Ordinal) + "$"), m))];

    /// <summary>The meaning of a key as it is stored, or null when the table has none.</summary>
    public static StoredInt? Meaning(string storedKey) => Patterns.FirstOrDefault(p => p.Pattern.IsMatch(storedKey)).Meaning;

    /// <summary>Just below and just above what the key means, and the int's two ends, each once, where outside it.</summary>
    public static int[] Outside(StoredInt meaning) =>
        [.. new long[] { meaning.Least - 1L, meaning.Most + 1L, int.MinValue, int.MaxValue }
            .Where(v => v is >= int.MinValue and <= int.MaxValue && (v < meaning.Least || v > meaning.Most)).Select(v => (int)v).Distinct()];
}

/// <summary>A store played as a curious player leaves it: seed 3 for 20 minutes, then seeds 5 and 6 for 30 each, a day apart.</summary>
public sealed class LongPlayedStore : IDisposable
{
    public PlayedStore Store { get; } = new(PlayMode.Taxi, football: false, minutes: 20, runMinutes: 3, (5, 30), (6, 30));

    public void Dispose() => Store.Dispose();
}

/// <summary>Values of the right kind that the game never writes, once read as if real, each changed alone in a long-played store.</summary>
public sealed class StoredValuesOnceActedOnTests(LongPlayedStore played) : IClassFixture<LongPlayedStore>
{
    private static string Player(string key) => PlayerData.GetKey(key);

    private static Action<SqlitePreferenceStore> Int(string key, int value) => s => s.SetInt(key, value);

    // With the week's league ended, so the main menu opens its page on the stored rank and state.
    private static Action<SqlitePreferenceStore> Ended(string key, int value) => s =>
    {
        s.SetInt(Player("LeagueManagerLeagueEnded"), 1);
        s.SetInt(key, value);
    };

    // A price on the table the buyer agreed to once sold the car for it, a negative one taking coins; a count of
    // watched adverts below 0 lifted the day's limit; a level past the level table was printed; a rank below 1 was
    // shown beside a table that said 1, and a league state outside its two kept the page loading; a lifetime total
    // past what a lifetime reaches was printed in 39 digits, and a quest's progress of -0 as "-0".
    public static TheoryData<string, int> IntRows => new()
    {
        { "HLXK-CurrentAds-Price", -500 },
        { "HLXK-CurrentAds-Price", int.MinValue },
        { "HLXK-CurrentAds-Price", 0 },
        { "Ad_AdCount", -100 },
        { "Ad_AdCount", int.MaxValue },
        { "HLXK-UserLevel", int.MaxValue },
        { "HLXK-UserLevel", 20 },
        { "HLXK-LeagueEndedRanking", -1 },
        { "HLXK-LeagueEndedRanking", 0 },
        { "HLXK-LeagueEndedRanking", int.MaxValue },
        { "HLXK-LeagueEndedRanking", int.MinValue },
        { "HLXK-LeagueWinState", 99 },
        { "HLXK-LeagueWinState", -1 },
    };

    [Theory]
    [MemberData(nameof(IntRows))]
    public void A_stored_int_the_game_never_writes_is_set_aside_in_one_line_and_the_run_shows_only_what_the_key_means(string key, int value)
    {
        var set = key.StartsWith("HLXK-League", StringComparison.Ordinal) ? Ended(key, value) : Int(key, value);
        var run = StoredValueWalkTests.Walk(played.Store, set, []);
        Assert.True(run.Fault is null, run.Fault);
    }

    [Theory]
    [InlineData("HLXK-SD-PassengerDropOffCount-SavedValue", 3.4028235e38f)]
    [InlineData("qv0", -0f)]
    public void A_stored_float_the_game_never_writes_is_set_aside_in_one_line_and_the_run_shows_only_what_the_key_means(string key, float value)
    {
        var run = StoredValueWalkTests.Walk(played.Store, s => s.SetFloat(key, value), [key]);
        Assert.True(run.Fault is null, run.Fault);
        Assert.Equal(1, run.SetAside);
    }
}
