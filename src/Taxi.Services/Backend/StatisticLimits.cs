namespace Taxi.Services.Backend;

/// <summary>
/// How many statistics a player may write and keep, and what their names may be. The game keeps eight (its trophies,
/// the week it last took a league award, and the registration and score of each of the league's three week slots,
/// which the server keeps per week) and writes at most two a call, far inside every bound; the bounds keep one
/// player from filling the store, and so every board, with names of their own.
/// </summary>
internal static class StatisticLimits
{
    /// <summary>The most statistics one UpdatePlayerStatistics call writes.</summary>
    public const int PerCall = 10;

    /// <summary>The most statistics one player keeps; a league slot's weeks count as one.</summary>
    public const int PerPlayer = 20;

    /// <summary>
    /// The longest name, in characters: ASCII letters, digits, "_" and "-" (the game names a slot "MatchInfo-1" once its
    /// league clock has wrapped), never the store's week mark "@".
    /// </summary>
    public const int NameLength = 32;

    /// <summary>Whether a statistic's name is one a player may write and read.</summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= NameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
