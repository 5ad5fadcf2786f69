using Jitter2;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// Counts the bytes allocated on this thread inside a world's own step (between its pre- and post-step
/// events), so that a side's bytes per frame split into the library's and the rest.
/// </summary>
internal sealed class LibraryAllocations
{
    private long atPreStep;

    public LibraryAllocations(World world)
    {
        world.PreStep += _ => atPreStep = GC.GetAllocatedBytesForCurrentThread();
        world.PostStep += _ => Bytes += GC.GetAllocatedBytesForCurrentThread() - atPreStep;
    }

    public long Bytes { get; private set; }

    public void Reset() => Bytes = 0;
}
