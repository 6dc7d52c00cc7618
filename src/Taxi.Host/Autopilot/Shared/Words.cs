using System.Globalization;

namespace Taxi.Host;

/// <summary>A count with its noun as a line prints it: singular for one ("1 match", "2 matches").</summary>
internal static class Words
{
    /// <summary>The count and the noun, its plural the noun and an "s" unless given.</summary>
    public static string Count(int n, string one, string? many = null) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many ?? one + "s");
}
