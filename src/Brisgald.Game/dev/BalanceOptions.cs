namespace Orvanta.Brisgald.Dev;

/// <summary>What the balance report plays: <c>--balance [--levels A-B] [--runs N] [--report FILE] [--seed S] [--time-limit SECONDS]</c>.</summary>
public sealed record BalanceOptions
{
    /// <summary>The most runs per level that <c>--runs</c> takes.</summary>
    public const int MaxRuns = 10_000;

    /// <summary>First and last level, numbered from 1 in the list of <see cref="BalanceLevel.All"/>.</summary>
    public int FirstLevel { get; init; } = 1;

    /// <summary>The last level played, numbered like <see cref="FirstLevel"/>; beyond the list means up to its end.</summary>
    public int LastLevel { get; init; } = int.MaxValue;

    /// <summary>How many times each level is played.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Where to write the table: a .csv or a .md file; null writes none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The seed every run's own seed is mixed from, so the same seed gives the same table.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Game seconds after which a level that has not ended is cut off as a stalemate.</summary>
    public float TimeLimit { get; init; } = 600f;
}
