namespace Orvanta.Brisgald.Dev;

/// <summary>
/// One level's line of a campaign's summary over its runs. Shares are of the runs that reached the level; a level
/// given up on counts with all the attempts allowed and as needing more than any number of them.
/// </summary>
public sealed record CampaignRow
{
    /// <summary>The level's name.</summary>
    public required string Level { get; init; }

    /// <summary>Runs that got to the level.</summary>
    public int Reached { get; init; }

    /// <summary>Runs that won it (within the attempts allowed).</summary>
    public int Won { get; init; }

    /// <summary>Share of the runs reaching it that won it at the first attempt.</summary>
    public float FirstAttemptWinRate { get; init; }

    /// <summary>Attempts per run reaching it.</summary>
    public float MeanAttempts { get; init; }

    /// <summary>Share of the runs reaching it that needed more than 3 attempts.</summary>
    public float OverThree { get; init; }

    /// <summary>Share of the runs reaching it that needed more than 5 attempts.</summary>
    public float OverFive { get; init; }

    /// <summary>Share of the runs reaching it that won it with three stars at the first attempt.</summary>
    public float ThreeStarsFirst { get; init; }

    /// <summary>Stars of the first win, per run that won it.</summary>
    public float MeanStars { get; init; }

    /// <summary>Gold held after it, per run reaching it.</summary>
    public float MeanGold { get; init; }

    /// <summary>Upgrade levels owned after it, per run reaching it.</summary>
    public float MeanUpgrades { get; init; }

    /// <summary>Attempts cut off at the time limit, over every run.</summary>
    public int Stalemates { get; init; }

    /// <summary>Errors the game logged, over every run.</summary>
    public int Errors { get; init; }

    /// <summary>Sums up the results of every run that reached level <paramref name="index"/> (from 0) of the campaign.</summary>
    public static CampaignRow Of(string level, int index, IReadOnlyList<CampaignResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        int reached = 0, won = 0, first = 0, attempts = 0, over3 = 0, over5 = 0, three = 0, stars = 0, gold = 0, upgrades = 0, stalemates = 0, errors = 0;
        foreach (var run in runs)
        {
            if (index >= run.Levels.Count)
                continue;
            var l = run.Levels[index];
            reached++;
            won += l.Won ? 1 : 0;
            first += l.Won && l.Attempts == 1 ? 1 : 0;
            attempts += l.Attempts;
            over3 += l.NeededMoreThan(3) ? 1 : 0;
            over5 += l.NeededMoreThan(5) ? 1 : 0;
            three += l.FirstAttemptStars == 3 ? 1 : 0;
            stars += l.Stars;
            gold += l.Gold;
            upgrades += l.Upgrades.Total;
            stalemates += l.Stalemates;
            errors += l.Errors;
        }
        float n = Math.Max(1, reached);
        return new CampaignRow
        {
            Level = level,
            Reached = reached,
            Won = won,
            FirstAttemptWinRate = first / n,
            MeanAttempts = attempts / n,
            OverThree = over3 / n,
            OverFive = over5 / n,
            ThreeStarsFirst = three / n,
            MeanStars = stars / (float)Math.Max(1, won),
            MeanGold = gold / n,
            MeanUpgrades = upgrades / n,
            Stalemates = stalemates,
            Errors = errors,
        };
    }
}
