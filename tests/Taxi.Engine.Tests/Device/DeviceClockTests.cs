/*
 * Checks the clocks that supply the date: one set by hand, one that adds the game's running time
 * to a start moment, and one that shows the real time. Expected values are computed from a fixed
 * start or from UTC readings, so the machine's own zone does not matter.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Engine.Tests.Device;

public class DeviceClockTests
{
    private static readonly DateTime Start = new(2024, 3, 20, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_manual_clock_moves_only_when_told()
    {
        var clock = new ManualClock(Start);
        Assert.Equal(Start, clock.Now);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(Start.AddDays(1), clock.Now);
        clock.Now = Start;
        Assert.Equal(Start.Ticks, clock.Now.Ticks);
    }

    [Fact]
    public void The_game_time_clock_follows_real_frame_time_even_while_the_game_is_frozen()
    {
        var engine = new GameEngine();
        // The clock is given a function, not a number, so each reading of Now sees the engine's
        // current unscaled time.
        var clock = new GameTimeClock(Start, () => engine.Time.PreciseUnscaledTime);
        engine.Time.TimeScale = 0;
        // At 60 frames a second, 120 steps make two seconds, even with the time scale at zero.
        engine.Step(120);
        Assert.Equal(Start.AddSeconds(2), clock.Now, TimeSpan.FromMilliseconds(1));
    }

    // A clock stored seconds before the end of year 9999 runs to it and stands there; no reading fails.
    [Theory]
    [InlineData(10.0, 5.0, false)]
    [InlineData(10.0, 10.0, true)]
    [InlineData(10.0, 3600.0, true)]
    [InlineData(0.5, 0.25, false)]
    [InlineData(0.0, 1.0, true)]
    public void The_game_time_clock_stops_at_the_end_of_year_9999(double left, double run, bool atEnd)
    {
        var start = new DateTime(DateTime.MaxValue.Ticks - (long)(left * TimeSpan.TicksPerSecond), DateTimeKind.Local);
        var clock = new GameTimeClock(start, () => run);
        // AddSeconds throws beyond DateTime.MaxValue, so it is called only for rows that stop
        // short of it; running exactly the seconds left counts as the end.
        var expected = atEnd ? DateTime.MaxValue : start.AddSeconds(run);
        Assert.Equal(expected.Ticks, clock.Now.Ticks, (long)TimeSpan.TicksPerMillisecond);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    // The real clock shows Iran's wall time, 3 h 30 min ahead of UTC, whatever zone the machine is in.
    [Fact]
    public void The_real_clock_shows_the_device_s_zone_not_the_machine_s()
    {
        var before = DateTime.UtcNow;
        var shown = new SystemClock().Now;
        var after = DateTime.UtcNow;
        // With the 210 minutes taken off, the reading must fall between the two UTC readings
        // around it.
        Assert.InRange(shown.Ticks - TimeSpan.FromMinutes(210).Ticks, before.Ticks, after.Ticks);
    }
}
