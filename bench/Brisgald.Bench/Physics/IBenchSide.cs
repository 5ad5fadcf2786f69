namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>One side of a comparison: untimed preparation of a frame, then the timed step of it.</summary>
internal interface IBenchSide : IDisposable
{
    /// <summary>Bytes allocated inside the library's own step.</summary>
    LibraryAllocations Library { get; }

    void Prepare(int frame);

    void Step(int frame);
}
