using System.Globalization;

namespace VexoGames;

// The league calendar: every month 30 days, every year 360, counted in wrapping 32-bit arithmetic so that
// every client derives the same week, slot and statistic names from the server's clock.
public partial class LeagueSystem
{
    /// <summary>The days of a league week: league days plus waiting days.</summary>
    public int WeekDays => WaitingDays + LeagueDays;

    /// <summary>The league second count of a date-time (Iran time); wraps after 15 December 2068.</summary>
    public static int GetCurrentTimeInSecond(DateTime t) => unchecked(
        t.Second + 60 * t.Minute + 3600 * t.Hour + 86400 * t.Day + 2592000 * t.Month + 31104000 * t.Year - 2078457856);

    /// <summary>The league week number of a date-time; 0 when a week has no days.</summary>
    public int GetNumberOfWeek(DateTime t) => WeekDays == 0 ? 0 : GetCurrentTimeInSecond(t) / 86400 / WeekDays;

    /// <summary>The week slot, 0 to 2 (the week number mod 3).</summary>
    public int GetCurrentWeek(DateTime t) => GetNumberOfWeek(t) % 3;

    /// <summary>The slot of the previous week: 2 after 0, 1 after 2, else 0.</summary>
    public int GetLastWeekInt(DateTime t) => GetCurrentWeek(t) switch { 0 => 2, 2 => 1, _ => 0 };

    /// <summary>Whether the league days of the week run (their end second included).</summary>
    public bool IsLeagueDays(DateTime t)
    {
        long s = GetCurrentTimeInSecond(t);
        long start = WeekDays == 0 ? 0 : s / 86400 / WeekDays * WeekDays;
        return start * 86400 <= s && s <= (start + LeagueDays) * 86400;
    }

    /// <summary>Seconds left in the week's league days: 0 at their last second, negative on the waiting days.</summary>
    public int CalculateTimeToEndOfLeague(DateTime t) =>
        unchecked((LeagueDays + GetNumberOfWeek(t) * WeekDays) * 86400 - GetCurrentTimeInSecond(t));

    /// <summary>Seconds to the start of the next league week, at any moment of the week.</summary>
    public int CalculateTimeToStartOfNextLeague(DateTime t) => unchecked(CalculateTimeToEndOfLeague(t) + WaitingDays * 86400);

    /// <summary>The registration statistic of the current league: "MatchInfo" and the slot + 1.</summary>
    public string GetCurrentMathInfoName(DateTime t) => "MatchInfo" + Slot(GetCurrentWeek(t) + 1);

    /// <summary>The score statistic of the current league: "MatchScore" and the slot + 1.</summary>
    public string GetCurrentScoreWeekName(DateTime t) => "MatchScore" + Slot(GetCurrentWeek(t) + 1);

    /// <summary>The registration statistic of the last league.</summary>
    public string GetLastMathInfoName(DateTime t) => "MatchInfo" + Slot(GetLastWeekInt(t) + 1);

    /// <summary>Seconds of a number of days.</summary>
    public static int GetSecondOfDay(int day) => unchecked(day * 86400);

    /// <summary>The day number mod 3.</summary>
    public static int GetCurrentDay3(DateTime t) => GetCurrentTimeInSecond(t) / 86400 % 3;

    private static string Slot(int n) => n.ToString(CultureInfo.InvariantCulture);
}
