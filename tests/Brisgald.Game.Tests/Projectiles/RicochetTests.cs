/*
 * Checks the projectile that bounces off walls: the mirrored direction, the restored speed, the
 * added spin, and the rules for which contacts count. Launch throws it from a pool, and the tests
 * step frames and compare the body's velocity, or the projectile's own velocity field, with values
 * worked out from the wall's normal. Walls come from Slab, placed by a point and a normal, or from
 * Block, placed by two corners. The last test takes RicochetPath alone, over a bare sphere cast.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class RicochetTests : IDisposable
{
    private const float Step = 0.02f;
    private const float Speed = 20f;
    private const float Torque = 10f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The torque is fixed here because the bounce test works out the expected spin from the same
    /// constant.
    /// </summary>
    private (ObjectPoolController Pool, ProjectileData Kind) Setup(float lifeTime = 5f)
    {
        var kind = world.RicochetKind(lifeTime: lifeTime, torque: Torque);
        return (world.Pool(kind), kind);
    }

    /// <summary>
    /// Yaw 0 looks along Z, and a positive yaw turns towards positive X.
    /// </summary>
    private static Vector3 Heading(float yawDegrees) => Vector3.Transform(Vector3.UnitZ, Mathx.FromEulerDegrees(0f, yawDegrees, 0f));

    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what} is {actual}, expected {expected}");

    /// <summary>Throw heading, and the wall's turn (yaw, pitch) from facing straight back at the thrower.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(-55f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(20f, -25f, 0f)]
    [InlineData(10f, 0f, 25f)]
    public void Bounce_MirrorsTheFlightAboutTheWall_AtTheThrowsSpeed_AndSpinsAboutTheNewDirection(float throwYaw, float wallYaw, float wallPitch)
    {
        var (pool, kind) = Setup();
        var d = Heading(throwYaw);
        var n = Vector3.Transform(-Vector3.UnitZ, Mathx.FromEulerDegrees(wallPitch, wallYaw, 0f));
        // The wall goes through the point six units along the throw, so the flight line meets it
        // at any of the tested angles.
        world.Slab(d * 6f, n);
        var p = (RicochetProjectile)pool.Launch(kind, Vector3.Zero, d, Speed);
        var right = p.Transform.Right;
        var body = p.GetComponent<Rigidbody>()!;
        // The throw spins the ball about its own right axis; this vector is kept, as the bounce
        // adds to it.
        Near(right * Torque, body.AngularVelocity, 1e-4f, "the spin of the throw");

        // Ends once the ball no longer moves forward along d. A glancing bounce never gets there:
        // at -55 degrees the share left along d is 1 - 2 * cos² 55 = 0.34, so the limit of 40
        // frames ends the loop instead.
        for (int i = 0; i < 40 && Vector3.Dot(body.Velocity, d) > 0f; i++)
            world.Frame(Step);
        world.Frames(3, Step);

        // Mirroring flips the part of d along the normal. Head on, with d = (0, 0, 1) and n = (0,
        // 0, -1), the dot product is -1 and the result is d + 2n = (0, 0, -1).
        var mirrored = Speed * (d - 2f * Vector3.Dot(d, n) * n);
        Near(mirrored, body.Velocity, 0.01f * Speed, "the velocity after the bounce");
        // The spin of the throw is kept and one more torque about the new direction is added to
        // it.
        Near(right * Torque + Vector3.Normalize(mirrored) * Torque, body.AngularVelocity, 0.01f * Torque, "the spin after the bounce");
        Assert.True(p.IsFlying);
        // Bouncing off a wall costs no durability; 50 is what the throw started with.
        Assert.Equal(50, p.Durability);
    }

    public static TheoryData<string, int> Layouts => new()
    {
        // Two faces of one obstacle, met one after the other: the second is the same object.
        { "corner", 1 },
        // Two walls, each one collider: A, B, and A's collider once more brings nothing.
        { "facing walls", 2 },
        // The first wall built of two blocks: A, B, A's second block, and B's collider once more brings nothing.
        { "blocks", 3 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Bounces_OncePerObjectInARow_AndOncePerColliderPerThrow_AlwaysAtTheThrowsSpeed(string layout, int bounces)
    {
        var (pool, kind) = Setup(lifeTime: 3f);
        var first = world.Empty("A");
        if (layout == "corner")
        {
            // Thrown at 45 degrees, the ball meets this face at x = 3 first and only then,
            // mirrored in X, the block at z = 5.
            first.Block(new Vector3(3f, -3f, -5f), new Vector3(4f, 3f, 5f));
            first.Block(new Vector3(-5f, -3f, 5f), new Vector3(4f, 3f, 6f));
        }
        else
        {
            if (layout == "blocks")
            {
                // The seam at x = 6 separates the two hits. At 20 degrees the ball reaches z = 5
                // near x = 1.8 and, after B, again near x = 9, ball radius left aside, so the
                // second hit is on the other block.
                first.Block(new Vector3(-5f, -3f, 5f), new Vector3(6f, 3f, 6f));
                first.Block(new Vector3(6f, -3f, 5f), new Vector3(40f, 3f, 6f));
            }
            else
            {
                first.Block(new Vector3(-5f, -3f, 5f), new Vector3(40f, 3f, 6f));
            }
            world.Empty("B").Block(new Vector3(-5f, -3f, -6f), new Vector3(40f, 3f, -5f));
        }
        var p = (RicochetProjectile)pool.Launch(kind, Vector3.Zero, Heading(layout == "corner" ? 45f : 20f), Speed);
        var probe = new FlightProbe(p);

        var seen = new List<Vector3>();
        world.Frame(Step);
        // With the frame before it, the loop makes 140 steps or 2.8 s, just short of the lifetime
        // of 3 s, so the flight is still on when the bounces are counted.
        for (int frame = 1; frame < 140; frame++)
        {
            var before = p.velocity;
            world.Frame(Step);
            // The field holds still between bounces, so each change of it counts as one bounce.
            if (p.velocity != before)
                seen.Add(p.velocity);
        }

        Assert.Equal(bounces, seen.Count);
        Assert.All(seen, v => Assert.InRange(v.Length(), Speed - 1e-3f, Speed + 1e-3f));
        Assert.True(p.IsFlying);
        Assert.Equal(0, probe.Ends);
        // Reaches 3.2 s, past the lifetime, which is what ends the flight: the bounces themselves
        // raise no throw end.
        world.Frames(20, Step);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Equal(1, probe.Ends);
    }

    [Fact]
    public void ZigzagDownACorridorOfBlocks_SteadyState_AllocatesNothingPerFrame()
    {
        var (pool, kind) = Setup(lifeTime: 10f);
        var left = world.Empty("Left");
        var right = world.Empty("Right");
        for (int i = 0; i < 40; i++)
        {
            // The blocks are 3 wide and set 3 apart, so they form one closed wall made of many
            // colliders. At 40 degrees a crossing moves the ball more than 8 units along X, so
            // each bounce meets a fresh collider and the zigzag can go on.
            left.Block(new Vector3(-5f, -3f, 5f) + new Vector3(3f * i, 0f, 0f), new Vector3(-2f + 3f * i, 3f, 6f));
            right.Block(new Vector3(-5f, -3f, -6f) + new Vector3(3f * i, 0f, 0f), new Vector3(-2f + 3f * i, 3f, -5f));
        }
        // A longer first flight: the lists a throw fills have grown to what the measured one needs.
        var warmUp = (RicochetProjectile)pool.Launch(kind, Vector3.Zero, Heading(40f), Speed);
        world.Frames(200, Step);
        warmUp.ReturnToPool();
        var p = (RicochetProjectile)pool.Launch(kind, Vector3.Zero, Heading(40f), Speed);
        // Keeps the throw itself and the first steps after it out of the measurement.
        world.Frames(5, Step);

        int bounces = 0;
        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 150; i++)
            {
                var v = p.velocity;
                world.Frame(Step);
                if (p.velocity != v)
                    bounces++;
            }
        });

        Assert.Equal(0, allocated);
        // Shows that the measured frames included bounces and not just straight flight, which
        // would make the zero mean little.
        Assert.True(bounces >= 4, $"{bounces} bounces");
        Assert.True(p.IsFlying);
    }

    [Fact]
    public void Enemies_AreCutThroughOncePerThrow_OnlyTheWallTurnsIt()
    {
        var (pool, kind) = Setup();
        var registry = world.Spawn<EnemiesController>("Enemies");
        var near = world.Enemy(registry, new Vector3(0f, 0f, 3f), durability: 15, maxHealth: 40, solid: true);
        var far = world.Enemy(registry, new Vector3(0f, 0f, 6f), durability: 15, maxHealth: 40, solid: true);
        world.Slab(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        var p = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, Speed);
        var body = p.GetComponent<Rigidbody>()!;

        // 70 steps cover 28 units: 10 to the wall and the rest back, past both enemies and the
        // starting point.
        world.Frames(70, Step);
        Assert.True(p.Transform.Position.Z < 0f, $"the ball is at {p.Transform.Position}");
        // Whatever the enemies' contacts took from it, the bounce gives back the speed of the throw.
        Near(new Vector3(0f, 0f, -Speed), body.Velocity, 1e-3f, "the velocity after passing back");
        // 50 - 15 - 15 = 20, although the way back leads through both enemies a second time.
        Assert.Equal(20, p.Durability);
        Assert.Equal(30, near.Health.Health);
        Assert.Equal(30, far.Health.Health);
        Assert.True(p.IsFlying);
    }

    /// <summary>
    /// With the wall closer than one step's travel of 0.4, the bounce happens inside the throw,
    /// before any frame has set a velocity to mirror. A first use could find zero there, a reused
    /// projectile the value of its last flight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WallWithinTheThrowsOwnSweep_SendsItStraightBack_NotOnAStaleOrZeroVelocity(bool reused)
    {
        var (pool, kind) = Setup(lifeTime: 1f);
        if (reused)
        {
            // Flown sideways along X, so a leftover velocity would show as an X part in the second
            // throw.
            var earlier = pool.Launch(kind, new Vector3(0f, 0f, -20f), Vector3.UnitX, Speed);
            world.Frames(60, Step);
            Assert.False(earlier.SceneObject.ActiveSelf);
        }
        world.Slab(new Vector3(0f, 0f, 0.3f), -Vector3.UnitZ);

        var p = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, Speed);
        var body = p.GetComponent<Rigidbody>()!;
        // Checked before any frame is stepped: the throw has to return with the velocity already
        // mirrored.
        Near(new Vector3(0f, 0f, -Speed), body.Velocity, 1e-3f, "the velocity right after the throw");
        world.Frames(10, Step);
        Near(new Vector3(0f, 0f, -Speed), body.Velocity, 1e-3f, "the velocity in flight");
        // Ten steps at 0.4 units put it near z = -4; the half unit allows for the short way to the
        // wall.
        Assert.InRange(p.Transform.Position.Z, -Speed * 10 * Step - 0.5f, -Speed * 10 * Step + 0.5f);
    }

    [Fact]
    public void ThrownOffAMovingNock_MirrorsItsOwnLaunchVelocity_NotTheCarriers()
    {
        var (pool, kind) = Setup();
        var carrier = world.Empty("Nock", Vector3.Zero);
        var p = pool.GetObject(kind, Vector3.Zero).GetComponent<RicochetProjectile>()!;
        p.Transform.SetParent(carrier.Transform);
        p.Transform.LocalPosition = Vector3.Zero;
        p.Transform.LocalRotation = Quaternion.Identity;
        var body = p.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 5; i++)
        {
            carrier.Transform.Position += new Vector3(10f * Step, 0f, 0f);
            world.Frame(Step);
        }
        // Guards the set-up: the body must really have picked up the carrier's sideways motion, or
        // the test would prove nothing.
        Assert.True(body.Velocity.X > 5f, $"the loaded projectile rides at {body.Velocity}");
        world.Slab(new Vector3(0f, 0f, 6f), -Vector3.UnitZ);

        // A throw's speed is power times draw input times base speed, so this power cancels the
        // other two and leaves Speed.
        p.Throw(Speed / (0.2f * kind.BaseSpeed), 0.2f);
        world.Frames(30, Step);

        // No X part may remain: the bounce mirrors the velocity of the launch and not the 10 units
        // per second of the ride.
        Near(new Vector3(0f, 0f, -Speed), body.Velocity, 1e-3f, "the velocity after the bounce");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-40f)]
    public void PathRule_OverASphereCast_GivesTheContactCentreOneRadiusOut_AndTheMirroredDirection(float yaw)
    {
        const float radius = 0.5f;
        world.Slab(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        var d = Heading(yaw);
        var physics = world.Host.GetModule<PhysicsWorld>();

        bool hit = physics.SphereCast(Vector3.Zero, radius, d, out var info, 100f, Physics.AllLayers, QueryTriggerInteraction.UseGlobal);

        Assert.True(hit);
        // The centre stops one radius before the face, at z = 9.5. Along d that is 9.5 / d.Z
        // units, about 10.5 at 25 degrees.
        Near(d * (9.5f / d.Z), RicochetPath.ContactCentre(info, radius), 0.01f, "the sphere's centre at the contact");
        Near(new Vector3(d.X, d.Y, -d.Z), RicochetPath.Reflect(d, hit, info), 1e-4f, "the direction after the bounce");
        bool miss = physics.SphereCast(Vector3.Zero, radius, -d, out var none, 100f, Physics.AllLayers, QueryTriggerInteraction.UseGlobal);
        Assert.False(miss);
        // With nothing hit, the direction comes back unchanged and the empty hit data must not
        // matter.
        Assert.Equal(-d, RicochetPath.Reflect(-d, miss, none));
    }
}
