using Taxi.Services.Storage;

namespace Taxi.Services.Backend;

/// <summary>
/// How much user data a player may write and keep, as a real backend bounds it. The game keeps some twenty short keys
/// (its longest value is the list of numbers the player called, eight characters a number), far inside every bound;
/// the bounds keep one player's data, and so every reply of it, small enough that many read at once cost the server
/// little.
/// </summary>
internal static class UserDataLimits
{
    /// <summary>The most keys one UpdateUserData call writes (and, apart, removes).</summary>
    public const int KeysPerCall = 10;

    /// <summary>The longest key, in UTF-16 characters.</summary>
    public const int KeyLength = 64;

    /// <summary>The longest value, in UTF-16 characters.</summary>
    public const int ValueLength = 10_000;

    /// <summary>What one player keeps at most: keys, and bytes of keys and values together.</summary>
    public static readonly UserDataQuota PerPlayer = new(Keys: 200, Bytes: 100_000);
}
