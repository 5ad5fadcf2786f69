/*
 * Checks the geometry that box, sphere and capsule colliders report under rotation and scale:
 * closest points, ray hits and bounds, plus how a static collider follows its parents and whether
 * queries allocate. Make builds the shapes at the origin so that expected values can be worked out
 * by hand from half extents. Most checks need no physics step; the test that moves a parent steps
 * the scene first, so that the change reaches a collider already in the world.
 */
using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;
using Orvanta.Engine.Diagnostics;

public class ColliderGeometryTests
{
    /// <summary>
    /// Sphere and capsule keep their default radius, which the expected values take to be 0.5. A
    /// kind that is not recognised becomes a capsule along Y.
    /// </summary>
    private static Collider Make(string kind, float yawDegrees, Vector3 scale)
    {
        var o = PhysicsScene.Obj(kind, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f), scale);
        switch (kind)
        {
            case "box":
                var b = o.AddComponent<BoxCollider>();
                b.Size = new Vector3(4f, 2f, 2f);
                return b;
            case "sphere":
                return o.AddComponent<SphereCollider>();
            default:
                var c = o.AddComponent<CapsuleCollider>();
                c.Height = 3f;
                c.Direction = kind == "capsuleX" ? 0 : kind == "capsuleZ" ? 2 : 1;
                return c;
        }
    }

    /// <summary>
    /// Expected points follow from scaled half extents. The box is 2, 1 and 1 from its centre, so a
    /// Y scale of 3 gives 3, and a yaw of -45 turns its long axis to (√2, 0, √2). The capsule
    /// reaches 1.5 along its axis, or 3 when that axis is scaled by 2. A point inside comes back
    /// unchanged.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, Vector3> ClosestCases => new()
    {
        // kind, yaw, scale, query point, expected closest point
        { "box", 0f, Vector3.One, new Vector3(5f, 0.5f, 0f), new Vector3(2f, 0.5f, 0f) },
        { "box", 0f, Vector3.One, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) },
        { "box", 90f, Vector3.One, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 2f) },
        { "box", 0f, new Vector3(1f, 3f, 1f), new Vector3(0f, 9f, 0f), new Vector3(0f, 3f, 0f) },
        { "box", -45f, Vector3.One, new Vector3(10f, 0f, 10f), new Vector3(MathF.Sqrt(2f), 0f, MathF.Sqrt(2f)) },
        { "sphere", 0f, new Vector3(2f), new Vector3(0f, 3f, 0f), new Vector3(0f, 1f, 0f) },
        { "sphere", 0f, new Vector3(2f), new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f) },
        { "capsuleY", 0f, Vector3.One, new Vector3(2f, 1f, 0f), new Vector3(0.5f, 1f, 0f) },
        { "capsuleY", 0f, Vector3.One, new Vector3(0f, 5f, 0f), new Vector3(0f, 1.5f, 0f) },
        { "capsuleY", 0f, Vector3.One, new Vector3(0.1f, 1.2f, 0f), new Vector3(0.1f, 1.2f, 0f) },
        { "capsuleX", 90f, Vector3.One, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, -1.5f) },
        { "capsuleX", 90f, Vector3.One, new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0f, 0f) },
        { "capsuleZ", 0f, new Vector3(1f, 1f, 2f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(ClosestCases))]
    public void ClosestPoint_IsOnTheSurface_OrThePointItselfInside(string kind, float yaw, Vector3 scale, Vector3 point, Vector3 expected)
    {
        using var s = new PhysicsScene();
        var c = Make(kind, yaw, scale);

        Assert.Equal(expected, c.ClosestPoint(point), new VectorTol(1e-4f));
        // Disabled colliders answer from their transform too.
        c.Enabled = false;
        Assert.Equal(expected, c.ClosestPoint(point), new VectorTol(1e-4f));
    }

    /// <summary>
    /// The ray starts at x = 10, so each distance is 10 minus the half extent facing it, such as 10
    /// - 1.5 = 8.5 for the capsule lying along X.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 8f)]       // face at x = 2
    [InlineData("box", 90f, 9f)]      // turned: the 2-wide side faces x
    [InlineData("sphere", 0f, 9.5f)]
    [InlineData("capsuleX", 0f, 8.5f)]
    [InlineData("capsuleY", 0f, 9.5f)]
    public void ColliderRaycast_HitsOnlyThatCollider_AtItsSurface(string kind, float yaw, float distance)
    {
        using var s = new PhysicsScene();
        var c = Make(kind, yaw, Vector3.One);
        // Stands between the ray's start and the tested shape, so a query against the whole world
        // would hit it first, at 4.5.
        var blocker = PhysicsScene.Box("blocker", new Vector3(5f, 0f, 0f), Vector3.One);
        var ray = new Ray(new Vector3(10f, 0f, 0f), -Vector3.UnitX);

        Assert.True(c.Raycast(ray, out var hit, 100f));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitX, hit.Normal, new VectorTol(1e-3f));
        // Stops 0.01 before the surface, which shows that the maximum distance is honoured.
        Assert.False(c.Raycast(ray, out _, distance - 0.01f));
        Assert.False(c.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));   // starts inside
        Assert.True(blocker.Raycast(ray, out hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Bounds_EncloseTheTurnedAndScaledShape()
    {
        using var s = new PhysicsScene();
        var box = Make("box", 90f, new Vector3(1f, 2f, 1f));      // 4 x 4 x 2, turned: 2 x 4 x 4
        var capsule = Make("capsuleX", 0f, Vector3.One);          // 3 along x, 1 across

        // Scale applies along the shape's own axes before the turn. The quarter turn then swaps X
        // and Z, so the axis-aligned bounds stay tight.
        Assert.Equal(new Vector3(2f, 4f, 4f), box.Bounds.Size, new VectorTol(1e-4f));
        Assert.Equal(new Vector3(3f, 1f, 1f), capsule.Bounds.Size, new VectorTol(1e-4f));
        Assert.Equal(Vector3.Zero, box.Bounds.Center, new VectorTol(1e-4f));
    }

    [Fact]
    public void StaticCollider_FollowsItsTransform_AndItsParentsScale()
    {
        using var s = new PhysicsScene();
        var parent = PhysicsScene.Obj("parent", Vector3.Zero);
        var child = PhysicsScene.Obj("child", new Vector3(0f, 0f, -5f), parent: parent.Transform);
        child.AddComponent<BoxCollider>();
        // Puts the collider into the world at its first place, so the later change tests an update
        // and not a first insertion.
        s.Steps(1);

        parent.Transform.LocalScale = new Vector3(1f, 1f, 2f);   // child now at z = -10, 2 deep
        s.Steps(1);

        // Physics means the class here because its using directive sits inside the namespace;
        // placed above it, the name would bind to the Tests.Physics namespace.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), -Vector3.UnitZ, out var hit));
        // The child's near face is at -10 + 1 = -9, which is 14 from z = 5. An unmoved collider
        // would give 9.5.
        Assert.Equal(14f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Queries_InSteadyState_AllocateNothing()
    {
        using var s = new PhysicsScene();
        for (int i = 0; i < 20; i++)
            PhysicsScene.Box($"b{i}", new Vector3(i * 2f, 0f, -5f), Vector3.One);
        var rb = PhysicsScene.Ball("ball", new Vector3(0f, 0f, 5f), 0.25f);
        // Buffers and mask are made outside Run so that they do not count. An overlap of radius 2
        // meets at most three of these boxes, so 8 slots suffice.
        var hits = new RaycastHit[8];
        var found = new Collider[8];
        int mask = LayerMask.GetMask("Default");
        s.Steps(2);

        // The boxes stand at even x up to 38, so the rays for odd or larger i pass them by, and
        // both hits and misses are measured.
        void Run()
        {
            for (int i = 0; i < 50; i++)
            {
                Physics.Raycast(new Vector3(i, 0f, 5f), -Vector3.UnitZ, out _, 20f, mask);
                Physics.RaycastNonAlloc(new Vector3(i, 0f, 5f), -Vector3.UnitZ, hits);
                Physics.SphereCast(new Vector3(i, 0f, 5f), 0.3f, -Vector3.UnitZ, out _, 20f);
                Physics.OverlapSphereNonAlloc(new Vector3(i, 0f, -5f), 2f, found);
                rb.SweepTest(-Vector3.UnitZ, out _, 20f);
                Physics.SyncTransforms();
            }
        }
        // A first pass lets buffers grow and one-time setup finish before the measured pass.
        Run();
        long allocated = AllocationMeter.Measure(() =>
        {
            Run();
        });

        Assert.Equal(0, allocated);
    }
}
