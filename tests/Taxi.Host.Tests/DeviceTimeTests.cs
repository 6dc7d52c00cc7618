using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Time;
using Taxi.Host;

namespace Taxi.Host.Tests;

public class DeviceTimeTests
{
    // The device's wall time is Iran's (3 h 30 min ahead of UTC), whatever the machine's zone; at the ends of the
    // calendar the services' clock is held, a day short of the end, whatever the lead.
    [Theory]
    [InlineData("9999-12-31T23:59:50", 7.0, "9999-12-30T23:59:59.9999999")]
    [InlineData("9999-12-31T23:59:50", 0.0, "9999-12-30T23:59:59.9999999")]
    [InlineData("0001-01-01T00:00:10", -1.0, "0001-01-01T00:00:00")]
    [InlineData("0001-01-01T03:30:10", 0.0, "0001-01-01T00:00:10")]
    [InlineData("2026-03-01T12:30:00", 1.0, "2026-03-02T09:00:00")]
    [InlineData("2026-03-01T12:30:00", 0.0, "2026-03-01T09:00:00")]
    public void The_services_clock_stays_inside_the_calendar(string device, double leadDays, string utc)
    {
        var clock = new ManualClock(DateTime.Parse(device, CultureInfo.InvariantCulture));
        Assert.Equal(DateTime.Parse(utc, CultureInfo.InvariantCulture).Ticks, new DeviceTime(clock, TimeSpan.FromDays(leadDays)).GetUtcNow().UtcTicks);
    }

    // The services judge their days in Iran time, and the device's days (the used-car market's list, the advert count)
    // are Iran's too: a device day's first and last moments are on that day there, the moments either side of them not.
    [Theory]
    [InlineData("2026-03-20T23:59:59.9999999", "2026-03-20")]
    [InlineData("2026-03-21T00:00:00", "2026-03-21")]
    [InlineData("2026-03-21T23:59:59.9999999", "2026-03-21")]
    [InlineData("2026-03-22T00:00:00", "2026-03-22")]
    public void A_device_day_is_the_services_day_in_iran(string device, string iranDay)
    {
        var clock = new ManualClock(DateTime.Parse(device, CultureInfo.InvariantCulture));
        var iran = new DeviceTime(clock).GetUtcNow().UtcDateTime + WorldTime.IranOffset;
        Assert.Equal(iranDay, iran.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    // The services judge their date in Iran time, on the Persian calendar, whose first day is 0622-03-22: a setting
    // whose first moment there falls before it is refused, one on it is taken.
    [Theory]
    [InlineData("0001-01-01", false)]
    [InlineData("0622-03-20", false)]
    [InlineData("0622-03-23", true)]
    [InlineData("9999-12-31", true)]
    public void A_day_the_persian_calendar_cannot_judge_is_refused(string day, bool taken)
    {
        var clock = new ManualClock(PlayRun.FirstClock);
        if (taken)
        {
            Assert.Equal(DateTime.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture), clock.Now.Date + DeviceTime.OnDay(clock, day).Offset);
            return;
        }
        var refused = Assert.Throws<FormatException>(() => DeviceTime.OnDay(clock, day));
        Assert.Equal($"TAXI_SERVICES_DATE must be a day the Persian calendar shows, from 0622-03-22 on in Iran time, found \"{day}\"", refused.Message);
    }

    // At the calendar's first moment in Iran, the device's too, the day is taken; a tick before it, refused.
    [Fact]
    public void The_first_moment_the_calendar_judges_is_taken_and_the_one_before_is_not()
    {
        var first = new DateTime(622, 3, 22);
        foreach (var (at, taken) in new[] { (first, true), (first.AddTicks(-1), false) })
        {
            var clock = new ManualClock(at);
            string day = at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (taken) Assert.Equal(TimeSpan.Zero, DeviceTime.OnDay(clock, day).Offset);
            else Assert.Throws<FormatException>(() => DeviceTime.OnDay(clock, day));
        }
    }
}
