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
        var clock = new GameTimeClock(Start, () => engine.Time.PreciseUnscaledTime);
        engine.Time.TimeScale = 0;
        engine.Step(120);
        Assert.Equal(Start.AddSeconds(2), clock.Now, TimeSpan.FromMilliseconds(1));
    }
}
