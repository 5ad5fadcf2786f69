/*
 * Runs small physics scenes and checks which enter, exit and collide callbacks the objects in them
 * receive. A test opens a PhysicsScene, places colliders and bodies, attaches ContactRecorder
 * components before the first step, advances the scene with Steps and compares the recorders'
 * journals. A journal is compared whole, so a repeated or missing callback fails as surely as a
 * wrong one. The last test needs no scene and checks layer names and masks alone.
 */
using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

/// <summary>
/// The using directive below the namespace line has to stay there: from above it, the simple name
/// Physics would resolve to the enclosing test namespace and not to the engine's class.
/// </summary>
public class TriggerTests
{
    /// <summary>
    /// The recorder sits on the zone's own object, so its journal names whatever the zone meets. A
    /// test that deactivates the zone should record on the other body instead.
    /// </summary>
    private static (BoxCollider Zone, ContactRecorder ZoneLog) Zone(Vector3 position, Vector3 size)
    {
        var zone = PhysicsScene.Box("zone", position, size, trigger: true);
        return (zone, zone.SceneObject.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void BodyCrossingATrigger_EntersOnceAndExitsOnce_OnBothSides()
    {
        using var s = new PhysicsScene();
        // The zone spans z -2.5 to -3.5. With radius 0.25 and speed 5, the ball touches it after
        // 0.45 s and leaves after 0.75 s, so the first 30 steps must end between those times and
        // all 70 after them.
        var (_, zoneLog) = Zone(new Vector3(0f, 0f, -3f), new Vector3(2f, 2f, 1f));
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.25f, new Vector3(0f, 0f, -5f));
        var ballLog = ball.SceneObject.AddComponent<ContactRecorder>();

        s.Steps(30);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Journal);
        Assert.Equal(new[] { "enter zone" }, ballLog.Journal);

        s.Steps(40);
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Journal);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.Journal);
        // A trigger never pushes: the ball kept its speed.
        Assert.Equal(-5f, ball.Velocity.Z, 1e-3f);
    }

    /// <summary>
    /// The names select a case in the switch below. A new name needs its own case, because an
    /// unmatched one falls to the default and disables the collider.
    /// </summary>
    public static TheoryData<string> Removals => new() { "deactivate", "destroy", "disable collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void BodyInsideATrigger_ThatGoesAway_ExitsOnce(string how)
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = Zone(Vector3.Zero, new Vector3(2f));
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.25f);
        s.Steps(3);
        // Checked before the removal, so that the later exit can only come from the removal.
        Assert.Equal(new[] { "enter ball" }, zoneLog.Journal);

        switch (how)
        {
            case "deactivate": ball.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(ball.SceneObject); break;
            default: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        // Several steps, not one, give a duplicate exit the chance to show up.
        s.Steps(5);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Journal);
    }

    [Fact]
    public void TriggerThatIsDeactivated_TellsTheBodyInsideItExited_AndReactivationEntersAgain()
    {
        using var s = new PhysicsScene();
        var (zone, _) = Zone(Vector3.Zero, new Vector3(2f));
        // The journal is kept on the ball because the ball stays active while the zone is switched
        // off and on.
        var ballLog = PhysicsScene.Ball("ball", Vector3.Zero, 0.25f).SceneObject.AddComponent<ContactRecorder>();
        s.Steps(2);

        zone.SceneObject.SetActive(false);
        s.Steps(2);
        zone.SceneObject.SetActive(true);
        s.Steps(2);

        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, ballLog.Journal);
    }

    [Fact]
    public void BodyAsleepInsideATrigger_GetsNoFalseExit_AndExitsOnceWhenPushedOut()
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = Zone(Vector3.Zero, new Vector3(2f));
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.25f);

        // Long enough for the resting ball to fall asleep. The journal must still hold only the
        // enter, since a sleeping body has not left the zone.
        s.Steps(200);
        Assert.True(ball.IsSleeping);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Journal);

        // The ball's centre must pass x = 1.25, half the zone plus the radius, before the overlap
        // ends.
        ball.AddForce(new Vector3(10f, 0f, 0f), ForceMode.VelocityChange);
        s.Steps(30);
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Journal);
    }

    [Fact]
    public void KinematicTriggerMovedOverAStaticCollider_ReportsTheOverlap()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("post", new Vector3(5f, 0f, 0f), Vector3.One);
        var (zone, zoneLog) = Zone(Vector3.Zero, Vector3.One);
        zone.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;

        // The zone travels 50 * 0.2 = 10 units. Both boxes are one unit wide, so they overlap
        // while its centre is between x = 4 and x = 6, roughly steps 20 to 30. Moving before each
        // step lets the simulation see every position.
        for (int i = 0; i < 50; i++)
        {
            zone.Transform.Position += new Vector3(0.2f, 0f, 0f);
            s.Steps(1);
        }

        Assert.Equal(new[] { "enter post", "exit post" }, zoneLog.Journal);
    }

    [Fact]
    public void Callbacks_ReachTheColliderObjectAndTheRigidbodyObject_Once_Each()
    {
        using var s = new PhysicsScene();
        Zone(Vector3.Zero, new Vector3(2f));
        var rb = PhysicsScene.Ball("body", new Vector3(0f, 0f, 3f), 0.25f, new Vector3(0f, 0f, -5f));
        var bodyLog = rb.SceneObject.AddComponent<ContactRecorder>();
        // The limb has a collider but no Rigidbody of its own, so its contacts are also reported
        // to the parent's body.
        var limb = PhysicsScene.Obj("limb", new Vector3(0f, 0f, 4f), parent: rb.Transform);
        limb.AddComponent<SphereCollider>().Radius = 0.25f;
        var limbLog = limb.AddComponent<ContactRecorder>();

        // The body touches the zone after 1.75 units and the limb after 2.75, while the body
        // leaves only after 4.25. The steps must end between the last two, or the journals would
        // lack an enter or gain an exit.
        s.Steps(30);

        Assert.Equal(new[] { "enter zone", "enter zone" }, bodyLog.Journal);   // its own collider and the limb's
        Assert.Equal(new[] { "enter zone" }, limbLog.Journal);
    }

    [Fact]
    public void LayerMatrix_StopsContactsAndTriggers_BetweenIgnoredLayers()
    {
        using var s = new PhysicsScene();
        int projectile = Layers.NameToLayer("Projectile"), ground = Layers.NameToLayer("Ground");
        Physics.IgnoreLayerCollision(projectile, ground);
        // Asked with the layers swapped, to show that the setting is symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(ground, projectile));
        var floor = PhysicsScene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.SceneObject.Layer = ground;
        var (zone, zoneLog) = Zone(new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f));
        zone.SceneObject.Layer = ground;
        var through = PhysicsScene.Ball("through", new Vector3(0f, 5f, 0f), 0.25f, gravity: true);
        through.SceneObject.Layer = projectile;
        // Keeps its own layer, so the floor must hold it. At x = 3 it falls clear of the zone,
        // which reaches only x = 1, and so cannot put an entry in the zone's journal.
        var rests = PhysicsScene.Ball("rests", new Vector3(3f, 5f, 0f), 0.25f, gravity: true);

        s.Steps(100);

        Assert.True(through.Transform.Position.Y < -2f);
        // The floor's top is at y = 0, so a resting ball has its centre one radius above it.
        Assert.Equal(0.25f, rests.Transform.Position.Y, 0.03f);
        Assert.Empty(zoneLog.Journal);
        // Only the ground bit is cleared from the projectile layer's mask. Reading it from the
        // scene's world also shows that the static call above changed this world.
        Assert.Equal(Physics.AllLayers & ~(1 << ground), s.World.GetCollisionMask(projectile));
    }

    [Fact]
    public void SolidContact_ReportsOnceWithPointsNormalSeparationAndRelativeVelocity()
    {
        using var s = new PhysicsScene();
        var ground = PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var groundLog = ground.SceneObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 2f, 0f), 0.5f, gravity: true);
        var ballLog = ball.SceneObject.AddComponent<ContactRecorder>();

        s.Steps(120);

        // The ball goes on lying on the ground after it lands, yet the journal has one entry: a
        // lasting contact is not reported again.
        Assert.Equal(new[] { "collide ground" }, ballLog.Journal);
        Assert.Equal(new[] { "collide ball" }, groundLog.Journal);
        var c = ballLog.FirstContacts[0];
        // The normal points towards the object that receives the report: up for the ball, down for
        // the ground.
        Assert.Equal(Vector3.UnitY, c.Normal, new VectorTol(1e-3f));
        Assert.Equal(-Vector3.UnitY, groundLog.FirstContacts[0].Normal, new VectorTol(1e-3f));
        Assert.InRange(c.Separation, -0.2f, 0.01f);
        Assert.Equal(0f, c.Point.Y, 0.2f);
        Assert.Equal("ball", c.ThisCollider.Name);
        // Positive for a ball that falls, so the value is the other object's velocity as seen from
        // the receiver. The ground gets the same vector negated.
        Assert.True(ballLog.RelativeVelocities[0].Y > 4f, $"relative velocity {ballLog.RelativeVelocities[0]}");
        Assert.Equal(-ballLog.RelativeVelocities[0], groundLog.RelativeVelocities[0]);
    }

    [Fact]
    public void Layers_NamesAndMasks_RoundTrip_AndUnknownNamesAreErrors()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("Water", Layers.LayerToName(4));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        int projectile = Layers.NameToLayer("Projectile");
        Assert.True(projectile >= 8);
        Assert.Equal("Projectile", Layers.LayerToName(projectile));
        // Default is layer 0, so it adds bit 1 << 0 = 1.
        Assert.Equal((1 << projectile) | 1, LayerMask.GetMask("Projectile", "Default"));
        LayerMask mask = LayerMask.GetMask("Enemy");
        Assert.True(mask.Contains(Layers.NameToLayer("Enemy")));
        Assert.False(mask.Contains(projectile));
        // A mask with an unknown name throws and names it, whereas NameToLayer answers -1 for the
        // same name.
        Assert.Contains("Nope", Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Enemy", "Nope")).Message);
        // 32 is the first index with no bit in a 32-bit mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.LayerToName(32));
    }
}
