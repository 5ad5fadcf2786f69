/*
 * Launches projectiles along +z through a stepped physics world and checks what the things in
 * their way cost them and suffer in return. A launch with durability 100 starts at 50; an enemy
 * takes its own durability from that once per throw, loses 10 health and, if it survives, receives
 * the kind's effects. The flight ends when the durability reaches zero or less, at a solid wall,
 * or when the lifetime runs out. A frame is 0.02 s, so a speed of 20 covers 0.4 units, and the
 * frame counts follow from that.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Projectiles;

/// <summary>Durable without health, like a barrel: every collider of it takes its durability again.</summary>
public sealed class DurableProp : Component, IDurability
{
    /// <summary>
    /// A payment only reads this value: the barrel test finds it unchanged at 4 after two of them.
    /// </summary>
    public int Durability { get; set; } = 1;
}

public sealed class ProjectileHitTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly TestWorld world = new();
    private readonly EnemiesController registry;

    public ProjectileHitTests()
    {
        registry = world.Spawn<EnemiesController>("Enemies");
    }

    public void Dispose() => world.Dispose();

    private static readonly Vector3 Ahead = Vector3.UnitZ;

    /// <summary>
    /// Builds the kind first, then a pool for it with one ready object, which is why the reuse test
    /// can expect the same instance back. The default life of 5 s outlasts the longest run here, 60
    /// frames or 1.2 s, so a test about expiry passes a shorter one.
    /// </summary>
    private (ObjectPoolController Pool, ProjectileData Kind) Setup(int durability = 100, bool stick = false, float lifeTime = 5f, params BaseProjectileEffect[] effects)
    {
        var kind = world.Kind("Bolt", durability: durability, stick: stick, lifeTime: lifeTime, initCount: 1, effects: effects);
        return (world.Pool(kind), kind);
    }

    /// <summary>
    /// Being inactive is not enough, since the object must also hang under the pool's root to count
    /// as returned.
    /// </summary>
    private static bool InPool(BaseProjectile p, ObjectPoolController pool) =>
        !p.SceneObject.ActiveSelf && p.Transform.Parent == pool.Root;

    /// <summary>
    /// Each enemy costs 15, so the durability goes 50, 35, 20, 5, -10. The 5 left after the third
    /// still buys a full hit on the fourth; the fifth, at z = 15, is never reached and keeps its 30
    /// health.
    /// </summary>
    [Fact]
    public void PassingEnemies_PaysEachDurabilityAndDamagesEachOnce_UntilItRunsOut()
    {
        var (pool, kind) = Setup(durability: 100);
        var enemies = new List<EnemyRig>();
        for (int i = 1; i <= 5; i++)
            enemies.Add(world.Enemy(registry, new Vector3(0f, 0f, 3f * i), maxHealth: 30));
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        Assert.Equal(50, p.Durability);

        var seen = new List<int>();
        // Sixty frames would carry it 24 units, well past the last enemy, so the loop normally
        // stops because the projectile was switched off.
        for (int frame = 0; frame < 60 && p.SceneObject.ActiveSelf; frame++)
        {
            world.Frame(Step);
            if (seen.Count == 0 || seen[^1] != p.Durability)
                seen.Add(p.Durability);
        }

        // The tail is compared because the list can begin with the 50 seen before the first enemy
        // is reached.
        Assert.Equal(new[] { 35, 20, 5, -10 }, seen.GetRange(seen.Count - 4, 4));
        Assert.True(InPool(p, pool));
        Assert.Equal(new[] { 20, 20, 20, 20, 30 }, enemies.ConvertAll(e => e.Health.Health));
    }

    /// <summary>
    /// Forty frames carry the projectile 16 units, through all the colliders of the enemy. One
    /// payment leaves 50 - 15 = 35 and one hit leaves 50 - 10 = 40, so a second count of either
    /// would show.
    /// </summary>
    [Fact]
    public void SecondColliderOfTheSameEnemy_BringsNoSecondPaymentDamageOrEffect()
    {
        var stun = new ProjectileStunEffect { Name = "Stun" };
        var (pool, kind) = Setup(durability: 100, effects: stun);
        var enemy = world.Enemy(registry, new Vector3(0f, 0f, 3f), maxHealth: 50, extraColliders: new[] { new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, 3f) });
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        world.Frames(40, Step);

        Assert.Equal(35, p.Durability);
        Assert.Equal(40, enemy.Health.Health);
        Assert.Equal(new[] { "Stun(1)" }, enemy.Logic.Calls);
        Assert.True(p.IsFlying);
    }

    [Fact]
    public void SolidBodiesOfOverlappingParts_ArePassedWhole_PayingAndDamagingEachOnce_WithoutADeflection()
    {
        var (pool, kind) = Setup(durability: 100);
        // Limbs as the rig has them: solid, overlapping, several within one step's travel.
        var parts = new[] { new Vector3(0.2f, 0f, 0.5f), new Vector3(-0.2f, 0f, 0.9f), new Vector3(0f, 0.1f, 1.3f) };
        var first = world.Enemy(registry, new Vector3(0f, 0f, 3f), maxHealth: 50, solid: true, extraColliders: parts);
        var second = world.Enemy(registry, new Vector3(0f, 0f, 6f), maxHealth: 50, solid: true, extraColliders: parts);
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        var body = p.GetComponent<Rigidbody>()!;
        world.Frames(30, Step);

        Assert.True(p.IsFlying);
        Assert.Equal(50 - 15 - 15, p.Durability);
        Assert.Equal(new[] { 40, 40 }, new[] { first.Health.Health, second.Health.Health });
        // Thirty steps of 0.4 make 12 units, so a place beyond 10 means neither body held it up.
        // The unchanged velocity shows that no contact with the solid parts pushed it aside.
        Assert.True(p.Transform.Position.Z > 10f, $"the projectile is at {p.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 20f), body.Velocity) < 1e-3f, $"deflected to {body.Velocity}");
    }

    /// <summary>
    /// The 10 damage uses up all 10 health, and the extra collider offers a second touch that could
    /// count the death twice. The dead enemy still costs its 15, leaving 35, but the rebound is
    /// withheld, so its call log stays empty.
    /// </summary>
    [Fact]
    public void KillingHit_DiesOnce_LeavesTheRegistry_AndAppliesNoEffectsToTheDeadEnemy()
    {
        var rebound = new ProjectileReboundEffect { Name = "Push" };
        var (pool, kind) = Setup(durability: 100, effects: rebound);
        var enemy = world.Enemy(registry, new Vector3(0f, 0f, 3f), maxHealth: 10, extraColliders: new Vector3(0f, 0f, 1f));
        int deaths = 0;
        enemy.Health.onDied += () => deaths++;
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        world.Frames(30, Step);

        Assert.Equal(1, deaths);
        Assert.False(enemy.Root.ActiveSelf);
        Assert.DoesNotContain(enemy.Health, registry.Enemies);
        Assert.Empty(enemy.Logic.Calls);
        Assert.Equal(35, p.Durability);
        Assert.True(p.IsFlying);
    }

    /// <summary>
    /// The enemy's 50 against the 50 left after the launch gives exactly 0, which already ends the
    /// flight. The last hit must still deal its damage and its stun.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnemyAsDurableAsTheProjectile_TakesDamageAndEffects_ThenEndsTheFlight(bool stick)
    {
        var stun = new ProjectileStunEffect { Name = "Stun" };
        var (pool, kind) = Setup(durability: 100, stick: stick, effects: stun);
        var enemy = world.Enemy(registry, new Vector3(0f, 0f, 3f), durability: 50, maxHealth: 30);
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        var probe = new FlightProbe(p);
        world.Frames(20, Step);

        Assert.Equal(20, enemy.Health.Health);
        Assert.Equal(new[] { "Stun(1)" }, enemy.Logic.Calls);
        Assert.Equal(1, probe.Ends);
        Assert.False(p.IsFlying);
        // A sticking projectile stays active, held by its stuck point, while a blunt one goes back
        // to the pool.
        if (stick)
        {
            Assert.True(p.SceneObject.ActiveSelf);
            Assert.NotNull(p.GetComponent<ProjectileStuckable>()!.StuckPoint);
        }
        else
        {
            Assert.True(InPool(p, pool));
        }
    }

    [Fact]
    public void SolidWall_StopsABluntProjectileShortOfTheFace_WhereItRestsUntilItsLifetimeEnds()
    {
        var (pool, kind) = Setup(durability: 100, lifeTime: 1f);
        world.Wall(faceZ: 2f);
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        var probe = new FlightProbe(p);
        world.Frames(10, Step);

        Assert.False(p.IsFlying);
        Assert.Equal(1, probe.Ends);
        float front = p.Transform.Position.Z + ProjectileRig.Radius;
        // The projectile stops somewhere within its last step, so its front may be up to 20 * 0.02
        // = 0.4 short of the face at 2; 1e-3 allows for rounding.
        Assert.InRange(front, 2f - 20f * Step - 1e-3f, 2f + 1e-3f);
        var rest = p.Transform.Position;
        world.Frames(30, Step);
        Assert.Equal(rest, p.Transform.Position);
        Assert.True(p.SceneObject.ActiveSelf);

        // The 40 frames so far make 0.8 s of the 1 s life, and these 15 bring it to 1.1 s. The
        // throw had already ended at the wall, so the return must not raise the event again.
        world.Frames(15, Step);
        Assert.True(InPool(p, pool));
        Assert.Equal(1, probe.Ends);
    }

    /// <summary>
    /// The zone has no durability and costs nothing. The barrel has no health, so it is not
    /// remembered as hit, and its two triggers take 4 each: 50 - 4 - 4 = 42.
    /// </summary>
    [Fact]
    public void TriggersWithoutHealth_ArePassed_FreeOrPayingPerCollider()
    {
        var (pool, kind) = Setup(durability: 100);
        world.Wall(faceZ: 2f, trigger: true, name: "Zone");
        var barrel = world.Empty("Barrel", new Vector3(0f, 0f, 5f));
        barrel.AddComponent<DurableProp>().Durability = 4;
        var first = barrel.AddComponent<SphereCollider>();
        first.IsTrigger = true;
        var second = world.Empty("Lid", new Vector3(0f, 0f, 1.5f), barrel.Transform).AddComponent<SphereCollider>();
        second.IsTrigger = true;
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        world.Frames(40, Step);

        Assert.True(p.IsFlying);
        Assert.Equal(50 - 4 - 4, p.Durability);
        Assert.Equal(4, barrel.GetComponent<DurableProp>()!.Durability);
    }

    [Fact]
    public void HittingNothing_ReturnsAtTheEndOfItsLifetime_RaisingThrowEndOnce()
    {
        var (pool, kind) = Setup(lifeTime: 0.5f);
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 10f);
        var probe = new FlightProbe(p);
        // Twenty frames are 0.4 s, inside the 0.5 s life; the ten below pass its end at 0.6 s.
        world.Frames(20, Step);
        Assert.True(p.IsFlying);
        Assert.Equal(0, probe.Ends);
        world.Frames(10, Step);
        Assert.True(InPool(p, pool));
        Assert.Equal(1, probe.Ends);
    }

    /// <summary>
    /// What was hit on one throw must be forgotten by the next, or the second flight would pass
    /// this enemy without effect. The durability starts over as well: 50 - 15 = 35 again, while the
    /// health goes on from 90 to 80.
    /// </summary>
    [Fact]
    public void AReusedProjectile_DamagesTheSameEnemyAgainOnItsNextThrow()
    {
        var (pool, kind) = Setup(durability: 100, lifeTime: 0.6f);
        var enemy = world.Enemy(registry, new Vector3(0f, 0f, 3f), maxHealth: 100);
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        world.Frames(40, Step);
        Assert.True(InPool(p, pool));
        Assert.Equal(90, enemy.Health.Health);

        var again = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        Assert.Same(p, again);
        world.Frames(20, Step);
        Assert.Equal(80, enemy.Health.Health);
        Assert.Equal(35, again.Durability);
    }

    [Fact]
    public void ReturnedBehindItsBack_WhileFlying_EndsTheFlight_AndComesOutOfThePoolAtRest()
    {
        var (pool, kind) = Setup();
        var p = pool.Launch(kind, Vector3.Zero, Ahead, 20f);
        var probe = new FlightProbe(p);
        // The object is handed to the pool directly, not through the projectile's own
        // ReturnToPool, so the return itself has to end the flight.
        pool.ReturnObject(p.SceneObject);
        Assert.Equal(1, probe.Ends);

        var loaded = pool.GetObject(kind, Vector3.Zero).GetComponent<BaseProjectile>()!;
        Assert.Same(p, loaded);
        Assert.False(loaded.IsFlying);
        // An enemy this close tempts a projectile that is still live; any leftover speed would
        // show as a position other than the origin.
        world.Enemy(registry, new Vector3(0f, 0f, 0.3f));
        world.Frames(5, Step);
        Assert.Equal(Vector3.Zero, loaded.Transform.Position);
    }
}
