namespace Taxi.Engine.Device;

/// <summary>The device's local clock.</summary>
public interface IDeviceClock
{
    /// <summary>Local time now.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's real local clock.</summary>
public sealed class SystemClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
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
    private readonly double _room = (DateTime.MaxValue.Ticks - start.Ticks) / (double)TimeSpan.TicksPerSecond;

    public DateTime Now
    {
        get
        {
            double seconds = unscaledSeconds();
            return seconds < _room ? start.AddSeconds(seconds) : new DateTime(DateTime.MaxValue.Ticks, start.Kind);
        }
    }
}
