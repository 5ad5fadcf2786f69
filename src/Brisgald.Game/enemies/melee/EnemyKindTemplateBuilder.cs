namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// The kind ids and size of the two melee kinds beside the plain one, which level data reads; the kinds themselves
/// are the runner's and the brute's records in the enemy kinds' table.
/// </summary>
public static class EnemyKindTemplateBuilder
{
    /// <summary>The runner's kind id.</summary>
    public const string RunnerId = "runner";

    /// <summary>The brute's kind id.</summary>
    public const string BruteId = "brute";

    /// <summary>The brute stands this much taller and broader than the other kinds (its girth comes on top).</summary>
    public const float BruteScale = 1.18f;
}
