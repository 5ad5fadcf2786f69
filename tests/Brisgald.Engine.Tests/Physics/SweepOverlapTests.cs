/*
 * Checks Rigidbody.SweepTest when the body starts inside a collider, and how ignored pairs affect
 * motion and sweeps. xUnit builds a new instance of the class for each test case, so the scene
 * field is fresh every time and Dispose ends it. Ignoring a pair changes what the body collides
 * with, but a sweep leaves the pair out only when told to.
 */
using System.Numerics;
using Orvanta.Engine.Physics;

namespace Orvanta.Engine.Tests.Physics;

public sealed class SweepOverlapTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SweepTest_StartingInsideAFloor_ReportsItOnlyWhenAsked_AheadOfAWallFurtherOn(bool report)
    {
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var wall = PhysicsScene.Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 4f, 1f));
        // Sunk a little into the floor's top face, moving along it towards the wall.
        var rb = PhysicsScene.Ball("Ball", new Vector3(0f, 0.45f, 0f), 0.5f);
        scene.Steps(1);

        // The ball's bottom is at y = -0.05, inside the floor. The wall's face is at z = 2.5, so
        // the ball of radius 0.5 touches it after 2.
        Assert.True(rb.SweepTest(Vector3.UnitZ, out var hit, 10f, reportInitialOverlaps: report));

        if (report)
        {
            Assert.Same(floor, hit.Collider);
            // An overlap at the start has no travel, so it reports distance 0 and a normal
            // straight against the sweep direction.
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
        else
        {
            Assert.Same(wall, hit.Collider);
            Assert.Equal(2f, hit.Distance, 2);
        }
    }

    [Fact]
    public void IgnoreCollision_LetsABallPassAWallUntilUndone_WhileQueriesStillSeeIt()
    {
        var wall = PhysicsScene.Box("Wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f));
        var rb = PhysicsScene.Ball("Ball", Vector3.Zero, 0.2f, new Vector3(0f, 0f, 10f));
        var ball = rb.GetComponent<SphereCollider>()!;
        scene.World.IgnoreCollision(ball, wall);
        // Asked with the arguments swapped, as is the undo below: the pair has no order.
        Assert.True(scene.World.GetIgnoreCollision(wall, ball));
        Assert.True(rb.SweepTest(Vector3.UnitZ, out var hit, 10f));
        Assert.Same(wall, hit.Collider);

        // One second at speed 10 carries the ball well past the wall, which spans z 2.5 to 3.5.
        scene.Steps(50);
        Assert.True(rb.Transform.Position.Z > 5f, $"the ball is at {rb.Transform.Position}");

        scene.World.IgnoreCollision(wall, ball, false);
        // Sent back at the same speed, it would be far below z = 3.5 after another second if the
        // wall did not stop it.
        rb.Velocity = new Vector3(0f, 0f, -10f);
        scene.Steps(50);
        Assert.True(rb.Transform.Position.Z > 3.5f, $"the ball passed back through to {rb.Transform.Position}");
    }

    /// <summary>
    /// nearZ = 0 puts the ball inside the near box, and 3 puts that box ahead of it. Either way,
    /// skipping ignored pairs must lead to the far box.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    [InlineData(3f, true)]
    public void SweepTest_SkippingIgnoredPairs_SeesPastWhatTheBodyPasses_InsideOrAhead(float nearZ, bool reportOverlaps)
    {
        var near = PhysicsScene.Box("Near", new Vector3(0f, 0f, nearZ), new Vector3(4f, 4f, 1f));
        var far = PhysicsScene.Box("Far", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f));
        var rb = PhysicsScene.Ball("Ball", Vector3.Zero, 0.2f);
        scene.World.IgnoreCollision(rb.GetComponent<SphereCollider>()!, near);
        // The ignored pair also keeps this step from pushing the ball out of the near box.
        scene.Steps(1);

        // This plain sweep is the comparison: it knows nothing of the ignored pair and may stop at
        // the near box.
        bool plain = rb.SweepTest(Vector3.UnitZ, out var seen, 10f, reportInitialOverlaps: reportOverlaps);
        Assert.True(rb.SweepTest(Vector3.UnitZ, out var skipped, 10f, reportInitialOverlaps: reportOverlaps, skipIgnoredPairs: true));

        // Inside the near box a plain sweep stops at it only when asked to report overlaps; ahead of it, always.
        Assert.Equal(nearZ > 0f || reportOverlaps ? near : far, plain ? seen.Collider : null);
        Assert.Same(far, skipped.Collider);
        // Centre 6, less half the box's thickness, less the ball's radius: 5.3, compared to two
        // decimals.
        Assert.Equal(6f - 0.5f - 0.2f, skipped.Distance, 2);
    }
}
