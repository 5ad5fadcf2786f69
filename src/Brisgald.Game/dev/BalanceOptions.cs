namespace Orvanta.Brisgald.Dev;

/// <summary>What the balance report plays: <c>--balance [--levels A-B] [--runs N] [--report FILE] [--seed S] [--time-limit SECONDS]</c>.</summary>
public sealed record BalanceOptions
{
    public const int MaxRuns = 10_000;

    /// <summary>First and last level, numbered from 1 in the list of <see cref="BalanceLevel.All"/>.</summary>
    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = int.MaxValue;

    public int Runs { get; init; } = 10;

    /// <summary>Where to write the table: a .csv or a .md file; null writes none.</summary>
    public string? ReportPath { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Game seconds after which a level that has not ended is cut off as a stalemate.</summary>
    public float TimeLimit { get; init; } = 600f;
}
