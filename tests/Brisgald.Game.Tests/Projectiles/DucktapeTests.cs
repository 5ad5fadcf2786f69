/*
 * Checks how a glued object follows its target and what becomes of it once the target is gone.
 * Glued builds target and follower in a TestWorld; a test then changes the target and steps
 * frames, because the follower reacts during a frame and not at the change itself. xUnit makes a
 * new instance for each test case, so no case sees objects left by another.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class DucktapeTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Places the follower two units along Z from the target before gluing, so (0, 0, 2) is the
    /// offset that has to be kept.
    /// </summary>
    private (SceneObject Target, Ducktape Tape) Glued(Ducktape.TargetLostBehaviour mode)
    {
        var target = world.Empty("Target", new Vector3(1f, 0f, 0f));
        var tape = world.Empty("Glued", new Vector3(1f, 0f, 2f)).AddComponent<Ducktape>();
        tape.LostBehaviour = mode;
        tape.GlueTo(target.Transform);
        return (target, tape);
    }

    [Fact]
    public void GluedObject_FollowsAMovingTurningTarget_KeepingItsOffsetInTheTargetsFrame()
    {
        var (target, tape) = Glued(Ducktape.TargetLostBehaviour.Despawn);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        target.Transform.SetPositionAndRotation(new Vector3(5f, 1f, 0f), turn);
        world.Frame(0.02f);
        // Turned 90 degrees about Y, the offset (0, 0, 2) becomes (2, 0, 0); added to the target's
        // (5, 1, 0) it gives (7, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(7f, 1f, 0f), tape.Transform.Position) < 1e-4f);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, tape.Transform.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(Ducktape.TargetLostBehaviour.Despawn, false)]
    [InlineData(Ducktape.TargetLostBehaviour.Despawn, true)]
    [InlineData(Ducktape.TargetLostBehaviour.Unglue, false)]
    public void LostTarget_DespawnDestroysTheObject_UnglueRemovesOnlyTheFollower(Ducktape.TargetLostBehaviour mode, bool destroyTarget)
    {
        var (target, tape) = Glued(mode);
        if (destroyTarget)
            SceneObject.Destroy(target);
        else
            target.SetActive(false);
        world.Frame(0.02f);
        if (destroyTarget)
        {
            // The destruction itself lands at the end of that frame; the follower sees it in the next.
            Assert.True(tape.SceneObject.IsAlive);
            world.Frame(0.02f);
        }

        var glued = tape.SceneObject;
        if (mode == Ducktape.TargetLostBehaviour.Despawn)
        {
            Assert.False(glued.IsAlive);
            return;
        }
        Assert.True(glued.IsAlive);
        Assert.Null(glued.GetComponent<Ducktape>());
        // The target was lost without having moved, so the unglued object must still be where it
        // was placed.
        Assert.Equal(new Vector3(1f, 0f, 2f), glued.Transform.Position);
    }
}
