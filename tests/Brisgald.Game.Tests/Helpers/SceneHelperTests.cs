/*
 * Steps a world through two scene components: MeshBetweenPoints, which stretches an object between
 * two transforms, and PseudoGravity, which pulls its registered bodies down in place of the
 * engine's gravity. Each test wires its objects first and runs frames afterwards, since the
 * results appear in transforms, velocities or the log only after a step.
 */
using System.Numerics;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Helpers;

public sealed class SceneHelperTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void MeshBetweenPoints_SpansBothEnds_UnderAScaledParent()
    {
        var from = world.Empty("From", new Vector3(1f, 0f, 0f));
        var to = world.Empty("To", new Vector3(1f, 3f, 4f));
        var parent = world.Empty("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var mesh = world.Spawn<MeshBetweenPoints>("Rope", m =>
        {
            m.fromT = from.Transform;
            m.toT = to.Transform;
            m.Transform.LocalScale = new Vector3(0.3f, 0.4f, 1f);
        }, parent.Transform);

        world.Frame(0.02f);

        var t = mesh.Transform;
        // The ends differ by (0, 3, 4), a length of 5, which gives the midpoint and the direction
        // (0, 0.6, 0.8). Under a parent scaled by 2 the local z scale must be 5 / 2 = 2.5, while x
        // and y stay as set.
        Assert.True(Vector3.Distance(new Vector3(1f, 1.5f, 2f), t.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.6f, 0.8f), t.Forward) < 1e-4f);
        Assert.Equal(0.3f, t.LocalScale.X, 5);
        Assert.Equal(0.4f, t.LocalScale.Y, 5);
        Assert.Equal(2.5f, t.LocalScale.Z, 4);
    }

    [Fact]
    public void MeshBetweenPoints_MissingEnd_IsReported()
    {
        world.Spawn<MeshBetweenPoints>("Rope");
        world.Frames(3, 0.02f);
        // Three frames ran, yet exactly one error may name fromT.
        Assert.Single(world.LogCapture.Errors, m => m.Contains("fromT", StringComparison.Ordinal));
    }

    [Fact]
    public void PseudoGravity_AddsItsPullEachStep_AndRegistersOnlyDynamicActiveBodies()
    {
        var gravity = world.Spawn<PseudoGravity>("Props");
        var root = gravity.SceneObject;
        root.AddComponent<SphereCollider>();
        var own = root.AddComponent<Rigidbody>();
        var kinematicChild = world.Empty("Pinned", new Vector3(3f, 0f, 0f), root.Transform).AddComponent<Rigidbody>();
        kinematicChild.IsKinematic = true;
        var hidden = world.Empty("Hidden", new Vector3(6f, 0f, 0f), root.Transform);
        var hiddenBody = hidden.AddComponent<Rigidbody>();
        hidden.SetActive(false);

        gravity.RegisterRigidbodiesByGetComponents();

        Assert.Equal(new Rigidbody?[] { own }, gravity.affectedRigidbodies);
        Assert.False(own.UseGravity);
        Assert.True(hiddenBody.UseGravity);
        world.Frame(0.02f);
        // Sampled after a first frame, so the difference covers just five steps of 0.02 s, or 0.1
        // s of pull.
        float before = own.Velocity.Y;
        world.Frames(5, 0.02f);
        Assert.Equal(-9.81f * 0.1f, own.Velocity.Y - before, 3);
    }
}
