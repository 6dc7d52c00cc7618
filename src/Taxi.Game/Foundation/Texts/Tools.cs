using System.Globalization;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Texts;

/// <summary>Two duration texts of the shop and its pre-registration dialog.</summary>
public sealed class Tools : Component
{
    // Display-form words (Farsi yeh in minute and second), each with its trailing space.
    internal const string And = " \u0648 ";
    internal const string HourWord = "\uFE96\uFECB\uFE8E\uFEB3 ";
    internal const string MinuteWord = "\uFEEA\uFED8\uFBFF\uFED7\uFEA9 ";
    internal const string SecondWord = "\uFEEA\uFBFF\uFEE7\uFE8E\uFE9B ";

    private static Tools? _refrence;

    public static Tools? Instance => _refrence;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Minutes (not capped at 59) and seconds, two digits each: 3725 gives 62:05; 0 or less gives 00:00.</summary>
    public string TimeToString(int time)
    {
        if (time <= 0) return "00:00";
        return (time / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (time % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Spelled-out Persian hours, minutes and (with WithSecond) seconds, in display order.</summary>
    public string TimeToStringFarsi(int time, bool WithSecond)
    {
        if (time <= 0) return "";
        int hours = time / 3600;
        int minutes = time % 3600 / 60;
        int seconds = time % 60;
        // Written left to right in display order, so the seconds come first and the hours last.
        string text = "";
        if (WithSecond && seconds > 0) text = SecondWord + Num(seconds);
        if (minutes > 0) text = Append(text, MinuteWord + Num(minutes));
        if (hours > 0) text = Append(text, HourWord + Num(hours));
        return text;
    }

    private static string Append(string text, string part) => text.Length == 0 ? part : text + And + part;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
