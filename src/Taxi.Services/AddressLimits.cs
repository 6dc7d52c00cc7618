namespace Taxi.Services;

/// <summary>
/// What one address may do however many players stand behind it. Every player on one machine calls from 127.0.0.1,
/// and a household shares one address: the allowances are far above what a few players reach (and above the 64 new
/// players of the load benchmark at once), while a flood from one address gets a trickle after them.
/// </summary>
internal static class AddressLimits
{
    /// <summary>New accounts one address makes at once.</summary>
    public const int AccountsBurst = 100;

    /// <summary>After those, one more account each 10 minutes: 144 a day, some 70 kB of store.</summary>
    public static readonly TimeSpan AccountRefill = TimeSpan.FromMinutes(10);

    /// <summary>Gift codes one address dials at once, known or not.</summary>
    public const int GiftCodeBurst = 10;

    /// <summary>After those, one more dial each 20 seconds: three a minute.</summary>
    public static readonly TimeSpan GiftCodeRefill = TimeSpan.FromSeconds(20);

    /// <summary>How often one address takes the gifts of one code: once, so no address drains a code's uses.</summary>
    public const int TakesPerCode = 1;
}
