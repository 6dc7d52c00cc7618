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
}
