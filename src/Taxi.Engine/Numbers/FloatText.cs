using System.Globalization;

namespace Taxi.Engine.Numbers;

/// <summary>Number texts as the game has always shown them.</summary>
public static class FloatText
{
    /// <summary>A float's default text: at most 7 significant digits, invariant culture (0.15f * 100 gives "15").</summary>
    public static string Format(float value)
    {
        // The original runtime printed negative zero as "0".
        if (value == 0) return "0";
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>A double's default text on the original runtime: at most 15 significant digits.</summary>
    public static string Format(double value)
    {
        if (value == 0) return "0";
        return value.ToString("G15", CultureInfo.InvariantCulture);
    }

    /// <summary>Rounds half to even, as every money product does.</summary>
    public static int RoundToInt(float value) => (int)Math.Round(value, MidpointRounding.ToEven);
    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
