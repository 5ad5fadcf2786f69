/*
 * Plays throws end to end in the real test level, stepping frames by hand and steering only
 * through the level's pointer. Both tests begin with Open, which fills the fields that the helpers
 * read. WalkUpTo then steps the level until the enemy is in range, and DragDown or ThrowAndFly
 * draws the ballista. The waits are loops with a frame cap, so a throw that goes wrong ends in a
 * failed assertion rather than a hang. The outcome is read from the enemy's health, its active
 * flag and the registry.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Input;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The whole road of a throw through the real test level, driven by the pointer alone.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ThrowRoadTests : PerTestLevelTests
{
    /// <summary>
    /// Null until Open has run, so a test must call Open before any of the helpers below.
    /// </summary>
    private EnemyHealth enemy = null!;
    private EnemiesController registry = null!;
    private BallistaShootController shoot = null!;

    [Fact]
    public void PointerDragAndRelease_ThrowsInTheSameFrame_KillsTheWalkingEnemy_AndEmptiesTheRegistry()
    {
        // One bolt's worth of health, so this single throw settles it.
        Open(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], MeleeEnemyHealth = ProjectileKinds.BoltDamage, RangedEnemies = false, HeldBackWave = false });
        Assert.Equal(ProjectileKinds.BoltDamage, enemy.Health);
        WalkUpTo(16f);

        var loaded = shoot.CurrentProjectile!;
        Assert.NotNull(loaded);
        // No frame has this number, so the comparison after the release also fails if OnThrow does
        // not fire.
        int thrownFrame = -1;
        Vector3 thrownVelocity = default, thrownForward = default;
        // Subscribed before the release, because the throw happens inside the single frame stepped
        // after it. Velocity and direction are copied in the handler, before later frames can
        // change them.
        loaded.OnThrow += p =>
        {
            thrownFrame = World.Host.Time.FrameCount;
            thrownVelocity = p.GetComponent<Rigidbody>()!.Velocity;
            thrownForward = p.Transform.Forward;
        };

        float draw = DragDown();
        // A draw short of full makes the speed check below depend on the draw factor.
        Assert.InRange(draw, 0.3f, 0.99f);
        Level.Pointer.PointerUp();
        World.Frame(Dt);
        Assert.Equal(World.Host.Time.FrameCount, thrownFrame);
        Assert.Null(shoot.CurrentProjectile);
        // The speed is a product along the bolt's own forward: at a draw of 0.5 it is a tenth of
        // projectileSpeed times BaseSpeed.
        var expected = thrownForward * (shoot.projectileSpeed * 0.2f * draw * loaded.projectileData!.BaseSpeed);
        Assert.True(Vector3.Distance(expected, thrownVelocity) < 1e-3f, $"thrown with {thrownVelocity}, expected {expected}");

        for (int i = 0; i < 120 && enemy.SceneObject.ActiveSelf; i++)
            World.Frame(Dt);

        Assert.False(enemy.SceneObject.ActiveSelf, $"the enemy lives with {enemy.Health} health; the bolt is at {loaded.Transform.Position}");
        Assert.Equal(0, enemy.Health);
        Assert.Empty(registry.Enemies);
        Assert.True(registry.IsNoActiveEnemiesLeft());
        Assert.Empty(World.LogCapture.Errors);
    }

    [Fact]
    public void TwoThrows_AtTheLevelsOwnHealth_FirstBoltSticksInTheLivingEnemy_SecondKills()
    {
        // MeleeEnemyHealth is left out here, so the level's own value applies, and the health
        // check after the first hit counts down from it.
        Open(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], RangedEnemies = false, HeldBackWave = false });
        Assert.True(enemy.Health > ProjectileKinds.BoltDamage, $"one bolt ({ProjectileKinds.BoltDamage}) already kills an enemy of {enemy.Health}");
        // Stopping at 22 and later at 12 leaves the enemy ground to cover with the bolt in it.
        WalkUpTo(22f);

        var first = ThrowAndFly();
        Assert.True(enemy.SceneObject.ActiveSelf, "the first bolt killed the enemy");
        Assert.Equal(TestLevelData.MeleeEnemyHealth - ProjectileKinds.BoltDamage, enemy.Health);
        var stuck = first.GetComponent<ProjectileStuckable>()!.StuckPoint;
        Assert.NotNull(stuck);
        var glue = stuck.GetComponent<Ducktape>()!.Target;
        Assert.NotNull(glue);
        Assert.True(glue.IsChildOf(enemy.Transform), $"the bolt is glued to {glue.SceneObject.Name}, not to the enemy");

        // The enemy comes on with the bolt in it.
        WalkUpTo(12f);
        // A bolt left hanging at the point of impact would fall behind as the enemy walks on.
        Assert.True(Vector3.Distance(first.Transform.Position, glue.Position) < 2f, $"the bolt at {first.Transform.Position} left the enemy's {glue.SceneObject.Name} at {glue.Position}");

        var second = ThrowAndFly();
        Assert.False(enemy.SceneObject.ActiveSelf, $"the enemy at {enemy.Transform.Position} lives with {enemy.Health} health after two bolts; the second is at {second.Transform.Position}, stuck {second.GetComponent<ProjectileStuckable>()!.StuckPoint?.GetComponent<Ducktape>()?.Target?.SceneObject.Name}");
        Assert.Empty(registry.Enemies);
        Assert.Empty(World.LogCapture.Errors);
    }

    private void Open(TestLevelOptions options)
    {
        var scene = OpenLevel(options);
        enemy = scene.Roots.Single(r => r.Name == "Enemies").GetComponentInChildren<EnemyHealth>()!;
        registry = Level.Registry;
        shoot = Level.Shoot;
        // Exactly this one enemy is registered at the start, so an empty registry later means that
        // it was taken out.
        Assert.Equal(new[] { (BaseHealth)enemy }, registry.Enemies);
    }

    /// <summary>Steps until the enemy is at most <paramref name="distance"/> ahead of the nock, after it has walked.</summary>
    private void WalkUpTo(float distance)
    {
        float startZ = enemy.Transform.Position.Z;
        for (int i = 0; i < 600 && enemy.Transform.Position.Z - shoot.ProjectilePoint!.Position.Z > distance; i++)
            World.Frame(Dt);
        float gap = enemy.Transform.Position.Z - shoot.ProjectilePoint!.Position.Z;
        // The gap must lie within the last 3 units: for 16, a gap of 15.5 passes and 13 fails.
        // This also catches an enemy that was already too close when the wait began.
        Assert.True(gap <= distance && gap > distance - 3f, $"the enemy is {gap} ahead of the nock, not just inside {distance}");
        Assert.True(startZ > enemy.Transform.Position.Z, $"the enemy stood still at z {startZ}");
    }

    /// <summary>Down on the touch rectangle below the ballista, then straight down: returns the draw the nock reached.</summary>
    private float DragDown()
    {
        Level.DragStraightDown();
        float nockZ = shoot.ProjectilePoint!.LocalPosition.Z;
        // Gives 0 at the neutral position and 1 at full draw: with neutral at 0 and full at -2, a
        // nock at -1 gives 0.5. The pointer is still down on return, so the caller has to release
        // it.
        return (nockZ - shoot.DragNeutralZ) / (shoot.DragFullZ - shoot.DragNeutralZ);
    }

    /// <summary>Draws, releases and follows the bolt until it has stopped flying; then waits for the reload.</summary>
    private BaseProjectile ThrowAndFly()
    {
        var bolt = Level.ThrowStraight();
        for (int i = 0; i < 120 && bolt.IsFlying; i++)
            World.Frame(Dt);
        Assert.False(bolt.IsFlying, $"the bolt still flies at {bolt.Transform.Position}");
        // The next throw needs a projectile on the ballista, so the reload is waited out before
        // returning.
        for (int i = 0; i < 120 && shoot.CurrentProjectile == null; i++)
            World.Frame(Dt);
        return bolt;
    }
}
