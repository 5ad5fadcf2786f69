/*
 * Takes a rigidbody out of the physics world, by deactivating its object or disabling the
 * component, brings it back, and checks what was reused and how it then behaves. Reuse is judged
 * by reference equality of the inner body and shapes and by the count of bodies in the underlying
 * world; behaviour by rays, recorded callbacks and comparison with a newly made twin. The tests
 * build their scene through PhysicsScene, and the order matters: step, take out, change something,
 * bring back, then assert.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

/// <summary>A rigidbody that leaves the world keeps its body and shapes, and comes back as a fresh one would.</summary>
public class KeptBodyTests
{
    /// <summary>Counts trigger calls without writing anything down, so that it allocates nothing itself.</summary>
    private sealed class TriggerCounter : Component
    {
        /// <summary>
        /// Plain counters replace ContactRecorder here because its interpolated strings and growing
        /// lists would allocate.
        /// </summary>
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>
    /// The two ways differ in what happens to the colliders: deactivating the object takes them out
    /// too, while disabling the rigidbody leaves them in the world as static ones.
    /// </summary>
    public enum Way
    {
        DeactivateObject,
        DisableRigidbody,
    }

    private static void TakeOut(Rigidbody rb, Way way)
    {
        if (way == Way.DeactivateObject)
            rb.SceneObject.SetActive(false);
        else
            rb.Enabled = false;
    }

    /// <summary>
    /// Undoes TakeOut only when given the same way; the other switch would leave the body out.
    /// </summary>
    private static void BringBack(Rigidbody rb, Way way)
    {
        if (way == Way.DeactivateObject)
            rb.SceneObject.SetActive(true);
        else
            rb.Enabled = true;
    }

    /// <summary>A bouncy ball with a box on a child further along x, set up the same way for every copy.</summary>
    private static Rigidbody Bouncer(string name, Vector3 position)
    {
        var rb = PhysicsScene.Ball(name, position, 0.5f, gravity: true);
        // Position is in world space even with a parent, so the arm ends up 0.8 along z from the
        // ball's centre. Its collider belongs to the ball's body and gives it a second shape.
        var arm = PhysicsScene.Obj(name + " arm", position + new Vector3(0f, 0f, 0.8f), parent: rb.Transform);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        rb.Mass = 2f;
        rb.Drag = 0.3f;
        rb.Friction = 0.1f;
        rb.FreezeRotation = true;
        return rb;
    }

    [Theory]
    [InlineData(Way.DeactivateObject)]
    [InlineData(Way.DisableRigidbody)]
    public void Reenabled_KeepsItsBodyAndShapes_AndMovesExactlyLikeAFreshBody(Way way)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var kept = Bouncer("kept", new Vector3(-5f, 3f, 0f));
        s.Steps(60);
        // These references are taken while the body is in the world, to be compared by identity
        // after it returns.
        var body = kept.Body!.Body;
        var shapes = kept.GetComponentsInChildren<Collider>().Select(c => c.Shape!.Shape).ToArray();
        // Counted before the twin exists, so that the later count should be exactly one higher. A
        // second body for the kept ball, or static bodies left over from its colliders, would show
        // up as extra.
        int jitterBodies = s.World.World.RigidBodies.Count;

        TakeOut(kept, way);
        s.Steps(3);
        // Out of the world with its object the ray misses it; a disabled rigidbody leaves its colliders static.
        Assert.True(Physics.Raycast(new Vector3(-5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(way == Way.DeactivateObject ? "ground" : "kept", hit.Collider.Name);
        Assert.False(kept.IsInWorld);
        // Changed while the body is out, so the new value has to reach it on return. The twin gets
        // the same restitution.
        kept.Restitution = 1f;
        kept.Transform.Position = new Vector3(-5f, 3f, 0f);

        // The twin is made only now, so both start at height 3 with no past motion, mirrored at x
        // = -5 and x = 5. Any leftover velocity, contact or sleep state in the kept body would
        // make their paths part.
        var fresh = Bouncer("fresh", new Vector3(5f, 3f, 0f));
        fresh.Restitution = 1f;
        BringBack(kept, way);

        Assert.Same(body, kept.Body!.Body);
        // Colliders that went out with the object come back as they were; those that stayed as static are new.
        Assert.Equal(way == Way.DeactivateObject, shapes.SequenceEqual(kept.GetComponentsInChildren<Collider>().Select(c => c.Shape!.Shape)));
        Assert.Equal(jitterBodies + 1, s.World.World.RigidBodies.Count);
        Assert.False(kept.IsSleeping);
        Assert.Equal(fresh.IsSleeping, kept.IsSleeping);
        kept.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        fresh.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        float highestBounce = 0f;
        for (int i = 0; i < 150; i++)
        {
            s.Steps(1);
            var k = kept.Transform.Position;
            // Shifts the twin by the 10 units between the two starting points, so that equal
            // motion gives equal positions.
            var f = fresh.Transform.Position - new Vector3(10f, 0f, 0f);
            Assert.True(Vector3.Distance(k, f) < 1e-3f, $"step {i}: kept at {k}, fresh at {f}");
            Assert.Equal(fresh.IsSleeping, kept.IsSleeping);
            // The start height of 3 would pass the bounce check by itself, so the first fall is
            // left out. At about 9.81 of gravity the 2.5 units down to the resting centre height
            // of 0.5 take roughly 0.71 s, or 36 steps.
            if (i > 40)
                highestBounce = MathF.Max(highestBounce, k.Y);
        }
        // The bounce shows the restitution set while it was out; the impulse shows the mass (3 / 2 per second).
        Assert.True(highestBounce > 0.8f, $"bounced only to {highestBounce}");
        Assert.True(kept.Transform.Position.Z > 0.5f, $"moved only to z {kept.Transform.Position.Z}");
    }

    /// <summary>
    /// Flips IsKinematic while the object is inactive, once in each direction, to show that the
    /// kept body takes on the new kind when it returns.
    /// </summary>
    [Fact]
    public void Reenabled_KinematicAndDynamicSwitches_StillApply()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("b", Vector3.Zero, 0.5f, gravity: true);
        rb.IsKinematic = true;
        s.Steps(5);
        Assert.Equal(0f, rb.Transform.Position.Y);

        rb.SceneObject.SetActive(false);
        rb.IsKinematic = false;
        rb.SceneObject.SetActive(true);
        // Ten steps are 0.2 s, enough to fall about 0.2 units, so the limit of 0.05 leaves a wide
        // margin.
        s.Steps(10);
        Assert.True(rb.Transform.Position.Y < -0.05f, $"a dynamic body did not fall: y {rb.Transform.Position.Y}");

        rb.SceneObject.SetActive(false);
        rb.IsKinematic = true;
        rb.Transform.Position = new Vector3(0f, 5f, 0f);
        rb.SceneObject.SetActive(true);
        // The body was falling when it went out; that speed must not survive the switch to
        // kinematic.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Steps(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);
    }

    /// <summary>
    /// Follows the journal through three touches. ContactRecorder writes no line when a collision
    /// ends, so each new "collide ground" stands for one fresh touch.
    /// </summary>
    [Fact]
    public void Reenabled_BringsNoContactBack_AndReportsEachNewTouchOnce()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 1f, 0f), 0.5f, gravity: true);
        var log = ball.SceneObject.AddComponent<ContactRecorder>();
        // The ball drops 0.5 units and then rests for most of these 1.2 s; resting contact must
        // not add further lines.
        s.Steps(60);
        Assert.Equal(new[] { "collide ground" }, log.Journal);

        // Out while resting, back in the air: nothing of the old contact is left.
        ball.SceneObject.SetActive(false);
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.SceneObject.SetActive(true);
        s.Steps(1);
        Assert.Empty(ball.Body!.Body.Contacts);
        Assert.Single(log.Journal);
        // 1.6 s cover the fall of 2.5 units back to the ground and some rest after it.
        s.Steps(80);
        Assert.Equal(new[] { "collide ground", "collide ground" }, log.Journal);

        // Out and back in the same place between two steps: the touch is new, and told once.
        ball.SceneObject.SetActive(false);
        // No step runs between the two calls, so the old contact has to be dropped by the switch
        // itself and not by a step that sees the ball gone.
        ball.SceneObject.SetActive(true);
        s.Steps(20);
        Assert.Equal(3, log.Journal.Count);
    }

    /// <summary>
    /// The exit is heard by the ball only with 0 steps out, when it is active again before the next
    /// step reports it. After 3 steps out the exit came while the ball was inactive, so only the
    /// two enters remain.
    /// </summary>
    public static TheoryData<bool, int, string[]> TriggerCases => new()
    {
        // kinematic body, steps while out, what the body hears (an inactive object hears nothing)
        { false, 0, new[] { "enter zone", "exit zone", "enter zone" } },
        { false, 3, new[] { "enter zone", "enter zone" } },
        { true, 0, new[] { "enter zone", "exit zone", "enter zone" } },
        { true, 3, new[] { "enter zone", "enter zone" } },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void ReenabledInsideATrigger_ExitsThenEntersAgain(bool kinematic, int stepsOut, string[] bodyHears)
    {
        using var s = new PhysicsScene();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.25f);
        ball.IsKinematic = kinematic;
        var ballLog = ball.SceneObject.AddComponent<ContactRecorder>();
        s.Steps(3);

        ball.SceneObject.SetActive(false);
        // With 0 this runs no frame at all, which makes the ball leave and return between two
        // steps.
        s.Steps(stepsOut);
        ball.SceneObject.SetActive(true);
        s.Steps(3);

        // The zone stays active throughout, so its journal is the same in all four cases.
        Assert.Equal(new[] { "enter ball", "exit ball", "enter ball" }, zoneLog.Journal);
        Assert.Equal(bodyHears, ballLog.Journal);
    }

    /// <summary>
    /// The distance is 10 minus the height of the sphere's top. Radius 1 gives 10 - 1 = 9, a centre
    /// raised by 1 gives 10 - 1.5 = 8.5, and scale 2 doubles the radius of 0.5 to give 9. A trigger
    /// keeps its size, yet still needs a new shape.
    /// </summary>
    public static TheoryData<string, bool, float> Changes => new()
    {
        // what changes while out, whether the shape is kept, ray distance from y = 10 afterwards
        { "nothing", true, 9.5f },
        { "radius", false, 9f },
        { "centre", false, 8.5f },
        { "scale", false, 9f },
        { "trigger", false, 9.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ColliderChangedWhileOut_ComesBackWithANewShape_ElseTheKeptOne(string change, bool same, float distance)
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector3.Zero, 0.5f);
        var sphere = rb.GetComponent<SphereCollider>()!;
        var before = sphere.Shape!.Shape;
        rb.SceneObject.SetActive(false);
        // "nothing" matches no case on purpose: it is the control in which the shape must be the
        // same object as before.
        switch (change)
        {
            case "radius": sphere.Radius = 1f; break;
            case "centre": sphere.Center = new Vector3(0f, 1f, 0f); break;
            case "scale": rb.Transform.LocalScale = new Vector3(2f); break;
            case "trigger": sphere.IsTrigger = true; break;
        }
        rb.SceneObject.SetActive(true);

        Assert.Equal(same, ReferenceEquals(before, sphere.Shape!.Shape));
        Assert.Equal(sphere.IsTrigger, change == "trigger");
        // Collide is passed explicitly so that the "trigger" case is hit whatever the global
        // default for queries is.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RigidbodyOutWhileItsColliderStays_LeavesTheColliderStatic_AndTakesItBackOnEnable()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector3.Zero, 0.5f, gravity: true);
        var sphere = rb.GetComponent<SphereCollider>()!;
        // Only the rigidbody goes out; the collider stays enabled and has to find another body to
        // live on.
        rb.Enabled = false;
        s.Steps(10);
        Assert.True(sphere.IsInWorld);
        Assert.True(sphere.Shape!.Body.IsStatic);
        // Gravity is on, so an unchanged height after ten steps shows that nothing is moving the
        // object.
        Assert.Equal(0f, rb.Transform.Position.Y);

        rb.Enabled = true;
        s.Steps(10);
        // The sphere must hang on the rigidbody's own body again, not on the static one it used
        // meanwhile.
        Assert.Same(rb.Body, sphere.Shape!.Body);
        Assert.True(rb.Transform.Position.Y < -0.05f, $"did not fall: y {rb.Transform.Position.Y}");
    }

    /// <summary>
    /// The test reads these strings by their start ("object" or "rigidbody") and their end ("while
    /// out" or "while in"), so a new entry has to keep both parts.
    /// </summary>
    public static TheoryData<string> Destructions => new() { "object while out", "object while in", "rigidbody while out", "rigidbody while in" };

    [Theory]
    [MemberData(nameof(Destructions))]
    public void DestroyedRigidbody_FreesItsKeptBody(string how)
    {
        using var s = new PhysicsScene();
        // A baseline taken before the ball exists, since the world may hold bodies of its own.
        int empty = s.World.World.RigidBodies.Count;
        var rb = PhysicsScene.Ball("ball", Vector3.Zero, 0.5f);
        // Without this, the sphere would turn into a static collider when only the rigidbody is
        // destroyed, and its body would keep the count above the baseline.
        rb.GetComponent<SphereCollider>()!.Enabled = false;
        s.Steps(2);
        if (how.EndsWith("while out", StringComparison.Ordinal))
        {
            rb.SceneObject.SetActive(false);
            s.Steps(2);
            // While out, the body still counts in the underlying world: it is kept, not freed,
            // until the destruction below.
            Assert.Equal(empty + 1, s.World.World.RigidBodies.Count);
        }
        if (how.StartsWith("object", StringComparison.Ordinal))
            SceneObject.Destroy(rb.SceneObject);
        else
            SceneObject.Destroy(rb);
        s.Steps(2);

        Assert.Equal(empty, s.World.World.RigidBodies.Count);
        Assert.Equal(0, s.World.BodyCount);
    }

    /// <summary>
    /// Reuses one object as a pool would. Gravity is off and both colliders lie inside the zone,
    /// which spans y 1 to 3, so a cycle yields two enters and two exits.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HandedOutAndReturned_AfterWarmUp_AllocatesNothing(bool kinematic)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 2f, 0f), new Vector3(2f), trigger: true);
        var log = zone.SceneObject.AddComponent<TriggerCounter>();
        var shot = PhysicsScene.Ball("shot", new Vector3(0f, 2f, 0f), 0.25f);
        shot.IsKinematic = kinematic;
        var child = PhysicsScene.Obj("tip", new Vector3(0f, 2f, 0.4f), parent: shot.Transform);
        child.AddComponent<SphereCollider>().Radius = 0.1f;
        // Ends with the object inactive, so warm-up and measured cycles start from the same state.
        // The last step lets the zone hear the exits before the next cycle.
        void Cycle()
        {
            shot.Transform.Position = new Vector3(0f, 2f, 0f);
            shot.SceneObject.SetActive(true);
            s.Steps(2);
            shot.SceneObject.SetActive(false);
            s.Steps(1);
        }
        // Lets first-use work, such as buffers growing to size, happen before the measurement.
        for (int i = 0; i < 5; i++)
            Cycle();
        int jitterBodies = s.World.World.RigidBodies.Count;
        // Warm-up has already raised both counters, so only the increase is checked: 10 cycles
        // with 2 colliders make 20.
        int enters = log.Enters, exits = log.Exits;

        long bytes = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 10; i++)
                Cycle();
        });

        Assert.Equal(0, bytes);
        // Each hand-out still met the trigger with both colliders and left it: the cycles did what they look like.
        Assert.Equal(enters + 20, log.Enters);
        Assert.Equal(exits + 20, log.Exits);
        Assert.Equal(jitterBodies, s.World.World.RigidBodies.Count);
    }
}
