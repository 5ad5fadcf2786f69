/*
 * Condenses the runs of one level into the figures of one report line. Of passes once over the
 * results, adding up totals and gathering the distinct kinds, then divides by the number of runs
 * for the means. The rates and the notes are not stored but worked out from the totals on each
 * read, so they stay in step with them.
 */
namespace Orvanta.Brisgald.Dev;

/// <summary>One level's line of the balance report: its runs summed up. Means are over every run; a loss earns no star.</summary>
public sealed record BalanceRow
{
    public required string Level { get; init; }

    /// <summary>The projectile kinds the level offered.</summary>
    public required IReadOnlyList<string> KindsMet { get; init; }

    public int Runs { get; init; }

    public int Wins { get; init; }

    /// <summary>
    /// These runs count in Runs but not in Wins, so they lower the win rate.
    /// </summary>
    public int Stalemates { get; init; }

    public float MeanStars { get; init; }

    public float MeanHealthLeft { get; init; }

    public float MeanSeconds { get; init; }

    /// <summary>Throws per run.</summary>
    public float MeanThrows { get; init; }

    public int Throws { get; init; }

    public int Hits { get; init; }

    public int Errors { get; init; }

    public float TimeLimit { get; init; }

    public float WinRate => Runs > 0 ? (float)Wins / Runs : 0f;

    /// <summary>
    /// Pools all throws instead of averaging the runs' rates: 1 hit of 1 and 1 of 9 give 2/10 =
    /// 0.20, not 0.56. Without throws it is 0, not NaN.
    /// </summary>
    public float HitRate => Throws > 0 ? (float)Hits / Throws : 0f;

    /// <summary>Stalemates cut off and errors logged; empty when there were none.</summary>
    public string Notes
    {
        get
        {
            string stalemates = Stalemates == 0 ? "" : $"{Stalemates} stalemate{(Stalemates == 1 ? "" : "s")} cut off at {TimeLimit:0} s, counted as lost";
            string errors = Errors == 0 ? "" : $"{Errors} error{(Errors == 1 ? "" : "s")} logged";
            // The separator appears only when both parts have text; otherwise at least one is
            // empty and joining them yields the other, or nothing.
            return stalemates.Length > 0 && errors.Length > 0 ? stalemates + "; " + errors : stalemates + errors;
        }
    }

    /// <summary>Sums up <paramref name="results"/>, the runs of <paramref name="level"/>.</summary>
    public static BalanceRow Of(string level, IReadOnlyList<RunResult> results, float timeLimit)
    {
        ArgumentNullException.ThrowIfNull(results);
        int wins = 0, stalemates = 0, stars = 0, health = 0, throws = 0, hits = 0, errors = 0;
        // Summed as a double so that rounding does not build up over many runs.
        double seconds = 0;
        var kinds = new List<string>();
        foreach (var r in results)
        {
            wins += r.Won ? 1 : 0;
            stalemates += r.Stalemate ? 1 : 0;
            stars += r.Stars;
            health += r.HealthLeft;
            seconds += r.Seconds;
            throws += r.Throws;
            hits += r.Hits;
            errors += r.Errors;
            foreach (var kind in r.KindsOffered)
            {
                // Keeps each kind once, in the order first met across the runs.
                if (!kinds.Contains(kind))
                    kinds.Add(kind);
            }
        }
        // A float divisor keeps the integer totals from being cut to whole numbers: 7 stars in 3
        // runs give 2.33. The minimum of 1 makes the means 0 when there are no results.
        float n = Math.Max(1, results.Count);
        return new BalanceRow
        {
            Level = level,
            KindsMet = kinds,
            Runs = results.Count,
            Wins = wins,
            Stalemates = stalemates,
            MeanStars = stars / n,
            MeanHealthLeft = health / n,
            MeanSeconds = (float)(seconds / n),
            MeanThrows = throws / n,
            Throws = throws,
            Hits = hits,
            Errors = errors,
            TimeLimit = timeLimit,
        };
    }
}
