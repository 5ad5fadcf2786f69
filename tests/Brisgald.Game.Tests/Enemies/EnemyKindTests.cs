/*
 * Compares the three melee kinds by health, walking pace and distance thrown by a hit. The health
 * test writes its own values into the level data and then opens the test level, so a unit reading
 * the wrong id shows up. The other two tests take a Trio from a RangedArena and measure movement
 * along Z, where walking lowers Z and being thrown back raises it. Their limits are ratios to the
 * melee enemy, so tuning one kind can break a check on another.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>The runner and the brute beside the plain melee enemy: health by kind, pace and how far a hit throws them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EnemyKindTests
{
    private static readonly string[] Kinds = [TemplateNames.MeleeEnemy, TemplateNames.RunnerEnemy, TemplateNames.BruteEnemy];

    [Fact]
    public void TestLevel_WithTheOption_PlacesOneRunnerAndOneBrute_EachTakingItsHealthFromTheLevelDataByItsOwnId()
    {
        // With a single plain enemy and no ranged ones or held-back wave, the level should hold
        // exactly one unit of each kind.
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1, RangedEnemies = false, HeldBackWave = false, RunnerAndBrute = true });
        var data = level.World.Host.Resources.Load<LevelData>(TestLevelData.AssetName)!;
        // The shipped values keep the runner below the melee enemy and the brute well above it.
        Assert.InRange(data.GetUnitHealth(EnemyKinds.RunnerId), 1, data.GetUnitHealth(TestLevelData.MeleeEnemyId) - 1);
        Assert.True(data.GetUnitHealth(EnemyKinds.BruteId) >= 2 * data.GetUnitHealth(TestLevelData.MeleeEnemyId));
        // Values no kind starts with, a different one per id.
        var chosen = new Dictionary<string, int>
        {
            [TestLevelData.MeleeEnemyId] = 41,
            [EnemyKinds.RunnerId] = 23,
            [EnemyKinds.BruteId] = 97,
        };
        // This has to happen before Open, because the units take their health from the data as the
        // level is set up.
        foreach (var (id, health) in chosen)
            data.unitHealth[id] = health;

        var scene = level.Open();
        // Objects without an EnemyUnit give null here, and OfType drops those nulls.
        var units = scene.AllObjects().Select(o => o.GetComponent<EnemyUnit>()).OfType<EnemyUnit>().ToList();

        Assert.Equal(Kinds.Order(), units.Select(u => u.SceneObject.Name).Order());
        Assert.Equal(chosen.Keys.Order(), units.Select(u => u.ID).Order());
        Assert.All(units, u => Assert.Equal(chosen[u.ID], u.Health));
        Assert.All(units, u => Assert.Equal(chosen[u.ID], u.healthSystem!.MaxHealth));
    }

    /// <summary>
    /// If the melee enemy walks 4 units, the runner must pass 5.2 and the brute stay under 3.2. The
    /// minimum of 3 units keeps the ratios from being met by enemies that hardly moved.
    /// </summary>
    [Fact]
    public void OnTheSameRoad_TheRunnerOutpacesTheMeleeEnemy_AndTheBruteFallsBehindIt()
    {
        using var arena = new RangedArena();
        var trio = Trio(arena);
        var start = trio.ToDictionary(e => e.SceneObject.Name, e => e.Transform.Position.Z);
        arena.Frames(120);
        var walked = trio.ToDictionary(e => e.SceneObject.Name, e => start[e.SceneObject.Name] - e.Transform.Position.Z);

        float melee = walked[TemplateNames.MeleeEnemy];
        Assert.True(melee > 3f, $"the melee enemy walked only {melee}");
        Assert.True(walked[TemplateNames.RunnerEnemy] > 1.3f * melee, $"the runner walked {walked[TemplateNames.RunnerEnemy]}, the melee enemy {melee}");
        Assert.True(walked[TemplateNames.BruteEnemy] < 0.8f * melee, $"the brute walked {walked[TemplateNames.BruteEnemy]}, the melee enemy {melee}");
    }

    /// <summary>
    /// If the melee enemy is thrown back 2 units, the runner must go beyond 2.4 and the brute stay
    /// under 1.2.
    /// </summary>
    [Fact]
    public void UnderTheBoltsKnockBack_TheBruteGivesTheLeastGround_AndTheRunnerTheMost()
    {
        using var arena = new RangedArena();
        var trio = Trio(arena);
        var knockBack = arena.World.Host.Resources.Load<ProjectileReboundEffect>(ProjectileKinds.BoltKnockBackName)!;
        var start = trio.ToDictionary(e => e.SceneObject.Name, e => e.Transform.Position.Z);
        // Starts at 0, so an enemy that only walks forward counts as not thrown back at all.
        var furthest = trio.ToDictionary(e => e.SceneObject.Name, _ => 0f);
        foreach (var e in trio)
            knockBack.ApplyEffect(e.GetComponent<EnemyUnit>()!);
        // The peak is tracked frame by frame, because the enemies can walk forward again and the
        // final position would understate the throw.
        for (int i = 0; i < 30; i++)
        {
            arena.Frames(1);
            foreach (var e in trio)
                furthest[e.SceneObject.Name] = MathF.Max(furthest[e.SceneObject.Name], e.Transform.Position.Z - start[e.SceneObject.Name]);
        }

        float melee = furthest[TemplateNames.MeleeEnemy];
        Assert.True(melee > 1f, $"the melee enemy was thrown back only {melee}");
        Assert.True(furthest[TemplateNames.RunnerEnemy] > 1.2f * melee, $"the runner went {furthest[TemplateNames.RunnerEnemy]}, the melee enemy {melee}");
        Assert.True(furthest[TemplateNames.BruteEnemy] < 0.6f * melee, $"the brute went {furthest[TemplateNames.BruteEnemy]}, the melee enemy {melee}");
    }

    /// <summary>One of each kind on one start line, far down the road from the ballista, a lane apart.</summary>
    private static List<EnemyLogicStandard> Trio(RangedArena arena)
    {
        var trio = new List<EnemyLogicStandard>();
        // Gives x = -3, 0 and 3 in the order of Kinds.
        for (int i = 0; i < Kinds.Length; i++)
            trio.Add(arena.Spawn(Kinds[i], new Vector3(-3f + 3f * i, 0f, 40f)).GetComponent<EnemyLogicStandard>()!);
        // Callers read their start positions after this frame, so its movement is left out of
        // their measurements.
        arena.Frames(1);
        return trio;
    }
}
