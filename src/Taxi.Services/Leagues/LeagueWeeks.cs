using System.Globalization;

namespace Taxi.Services.Leagues;

/// <summary>
/// The league statistics per week slot. The game names its registration and score statistics by the slot of a
/// league week ("MatchInfo1" to "MatchInfo3", "MatchScore1" to "MatchScore3"), so each name comes back every third
/// week; the server keeps each week apart by storing a slot's name under the most recent week of that slot. A new
/// week of a slot so starts empty, and last week's name still reaches last week's values.
/// </summary>
public static class LeagueWeeks
{
    /// <summary>Days of a league week (league days plus the waiting day), as the game counts them.</summary>
    public const int WeekDays = 7;

    /// <summary>League days of a week, before its waiting day.</summary>
    public const int LeagueDays = 6;

    /// <summary>Iran standard time, the league clock's zone.</summary>
    public static readonly TimeSpan IranOffset = TimeSpan.FromSeconds(12600);

    private static readonly string[] SlotNames = ["MatchInfo", "MatchScore"];

    /// <summary>The league week number of a UTC moment: 30-day months and 360-day years in wrapping 32-bit seconds.</summary>
    public static int WeekOf(DateTimeOffset utc) => SecondsOf(utc) / 86400 / WeekDays;

    /// <summary>Seconds from a UTC moment to the end of its week's league days (negative on the waiting day).</summary>
    public static int SecondsToLeagueDaysEnd(DateTimeOffset utc) => unchecked((LeagueDays + WeekOf(utc) * WeekDays) * 86400 - SecondsOf(utc));

    private static int SecondsOf(DateTimeOffset utc)
    {
        var t = utc.UtcDateTime + IranOffset;
        return unchecked(t.Second + 60 * t.Minute + 3600 * t.Hour + 86400 * t.Day + 2592000 * t.Month + 31104000 * t.Year - 2078457856);
    }

    /// <summary>The stored name of a statistic: a slot's league statistic carries its week, any other name stays.</summary>
    public static string Scoped(string name, DateTimeOffset utc)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (string prefix in SlotNames)
        {
            if (name.Length != prefix.Length + 1 || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int slot = name[^1] - '1';
            if (slot is < 0 or > 2) return name;
            int week = WeekOf(utc);
            int back = ((week % 3 - slot) % 3 + 3) % 3;
            return name + "@" + (week - back).ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }
}
