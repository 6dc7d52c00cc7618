using System.Globalization;

namespace Taxi.Host;

/// <summary>The run's clock as every line is stamped: minutes and seconds to a tenth.</summary>
internal static class ClockStamp
{
    /// <summary>The stamp of a time in seconds: rounded to a tenth first, then split, so 119.97 s is "02:00.0".</summary>
    public static string Of(double seconds)
    {
        long tenths = (long)Math.Round(Math.Max(0, seconds) * 10, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600:00}:{tenths % 600 / 10:00}.{tenths % 10}");
    }
}
