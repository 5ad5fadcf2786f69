namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// Tests that touch the game's process-wide state run one at a time, after the parallel ones: the save store (reset
/// with GameSaverBase.ResetState) and the window manager's one live instance, which every level scene makes. The
/// rest of the game's state belongs to its host, so tests with a host of their own run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static game state";
}
