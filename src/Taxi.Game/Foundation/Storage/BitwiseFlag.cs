/*
 * Packs 31 booleans into an int, flag i weighing 2^i, so the sum runs from 0 to int.MaxValue and
 * leaves the sign bit clear. FromInt reverses ToInt for any non-negative value.
 */
using System.Text;

namespace Taxi.Game.Foundation.Storage;

/// <summary>A set of 31 flags converted to and from an int.</summary>
public sealed class BitwiseFlag
{
    public const int CAPACITY = 31;
    private readonly bool[] flags = new bool[CAPACITY];

    public bool this[int index]
    {
        get
        {
            Check(index);
            return flags[index];
        }
        set
        {
            Check(index);
            flags[index] = value;
        }
    }

    private static void Check(int index)
    {
        if (index < 0 || index >= CAPACITY)
            throw new IndexOutOfRangeException(index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "is out of range");
    }

    public int ToInt()
    {
        int sum = 0;
        for (int i = 0; i < CAPACITY; i++)
            if (flags[i]) sum += PowTwo(i);
        return sum;
    }

    /// <summary>Flag i is set when the value's signed remainder by 2 is 1 before the i-th arithmetic shift; negatives set none.</summary>
    public static BitwiseFlag FromInt(int value)
    {
        var f = new BitwiseFlag();
        for (int i = 0; i < CAPACITY; i++)
        {
            // For 6 the remainders run 0, 1, 1 and then 0, setting flags 1 and 2.
            f.flags[i] = value % 2 == 1;
            value >>= 1;
        }
        return f;
    }

    /// <summary>
    /// A negative p also gives 1; p = 31 would give int.MinValue, but ToInt stops at 30.
    /// </summary>
    public static int PowTwo(int p) => p <= 0 ? 1 : 1 << p;

    public void ResetAll() => Array.Clear(flags);

    public override string ToString()
    {
        var sb = new StringBuilder(CAPACITY + 12);
        // Highest flag first, so the text reads as a binary number: flags 0 and 2 end it in
        // "101=5".
        for (int i = CAPACITY - 1; i >= 0; i--) sb.Append(flags[i] ? '1' : '0');
        sb.Append('=').Append(ToInt().ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
