using System.Globalization;
using System.Numerics;

namespace Taxi.Game.Foundation.Texts;

public static partial class MathHelper
{
    public const int PixelsPerUnit = 100;

    /// <summary>n in decimal with "," between groups of three digits, sign kept: -1500 gives "-1,500".</summary>
    public static string GetStringWithComma(int n)
    {
        Span<char> chars = stackalloc char[CommaTextMax];
        return new string(chars[..WriteWithComma(n, chars)]);
    }

    /// <summary>The longest text of <see cref="GetStringWithComma"/>: a sign, ten digits and three commas.</summary>
    public const int CommaTextMax = 14;

    /// <summary>The text of <see cref="GetStringWithComma"/> written into a span (at least <see cref="CommaTextMax"/> long); returns its length.</summary>
    public static int WriteWithComma(int n, Span<char> into)
    {
        int w = 0;
        if (n < 0) into[w++] = '-';
        // long, so int.MinValue has a magnitude too.
        long rest = Math.Abs((long)n);
        int digits = 1;
        for (long p = 10; p <= rest; p *= 10) digits++;
        int end = w + digits + (digits - 1) / 3;
        for (int k = 0, at = end; k < digits; k++)
        {
            if (k > 0 && k % 3 == 0) into[--at] = ',';
            into[--at] = (char)('0' + rest % 10);
            rest /= 10;
        }
        return end;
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
