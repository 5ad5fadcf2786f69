/*
 * Checks how colliders are attached to a body and that queries still trace a hit back to the right
 * collider. A shape counts as direct when it sits at the body's origin in its native orientation;
 * an offset, a child object or a turned capsule makes it indirect. The tests read IsDirect and
 * then probe the same collider with rays, a sweep and an overlap, since these must agree in both
 * cases.
 */
using System.Numerics;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

public class ShapeRegistrationTests
{
    private const float Tol = 1e-3f;

    public enum Kind
    {
        Box,
        CapsuleAlongY,
        CapsuleAlongZ,
    }

    /// <summary>
    /// The distance is 10 minus the z of the front face. A default box reaches 0.5, or 1.5 when
    /// shifted by 1. The capsule reaches its radius of 0.25 when upright, and half its height of 2
    /// when turned to z.
    /// </summary>
    public static TheoryData<string, Kind, float, float, bool, bool, float> Placements => new()
    {
        // case, kind, collider centre z, collider object's offset z from the body's object, rigidbody, bare primitive, ray distance from z = 10
        { "box at body origin", Kind.Box, 0f, 0f, true, true, 9.5f },
        { "static box", Kind.Box, 0f, 0f, false, true, 9.5f },
        { "centre offset", Kind.Box, 1f, 0f, true, false, 8.5f },
        { "on a child", Kind.Box, 0f, 1f, true, false, 8.5f },
        { "capsule along y", Kind.CapsuleAlongY, 0f, 0f, true, true, 9.75f },
        { "capsule turned to z", Kind.CapsuleAlongZ, 0f, 0f, true, false, 9f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Collider_PlacedOnItsBody_IsBareOnlyAtTheOrigin_AndQueriesFindItWhereItIs(string name, Kind kind, float centreZ, float childZ, bool withBody, bool bare, float distance)
    {
        using var s = new PhysicsScene();
        var root = PhysicsScene.Obj(name, Vector3.Zero);
        // Without an offset the collider sits on the root itself; otherwise it sits on a child,
        // and only the root gets the rigidbody.
        var holder = childZ == 0f ? root : PhysicsScene.Obj("child", new Vector3(0f, 0f, childZ), parent: root.Transform);
        Collider c = kind == Kind.Box ? holder.AddComponent<BoxCollider>() : holder.AddComponent<CapsuleCollider>();
        if (c is CapsuleCollider capsule)
        {
            capsule.Radius = 0.25f;
            capsule.Height = 2f;
            // 1 stands for the y axis and 2 for z.
            capsule.Direction = kind == Kind.CapsuleAlongZ ? 2 : 1;
        }
        c.Center = new Vector3(0f, 0f, centreZ);
        // Added after the collider, so the body has to take over a shape that already exists.
        if (withBody)
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
        }

        Assert.Equal(bare, c.Shape!.IsDirect);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, Tol);

        // A swept ball reports it too, and an overlap at the face finds it.
        var probe = PhysicsScene.Ball("probe", new Vector3(0f, 0f, 10f), 0.5f);
        Assert.True(probe.SweepTest(-Vector3.UnitZ, out var swept, 20f));
        Assert.Same(c, swept.Collider);
        // The ball's surface is 0.5 ahead of its centre, so it touches that much earlier than the
        // ray: 9.5 becomes 9.
        Assert.Equal(distance - 0.5f, swept.Distance, Tol);
        var near = new Collider[4];
        // A small sphere centred on the front face, so it overlaps the collider whatever its
        // shape.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 10f - distance), 0.05f, near);
        Assert.Contains(c, near.AsSpan(0, n).ToArray());
    }

    /// <summary>
    /// With both shapes bare on one body, the body alone cannot tell which collider was hit; the
    /// shape has to.
    /// </summary>
    [Fact]
    public void TwoBareColliders_OnOneBody_AreEachReportedForTheirOwnHits_AndBothLeaveWithTheBody()
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Obj("pair", Vector3.Zero);
        var bar = o.AddComponent<BoxCollider>();
        bar.Size = new Vector3(4f, 0.2f, 0.2f);
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 1f;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        Assert.True(bar.Shape!.IsDirect && ball.Shape!.IsDirect);

        // At x = 1.8 the ray misses the ball of radius 1 and meets the bar, which reaches x = 2
        // and z = 0.1, at 9.9.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 0f, 10f), -Vector3.UnitZ, out var outer));
        // In the middle the ball's surface at z = 1 lies in front of the bar, hence 9.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var middle));

        Assert.Same(bar, outer.Collider);
        Assert.Equal(9.9f, outer.Distance, Tol);
        Assert.Same(ball, middle.Collider);
        Assert.Equal(9f, middle.Distance, Tol);
        Assert.Same(rb, middle.Rigidbody);

        rb.Enabled = false;
        // Without the body both become static colliders of their own, still where they were.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 0f, 10f), -Vector3.UnitZ, out var afterwards));
        Assert.Same(bar, afterwards.Collider);
        Assert.True(bar.Shape!.Body.IsStatic && ball.Shape!.Body.IsStatic);
        // Each collider gets a static body to itself instead of sharing one.
        Assert.NotSame(bar.Shape.Body, ball.Shape.Body);
    }
}
