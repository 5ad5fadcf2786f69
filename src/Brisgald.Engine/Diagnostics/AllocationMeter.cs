using System.Runtime;

namespace Orvanta.Engine.Diagnostics;

/// <summary>
/// Counts the bytes a piece of work allocates on the calling thread. A garbage collection started by any thread
/// retires this thread's allocation buffer and the runtime then counts its unused rest as allocated, so the
/// work runs inside a no-collection region where the runtime grants one; a window that a collection still
/// interrupted says nothing and is measured again.
/// </summary>
public static class AllocationMeter
{
    // What other threads may allocate while a window is open before the runtime has to collect after all.
    private const long RegionBytes = 64L * 1024 * 1024;

    // One no-collection region at a time in the process.
    private static readonly object Gate = new();

    /// <summary>
    /// The bytes <paramref name="work"/> allocated on this thread, from the first of up to
    /// <paramref name="attempts"/> runs that no collection interrupted (the last run when every one was).
    /// </summary>
    public static long Measure(Action work, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);
        long bytes = 0;
        lock (Gate)
        {
            for (int i = 0; i < attempts; i++)
            {
                bool region = TryStartRegion();
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    work();
                }
                finally
                {
                    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (region && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                        GC.EndNoGCRegion();
                }
                if (GC.CollectionCount(0) == collections)
                    return bytes;
            }
        }
        return bytes;
    }

    private static bool TryStartRegion()
    {
        try
        {
            return GC.TryStartNoGCRegion(RegionBytes);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Another region is open or the size is not granted here: measure without one.
            return false;
        }
    }
}
