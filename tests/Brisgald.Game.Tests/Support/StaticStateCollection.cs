namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// Tests that touch the game's static state run one at a time, after the parallel ones: the shared kind change
/// event that every live shoot controller listens to, the last chosen kind, the stuck-point root, the mask cache,
/// the save store (reset with GameSaverBase.ResetState).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static game state";
}
