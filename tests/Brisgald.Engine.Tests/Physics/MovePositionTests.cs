/*
 * Checks that MovePosition and MoveRotation take effect at the next step, for kinematic and
 * dynamic bodies. A request is made first, then PhysicsScene.Steps applies it, and the transform,
 * the body's position and its velocity are compared with the target. The second test repeats the
 * request before each step to push another ball along.
 */
using System.Numerics;

namespace Orvanta.Engine.Tests.Physics;


public class MovePositionTests
{
    private const float Tol = 1e-4f;

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void MovePositionAndRotation_ReachTheTargetAtTheNextStep_AlsoWhenCalledBeforeTheBodyIsInTheWorld(bool kinematic, bool calledWhileDisabled)
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("mover", Vector3.Zero, 0.5f);
        rb.IsKinematic = kinematic;
        var target = new Vector3(0.4f, 0f, 0.2f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // Disabling before the calls means the requests have to be remembered until the body
        // enters the world.
        if (calledWhileDisabled)
            rb.Enabled = false;
        rb.MovePosition(target);
        rb.MoveRotation(turn);
        if (calledWhileDisabled)
            rb.Enabled = true;

        s.Steps(1);

        // A dynamic body starts the step there; a kinematic one is carried there by the step.
        var expected = kinematic ? target : target + rb.Velocity * PhysicsScene.Step;
        Assert.Equal(expected, rb.Transform.Position, new VectorTol(Tol));
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Transform.Rotation)) > 1f - 1e-5f);
        Assert.Equal(rb.Transform.Position, rb.Position, new VectorTol(Tol));
        // Being carried there in one step implies a speed of distance over time: 0.4 / 0.02 = 20
        // along x and 0.2 / 0.02 = 10 along z.
        if (kinematic)
            Assert.Equal(target / PhysicsScene.Step, rb.Velocity, new VectorTol(1e-2f));

        // The move is used up: a kinematic body without a new call stays, and its transform can be moved again.
        s.Steps(1);
        if (kinematic)
        {
            Assert.Equal(target, rb.Transform.Position, new VectorTol(Tol));
            Assert.Equal(Vector3.Zero, rb.Velocity, new VectorTol(1e-3f));
            rb.Transform.Position = Vector3.Zero;
            s.Steps(1);
            Assert.Equal(Vector3.Zero, rb.Transform.Position, new VectorTol(Tol));
            Assert.Equal(Vector3.Zero, rb.Position, new VectorTol(Tol));
        }
    }

    [Fact]
    public void KinematicMovePosition_CarriesItThroughTheStep_AndPushesADynamicBodyInTheWay()
    {
        using var s = new PhysicsScene();
        var pusher = PhysicsScene.Ball("pusher", Vector3.Zero, 0.5f);
        pusher.IsKinematic = true;
        // The radii add up to 1, so a gap of 0.05 is left, which the pusher closes with its first
        // move.
        var pushed = PhysicsScene.Ball("pushed", new Vector3(1.05f, 0f, 0f), 0.5f);

        for (int i = 1; i <= 10; i++)
        {
            pusher.MovePosition(new Vector3(0.05f * i, 0f, 0f));
            s.Steps(1);
        }

        Assert.Equal(new Vector3(0.5f, 0f, 0f), pusher.Transform.Position, new VectorTol(Tol));
        // With the pusher at 0.5, balls that just touch are 1 apart, which puts the pushed one
        // near 1.5; 1.3 allows for some overlap.
        Assert.True(pushed.Transform.Position.X > 1.3f, $"the dynamic ball should have been pushed along, it is at {pushed.Transform.Position}");
    }
}
