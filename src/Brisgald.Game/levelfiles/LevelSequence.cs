namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// The sequence file: the levels of the run in the order of the first cycle, and the levels that are built but
/// not played in the run (the test level). The build list is the start-up scene, then the run, then those.
/// </summary>
public sealed record LevelSequence(IReadOnlyList<SequenceEntry> Run, IReadOnlyList<SequenceEntry> Extra)
{
    /// <summary>The run's levels, then the extra ones.</summary>
    public IEnumerable<SequenceEntry> All()
    {
        foreach (var entry in Run)
            yield return entry;
        foreach (var entry in Extra)
            yield return entry;
    }
}
