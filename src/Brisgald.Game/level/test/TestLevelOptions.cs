using Orvanta.Brisgald.Scenery;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>What varies between builds of the test level: its length, the finish and how many enemies come.</summary>
public sealed record TestLevelOptions
{
    /// <summary>The level's length along z, above 20.</summary>
    public float Length { get; init; } = 300f;

    /// <summary>Where the finish lies along z, from 10 up to the length.</summary>
    public float FinishZ { get; init; } = 280f;

    /// <summary>How many melee enemies come down the road in the column.</summary>
    public int EnemyCount { get; init; } = 12;

    /// <summary>Where the first enemy stands along z; the rest spread out from there towards the finish.</summary>
    public float FirstEnemyZ { get; init; } = 55f;

    /// <summary>The distance between two enemies of the column along z.</summary>
    public float EnemySpacing { get; init; } = 16f;

    /// <summary>The x of each enemy in turn, repeating; enemies stagger across the road by default.</summary>
    public IReadOnlyList<float> Lanes { get; init; } = [-3.5f, 2.5f, -0.5f, 4f, -4.5f, 1f];

    /// <summary>Seeds the placement of trees and rocks, so each level has its own look and keeps it.</summary>
    public int ScenerySeed { get; init; } = 7;

    /// <summary>A slinger and, between two walls, a banker: the ranged enemies.</summary>
    public bool RangedEnemies { get; init; } = true;

    /// <summary>A wave held back until the ballista reaches its trigger line.</summary>
    public bool HeldBackWave { get; init; } = true;

    /// <summary>The boss beyond the finish, shown once every other enemy is gone.</summary>
    public bool Boss { get; init; }

    /// <summary>A runner and a brute among the melee enemies; off unless a build asks for them.</summary>
    public bool RunnerAndBrute { get; init; }

    /// <summary>The melee enemies' health in this build; null keeps the level data's own value.</summary>
    public int? MeleeEnemyHealth { get; init; }

    /// <summary>Throws an argument error naming the first option out of its range.</summary>
    public void Validate()
    {
        if (MeleeEnemyHealth is int health && health <= 0)
            throw new ArgumentOutOfRangeException(nameof(MeleeEnemyHealth), health, "The melee enemies' health must be positive.");
        if (!(Length > 20f))
            throw new ArgumentOutOfRangeException(nameof(Length), Length, "The test level needs a length above 20 units.");
        if (!(FinishZ > 10f) || FinishZ > Length)
            throw new ArgumentOutOfRangeException(nameof(FinishZ), FinishZ, $"The finish must lie between z = 10 and the level's length {Length}.");
        if (EnemyCount < 0)
            throw new ArgumentOutOfRangeException(nameof(EnemyCount), EnemyCount, "The enemy count cannot be negative.");
        if (Lanes == null || Lanes.Count == 0)
            throw new ArgumentException("The test level needs at least one enemy lane.", nameof(Lanes));
        foreach (float x in Lanes)
        {
            if (!(MathF.Abs(x) <= EnvironmentBuilder.RoadHalfWidth))
                throw new ArgumentOutOfRangeException(nameof(Lanes), x, $"An enemy lane must lie on the road, within ±{EnvironmentBuilder.RoadHalfWidth}.");
        }
        if (!(EnemySpacing >= 0f))
            throw new ArgumentOutOfRangeException(nameof(EnemySpacing), EnemySpacing, "The enemy spacing cannot be negative.");
    }
}
