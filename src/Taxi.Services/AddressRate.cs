using System.Net;
using System.Net.Sockets;

namespace Taxi.Services;

/// <summary>
/// How often one address may do a thing: an allowance of <see cref="Burst"/> that comes back one at a time, one each
/// <see cref="Refill"/>. A few players behind one address use a little of it now and then and never meet the end; a
/// flood from one address spends it at once and then gets one a refill; other addresses keep theirs. It runs on the
/// services' clock, so a test steps it.
/// </summary>
internal sealed class AddressRate(int burst, TimeSpan refill, TimeProvider clock)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Allowance> _byAddress = new(StringComparer.Ordinal);
    private int _sweepAt = SweepFloor;
    private const int SweepFloor = 1024;

    /// <summary>What one address may take at once.</summary>
    public int Burst { get; } = burst;

    /// <summary>How long one comes back in.</summary>
    public TimeSpan Refill { get; } = refill;

    // What was left at a moment (ticks of the clock), in ticks of refill: one take costs one refill's ticks. Whole
    // numbers, so a wait is told to the second.
    private sealed class Allowance
    {
        public long Left;
        public long At;
    }

    private long Full => Burst * Refill.Ticks;

    /// <summary>Takes one of the address's allowance: zero when it was taken, else how long until one comes back.</summary>
    public TimeSpan Take(string address)
    {
        long now = clock.GetUtcNow().UtcTicks;
        lock (_lock)
        {
            if (!_byAddress.TryGetValue(address, out var allowance))
            {
                if (_byAddress.Count >= _sweepAt) Sweep(now);
                _byAddress[address] = allowance = new Allowance { Left = Full, At = now };
            }
            long left = LeftAt(allowance, now);
            allowance.At = Math.Max(allowance.At, now);
            if (left >= Refill.Ticks)
            {
                allowance.Left = left - Refill.Ticks;
                return TimeSpan.Zero;
            }
            allowance.Left = left;
            return TimeSpan.FromTicks(Refill.Ticks - left);
        }
    }

    // A clock put back refills nothing.
    private long LeftAt(Allowance allowance, long now) => Math.Min(Full, allowance.Left + Math.Max(0, now - allowance.At));

    // An address whose allowance is whole again is the same as one never seen: forgotten, so many addresses that
    // each called once cost no memory for long.
    private void Sweep(long now)
    {
        foreach (var (address, allowance) in _byAddress.ToList())
            if (LeftAt(allowance, now) >= Full) _byAddress.Remove(address);
        _sweepAt = Math.Max(SweepFloor, _byAddress.Count * 2);
    }

    /// <summary>
    /// The caller an address stands for: an IPv4 address (one written inside IPv6 too), or the /64 network of an IPv6
    /// address, which one household or machine holds whole; empty for none.
    /// </summary>
    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        byte[] bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes).ToString() + "/64";
    }

    /// <summary>A wait in whole seconds, at least one, for a reply that tells the caller when to try again.</summary>
    public static int Seconds(TimeSpan wait) => Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
}
