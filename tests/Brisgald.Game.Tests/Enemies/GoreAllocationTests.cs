/*
 * Brings down one road enemy, lets its torn parts land, and then requires 60 further frames to
 * allocate nothing; the checks after the measured frames show that blood and parts were still in
 * the scene, so the zero does not come from an empty one.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Enemies;

[Collection(StaticStateCollection.Name)]
public sealed class GoreAllocationTests
{
    [Fact]
    public void TornPartsSettling_WithBloodOnTheFloor_AllocateNothingPerFrame()
    {
        using var road = new RoadThrow(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], MeleeEnemyHealth = ProjectileKinds.BoltDamage });
        road.WalkUpTo(16f);
        road.ThrowAndFly();
        // Past the first landings, whose new contacts the physics sets up once.
        road.Frames(110);

        long allocated = AllocationMeter.Measure(() =>
        {
            road.Frames(60);
        });

        Assert.Equal(0, allocated);
        var pool = road.Level.Root(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!;
        var floor = road.World.Host.Resources.Load<Orvanta.Brisgald.Pool.ParticlesSpawnData>(TemplateNames.BloodPool)!;
        // One instance short of the initial count means exactly one is out of the pool, so the
        // blood was still lying there when the measure ended.
        Assert.Equal(floor.InitCount - 1, pool.IdleCount(floor));
        Assert.All(road.Explosion.parts, p => Assert.True(p.SceneObject.ActiveInHierarchy, $"{p.Name} was hidden before the measure ended"));
    }
}
