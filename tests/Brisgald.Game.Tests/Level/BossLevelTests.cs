/*
 * Plays the test level with a boss in it and follows the enemy registry's two events through to
 * the end-of-level window. Open builds the level, runs one frame and subscribes to the registry,
 * so it must come first in each test; the registry and end-game lookups need the level it stores.
 * The announcements list keeps the events in the order they came, which lets a test tell "only
 * hidden enemies remain" from "all are dead".
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Brisgald.UI.Windows;
using ToolsAndMechanics.ObjectPool;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.Level;

/// <summary>The boss in the real test level: hidden until the other enemies are gone, and the last to die.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BossLevelTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;
    private readonly List<string> announcements = new();
    private LevelFixture? level;

    public void Dispose() => level?.Dispose();

    private EnemiesController Registry => level!.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!;

    private EndGameController End => level!.Root(TemplateNames.LevelControllers).GetComponent<EndGameController>()!;

    private static Window Current => WindowsController.Instance!.CurrentWindow!;

    private EnemyLogicBoss Open(int enemies, int? bossHealth = null)
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = enemies, RangedEnemies = false, HeldBackWave = false, Boss = true });
        // The health goes into the loaded level data before the level opens, because the boss
        // takes its maximum from there.
        if (bossHealth is int health)
            level.World.Host.Resources.Load<LevelData>(TestLevelData.AssetName)!.unitHealth[EnemyKinds.BossId] = health;
        level.Open();
        level.World.Frame(Dt);
        // Subscribing after the first frame keeps anything raised while the level loads out of the
        // list.
        Registry.OnNoActiveLeft += () => announcements.Add("no active left");
        Registry.OnElimination += () => announcements.Add("eliminated");
        return level.Root("Level").GetComponentInChildren<EnemyLogicBoss>()!;
    }

    [Fact]
    public void BossAlone_IsNeverShown_NorThrows_ForNoEnemyDiesToCheckTheRegistry()
    {
        var boss = Open(enemies: 0);
        var pool = level!.Root(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!;
        var boulder = level.World.Host.Resources.Load<EnemyProjData>(TemplateNames.Boulder)!;
        int idle = pool.IdleCount(boulder);

        // Forty seconds at 60 frames a second.
        level.World.Frames(60 * 40, Dt);

        Assert.False(boss.mainGO!.ActiveSelf);
        // The hidden boss still counts as an enemy left, which is why an otherwise empty level is
        // not won.
        Assert.Equal(1, Registry.EnemiesLeft);
        Assert.Empty(announcements);
        // An unchanged idle count shows that no boulder is out of the pool.
        Assert.Equal(idle, pool.IdleCount(boulder));
        Assert.Equal(WindowTemplates.GameId, Current.Name);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    [Fact]
    public void LastOrdinaryDeath_ShowsTheBossAtOnceWithTheLevelsHealth_WithoutAWin_AndOnlyTheBossDeathWins()
    {
        var boss = Open(enemies: 2, bossHealth: 60);
        var body = boss.mainGO!;
        var health = boss.healthSystem!;
        // The registry lists the hidden boss too, so it is filtered out. The copy is needed
        // because enemies leave the registry as they die.
        var ordinary = Registry.Enemies.Where(e => e != health).ToArray();
        Assert.Equal(2, ordinary.Length);

        ordinary[0].TakeDamage(ordinary[0].Health);
        Assert.False(body.ActiveSelf);
        // No frame runs after this blow, so the checks below see only what happens inside the
        // call.
        ordinary[1].TakeDamage(ordinary[1].Health);

        Assert.True(body.ActiveInHierarchy);
        Assert.Equal(60, health.MaxHealth);
        Assert.Equal(60, health.Health);
        Assert.Equal(new[] { health }, Registry.Enemies);
        Assert.Equal(new[] { "no active left" }, announcements);
        Assert.False(End.IsEliminationComplete);
        Assert.Equal(WindowTemplates.GameId, Current.Name);

        health.TakeDamage(health.Health);

        // The boss's death leaves no active enemy for a second time, and only then is elimination
        // announced.
        Assert.Equal(new[] { "no active left", "no active left", "eliminated" }, announcements);
        Assert.True(End.IsEliminationComplete);
        Assert.IsType<WinWindow>(Current);
        Assert.False(body.ActiveSelf);
        Assert.Empty(level!.World.LogCapture.Errors);
    }
}
