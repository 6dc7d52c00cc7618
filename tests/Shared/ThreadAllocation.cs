using System.Runtime;

namespace Taxi.Tests;

/// <summary>
/// What the test thread itself allocates over a stretch of frames, and whether the runtime did work of its own on the
/// way: a collection in the middle of it (run for whichever thread asked) or code compiled on this thread (a first
/// call, whose type loading and statics allocate). A stretch the runtime left alone is a warmed one: what it
/// allocated, the frames allocated. A value type, so taking one allocates nothing.
/// </summary>
public readonly struct ThreadAllocation
{
    private readonly long _bytes;
    private readonly long _compiled;
    private readonly int _collections;

    private ThreadAllocation(long bytes, long compiled, int collections)
    {
        _bytes = bytes;
        _compiled = compiled;
        _collections = collections;
    }

    /// <summary>Starts counting; the byte count is read last, so the other reads are not in it.</summary>
    public static ThreadAllocation Start()
    {
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        int collections = GC.CollectionCount(0);
        return new ThreadAllocation(GC.GetAllocatedBytesForCurrentThread(), compiled, collections);
    }

    /// <summary>The bytes this thread allocated since the start.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - _bytes;

    /// <summary>No collection ran and nothing was compiled on this thread since the start.</summary>
    public bool Warmed => GC.CollectionCount(0) == _collections && JitInfo.GetCompiledMethodCount(currentThread: true) == _compiled;

    /// <summary>The bytes of the first of a few runs of a steady stretch that the runtime left alone.</summary>
    public static long OfWarmed(Action stretch, int tries = 5)
    {
        for (int i = 0; i < tries; i++)
        {
            var count = Start();
            stretch();
            long bytes = count.Bytes;
            if (count.Warmed) return bytes;
        }
        throw new InvalidOperationException($"the runtime collected or compiled in each of {tries} runs");
    }
}
