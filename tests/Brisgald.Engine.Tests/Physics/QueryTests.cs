/*
 * Checks the static Physics queries (rays, sphere casts and overlaps) against boxes whose faces
 * lie at known places, so that each expected distance can be worked out by hand. Most tests query
 * straight after building the scene, without a step, which means new colliders must be visible at
 * once. Only the last test steps, to compare moved static and kinematic colliders before and after
 * a sync.
 */
using System.Numerics;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

public class QueryTests
{
    private const float Tol = 1e-3f;

    /// <summary>
    /// The box measures 4 x 1 x 2, so its half lengths are 2 along x and 1 along z. The distance is
    /// 10 minus the z of the face turned towards the ray.
    /// </summary>
    public static TheoryData<float, float, float, float, float> RayOnBoxCases => new()
    {
        // yaw degrees, scale z, centre z, expected distance from z = 10, expected local normal x
        { 0f, 1f, 0f, 9f, 0f },        // plain box: face at z = 1
        { 0f, 3f, 0f, 7f, 0f },        // scaled along z: face at z = 3
        { 0f, 3f, 1f, 4f, 0f },        // scaled centre offset: centre at z = 3, face at z = 6
        { 90f, 1f, 0f, 8f, -1f },      // a positive yaw turns local -x towards +z: that face, half length 2, is hit
        { -90f, 1f, 0f, 8f, 1f },
    };

