namespace Taxi.Engine.Core;

/// <summary>
/// Arrays to copy a list into before walking it while hooks may change it, kept for good once made: the shared
/// array pool may drop what it holds at any collection, and a walk would then allocate in a steady frame.
/// One set per thread, as each engine runs on one; walks nest, so a walk takes an array and gives it back.
/// </summary>
internal static class WalkCopies<T> where T : class
{
    [ThreadStatic] private static List<T[]>? t_free;

    /// <summary>An array of at least the length, not held by another walk.</summary>
    public static T[] Take(int length)
    {
        var free = t_free ??= new List<T[]>();
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var array = free[i];
            if (array.Length < length) continue;
            free.RemoveAt(i);
            return array;
        }
        return new T[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length))];
    }

    /// <summary>Clears the used part (so the array keeps nothing alive) and gives the array back.</summary>
    public static void Give(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        (t_free ??= new List<T[]>()).Add(array);
    }
}
