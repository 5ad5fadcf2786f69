/*
 * Checks how a Rigidbody moves, takes forces, collides, sleeps, sweeps its shape and rejects bad
 * settings. Each test opens a PhysicsScene before creating objects, as the static builders Box,
 * Ball and Obj take no scene argument, and then calls Steps to advance the world by fixed steps of
 * 0.02 s. Forces with an instant effect are read back at once, while motion, contacts and pose
 * write-back are read after stepping.
 */
using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void DynamicBody_FallsUnderGravity_AndWritesItsPoseBack_ThenRestsOnTheGround()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 5f, 0f), 0.5f, gravity: true);

        s.Steps(25);
        // Gravity acts from the step after the body enters the world: 24 or 25 steps of it.
        Assert.InRange(ball.Velocity.Y, -9.81f * 0.5f - 1e-3f, -9.81f * 0.48f + 1e-3f);
        // About half a second of falling covers 9.81 * 0.5² / 2, roughly 1.2, so the ball is near
        // 3.8.
        Assert.True(ball.Transform.Position.Y < 4f);
        // Compared exactly, because the transform must hold the body's own pose after a step and
        // not an approximation of it.
        Assert.Equal(ball.Position, ball.Transform.Position);

        s.Steps(150);
        // The ground is 1 thick around y = -0.5, so its top is at 0 and the ball's centre rests
        // one radius above. A float as third argument is a tolerance, not a number of decimals.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, ball.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_GetsVelocity_AndPushesADynamicBody()
    {
        using var s = new PhysicsScene();
        var pusher = PhysicsScene.Box("pusher", new Vector3(-2f, 0f, 0f), Vector3.One);
        var prb = pusher.SceneObject.AddComponent<Rigidbody>();
        prb.IsKinematic = true;
        var crate = PhysicsScene.Box("crate", new Vector3(0f, 0f, 0f), Vector3.One).SceneObject.AddComponent<Rigidbody>();
        crate.UseGravity = false;

        for (int i = 0; i < 60; i++)
        {
            // The transform is written before each step so that the step sees a displacement to
            // turn into velocity: 0.05 / 0.02 s = 2.5.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Steps(1);
        }

        Assert.Equal(2.5f, prb.Velocity.X, 0.01f);
        Assert.Equal(1f, pusher.Transform.Position.X, 0.001f);
        // The pusher ends at x = 1 with its face at 1.5, so a crate of half width 0.5 belongs at 2
        // or beyond; 1.8 tolerates some overlap in the contact.
        Assert.True(crate.Transform.Position.X > 1.8f, $"crate at {crate.Transform.Position}");
    }

    public static TheoryData<CollisionDetectionMode, bool> TunnelCases => new()
    {
        { CollisionDetectionMode.Automatic, true },
        { CollisionDetectionMode.Continuous, true },
        { CollisionDetectionMode.Discrete, false },
    };

    /// <summary>
    /// At 200 units per second the ball covers 4 per step, from -8 to -12, and so jumps over a wall
    /// that spans only -10.1 to -9.9. A slower ball or a thicker wall would make the Discrete case
    /// meaningless.
    /// </summary>
    [Theory]
    [MemberData(nameof(TunnelCases))]
    public void FastSphere_AgainstThinWall_StopsUnlessContinuousDetectionIsOff(CollisionDetectionMode mode, bool stops)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("wall", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.2f));
        var bolt = PhysicsScene.Ball("bolt", Vector3.Zero, 0.1f, new Vector3(0f, 0f, -200f));
        bolt.CollisionDetection = mode;

        s.Steps(10);

        // Ten steps are enough for 40 units of flight, so a ball that passed the wall is far
        // beyond -10 and one that was stopped is still in front.
        Assert.Equal(stops, bolt.Transform.Position.Z > -10f);
    }

    [Fact]
    public void ExplosionForce_PushesAwayFromTheCentre_FallingOffWithDistance_AndLiftsWithUpwardsModifier()
    {
        using var s = new PhysicsScene();
        // Mass is left at its default and the expected velocities equal the impulses, so these
        // numbers rely on that default being 1.
        Rigidbody Crate(float x)
        {
            var rb = PhysicsScene.Box($"crate{x}", new Vector3(x, 0f, 0f), Vector3.One).SceneObject.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            return rb;
        }
        var near = Crate(2f);      // nearest surface point at 1.5
        var far = Crate(-4f);      // at 3.5
        var outside = Crate(9f);   // at 8.5, beyond the radius
        var lifted = Crate(0f);
        // Moved through the transform with no step afterwards, so the explosion has to use the
        // pose as just written.
        lifted.Transform.Position = new Vector3(0f, 0f, 3f);   // at 2.5, straight along +z

        // The push falls off linearly to zero at radius 5: at 1.5 it is 100 * (1 - 1.5 / 5) = 70,
        // at 3.5 it is 30, and at 8.5 nothing.
        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(100f, Vector3.Zero, 5f, 2.5f, ForceMode.Impulse);

        Assert.Equal(new Vector3(70f, 0f, 0f), near.Velocity, new VectorTol(0.01f));
        Assert.Equal(new Vector3(-30f, 0f, 0f), far.Velocity, new VectorTol(0.01f));
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Apparent centre 2.5 lower: the push leans 45° up, with the falloff of the true distance.
        Assert.Equal(new Vector3(0f, 50f, 50f) / MathF.Sqrt(2f), lifted.Velocity, new VectorTol(0.01f));
    }

    [Fact]
    public void AddForce_Modes_ChangeVelocityAsTheirUnitsSay()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("b", Vector3.Zero, 0.5f);
        // A mass other than 1 separates the modes that divide by mass from those that ignore it.
        rb.Mass = 2f;

        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);         // +2
        rb.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);  // +3
        // Read without a step, since Impulse and VelocityChange act at once; the two forces below
        // build up until the next step.
        Assert.Equal(new Vector3(2f, 3f, 0f), rb.Velocity, new VectorTol(1e-4f));

        rb.AddForce(new Vector3(0f, 0f, 100f));                            // 100 / 2 * 0.02 = +1 over the step
        rb.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);    // 50 * 0.02 = +1 over the step
        s.Steps(1);
        Assert.Equal(2f, rb.Velocity.Z, 0.01f);

        rb.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        // VelocityChange ignores inertia as well as mass, so 5 goes in and 5 comes out, again
        // without a step.
        Assert.Equal(5f, rb.AngularVelocity.Y, 1e-4f);
    }

    [Fact]
    public void FreezeRotation_KeepsAnOffCentreHitFromSpinning()
    {
        using var s = new PhysicsScene();
        var free = PhysicsScene.Ball("free", Vector3.Zero, 0.5f);
        var frozen = PhysicsScene.Ball("frozen", new Vector3(5f, 0f, 0f), 0.5f);
        frozen.FreezeRotation = true;

        // Both balls are struck half a unit to the side of their centres, so the frozen flag is
        // what makes the results differ. Points are in world space, hence 5.5 for the ball at x =
        // 5.
        free.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        s.Steps(1);

        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity, new VectorTol(1e-5f));
    }

    [Fact]
    public void Sleep_StopsWriteBack_AndWakeUpResumesIt()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("b", Vector3.Zero, 0.5f, new Vector3(1f, 0f, 0f));
        s.Steps(2);
        rb.Sleep();
        // The position is sampled after these steps, so the check below compares a body already
        // asleep with itself.
        s.Steps(2);
        Assert.True(rb.IsSleeping);
        float x = rb.Transform.Position.X;
        s.Steps(5);
        Assert.Equal(x, rb.Transform.Position.X);

        rb.WakeUp();
        // The speed is set anew, so the test does not depend on whether sleeping keeps the old
        // one. Five steps at 1 cover 0.1, and 0.05 leaves slack for a late start.
        rb.Velocity = new Vector3(1f, 0f, 0f);
        s.Steps(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.X > x + 0.05f);
    }

    public static TheoryData<float> ParentScales => new() { 1f, 2f };

    /// <summary>
    /// A scale of 2 reveals an offset or size that misses the parent's scale: the expected distance
    /// drops from 4.5 - 1.5 = 3 to 4.5 - 3 = 1.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(ParentScales))]
    public void SweepTest_UsesEveryColliderAtItsOffset_UnderTurnedAndScaledParents(float parentScale)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));    // face at x = 4.5
        var parent = PhysicsScene.Obj("parent", Vector3.Zero, scale: new Vector3(parentScale));
        var yaw = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);            // local +z faces +x
        var bodyObj = PhysicsScene.Obj("body", Vector3.Zero, yaw, parent: parent.Transform);
        // Kept small and behind the tip, so a sweep using just this collider would report too long
        // a distance and fail.
        bodyObj.AddComponent<SphereCollider>().Radius = 0.25f;
        var rb = bodyObj.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var tip = PhysicsScene.Obj("tip", Vector3.Zero, parent: bodyObj.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        tip.AddComponent<BoxCollider>();

        Assert.True(rb.SweepTest(Vector3.UnitX, out var hit, 10f));

        // The tip's centre is at x = s and its face at 1.5 s.
        Assert.Equal(4.5f - 1.5f * parentScale, hit.Distance, 1e-3f);
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(-Vector3.UnitX, hit.Normal, new VectorTol(1e-3f));
        Assert.Equal(4.5f, hit.Point.X, 1e-3f);
        // The tip has no Rigidbody of its own; its collider belongs to the one on its parent.
        Assert.Same(rb, tip.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The limit ends 0.1 short of the wall, so a hit beyond the maximum distance must not be
        // reported.
        Assert.False(rb.SweepTest(Vector3.UnitX, out _, 4.4f - 1.5f * parentScale));
    }

    /// <summary>
    /// The farther box is created first, so the expected order has to come from sorting by distance
    /// and not from creation.
    /// </summary>
    [Fact]
    public void SweepTestAll_ListsEachColliderOnce_NearestFirst_AndSkipsItsOwnBody()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("b", new Vector3(0f, 0f, -6f), Vector3.One);
        PhysicsScene.Box("a", new Vector3(0f, 0f, -3f), Vector3.One, trigger: true);
        var rb = PhysicsScene.Ball("self", Vector3.Zero, 0.5f);
        var child = PhysicsScene.Obj("child", new Vector3(0f, 0f, 1f), parent: rb.Transform);
        // This second sphere would reach the same boxes one unit later, which is how a duplicate
        // could arise; the nearer hit, at 2 and 5, must be the one listed.
        child.AddComponent<SphereCollider>().Radius = 0.5f;

        var all = rb.SweepTestAll(-Vector3.UnitZ, 20f);
        // Triggers are part of the default result, and Ignore removes the trigger box "a".
        var solid = rb.SweepTestAll(-Vector3.UnitZ, 20f, QueryTriggerInteraction.Ignore);

        Assert.Equal(new[] { "a", "b" }, all.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2f, 5f }, all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new[] { "b" }, solid.Select(h => h.Collider.Name));
    }

    /// <summary>
    /// The reported name is that of the property, or of the failing component as in Size.Y, so the
    /// caller can tell which setting was wrong.
    /// </summary>
    [Fact]
    public void Rigidbody_BadSettings_FailNamingTheSetting()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("b", Vector3.Zero, 0.5f);
        Assert.Equal("Mass", Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f).ParamName);
        Assert.Equal("Drag", Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1f).ParamName);
        Assert.Equal("Velocity", Assert.Throws<ArgumentException>(() => rb.Velocity = new Vector3(float.NaN)).ParamName);
        Assert.Equal("Size.Y", Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("x").AddComponent<BoxCollider>().Size = new Vector3(1f, 0f, 1f)).ParamName);
        Assert.Equal("Direction", Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("y").AddComponent<CapsuleCollider>().Direction = 3).ParamName);
    }
}