    [Theory]
    [MemberData(nameof(RayOnBoxCases))]
    public void Raycast_HitsBoxFace_AtDistanceWithSurfaceNormal(float yaw, float scaleZ, float centreZ, float distance, float localNormalX)
    {
        using var s = new PhysicsScene();
        // The cases give degrees, but the quaternion factory takes radians.
        var rot = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var box = PhysicsScene.Box("wall", Vector3.Zero, new Vector3(4f, 1f, 2f), rot, new Vector3(1f, 1f, scaleZ));
        // Center is in the box's own space, so it is scaled too: 1 * 3 puts the middle at z = 3,
        // and the half length 1 * 3 puts the face at z = 6, a distance of 4.
        box.Center = new Vector3(0f, 0f, centreZ);

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));

        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, Tol);
        Assert.Equal(new Vector3(0f, 0f, 10f - distance), hit.Point, new VectorTol(Tol));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new VectorTol(Tol));
        // The normal is the face's own: rotate it back into the box to see which face was hit.
        var local = Vector3.Transform(hit.Normal, Quaternion.Inverse(rot));
        Assert.Equal(localNormalX, local.X, Tol);
        Assert.Same(box.Transform, hit.Transform);
        // The box has no rigidbody, so the hit must report none.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The ray starts in the middle of the first box, and its way out through that box's wall must
    /// not count. The far box spans z -11 to -9, so the hit is at 9.
    /// </summary>
    [Fact]
    public void Raycast_StartingInside_IgnoresThatCollider_ButFindsTheNextOne()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("around", Vector3.Zero, new Vector3(2f));
        var far = PhysicsScene.Box("far", new Vector3(0f, 0f, -10f), new Vector3(2f));

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));

        Assert.Same(far, hit.Collider);
        Assert.Equal(9f, hit.Distance, Tol);
    }

    /// <summary>
    /// From z = 5 the front faces lie at 6.9 (gate), 9 (enemy) and 14 (wall). Each filter removes
    /// the nearest remaining collider, so the next one behind it must be reported.
    /// </summary>
    [Fact]
    public void Raycast_MaxDistance_LayerMask_AndTriggers_AreHonoured()
    {
        using var s = new PhysicsScene();
        var trigger = PhysicsScene.Box("gate", new Vector3(0f, 0f, -2f), new Vector3(2f, 2f, 0.2f), trigger: true);
        var enemy = PhysicsScene.Box("enemy", new Vector3(0f, 0f, -5f), new Vector3(2f));
        enemy.SceneObject.Layer = Layers.NameToLayer("Enemy");
        var wall = PhysicsScene.Box("wall", new Vector3(0f, 0f, -10f), new Vector3(2f));
        var origin = new Vector3(0f, 0f, 5f);

        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(enemy, hit.Collider);
        // The inverted mask selects every layer but Enemy.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, out hit, 100f, ~LayerMask.GetMask("Enemy"), QueryTriggerInteraction.Ignore));
        Assert.Same(wall, hit.Collider);
        // With gate and enemy filtered out, only the wall at 14 is left, beyond the limit of 5.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitZ, out _, 5f, ~LayerMask.GetMask("Enemy"), QueryTriggerInteraction.Ignore));

        // Changes the default for calls that pass no trigger treatment; an explicit Collide, as in
        // the last ray, must still win over it.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, out hit));
        Assert.Same(enemy, hit.Collider);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.Collider);
    }

    /// <summary>
    /// The boxes are made out of order, so creation order cannot pass for distance order. From z =
    /// 2 the faces at -0.5, -4.5 and -8.5 give 2.5, 6.5 and 10.5.
    /// </summary>
    [Fact]
    public void RaycastAll_ReturnsEveryCollider_NearestFirst_AndNonAllocKeepsTheNearest()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("c", new Vector3(0f, 0f, -9f), Vector3.One);
        PhysicsScene.Box("a", new Vector3(0f, 0f, -1f), Vector3.One);
        PhysicsScene.Box("b", new Vector3(0f, 0f, -5f), Vector3.One);

        var all = Physics.RaycastAll(new Vector3(0f, 0f, 2f), -Vector3.UnitZ);
        // Room for two of the three hits: "c", though made first, is the farthest and has to be
        // the one left out.
        var buffer = new RaycastHit[2];
        int n = Physics.RaycastNonAlloc(new Vector3(0f, 0f, 2f), -Vector3.UnitZ, buffer);

        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.Collider.Name));
        // Rounding allows an exact comparison of the sequences despite small float errors.
        Assert.Equal(new[] { 2.5f, 6.5f, 10.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(2, n);
        Assert.Equal(new[] { "a", "b" }, buffer.Select(h => h.Collider.Name));
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels, not how far its surface is from the
    /// face.
    /// </summary>
    [Fact]
    public void SphereCast_StopsWhereTheSphereTouchesTheFace()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("wall", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, 1f));

        Assert.True(Physics.SphereCast(new Vector3(0.5f, 0f, 5f), 0.25f, -Vector3.UnitZ, out var hit, 20f));

        // Face at z = -4.5; the sphere's centre stops 0.25 short of it.
        Assert.Equal(9.25f, hit.Distance, Tol);
        // The touching point lies on the face itself, straight ahead of the centre, so it keeps
        // the offset x = 0.5.
        Assert.Equal(new Vector3(0.5f, 0f, -4.5f), hit.Point, new VectorTol(Tol));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new VectorTol(Tol));
        // The centre would need 9.25 to touch, so a limit of 9 ends in a miss.
        Assert.False(Physics.SphereCast(new Vector3(0.5f, 0f, 5f), 0.25f, -Vector3.UnitZ, out _, 9f));
    }

    /// <summary>
    /// The sphere of radius 1 reaches the near box, whose face is at x = 0.9, but not the far one
    /// at 2.5. Zone and enemy both begin 0.5 from the origin.
    /// </summary>
    [Fact]
    public void OverlapSphere_FindsTouchedColliders_WithMaskAndTriggerTreatment()
    {
        using var s = new PhysicsScene();
        var near = PhysicsScene.Box("near", new Vector3(1.4f, 0f, 0f), Vector3.One);     // face at x = 0.9
        PhysicsScene.Box("far", new Vector3(3f, 0f, 0f), Vector3.One);                  // face at x = 2.5
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 0f, -1f), Vector3.One, trigger: true);
        var enemy = PhysicsScene.Box("enemy", new Vector3(-1f, 0f, 0f), Vector3.One);
        enemy.SceneObject.Layer = Layers.NameToLayer("Enemy");

        var found = Physics.OverlapSphere(Vector3.Zero, 1f);
        var solidOnly = Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        var enemies = new Collider[4];
        // Only the first n entries of the buffer are results; the mask leaves one.
        int n = Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, enemies, LayerMask.GetMask("Enemy"));

        // The names are sorted first, because the test expects no particular order from an
        // overlap.
        Assert.Equal(new[] { "enemy", "near", "zone" }, found.Select(c => c.Name).Order());
        Assert.Equal(new[] { "enemy", "near" }, solidOnly.Select(c => c.Name).Order());
        Assert.Equal(1, n);
        Assert.Same(enemy, enemies[0]);
        Assert.Contains(near, found);
        Assert.Contains(zone, found);
    }

    /// <summary>
    /// Assert.Throws accepts only the exact exception type, so a zero direction must give a plain
    /// ArgumentException and the range errors the derived type. NaN needs its own case since every
    /// ordered comparison with it is false, so it slips past a simple "radius &lt;= 0" test.
    /// </summary>
    [Fact]
    public void Queries_WithBadArguments_FailNamingTheArgument()
    {
        using var s = new PhysicsScene();
        Assert.Equal("direction", Assert.Throws<ArgumentException>(() => Physics.Raycast(Vector3.Zero, Vector3.Zero)).ParamName);
        Assert.Equal("maxDistance", Assert.Throws<ArgumentOutOfRangeException>(() => Physics.Raycast(Vector3.Zero, Vector3.UnitX, -1f)).ParamName);
        Assert.Equal("radius", Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitX, out _)).ParamName);
        Assert.Equal("radius", Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, float.NaN)).ParamName);
    }

    [Fact]
    public void Queries_SeeMovedStaticAndKinematicColliders_AtTheirNewPose()
    {
        using var s = new PhysicsScene();
        var wall = PhysicsScene.Box("wall", new Vector3(0f, 0f, -5f), Vector3.One);
        var mover = PhysicsScene.Box("mover", new Vector3(10f, 0f, -5f), Vector3.One);
        mover.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        // Settles both colliders in the world, so that the moves below are changes to existing
        // bodies.
        s.Steps(2);

        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        mover.Transform.Position = new Vector3(10f, 0f, -2f);

        // A static collider is seen at once; a kinematic one where the last step left it, until synced.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), -Vector3.UnitZ, out var hit));
        // The wall's face is now at -3 + 0.5 = -2.5, which is 7.5 from z = 5.
        Assert.Equal(7.5f, hit.Distance, Tol);
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 5f), -Vector3.UnitZ, out hit));
        // Still the old pose: the face at -4.5 is 9.5 away. After the sync it is at -1.5, which
        // gives 6.5.
        Assert.Equal(9.5f, hit.Distance, Tol);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 5f), -Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.Distance, Tol);

        // After a step the kinematic body has arrived by moving, and queries agree.
        s.Steps(1);
        Assert.Equal(new Vector3(10f, 0f, -2f), mover.AttachedRigidbody!.Position, new VectorTol(Tol));
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 5f), -Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.Distance, Tol);
    }
}
