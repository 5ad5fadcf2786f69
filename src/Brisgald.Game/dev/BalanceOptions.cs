namespace Orvanta.Brisgald.Dev;

/// <summary>
/// What the balance report plays: <c>--balance [--levels A-B] [--runs N] [--report FILE] [--seed S] [--time-limit SECONDS]
/// [--skill NAME] [--campaign [--attempts N] [--jobs N] [--records FILE]]</c>.
/// </summary>
public sealed record BalanceOptions
{
    /// <summary>The most runs per level that <c>--runs</c> takes.</summary>
    public const int MaxRuns = 10_000;

    /// <summary>Attempts a campaign makes at a level before it gives up there, unless told otherwise.</summary>
    public const int DefaultAttempts = 10;

    /// <summary>The most attempts at a level that <c>--attempts</c> takes.</summary>
    public const int MaxAttempts = 100;

    /// <summary>The most campaign runs at once that <c>--jobs</c> takes.</summary>
    public const int MaxJobs = 256;

    /// <summary>First and last level, numbered from 1 in the list of <see cref="BalanceLevel.All"/>.</summary>
    public int FirstLevel { get; init; } = 1;

    /// <summary>The last level played, numbered like <see cref="FirstLevel"/>; beyond the list means up to its end.</summary>
    public int LastLevel { get; init; } = int.MaxValue;

    /// <summary>How many times each level is played; in a campaign, how many campaigns (seeds) each skill plays.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Where to write the table: a .csv or a .md file; null writes none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The seed every run's own seed is mixed from, so the same seed gives the same table; a campaign's runs play this seed and the next ones.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Game seconds after which a level that has not ended is cut off as a stalemate.</summary>
    public float TimeLimit { get; init; } = 600f;

    /// <summary>
    /// Who plays, a table each, in this order; null when not chosen, which the runners read as the expert alone (the
    /// app, given no <c>--skill</c>, asks for every profile).
    /// </summary>
    public IReadOnlyList<AutopilotSkill>? Skills { get; init; }

    /// <summary>The skills that play: <see cref="Skills"/>, or the expert alone when none are chosen.</summary>
    public IReadOnlyList<AutopilotSkill> SkillsPlayed => Skills ?? [AutopilotSkill.Expert];

    /// <summary>Plays the run as one player would, level after level, instead of each level on its own.</summary>
    public bool Campaign { get; init; }

    /// <summary>In a campaign, the attempts at a level before the run gives up there.</summary>
    public int Attempts { get; init; } = DefaultAttempts;

    /// <summary>In a campaign, the runs played at once, each in a process of its own; 1 plays them one at a time in this process, 0 one per core.</summary>
    public int Jobs { get; init; }

    /// <summary>In a campaign, a .csv file for every run's levels, a line each; null writes none.</summary>
    public string? RecordsPath { get; init; }

    /// <summary>The same options, with value equality over the list of skills as well.</summary>
    public bool Equals(BalanceOptions? other) =>
        other is not null && FirstLevel == other.FirstLevel && LastLevel == other.LastLevel && Runs == other.Runs
        && ReportPath == other.ReportPath && Seed == other.Seed && TimeLimit.Equals(other.TimeLimit) && (Skills == null ? other.Skills == null : other.Skills != null && Skills.SequenceEqual(other.Skills))
        && Campaign == other.Campaign && Attempts == other.Attempts && Jobs == other.Jobs && RecordsPath == other.RecordsPath;

    /// <summary>A hash over the same values as <see cref="Equals(BalanceOptions?)"/>.</summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(FirstLevel);
        hash.Add(LastLevel);
        hash.Add(Runs);
        hash.Add(ReportPath);
        hash.Add(Seed);
        hash.Add(TimeLimit);
        foreach (var skill in Skills ?? [])
            hash.Add(skill);
        hash.Add(Campaign);
        hash.Add(Attempts);
        hash.Add(Jobs);
        hash.Add(RecordsPath);
        return hash.GetHashCode();
    }
}
