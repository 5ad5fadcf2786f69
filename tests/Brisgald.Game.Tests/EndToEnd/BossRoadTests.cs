/*
 * Plays the end of a boss level with real throws. One bolt kills the only ordinary enemy, which
 * brings out the boss; the test then waits for the boss to come near and throws until it is dead.
 * Along the way it checks that bolts take health without moving the boss, and at the end that no
 * enemies are left and the win window is up.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Brisgald.UI.Windows;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The boss in the real test level, brought out and brought down by throws through the pointer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BossRoadTests
{
    /// <summary>Close enough for the straight throw to carry into the boss's body.</summary>
    private const float ThrowingDistance = 18f;

    [Fact]
    public void Road_KillingTheLastOrdinaryEnemy_BringsOutTheBoss_WhichBoltsDoNotMove_AndItsDeathWins()
    {
        using var road = new RoadThrow(new TestLevelOptions
        {
            Length = 120f, FinishZ = 60f, EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], MeleeEnemyHealth = ProjectileKinds.BoltDamage,
            RangedEnemies = false, HeldBackWave = false, Boss = true,
        });
        // Two bolts' worth, taken when the boss is shown.
        road.World.Host.Resources.Load<LevelData>(TestLevelData.AssetName)!.unitHealth[EnemyKinds.BossId] = 2 * ProjectileKinds.BoltDamage;
        // The logic component is found while the body is still hidden, so it can be held from
        // before the boss comes out.
        var boss = road.Level.Root("Level").GetComponentInChildren<EnemyLogicBoss>()!;
        var body = boss.mainGO!;
        var health = boss.healthSystem!;
        Assert.False(body.ActiveSelf);

        road.WalkUpTo(16f);
        road.ThrowAndFly();

        Assert.False(road.Enemy.SceneObject.ActiveSelf, "the first throw did not kill the melee enemy");
        Assert.True(body.ActiveInHierarchy, "the boss did not come out");
        Assert.Equal(2 * ProjectileKinds.BoltDamage, health.Health);
        // The boss's arrival must not open another window over the game.
        Assert.Equal(WindowTemplates.GameId, WindowsController.Instance!.CurrentWindow!.Name);

        var nock = road.Shoot.ProjectilePoint!;
        // Waits at most 60 * 20 = 1200 frames for the gap along Z to close to the throwing
        // distance. Running out does not fail here; the health check after the throws would show
        // it.
        for (int i = 0; i < 60 * 20 && body.Transform.Position.Z - nock.Position.Z > ThrowingDistance; i++)
            road.Frames(1);
        var stands = body.Transform.Position;
        // Two hits are enough for 2 * BoltDamage of health; the limit of five leaves room for
        // misses and keeps the loop finite.
        for (int throws = 0; throws < 5 && health.Health > 0; throws++)
        {
            // The next bolt is not ready at once after a throw, so this waits up to 120 frames for
            // it.
            for (int i = 0; i < 120 && road.Shoot.CurrentProjectile == null; i++)
                road.Frames(1);
            road.ThrowAndFly();
            // Compared exactly with the place recorded before the first throw. The killing throw
            // is left out, because the body is hidden by then.
            if (health.Health > 0)
                Assert.Equal(stands, body.Transform.Position);
        }

        Assert.Equal(0, health.Health);
        Assert.False(body.ActiveSelf);
        Assert.Empty(road.Level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!.Enemies);
        Assert.IsType<WinWindow>(WindowsController.Instance!.CurrentWindow);
        Assert.Empty(road.World.LogCapture.Errors);
    }
}
