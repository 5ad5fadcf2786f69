namespace Orvanta.Brisgald.Dev;

/// <summary>How a campaign got through one level: attempts to the first win (or to giving up), stars, and what was held after it.</summary>
public sealed record CampaignLevelResult
{
    /// <summary>The level's number on the balance list, from 1.</summary>
    public int Number { get; init; }

    /// <summary>The level's name.</summary>
    public required string Level { get; init; }

    /// <summary>Attempts played: to the first win, or all those allowed when it was never won.</summary>
    public int Attempts { get; init; }

    /// <summary>Whether it was won; the campaign stops at a level it gives up on.</summary>
    public bool Won { get; init; }

    /// <summary>Stars of the first win; 0 when never won.</summary>
    public int Stars { get; init; }

    /// <summary>Stars of the first attempt; 0 when it was lost.</summary>
    public int FirstAttemptStars { get; init; }

    /// <summary>Gold held after the level and the buying that followed it.</summary>
    public int Gold { get; init; }

    /// <summary>Upgrades owned after the level and the buying that followed it.</summary>
    public CampaignUpgrades Upgrades { get; init; }

    /// <summary>Attempts cut off at the time limit, counted as lost.</summary>
    public int Stalemates { get; init; }

    /// <summary>Errors the game logged over the attempts.</summary>
    public int Errors { get; init; }

    /// <summary>Whether the level took more than <paramref name="attempts"/> attempts to win, or was never won.</summary>
    public bool NeededMoreThan(int attempts) => !Won || Attempts > attempts;
}
