namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Tests that touch the game's static state (kind change event, stuck-point root, mask cache) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static game state";
}
