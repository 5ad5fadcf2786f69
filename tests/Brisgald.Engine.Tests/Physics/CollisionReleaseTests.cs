using System.Numerics;
using System.Runtime.CompilerServices;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Physics;

/// <summary>The world reuses its collision objects: once delivered, they must not keep the colliders that met.</summary>
public class CollisionReleaseTests
{
    [Fact]
    public void DestroyedBodiesThatCollided_AreCollectable_WhileNothingElseCollides()
    {
        using var p = new PhysicsScene();
        var (ball, wall) = Collide(p);

        DestroyBoth(p, ball, wall);
        p.Steps(3);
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
        p.Steps(30);
        Assert.Contains("collide wall", recorder.Journal);
        return (new WeakReference(ball.SceneObject), new WeakReference(wall.SceneObject));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyBoth(PhysicsScene p, WeakReference ball, WeakReference wall)
    {
        SceneObject.Destroy((SceneObject)ball.Target!);
        SceneObject.Destroy((SceneObject)wall.Target!);
        p.Steps(1);
    }

    private static void Collect()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }
}
