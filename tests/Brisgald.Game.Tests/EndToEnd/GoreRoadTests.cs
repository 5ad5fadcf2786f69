/*
 * Checks what throws do to an enemy's body, from the hit until the remains are cleared away. In
 * the first test a killing bolt bursts the enemy into parts with a blood spray and a floor pool;
 * in the second a bolt tears off one arm and the enemy walks on. Both then step frames in stages
 * and check that parts are hidden and that pooled objects return to the pool. The frame counts are
 * cumulative, so changing one stage shifts the later ones.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>Bodies torn apart by the player's own throws in the real test level.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GoreRoadTests
{
    /// <summary>
    /// Follows the bolt's stuck point to the transform it is taped to. The result is null if the
    /// bolt has not stuck or its point carries no Ducktape.
    /// </summary>
    private static Transform? GluedTo(BaseProjectile bolt) =>
        bolt.GetComponent<ProjectileStuckable>()!.StuckPoint?.GetComponent<Ducktape>()?.Target;

    /// <summary>
    /// Being hidden is not enough: a returned object must also be parented to the pool's root
    /// again.
    /// </summary>
    private static bool InPool(SceneObject o, ObjectPoolController pool) => !o.ActiveSelf && o.Transform.Parent == pool.Root;

    [Fact]
    public void KillingThrow_BurstsTheEnemyIntoItsParts_WithBloodOnTheFloor_AndEverythingIsHiddenOrReturnedOnTime()
    {
        using var road = new RoadThrow(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], MeleeEnemyHealth = ProjectileKinds.BoltDamage });
        var resources = road.World.Host.Resources;
        var spray = resources.Load<ParticlesSpawnData>(TemplateNames.BloodSpray)!;
        var floor = resources.Load<ParticlesSpawnData>(TemplateNames.BloodPool)!;
        var pool = road.Level.Root(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!;
        var gore = road.Explosion.goreContainer!;
        // The container hangs under the level and not under the enemy, so parts moved into it stay
        // active when the enemy is switched off.
        Assert.Same(road.Level.Root("Level").Transform, gore.Transform.Parent);
        road.WalkUpTo(16f);

        var bolt = road.ThrowAndFly();

        Assert.False(road.Enemy.SceneObject.ActiveSelf, "the throw did not kill");
        Assert.All(road.Explosion.parts, p =>
        {
            Assert.Same(gore.Transform, p.Transform.Parent);
            Assert.True(p.SceneObject.ActiveInHierarchy && !p.IsKinematic, $"{p.Name} does not fly");
        });
        // Single also proves that exactly one active spray came from the kill.
        var sprayed = pool.Root!.SceneObject.SelfAndDescendants().Single(o => o.Name == TemplateNames.BloodSpray && o.ActiveSelf);
        var blood = pool.Root.SceneObject.SelfAndDescendants().Single(o => o.Name == TemplateNames.BloodPool && o.ActiveSelf);
        Assert.True(Vector3.Distance(road.Explosion.explosionPosition!.Position, sprayed.Transform.Position) < 1e-3f);
        Assert.True(sprayed.GetComponent<Orvanta.Engine.Rendering.ParticleBurst>()!.IsPlaying);
        Assert.Equal(0.04f, blood.Transform.Position.Y, 3);
        // One spray is out of the pool now; the same count must be back to InitCount at the end.
        Assert.Equal(spray.InitCount - 1, pool.IdleCount(spray));

        road.Frames(110);
        // By now the parts must have landed: the range allows a little sinking and the thickness
        // of a limb, but not a part still in the air or fallen through.
        Assert.All(road.Explosion.parts, p => Assert.True(p.Transform.Position.Y is > -0.2f and < 1f, $"{p.Name} is not on the road: {p.Transform.Position}"));
        Assert.True(InPool(sprayed, pool), "the spray was not returned");

        // Brings the total to 110 + 200 = 310 frames since the throw, just past the 5 s in the
        // message if a second is 60 frames. The floor blood and the bolt get 100 more.
        road.Frames(200);
        Assert.All(road.Explosion.parts, p => Assert.False(p.SceneObject.ActiveSelf, $"{p.Name} still lies there after 5 s"));
        road.Frames(100);
        Assert.True(InPool(blood, pool), "the floor blood was not returned");
        Assert.True(InPool(bolt.SceneObject, pool), "the bolt was not returned");
        Assert.Equal(spray.InitCount, pool.IdleCount(spray));
        Assert.Equal(floor.InitCount, pool.IdleCount(floor));
        Assert.Empty(road.World.LogCapture.Errors);
    }

    [Fact]
    public void ThrowIntoTheArm_TearsItOffTheLivingEnemy_AndTheBoltFallsWithIt_UntilBothAreGone()
    {
        // Off the middle of the road by the arm's reach, so the straight throw, at chest height, meets the enemy's upper left arm.
        using var road = new RoadThrow(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [-0.45f] });
        var pool = road.Level.Root(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!;
        road.WalkUpTo(16f);

        var bolt = road.ThrowAndFly();
        road.Frames(10);

        Assert.True(road.Enemy.SceneObject.ActiveSelf, "the throw killed the enemy");
        Assert.Equal(TestLevelData.MeleeEnemyHealth - ProjectileKinds.BoltDamage, road.Enemy.Health);
        // A part counts as torn off once it is no longer below the enemy in the hierarchy.
        var torn = road.Explosion.parts.Where(p => !p.Transform.IsChildOf(road.Enemy.Transform)).ToList();
        // The lower arm must come away with the upper arm, and nothing else may.
        Assert.Equal(new[] { R.UpperArmL, R.LowerArmL }, torn.Select(p => p.Name));
        var limb = GluedTo(bolt);
        Assert.True(limb != null, $"the bolt at {bolt.Transform.Position} did not stick");
        Assert.Contains(limb.SceneObject.GetComponent<Rigidbody>(), torn);

        road.Frames(60);
        Assert.True(limb.Position.Y < 0.5f, $"the torn {limb.SceneObject.Name} did not fall: {limb.Position}");
        var gap = bolt.GetComponent<ProjectileStuckable>()!.Collider!.DistanceBetweenSqr(limb.SceneObject.GetComponent<Collider>()!);
        // The gap is squared, so 0.01 allows the bolt and the limb to be 0.1 apart.
        Assert.True(gap < 0.01f, $"the bolt at {bolt.Transform.Position} left the {limb.SceneObject.Name} at {limb.Position}");
        // Parts still on the body stay kinematic, that is, not yet handed over to the physics.
        Assert.All(road.Explosion.parts.Except(torn), p => Assert.True(p.IsKinematic && p.SceneObject.ActiveInHierarchy, $"{p.Name} came off too"));
        float walkedFrom = road.Enemy.Transform.Position.Z;
        road.Frames(60);
        // The enemy comes towards lower Z, so walking on for 60 frames must take more than 1 off
        // its position.
        Assert.True(road.Enemy.Transform.Position.Z < walkedFrom - 1f, "the enemy stopped coming without its arm");

        // Together with the earlier stages this makes 10 + 60 + 60 + 180 = 310 frames, as in the
        // killing test.
        road.Frames(180);
        Assert.All(torn, p => Assert.False(p.SceneObject.ActiveSelf, $"{p.Name} still lies there after 5 s"));
        Assert.True(InPool(bolt.SceneObject, pool), "the bolt in the hidden arm was not returned");
        Assert.Empty(road.World.LogCapture.Errors);
    }
}
