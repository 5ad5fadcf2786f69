/*
 * Throws the registered bolt at a ground box or an enemy and steps the physics by hand to see
 * where it ends up. The constructor registers the templates and makes a pool for the bolt; Throw
 * takes one from that pool, aims it and sets its speed. Each test then advances the world in fixed
 * steps and checks position, flight state and damage.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Registry;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Projectiles;

/// <summary>The game's own bolt under real physics: its capsule, its gravity and the game's layer matrix.</summary>
public sealed class BoltFlightTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second.
    /// </summary>
    private const float Step = 0.02f;
    private readonly TestWorld world = new();
    private readonly ProjectileData bolt;
    private readonly ObjectPoolController pool;

    /// <summary>
    /// The order matters: the templates must be registered before the bolt can be loaded by name,
    /// and the pool is built from the loaded data.
    /// </summary>
    public BoltFlightTests()
    {
        world.Host.MakeCurrent();
        GameTemplates.Register(world.Host);
        bolt = world.Host.Resources.Load<ProjectileData>(TemplateNames.Bolt)!;
        pool = world.Pool(bolt);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A bolt at <paramref name="from"/>, nose pitched up by <paramref name="pitchUp"/> degrees, thrown and then moving at <paramref name="velocity"/>.</summary>
    private BaseProjectile Throw(Vector3 from, float pitchUp, Vector3 velocity)
    {
        var p = pool.GetObject(bolt, from).GetComponent<BaseProjectile>()!;
        p.Transform.Rotation = Mathx.FromEulerDegrees(-pitchUp, 0f, 0f);
        // The velocity is set after Throw, so the test's own value replaces any speed that Throw
        // gave the body.
        p.Throw(1f, 0.2f);
        p.GetComponent<Rigidbody>()!.Velocity = velocity;
        return p;
    }

    private void Ground()
    {
        // The box is 1 high with its centre at -0.5, so its top lies at y = 0. It runs from z =
        // -10 to 50, which puts ground under the start as well.
        var ground = world.Empty("Ground", new Vector3(0f, -0.5f, 20f));
        ground.Layer = Layers.NameToLayer("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 60f);
    }

    [Theory]
    [InlineData(6f, -1.5f)]
    [InlineData(12f, -0.8f)]
    [InlineData(3f, -3f)]
    public void ShallowDescent_TailTouchingTheGround_StopsAndSticksInsteadOfSliding(float pitchUp, float fall)
    {
        Ground();
        // The tail end of the capsule (2 long, radius 0.09) just grazes the ground plane y = 0 at the start.
        float tailDrop = MathF.Sin(pitchUp * MathF.PI / 180f) * 0.95f;
        // At a pitch of 6 degrees tailDrop is about 0.099, so the centre starts at about 0.184,
        // which is 0.005 lower than just touching.
        var p = Throw(new Vector3(0f, tailDrop + 0.09f - 0.005f, 0f), pitchUp, new Vector3(0f, fall, 25f));
        float startZ = p.Transform.Position.Z;

        // Waits up to 3 seconds for the bolt to stop, then runs 0.6 seconds more to catch any
        // later sliding. At 25 units a second one step covers 0.5, so the limit of 2 below allows
        // about four steps of flight.
        for (int i = 0; i < 150 && p.IsFlying; i++)
            world.Frame(Step);
        for (int i = 0; i < 30; i++)
            world.Frame(Step);

        Assert.False(p.IsFlying);
        Assert.True(p.SceneObject.ActiveSelf);
        Assert.NotNull(p.GetComponent<ProjectileStuckable>()!.StuckPoint);
        // One step of flight and the slide into the surface, not a run along the road.
        Assert.InRange(p.Transform.Position.Z - startZ, 0f, 2f);
        Assert.Empty(world.LogCapture.Errors);
    }

    [Fact]
    public void PassingAnEnemyWithDurabilityLeft_FliesOnStraight_NotKnockedByItsKinematicBody()
    {
        var registry = world.Spawn<EnemiesController>("Enemies");
        var enemy = world.Enemy(registry, new Vector3(0f, 1.5f, 6f), durability: 5, maxHealth: 100, solid: true);
        // A kinematic body is not moved by collisions, so a physical contact would push the bolt
        // alone.
        var limbBody = enemy.Root.AddComponent<Rigidbody>();
        limbBody.IsKinematic = true;
        limbBody.UseGravity = false;
        var p = Throw(new Vector3(0f, 1.5f, 0f), 0f, new Vector3(0f, 0f, 30f));
        var rb = p.GetComponent<Rigidbody>()!;
        var startRotation = p.Transform.Rotation;

        // Half a second at 30 units a second is about 15 units, well past the enemy at z = 6.
        for (int i = 0; i < 25; i++)
            world.Frame(Step);

        // Exactly one hit's damage, although the bolt passes through the enemy over several steps.
        Assert.Equal(100 - ProjectileKinds.BoltDamage, enemy.Health.Health);
        Assert.True(p.IsFlying);
        Assert.True(p.Transform.Position.Z > 8f, $"the bolt is at {p.Transform.Position}");
        Assert.InRange(rb.Velocity.Z, 29f, 31f);
        Assert.InRange(p.Transform.Position.X, -0.01f, 0.01f);
        // A dot product of 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(startRotation, p.Transform.Rotation) > 0.9999f, $"the bolt turned to {p.Transform.Rotation}");
    }
}
