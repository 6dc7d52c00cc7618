namespace Taxi.Engine.Device;

/// <summary>
/// The time zone of the device a run simulates: Iran standard time, UTC plus 3 h 30 min without daylight saving, the
/// players' own. It belongs to the run, not to the machine, so the device's days turn with the services' Iran days,
/// at the same moment on every machine.
/// </summary>
public static class DeviceZone
{
    /// <summary>The device's offset from UTC.</summary>
    public static readonly TimeSpan Offset = TimeSpan.FromSeconds(12600);

    /// <summary>The device's wall time at a UTC moment.</summary>
    public static DateTime WallTimeOf(DateTime utc) => DateTime.SpecifyKind(utc + Offset, DateTimeKind.Unspecified);
}
