/*
 * Measures the managed memory allocated over 60 frames of a boss fight in the real test level and
 * requires it to be zero. The level is opened, the boss brought out and a boulder put in flight
 * before the count starts, so that setup costs stay outside it. The checks afterwards show that
 * the boulder was still out and the boss's bar still moving.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Enemies;

[Collection(StaticStateCollection.Name)]
public sealed class BossAllocationTests
{
    [Fact]
    public void Fighting_WithABoulderInFlight_AndItsBarFollowingIt_AllocatesNothingPerFrame()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 0, RangedEnemies = false, HeldBackWave = false, Boss = true, Length = 120f, FinishZ = 60f });
        level.Open();
        level.World.Frame(LevelFixture.Dt);
        var controllers = level.Root(TemplateNames.LevelControllers);
        var pool = controllers.GetComponent<ObjectPoolController>()!;
        var boulder = level.World.Host.Resources.Load<EnemyProjData>(TemplateNames.Boulder)!;
        var boss = level.Root("Level").GetComponentInChildren<EnemyLogicBoss>()!;
        var player = level.Root(TemplateNames.Ballista).GetComponent<Orvanta.Brisgald.Player.PlayerUnit>()!;
        // With no ordinary enemies in the level, this check finds none active, which is the boss's
        // cue to appear.
        controllers.GetComponent<EnemiesController>()!.CheckElimination();
        // One idle boulder fewer in the pool means that the boss has taken one.
        for (int i = 0; i < 300 && pool.IdleCount(boulder) == boulder.InitCount; i++)
            level.World.Frame(LevelFixture.Dt);
        Assert.Equal(boulder.InitCount - 1, pool.IdleCount(boulder));
        var bar = boss.mainGO!.GetComponentInChildren<FollowOnScreen>()!.follower!;
        level.World.Frames(5, LevelFixture.Dt);
        var barAt = bar.Transform.LocalPosition;

        // The counter covers the current thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.World.Frames(60, LevelFixture.Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The boulder is still on its way: nothing was thrown or hit in the window.
        Assert.Equal(boulder.InitCount - 1, pool.IdleCount(boulder));
        Assert.Equal(player.Health.MaxHealth, player.Health.Health);
        Assert.True(bar.SceneObject.ActiveSelf);
        // A bar that had stood still would make the zero above prove nothing about following.
        Assert.NotEqual(barAt, bar.Transform.LocalPosition);
    }
}
