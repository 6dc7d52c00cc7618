using System.Globalization;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Foundation.Storage;

/// <summary>
/// One int key of the store with what the game means by it: the values least..most it ever writes there (and, for
/// some, a further rule the game's state decides, such as an index of something the player owns). Every read of the
/// key goes through <see cref="Read(string)"/>: a stored value outside is not the game's, so it is set aside, named in
/// one warning and replaced in the store by what it reads as.
/// </summary>
public sealed class StoredInt
{
    private readonly Func<int, bool>? _holds;
    private readonly Func<int>? _instead;
    private readonly string _holdsWhy;

    /// <param name="key">The key as the table spells it: "*" for an item's name, "#" for an index.</param>
    /// <param name="perPlayer">Whether the key is stored behind the player's user part.</param>
    /// <param name="least">The least value the game writes.</param>
    /// <param name="most">The most value the game writes; sums the game adds stop here.</param>
    /// <param name="absent">What the key reads as while it is not stored.</param>
    /// <param name="instead">What a value outside reads as (the absent value unless said).</param>
    /// <param name="holds">A further rule a value within least..most must keep, decided by the game's state.</param>
    /// <param name="holdsWhy">What a value breaking <paramref name="holds"/> is, as the warning says it.</param>
    /// <param name="insteadNow">What a value set aside reads as, decided by the game's state (in place of <paramref name="instead"/>).</param>
    public StoredInt(string key, bool perPlayer, int least, int most, int absent = 0, int? instead = null,
        Func<int, bool>? holds = null, string holdsWhy = "", Func<int>? insteadNow = null)
    {
        if (least > most) throw new ArgumentException($"{key}: {least} is above {most}");
        Key = key;
        PerPlayer = perPlayer;
        Least = least;
        Most = most;
        Absent = absent;
        Instead = instead ?? absent;
        _holds = holds;
        _holdsWhy = holdsWhy;
        _instead = insteadNow;
    }

    /// <summary>The key as the table spells it.</summary>
    public string Key { get; }

    /// <summary>Whether the key is stored behind the player's user part.</summary>
    public bool PerPlayer { get; }

    public int Least { get; }
    public int Most { get; }
    public int Absent { get; }
    public int Instead { get; }

    /// <summary>The key as it is stored for the game's name of it (the item's name or index in place).</summary>
    public string Stored(string key) => PerPlayer ? PlayerData.GetKey(key) : key;

    /// <summary>The value of a key the table spells whole.</summary>
    public int Read() => Read(Key);

    /// <summary>The value under the game's name of the key: a value the game never writes there reads as it is replaced.</summary>
    public int Read(string key) => ReadStored(Stored(key));

    /// <summary>As <see cref="Read(string)"/>, where the key's absent value is given by the reader (a slot's own index, say).</summary>
    public int ReadOr(string key, int absent)
    {
        string stored = Stored(key);
        return PlayerData.Store.HasKey(stored) ? ReadStored(stored) : absent;
    }

    /// <summary>As <see cref="Read()"/>, for a key whose last value the game's state decides (a ladder's top, say).</summary>
    public int ReadWithin(int most) => ReadStored(Stored(Key), Math.Min(most, Most));

    /// <summary>As <see cref="Read(string)"/>, for another player's user part.</summary>
    public int ReadOf(string userName, string key) =>
        ReadStored(PerPlayer ? MathHelper.ConvertUnicodeNameToAsciiName(userName) + "-" + key : key);

    public void Write(int value) => Write(Key, value);
    public void Write(string key, int value) => PlayerData.Store.SetInt(Stored(key), value);

    /// <summary>Adds to the stored value; the sum stops at the ends of the key's values rather than wrap.</summary>
    public int Add(string key, int by)
    {
        int sum = Within((long)Read(key) + by);
        Write(key, sum);
        return sum;
    }

    public int Add(int by) => Add(Key, by);

    /// <summary>A sum held to the key's values, as the game stores it.</summary>
    public int Within(long sum) => (int)Math.Clamp(sum, Least, Most);

    /// <summary>As <see cref="Read(string)"/>, for the key as it is stored (user part included).</summary>
    public int ReadStored(string storedKey) => ReadStored(storedKey, Most);

    private int ReadStored(string storedKey, int most)
    {
        int value = PlayerData.Store.GetInt(storedKey, Absent);
        if (value >= Least && value <= most && (_holds is null || _holds(value))) return value;
        // An absent key reads its absent value, which may be one the game never writes (-1 for "never").
        if (value == Absent && !PlayerData.Store.HasKey(storedKey)) return value;
        bool ruled = value >= Least && value <= most;
        int instead = _instead is not null ? _instead() : Instead;
        string why = ruled ? _holdsWhy : string.Create(CultureInfo.InvariantCulture, $"lies outside the {Least} to {most} the game keeps there");
        return SetAside(storedKey, value, why, instead);
    }

    private static int SetAside(string storedKey, int value, string why, int instead)
    {
        PlayerData.SetAside(PlayerData.Log, storedKey, value, why, instead);
        PlayerData.Store.SetInt(storedKey, instead);
        return instead;
    }
}
