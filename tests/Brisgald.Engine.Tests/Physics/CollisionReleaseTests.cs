/*
 * Checks that destroyed colliders can be garbage collected while their physics world lives on.
 * Overlap and Collide create a contact and return only weak references, DestroyBoth removes the
 * objects, and Collect forces collection before IsAlive is read. Those helpers are not inlined, so
 * their strong locals are gone with their stack frames and cannot keep an object alive in the test
 * method.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Physics;

/// <summary>
/// The world reuses its collision objects and keeps trigger exits for its next step: neither may keep colliders
/// that are gone, or a level that was left stays reachable.
/// </summary>
public class CollisionReleaseTests
{
    [Fact]
    public void DestroyedTriggerPair_IsCollectable_BeforeAnyFurtherPhysicsStep()
    {
        using var p = new PhysicsScene();
        var (ball, zone) = Overlap(p);

        DestroyBoth(ball, zone);
        // Frames shorter than a physics step: the exit is never delivered, and has no one to go to.
        for (int i = 0; i < 3; i++)
            p.Test.Host.Frame(PhysicsScene.Step / 8f);
        Collect();

        Assert.False(ball.IsAlive, "the ball that left the trigger is still reachable");
        Assert.False(zone.IsAlive, "the trigger is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Ball, WeakReference Zone) Overlap(PhysicsScene p)
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.5f);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        p.Steps(3);
        // Proves that the trigger contact was recorded; without one there would be nothing to
        // release.
        Assert.Contains(recorder.Journal, e => e.Contains("zone", StringComparison.Ordinal));
        return (new WeakReference(ball.SceneObject), new WeakReference(zone.SceneObject));
    }

    [Fact]
    public void DestroyedBodiesThatCollided_AreCollectable_WhileNothingElseCollides()
    {
        using var p = new PhysicsScene();
        var (ball, wall) = Collide(p);

        DestroyBoth(ball, wall);
        // No new contact occurs in these steps, so nothing overwrites a reused collision object
        // and its old references must be cleared on purpose.
        p.Steps(4);
        Collect();

        Assert.False(ball.IsAlive, "the ball that collided is still reachable");
        Assert.False(wall.IsAlive, "the wall it hit is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Ball, WeakReference Wall) Collide(PhysicsScene p)
    {
        var wall = PhysicsScene.Box("wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.5f));
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.5f, new Vector3(0f, 0f, 10f));
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        // The ball meets the wall after 2.25 units, about 12 steps at speed 10, so 30 steps leave
        // ample time.
        p.Steps(30);
        Assert.Contains("collide wall", recorder.Journal);
        return (new WeakReference(ball.SceneObject), new WeakReference(wall.SceneObject));
    }

    /// <summary>
    /// The casts create strong references, which must stay confined to this frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyBoth(WeakReference a, WeakReference b)
    {
        SceneObject.Destroy((SceneObject)a.Target!);
        SceneObject.Destroy((SceneObject)b.Target!);
    }

    private static void Collect()
    {
        // Finalizers can free further objects, so collection is repeated after they have run.
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }
}
