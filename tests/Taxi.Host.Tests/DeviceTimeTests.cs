using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Host;

namespace Taxi.Host.Tests;

public class DeviceTimeTests
{
    // At the ends of the calendar the services' clock is held, a day short of the end, whatever the lead and the zone.
    [Theory]
    [InlineData("9999-12-31T23:59:50", 7.0, "9999-12-30T23:59:59.9999999")]
    [InlineData("9999-12-31T23:59:50", 0.0, "9999-12-30T23:59:59.9999999")]
    [InlineData("0001-01-01T00:00:10", -1.0, "0001-01-01T00:00:00")]
    [InlineData("2026-03-01T09:00:00", 1.0, null)]
    public void The_services_clock_stays_inside_the_calendar(string device, double leadDays, string? held)
    {
        var clock = new ManualClock(DateTime.SpecifyKind(DateTime.Parse(device, CultureInfo.InvariantCulture), DateTimeKind.Local));
        var lead = TimeSpan.FromDays(leadDays);
        var want = held is null ? clock.Now.ToUniversalTime() + lead : DateTime.Parse(held, CultureInfo.InvariantCulture);
        Assert.Equal(want.Ticks, new DeviceTime(clock, lead).GetUtcNow().UtcTicks);
    }

    // The services judge their date in Iran time, on the Persian calendar, whose first day is 0622-03-22: a setting
    // whose first moment there falls before it is refused, one on it is taken; days far from it either way are not
    // at the mercy of the zone.
    [Theory]
    [InlineData("0001-01-01", false)]
    [InlineData("0622-03-20", false)]
    [InlineData("0622-03-23", true)]
    [InlineData("9999-12-31", true)]
    public void A_day_the_persian_calendar_cannot_judge_is_refused(string day, bool taken)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        if (taken)
        {
            Assert.Equal(DateTime.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture), clock.Now.Date + DeviceTime.OnDay(clock, day).Offset);
            return;
        }
        var refused = Assert.Throws<FormatException>(() => DeviceTime.OnDay(clock, day));
        Assert.Equal($"TAXI_SERVICES_DATE must be a day the Persian calendar shows, from 0622-03-22 on in Iran time, found \"{day}\"", refused.Message);
    }

    // At the calendar's first moment in Iran the day is taken; a tick before it, refused.
    [Fact]
    public void The_first_moment_the_calendar_judges_is_taken_and_the_one_before_is_not()
    {
        var first = DateTime.SpecifyKind(new DateTime(622, 3, 22) - TimeSpan.FromSeconds(12600), DateTimeKind.Utc).ToLocalTime();
        foreach (var (at, taken) in new[] { (first, true), (first.AddTicks(-1), false) })
        {
            var clock = new ManualClock(at);
            string day = at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (taken) Assert.Equal(TimeSpan.Zero, DeviceTime.OnDay(clock, day).Offset);
            else Assert.Throws<FormatException>(() => DeviceTime.OnDay(clock, day));
        }
    }
}
