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

/// <summary>A clock that runs with a frame clock from a fixed start, so a run is reproducible.</summary>
public sealed class GameTimeClock(DateTime start, Func<double> unscaledSeconds) : IDeviceClock
{
    public DateTime Now => start.AddSeconds(unscaledSeconds());
}
