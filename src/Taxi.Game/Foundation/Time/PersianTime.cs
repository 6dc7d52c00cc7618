using System.Globalization;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Time;

/// <summary>
/// Persian (Jalali) date texts for the used-car newspaper: "year/month/day", three blanks and the weekday, first
/// from the device clock and then from the network time.
/// </summary>
public sealed class PersianTime : Component
{
    // Display-ready weekday names, Sunday first.
    private static readonly string[] WeekDays =
    [
        "ﻪﺒﻨﺸﻜﯾ",
        "ﻪﺒﻨﺷﻭﺩ",
        "ﻪﺒﻨﺷ ﻪﺳ",
        "ﻪﺒﻨﺷﺭﺎﻬﭼ",
        "ﻪﺒﻨﺸﺠﻨﭘ",
        "ﻪﻌﻤﺟ",
        "ﻪﺒﻨﺷ",
    ];

    private static readonly PersianCalendar Calendar = new();

    /// <summary>The first day the Persian calendar shows (622-03-22); no date text exists before it.</summary>
    public static DateTime Earliest => Calendar.MinSupportedDateTime;

    private string _lastText = "";

    /// <summary>The last date text built.</summary>
    public string LastText => _lastText;

    /// <summary>
    /// The date text of the device clock, at once; later calls t once with the date text of the network time,
    /// or of the device clock (read again then) when the fetch fails.
    /// </summary>
    public string GetTime(Action<string>? t)
    {
        _lastText = DateText(Engine.Clock.Now);
        WorldTime.Instance.FetchUctTime(
            time => Answer(t, DateText(time)),
            _ => Answer(t, DateText(Engine.Clock.Now)));
        return _lastText;
    }

    /// <summary>The weekday text of a day of the week (0 = Sunday); any other value gives Friday's.</summary>
    public static string DayOfWeekName(int d) => d is >= 0 and <= 6 ? WeekDays[d] : WeekDays[5];

    /// <summary>The date text of a date: Jalali year, month and day in plain digits, three blanks, the weekday.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The date is before <see cref="Earliest"/>.</exception>
    public static string DateText(DateTime date) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Calendar.GetYear(date)}/{Calendar.GetMonth(date)}/{Calendar.GetDayOfMonth(date)}   {DayOfWeekName((int)date.DayOfWeek)}");

    private void Answer(Action<string>? t, string text)
    {
        _lastText = text;
        t?.Invoke(text);
    }
}
