namespace Taxi.Host;

/// <summary>Telling a notice's first frame apart from the frames it stays up.</summary>
internal static class Edge
{
    /// <summary>True on the frame the condition comes true; the seen flag follows the condition.</summary>
    public static bool Rose(bool now, ref bool seen)
    {
        bool rose = now && !seen;
        seen = now;
        return rose;
    }
}
