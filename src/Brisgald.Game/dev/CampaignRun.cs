namespace Orvanta.Brisgald.Dev;

/// <summary>
/// One player's campaign: the levels in order from the first, each tried until won or until the attempts allowed
/// are spent, where the campaign stops. The campaign keeps the gold and the upgrades itself, from none, and hands
/// them to every attempt; after every attempt it buys by <see cref="CampaignBuying"/>. Every attempt's seed comes
/// from the campaign's seed, the level and the attempt alone, so a campaign replays exactly wherever it runs.
/// </summary>
public static class CampaignRun
{
    /// <summary>Plays the campaign of <paramref name="seed"/>; <paramref name="play"/> plays one attempt and <paramref name="progress"/> hears before each.</summary>
    public static CampaignResult Play(CampaignSetup setup, int seed, Func<CampaignAttempt, RunResult> play, Action<CampaignAttempt>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(play);
        if (setup.MaxAttempts < 1)
            throw new ArgumentOutOfRangeException(nameof(setup), $"A campaign needs at least one attempt a level, not {setup.MaxAttempts}.");
        int gold = 0;
        var owned = default(CampaignUpgrades);
        var levels = new List<CampaignLevelResult>(setup.Levels.Count);
        foreach (var level in setup.Levels)
        {
            int attempt = 0, firstStars = 0, stalemates = 0, errors = 0;
            RunResult last;
            do
            {
                attempt++;
                var next = new CampaignAttempt(level, attempt, AttemptSeed(seed, level, attempt), setup.Skill, gold, owned, setup.TimeLimit);
                progress?.Invoke(next);
                last = play(next);
                gold = last.Gold;
                owned = last.Upgrades;
                if (attempt == 1 && last.Won)
                    firstStars = last.Stars;
                stalemates += last.Stalemate ? 1 : 0;
                errors += last.Errors;
                CampaignBuying.Spend(setup.Shop, ref gold, ref owned);
            }
            while (!last.Won && attempt < setup.MaxAttempts);
            levels.Add(new CampaignLevelResult
            {
                Number = level.Number,
                Level = level.Name,
                Attempts = attempt,
                Won = last.Won,
                Stars = last.Won ? last.Stars : 0,
                FirstAttemptStars = firstStars,
                Gold = gold,
                Upgrades = owned,
                Stalemates = stalemates,
                Errors = errors,
            });
            if (!last.Won)
                break;
        }
        return new CampaignResult { Skill = setup.Skill.Name, Seed = seed, LevelCount = setup.Levels.Count, Levels = levels };
    }

    /// <summary>
    /// The seed of attempt <paramref name="attempt"/> (from 1) at <paramref name="level"/>: the first attempt plays the
    /// same game as the balance table's first run of the level for the same seed.
    /// </summary>
    public static int AttemptSeed(int seed, BalanceLevel level, int attempt)
    {
        ArgumentNullException.ThrowIfNull(level);
        return BalanceSeeds.ForRun(seed, level.Number - 1, attempt - 1);
    }

    /// <summary>Attempts played in the game headless, each on a host of its own, its saves under <paramref name="dataDirectory"/>.</summary>
    public static Func<CampaignAttempt, RunResult> InGame(string dataDirectory, ICampaignShop shop)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(shop);
        return a => BalanceRun.Play(a.Level, a.Seed, a.TimeLimit, dataDirectory, new BalanceRunSetup
        {
            Skill = a.Skill,
            Gold = a.Gold,
            Upgrades = a.Upgrades,
            Shop = shop,
        });
    }
}
