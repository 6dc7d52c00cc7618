namespace Taxi.Engine.Device;

/// <summary>The device's local clock: wall time in the device's zone (<see cref="DeviceZone"/>), whatever the machine's is.</summary>
public interface IDeviceClock
{
    /// <summary>Local time now, in the device's zone.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's real clock, shown in the device's zone: the machine's own zone plays no part.</summary>
public sealed class SystemClock : IDeviceClock
{
    public DateTime Now => DeviceZone.WallTimeOf(DateTime.UtcNow);
}

/// <summary>A clock that only moves when told to (tests).</summary>
public sealed class ManualClock(DateTime start) : IDeviceClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// A clock that runs with a frame clock from a fixed start, so a run is reproducible. It stops at the last moment a
/// clock can show (the end of year 9999) instead of failing every later reading.
/// </summary>
public sealed class GameTimeClock(DateTime start, Func<double> unscaledSeconds) : IDeviceClock
{
    private readonly long _room = DateTime.MaxValue.Ticks - start.Ticks;

    public DateTime Now
    {
        get
        {
            double seconds = unscaledSeconds();
            // A second short of the end, the sum is done in ticks, where it cannot pass it.
            if (seconds < _room / (double)TimeSpan.TicksPerSecond - 1) return start.AddSeconds(seconds);
            double ticks = seconds * TimeSpan.TicksPerSecond;
            return ticks < _room ? start.AddTicks((long)ticks) : new DateTime(DateTime.MaxValue.Ticks, start.Kind);
        }
    }
}
