using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class ClockStampTests
{
    // Rounded to a tenth before the minutes are split off: a second that rounds up to 60 carries into the minute.
    [Theory]
    [InlineData(0, "00:00.0")]
    [InlineData(0.04, "00:00.0")]
    [InlineData(0.05, "00:00.1")]
    [InlineData(59.94, "00:59.9")]
    [InlineData(59.96, "01:00.0")]
    [InlineData(119.9666, "02:00.0")]
    [InlineData(121.25, "02:01.3")]
    [InlineData(3599.95, "60:00.0")]
    [InlineData(6000, "100:00.0")]
    [InlineData(-0.3, "00:00.0")]
    public void A_stamp_rounds_then_splits(double seconds, string stamp) => Assert.Equal(stamp, ClockStamp.Of(seconds));

    [Fact]
    public void No_frame_of_an_hour_is_stamped_with_sixty_seconds()
    {
        // The run's clock: a float frame time added up in a double, as the engine keeps it.
        double t = 0;
        for (int frame = 0; frame < 60 * 60 * 60; frame++)
        {
            t += 1 / 60f;
            string stamp = ClockStamp.Of(t);
            Assert.False(stamp.EndsWith(":60.0", StringComparison.Ordinal) || stamp[^4..^2] == "60", stamp);
        }
    }
}
