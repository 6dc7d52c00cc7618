using Taxi.Engine.Device;

namespace Taxi.Host;

/// <summary>The device clock as a time provider, so in-process services answer on the game's own time (optionally ahead of it).</summary>
public sealed class DeviceTime(IDeviceClock clock, TimeSpan ahead = default) : TimeProvider
{
    /// <summary>The device clock's now, in UTC, plus the lead.</summary>
    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(DateTime.SpecifyKind(clock.Now, DateTimeKind.Local)).ToUniversalTime() + ahead;
}
