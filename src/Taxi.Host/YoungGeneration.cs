namespace Taxi.Host;

/// <summary>
/// Keeps a run's short-lived garbage small. The runtime sizes its first generation from the processor's cache (tens
/// of MiB on a server processor) and lets a sitting fill all of it before each collection, every page of it
/// resident; that size is taken only from the environment, not from the project's settings. So the frame loop
/// collects the first generation itself: at its first frame (the boot's garbage, from every thread that read the
/// content or readied the services) and then each time this much has been allocated since. What lives on is
/// promoted as in any collection; nothing the game sees changes.
/// </summary>
public sealed class YoungGeneration
{
    /// <summary>
    /// 8 MiB: a ten-minute sitting's collections pause it some 20 ms less in all than at 2 MiB (much of what a frame
    /// allocates lives on and is copied at each one), for some 3 MiB more at its peak; more saves nothing.
    /// </summary>
    public const long Every = 8L << 20;

    // Nothing counted yet: the boot allocated far more than the step, so the first frame collects.
    private long _since;

    /// <summary>Called at the end of a frame.</summary>
    public void AfterFrame()
    {
        long now = GC.GetTotalAllocatedBytes();
        if (now - _since < Every) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _since = now;
    }
}
