namespace Orvanta.Brisgald.Dev;

/// <summary>One level's line of the balance report: its runs summed up. Means are over every run; a loss earns no star.</summary>
public sealed record BalanceRow
{
    /// <summary>The level's name.</summary>
    public required string Level { get; init; }

    /// <summary>The projectile kinds the level offered.</summary>
    public required IReadOnlyList<string> KindsMet { get; init; }

    /// <summary>How many times the level was played.</summary>
    public int Runs { get; init; }

    /// <summary>Runs won.</summary>
    public int Wins { get; init; }

    /// <summary>Runs cut off at the time limit, neither won nor lost.</summary>
    public int Stalemates { get; init; }

    /// <summary>Stars per run, 0 to 3.</summary>
    public float MeanStars { get; init; }

    /// <summary>The ballista's health left per run.</summary>
    public float MeanHealthLeft { get; init; }

    /// <summary>Game seconds per run.</summary>
    public float MeanSeconds { get; init; }

    /// <summary>Throws per run.</summary>
    public float MeanThrows { get; init; }

    /// <summary>Throws over every run.</summary>
    public int Throws { get; init; }

    /// <summary>Hits over every run.</summary>
    public int Hits { get; init; }

    /// <summary>Errors the game logged over every run.</summary>
    public int Errors { get; init; }

    /// <summary>The time limit the runs were cut off at, in game seconds.</summary>
    public float TimeLimit { get; init; }

    /// <summary>Wins per run; 0 without runs.</summary>
    public float WinRate => Runs > 0 ? (float)Wins / Runs : 0f;

    /// <summary>Hits per throw over every run; 0 without throws.</summary>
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
