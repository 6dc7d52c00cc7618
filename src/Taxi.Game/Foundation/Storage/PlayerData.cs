using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Foundation.Storage;

/// <summary>
/// The per-player key-value layer: every key is stored as the user part, "-" and the key.
/// Nothing is cached; every call addresses the platform store at once.
/// </summary>
public static class PlayerData
{
    private static string username = "";
    private static string usernameASCII = "";
    // Full keys by key for the present user part: the match reads some keys every frame.
    private static readonly Dictionary<string, string> FullKeys = new(StringComparer.Ordinal);
    private const int MostFullKeys = 4096;

    /// <summary>The fixed user name whose letters make every player key's user part.</summary>
    public const string DefaultUsername = "User";

    /// <summary>The platform store under this layer; set when the game boots.</summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>The game's log, where a stored value set aside is told; set with the store when the game boots.</summary>
    public static ILog Log { get; set; } = new MemoryLog();

    public static void SetUsername(string name)
    {
        username = MathHelper.ConvertUnicodeNameToAsciiName(name);
        usernameASCII = MathHelper.ConvertUnicodeNameToAsciiName(username);
        FullKeys.Clear();
    }

    public static string Username => username;

    // A new boot starts with no user part and the in-memory store until the game sets its own.
    internal static void ResetStatic()
    {
        username = "";
        usernameASCII = "";
        FullKeys.Clear();
        Store = new MemoryPreferenceStore();
        Log = new MemoryLog();
    }
    public static string UsernameASCII => usernameASCII;

    public static string GetKey(string key)
    {
        if (FullKeys.TryGetValue(key, out var full)) return full;
        full = username + "-" + key;
        if (FullKeys.Count < MostFullKeys) FullKeys[key] = full;
        return full;
    }

    /// <summary>The int as it lies in the store, unchecked (what a test asserts was written); the game reads its ints through <see cref="StoredInts"/>.</summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(GetKey(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    /// <summary>The stored float, as <see cref="StoredFloat"/> hands it to the game: finite, else the default.</summary>
    public static float GetFloat(string key, float defaultValue) => StoredFloat(GetKey(key), defaultValue);

    /// <summary>As <see cref="GetFloat(string, float)"/>, for a float the game only ever stores within least..most.</summary>
    public static float GetFloatWithin(string key, float defaultValue, float least, float most) =>
        StoredFloat(GetKey(key), defaultValue, least, most);

    public static void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    /// <summary>
    /// The float under a key as the game keeps it, for a key named as it is stored. The game never stores a value
    /// that is not a number or is infinite: one is set aside, that is named in one warning and replaced in the store
    /// by the default, which is what it reads as. A finite value outside least..most is held to the nearer end the
    /// same way.
    /// </summary>
    public static float StoredFloat(string storedKey, float defaultValue, float least = float.MinValue, float most = float.MaxValue)
    {
        float value = Store.GetFloat(storedKey, defaultValue);
        // -0 passes every comparison with 0, yet the game never stores it and it prints as "-0".
        if (value >= least && value <= most && !(value == 0 && float.IsNegative(value))) return value;
        string why;
        float instead;
        if (value == 0)
        {
            why = "is -0, which the game never keeps";
            instead = 0f;
        }
        else if (!float.IsFinite(value))
        {
            why = "is not a number the game keeps";
            instead = defaultValue;
        }
        else if (value < least)
        {
            why = string.Create(CultureInfo.InvariantCulture, $"is below {least}, the least the game keeps there");
            instead = least;
        }
        else
        {
            why = string.Create(CultureInfo.InvariantCulture, $"is above {most}, the most the game keeps there");
            instead = most;
        }
        SetAside(Log, storedKey, value, why, instead);
        Store.SetFloat(storedKey, instead);
        return instead;
    }

    internal static void SetAside<T>(ILog log, string storedKey, T value, string why, T instead) where T : IFormattable =>
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"the stored value \"{storedKey}\" of {value} {why}; it is set aside and read as {instead}"));

    public static float GetFloat(string userName, string key, float defaultValue) =>
        StoredFloat(MathHelper.ConvertUnicodeNameToAsciiName(userName) + "-" + key, defaultValue);

    public static void SetFloat(string userName, string key, float value) =>
        Store.SetFloat(MathHelper.ConvertUnicodeNameToAsciiName(userName) + "-" + key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(GetKey(key), defaultValue);
    public static void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    public static void SetBool(string key, bool value) => Store.SetInt(GetKey(key), value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(GetKey(key));
    public static void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>Reads a 64-bit value kept in two int keys as high × divisor + low (absent keys read 0).</summary>
    public static long GetLong(StoredInt high, StoredInt low, long divisor = 10000) => GetLong(high, low, high.Key, low.Key, divisor);

    /// <summary>As <see cref="GetLong(StoredInt, StoredInt, long)"/>, for the keys of one item.</summary>
    public static long GetLong(StoredInt high, StoredInt low, string highKey, string lowKey, long divisor = 10000) =>
        high.Read(highKey) * divisor + low.Read(lowKey);

    /// <summary>Stores a 64-bit value in two int keys: v / divisor and v % divisor, truncating toward zero.</summary>
    public static void SetLong(string highKey, string lowKey, long value, long divisor = 10000)
    {
        SetInt(highKey, checked((int)(value / divisor)));
        SetInt(lowKey, (int)(value % divisor));
    }

    /// <summary>A stored text as a line names it: whole when short, else its start and its length, so the line stays readable.</summary>
    public static string Shown(string text) => Shown(text, 40);

    /// <summary>As <see cref="Shown(string)"/>, whole up to the given length.</summary>
    public static string Shown(string text, int longest)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= longest ? text : string.Create(CultureInfo.InvariantCulture, $"{text[..32]}... ({text.Length} characters)");
    }

    /// <summary>Splits a stored list text at ",", dropping empty pieces.</summary>
    public static string[] SplitList(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Joins entries as a stored list text, each followed by ",".</summary>
    public static string JoinList<T>(IEnumerable<T> entries) => string.Concat(entries.Select(e => FormattableString.Invariant($"{e},")));
}
