using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Time;

namespace Taxi.Host;

/// <summary>
/// The device clock as a time provider, so in-process services answer on the game's own time (optionally ahead of it).
/// The clock shows wall time in the device's zone (<see cref="DeviceZone"/>), never the machine's.
/// </summary>
public sealed class DeviceTime(IDeviceClock clock, TimeSpan ahead = default) : TimeProvider
{
    /// <summary>The setting that starts the in-process services' clock on another day (yyyy-MM-dd), at the device's time of day.</summary>
    public const string DateVariable = "TAXI_SERVICES_DATE";

    /// <summary>How far the services' clock stands from the device clock.</summary>
    public TimeSpan Offset { get; init; }

    /// <summary>The latest moment the services are told: a day short of the end of year 9999, so their own sums (the Iran offset, a week ahead) stay in range.</summary>
    public static readonly DateTimeOffset Latest = new(DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay, TimeSpan.Zero);

    /// <summary>The device clock's now, moved by the offset and the lead, in UTC; held between year 1 and <see cref="Latest"/>.</summary>
    public override DateTimeOffset GetUtcNow()
    {
        // The device's own offset is taken off, not the machine's; the sum is held at the ends of the range.
        Int128 moved = (Int128)clock.Now.Ticks - DeviceZone.Offset.Ticks + Offset.Ticks + ahead.Ticks;
        return new DateTimeOffset(moved > Latest.Ticks ? Latest.Ticks : moved < 0 ? 0 : (long)moved, TimeSpan.Zero);
    }

    /// <summary>The device clock moved to the day a setting names (none: not moved).</summary>
    /// <exception cref="FormatException">
    /// The setting is not a date yyyy-MM-dd, or one the services' calendar cannot judge: in Iran time, where the services
    /// read their date, before the Persian calendar's first day.
    /// </exception>
    public static DeviceTime OnDay(IDeviceClock clock, string? day)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (string.IsNullOrWhiteSpace(day)) return new DeviceTime(clock);
        if (!DateTime.TryParseExact(day.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            throw new FormatException($"{DateVariable} must be a date yyyy-MM-dd, found \"{day}\"");
        var moved = new DeviceTime(clock) { Offset = date.Date - clock.Now.Date };
        if (moved.GetUtcNow().UtcDateTime + WorldTime.IranOffset < PersianTime.Earliest)
            throw new FormatException(FormattableString.Invariant(
                $"{DateVariable} must be a day the Persian calendar shows, from {PersianTime.Earliest:yyyy-MM-dd} on in Iran time, found \"{day}\""));
        return moved;
    }
}
