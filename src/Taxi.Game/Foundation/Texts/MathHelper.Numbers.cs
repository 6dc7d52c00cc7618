using System.Globalization;
using System.Numerics;

namespace Taxi.Game.Foundation.Texts;

public static partial class MathHelper
{
    public const int PixelsPerUnit = 100;

    /// <summary>n in decimal with "," between groups of three digits, sign kept: -1500 gives "-1,500".</summary>
    public static string GetStringWithComma(int n)
    {
        // long, so int.MinValue has a magnitude too.
        string digits = Math.Abs((long)n).ToString(CultureInfo.InvariantCulture);
        int separators = (digits.Length - 1) / 3;
        var chars = new char[(n < 0 ? 1 : 0) + digits.Length + separators];
        int w = chars.Length;
        for (int i = digits.Length - 1, k = 0; i >= 0; i--, k++)
        {
            if (k > 0 && k % 3 == 0) chars[--w] = ',';
            chars[--w] = digits[i];
        }
        if (n < 0) chars[0] = '-';
        return new string(chars);
    }

    /// <summary>A share of the way eased by a curve; an unknown curve gives 0.</summary>
    public static float GetEaseFlow(float flow, EaseMode ease)
    {
        switch (ease)
        {
            case EaseMode.Linear:
                return flow;
            case EaseMode.CubicIn:
                return flow * flow * flow;
            case EaseMode.CubicOut:
            {
                float f = flow - 1f;
                return f * f * f + 1f;
            }
            case EaseMode.CubicInOut:
            {
                if (2f * flow < 1f) return 4f * flow * flow * flow;
                float f = flow - 1f;
                return 4f * f * f * f + 1f;
            }
            default:
                return 0f;
        }
    }

    /// <summary>The angle in degrees of the direction from p2 to p1 in the x-y plane (z ignored).</summary>
    public static float GetDegrees(Vector3 p1, Vector3 p2) => MathF.Atan2(p1.Y - p2.Y, p1.X - p2.X) * 57.295776f;
}
