using System.Globalization;

namespace Taxi.Game.Foundation.Texts;

public static partial class MathHelper
{
    // Display-form words (Arabic yeh in minute and second), each with its trailing space.
    internal const string And = " \u0648 ";
    internal const string DayWord = "\u0632\u0648\u0631 ";
    internal const string HourWord = "\uFE96\uFECB\uFE8E\uFEB3 ";
    internal const string MinuteWord = "\uFEEA\uFED8\uFEF4\uFED7\uFEA9 ";
    internal const string SecondWord = "\uFEEA\uFEF4\uFEE7\uFE8E\uFE9B ";

    /// <summary>Clock-style duration, no padding: 125 gives 2':5" and 3725 gives 1:2':5".</summary>
    public static string GetTimeString(int totalSeconds)
    {
        string text = "";
        // Exactly one hour is still shown as 60 minutes.
        if (totalSeconds > 3600)
        {
            text = Num(totalSeconds / 3600) + ":";
            totalSeconds %= 3600;
        }
        return text + Num(totalSeconds / 60) + "':" + Num(totalSeconds % 60) + "\"";
    }

    /// <summary>Spelled-out Persian duration with days, in display order (read from the right).</summary>
    public static string GetLongTimeString(int totalSeconds)
    {
        string text = "";
        if (totalSeconds >= 86401)
        {
            text = DayWord + Num(totalSeconds / 86400);
            totalSeconds %= 86400;
        }
        if (totalSeconds > 3600)
        {
            text = Prepend(HourWord + Num(totalSeconds / 3600), text);
            totalSeconds %= 3600;
        }
        if (totalSeconds >= 60)
        {
            text = Prepend(MinuteWord + Num(totalSeconds / 60), text);
            totalSeconds %= 60;
        }
        if (totalSeconds > 0) text = Prepend(SecondWord + Num(totalSeconds), text);
        return text;
    }

    // Reading runs right to left, so a later part goes in front of what is there.
    private static string Prepend(string part, string text) => text.Length == 0 ? part : part + And + text;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
