namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// Tests whose shoot controllers listen to the shared projectile-kind change event and keep the last chosen kind:
/// they run alone, after the parallel tests, so that no other test's choice reaches them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedKindsCollection
{
    public const string Name = "Shared projectile kinds";
}
