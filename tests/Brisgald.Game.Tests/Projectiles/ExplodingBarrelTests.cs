/*
 * Sets off exploding barrels and checks what the blast does to enemies, the player, other barrels,
 * loose bodies and flying projectiles, and how its effect returns to the pool. PropArena supplies
 * the barrels, enemies, player, effect pool and a count of camera shakes. Health and effects can
 * be read straight after HitConnected, while pushes show in a body's velocity only after a physics
 * frame, so those tests step the world first.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class ExplodingBarrelTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly PropArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Blast_DamagesEveryEnemyWithAColliderInRange_OncePerHealth_AndKillsTheWeak()
    {
        var barrel = arena.Exploding(Vector3.Zero, b => b.explosionRadius = 5f);
        // Root and a part inside: one loss. Root outside, a part reaching in: one loss. Wholly outside: none.
        var twoIn = arena.Enemy(new Vector3(3f, 0f, 0f), parts: [new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f)]);
        var limbIn = arena.Enemy(new Vector3(7f, 0f, 0f), parts: new Vector3(-2.6f, 0f, 0f));
        var outside = arena.Enemy(new Vector3(0f, 0f, 5.6f));
        // Its 10 health equals the loss one blast brings, so this enemy ends at exactly 0 and has
        // to die, be switched off and leave the registry.
        var weak = arena.Enemy(new Vector3(-2f, 0f, 0f), health: 10);
        int twoInChanges = 0, weakDeaths = 0;
        // Counting change events catches a double loss per collider separately from the final
        // health value.
        twoIn.Health.onHealthChange += _ => twoInChanges++;
        weak.Health.onDied += () => weakDeaths++;
        var ballista = arena.Player.Transform;
        ballista.Position = new Vector3(0f, 0f, -2f);
        // The ballista stands two units from the barrel and gets a collider, so the blast can find
        // it; its health must still read 100 afterwards.
        ballista.SceneObject.AddComponent<SphereCollider>();
        // About 3.6 units away, since the root of 9 + 4 is 3.6, and so well inside the radius of
        // 5, yet it must not be set off.
        var neighbour = arena.Exploding(new Vector3(-3f, 0f, 2f));

        barrel.HitConnected();

        Assert.Equal(30, twoIn.Health.Health);
        Assert.Equal(1, twoInChanges);
        Assert.Equal(30, limbIn.Health.Health);
        Assert.Equal(40, outside.Health.Health);
        Assert.Equal(0, weak.Health.Health);
        Assert.Equal(1, weakDeaths);
        Assert.False(weak.Root.ActiveSelf);
        Assert.DoesNotContain(weak.Health, arena.Registry.Enemies);
        Assert.Equal(100, arena.Player.Health.Health);
        Assert.True(neighbour.SceneObject.ActiveSelf, "the blast set off the barrel beside it");
        Assert.False(barrel.SceneObject.ActiveSelf);
        Assert.Equal(1, arena.Shakes);
        var fx = Assert.Single(arena.EffectsOut(arena.Blast));
        Assert.Equal(Vector3.Zero, fx.Transform.Position);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    /// <summary>
    /// The ways to reach the barrel's reaction again, each named by a string that the switch in the
    /// test turns into a call.
    /// </summary>
    public static TheoryData<string> Retriggers => new() { "HitConnected", "Durability 0", "GetHitBy" };

    [Theory]
    [MemberData(nameof(Retriggers))]
    public void SpentBarrel_DoesNotExplodeAgain(string how)
    {
        var barrel = arena.Exploding(Vector3.Zero);
        var enemy = arena.Enemy(new Vector3(2f, 0f, 0f));
        var projectile = arena.World.Kind("Bolt");
        // Waits 40 units from the barrel, so contact with it comes from the explicit GetHitBy call
        // and not from physics.
        var bolt = arena.Pool.GetObject(projectile, new Vector3(0f, 0f, 40f)).GetComponent<Collider>()!;
        barrel.HitConnected();
        // Taken after the first blast, so the later comparison shows only what the second trigger
        // adds.
        int shakes = arena.Shakes;

        switch (how)
        {
            case "HitConnected": barrel.HitConnected(); break;
            case "Durability 0": barrel.Durability = 0; break;
            default: barrel.GetHitBy(bolt); break;
        }

        // One blast takes 10 of 40 health; a second would leave 20.
        Assert.Equal(30, enemy.Health.Health);
        Assert.Equal(shakes, arena.Shakes);
        Assert.Single(arena.EffectsOut(arena.Blast));
    }

    /// <summary>
    /// Offsets along one axis, across two and across three show that the push follows the line from
    /// the barrel's centre to the body, whatever its direction.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 2f, -2f)]
    [InlineData(-1.5f, 0.5f, 4f)]
    public void Blast_PushesLooseBodiesStraightAwayFromTheBarrel_LessTheFurtherTheyAre(float x, float y, float z)
    {
        const float force = 300f, radius = 6f, mass = 0.5f;
        var barrel = arena.Exploding(Vector3.Zero, b =>
        {
            b.explosionForce = force;
            b.explosionRadius = radius;
        });
        var offset = new Vector3(x, y, z);
        var loose = LooseBall(offset, mass);
        // Its nearest surface point is 6.5 units away, just past the radius of 6, so it must stay
        // at rest.
        var far = LooseBall(new Vector3(0f, 0f, -radius - 1f), mass);
        var riding = LooseBall(-offset, mass);
        // A kinematic body is not moved by forces, so it must keep its place although it is as
        // near as the loose ball.
        riding.IsKinematic = true;

        barrel.HitConnected();
        arena.World.Frame(Step);

        // The push acts at the ball's surface point nearest the blast, falling off linearly to the radius.
        float distance = offset.Length() - 0.5f;
        // Force times step over mass gives the speed. For (3, 0, 0) the distance is 2.5, the force
        // 300 * (1 - 2.5 / 6) = 175, and the speed 175 * 0.02 / 0.5 = 7 along X.
        var expected = Vector3.Normalize(offset) * (force * (1f - distance / radius) * Step / mass);
        Assert.True(Vector3.Distance(expected, loose.Velocity) < 0.02f * expected.Length(), $"pushed to {loose.Velocity}, expected {expected}");
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(-offset, riding.Transform.Position);
    }

    [Fact]
    public void Blast_LeavesAFlyingPlayerProjectileOnItsCourse()
    {
        var kind = arena.World.Kind("Bolt", initCount: 1);
        var pool = arena.World.Pool(kind);
        var barrel = arena.Exploding(new Vector3(1f, 0f, 0f), b => b.explosionForce = 500f);
        var p = pool.Launch(kind, new Vector3(-3f, 1f, 0f), Vector3.UnitZ, 10f);
        var before = p.GetComponent<Rigidbody>()!.Velocity;

        barrel.HitConnected();
        arena.World.Frame(Step);

        Assert.True(p.IsFlying);
        // Exact equality is meant: the blast may not add even a small push to a projectile in
        // flight.
        Assert.Equal(before, p.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void ExplosionEffect_Plays_AndGoesBackToThePoolOnlyOnceItsLastParticleIsGone()
    {
        var barrel = arena.Exploding(new Vector3(2f, 0f, 3f));
        barrel.HitConnected();
        var fx = Assert.Single(arena.EffectsOut(arena.Blast));
        var bursts = fx.GetComponentsInChildren<ParticleBurst>();
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.True(b.IsPlaying));

        int lastAlive = -1, returned = -1;
        // The bound of 400 frames, 8 seconds, makes an effect that never returns fail the
        // assertion below instead of looping for ever.
        for (int frame = 0; frame < 400 && returned < 0; frame++)
        {
            // Particles are looked at before the step and the return after it. For lastAlive to be
            // smaller than returned, they must have been gone before the frame that switched the
            // effect off.
            if (bursts.Any(b => b.AliveCount > 0))
                lastAlive = frame;
            arena.World.Frame(Step);
            if (!fx.ActiveSelf)
                returned = frame;
        }
        Assert.True(returned >= 0, "the effect never went back to its pool");
        Assert.True(lastAlive < returned, $"particles lived until frame {lastAlive}, the effect went back at {returned}");
        Assert.True(returned * Step <= arena.Blast.Lifetime + 0.1f, $"back after {returned * Step} s");
        // All initial instances are idle again, so the effect went back to the pool and was not
        // merely switched off.
        Assert.Equal(arena.Blast.InitCount, arena.Pool.IdleCount(arena.Blast));
    }

    /// <summary>
    /// Gravity is off so that the blast is the one source of velocity, and the radius of 0.5 is
    /// what the push test subtracts from the centre distance.
    /// </summary>
    private Rigidbody LooseBall(Vector3 position, float mass)
    {
        var o = arena.World.Empty("Loose", position);
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = mass;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        return body;
    }
}
