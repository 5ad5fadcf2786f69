/*
 * Checks how a scene object's transform combines its local pose with its ancestors, in both
 * directions: reading world values from local ones and writing world values back to local ones. It
 * also covers reparenting, the active state that runs down the hierarchy, and the Euler and
 * look-at conventions. Each test opens a TestHost before it creates a scene object and holds it
 * until the test ends. Several tests share the pair built by PosedPair, whose parent is moved,
 * turned and scaled so that leaving out or misordering one of these steps changes the numbers.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the error of the whole vector
    /// and not of each component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the angle between the two rotations and allows under 0.01 degrees. Euler angles
    /// appear only in the failure message, because different triples can describe one rotation.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Mathx.Angle(expected, actual) < 1e-2f, $"expected {Mathx.ToEulerDegrees(expected)}, got {Mathx.ToEulerDegrees(actual)}");

    /// <summary>
    /// The scale is uniform, so the parent's turn and scale can be applied in either order without
    /// skewing the child. Both local rotations are about different axes, which makes a swapped
    /// multiplication show up.
    /// </summary>
    private static (SceneObject parent, SceneObject child) PosedPair()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 5f);
        parent.Transform.LocalRotation = Mathx.AngleAxis(90f, Vector3.UnitY);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalRotation = Mathx.AngleAxis(30f, Vector3.UnitX);
        return (parent, child);
    }

    [Fact]
    public void Child_WorldPose_ComposesParentScaleRotationAndPosition()
    {
        using var t = new TestHost();
        var (parent, child) = PosedPair();

        // Yaw +90 turns +x to -z; the parent's scale doubles the offset.
        AssertNear(new Vector3(10f, 0f, 3f), child.Transform.Position);
        // The right-hand factor acts first, so the child's own 30 degree pitch is applied before
        // the parent's yaw.
        AssertSameRotation(parent.Transform.Rotation * Mathx.AngleAxis(30f, Vector3.UnitX), child.Transform.Rotation);
        AssertNear(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        // Going out to world space and back has to undo scale, rotation and position together; an
        // arbitrary point with three different components exposes a swapped axis.
        var local = new Vector3(0.5f, -1f, 2f);
        AssertNear(local, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(local)));
    }

    [Fact]
    public void MovingAnAncestor_MovesCachedDescendants()
    {
        using var t = new TestHost();
        var (parent, child) = PosedPair();
        var grandchild = new SceneObject("grandchild", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var before = grandchild.Transform.Position; // fills the caches

        // Only the root is written to, yet both levels below must notice. The child should land at
        // (10, 7, 5) + 2 * (1, 0, 0) = (12, 7, 5), and the grandchild at (12, 6, 6.732), since the
        // child's 30 degree pitch tips its +z offset down.
        parent.Transform.Position += new Vector3(0f, 7f, 0f);
        parent.Transform.Rotation = Quaternion.Identity;

        // The two checks below compare transforms with each other, and would also pass if the
        // whole chain had kept its old values. This one rules that out.
        Assert.NotEqual(before, grandchild.Transform.Position);
        AssertNear(parent.Transform.TransformPoint(child.Transform.LocalPosition), child.Transform.Position);
        AssertNear(child.Transform.TransformPoint(new Vector3(0f, 0f, 1f)), grandchild.Transform.Position);
    }

    [Fact]
    public void SettingWorldPose_UnderRotatedScaledParent_ReadsBackAndSetsLocal()
    {
        using var t = new TestHost();
        var (parent, child) = PosedPair();
        var worldPos = new Vector3(-3f, 4f, 8f);
        var worldRot = Mathx.FromEulerDegrees(10f, -70f, 5f);

        // The position is set before the rotation and read after both, so the test also shows that
        // turning the child leaves its world position in place.
        child.Transform.Position = worldPos;
        child.Transform.Rotation = worldRot;

        AssertNear(worldPos, child.Transform.Position);
        AssertSameRotation(worldRot, child.Transform.Rotation);
        // By hand: the offset from the parent is (-13, 4, 3), undoing the yaw gives (-3, 4, -13),
        // and halving for the scale gives a local position of (-1.5, 2, -6.5).
        AssertNear(parent.Transform.InverseTransformPoint(worldPos), child.Transform.LocalPosition);
        // World rotation is parent times local, so the parent's inverse has to be multiplied on
        // the left to get the local part back.
        AssertSameRotation(Quaternion.Inverse(parent.Transform.Rotation) * worldRot, child.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPoseOnlyWhenAsked(bool worldPositionStays)
    {
        using var t = new TestHost();
        var (parent, _) = PosedPair();
        var obj = new SceneObject("obj");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalRotation = Mathx.AngleAxis(45f, Vector3.UnitZ);
        // The object has no parent yet, so these world values equal the local ones just set. The
        // false case relies on that when it uses worldRot as the local rotation.
        var worldPos = obj.Transform.Position;
        var worldRot = obj.Transform.Rotation;

        obj.Transform.SetParent(parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Contains(obj.Transform, parent.Transform.Children);
        if (worldPositionStays)
        {
            AssertNear(worldPos, obj.Transform.Position);
            AssertSameRotation(worldRot, obj.Transform.Rotation);
            // The parent doubles everything below it, so keeping a world scale of one means the
            // local scale must become one half.
            AssertNear(Vector3.One, obj.Transform.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
            // The local pose is untouched and now read in the parent's space: (1, 2, 3) doubles to
            // (2, 4, 6), turns to (6, 4, -2) and ends at (16, 4, 3).
            AssertNear(parent.Transform.TransformPoint(new Vector3(1f, 2f, 3f)), obj.Transform.Position);
            AssertSameRotation(parent.Transform.Rotation * worldRot, obj.Transform.Rotation);
        }
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_ThrowsAndLeavesHierarchyAlone()
    {
        using var t = new TestHost();
        var (parent, child) = PosedPair();

        // Accepting this call would close a loop in which each object is the other's ancestor.
        // Both links are checked afterwards, so the refusal must come before either one is
        // changed.
        var ex = Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));

        Assert.Contains("descendant", ex.Message);
        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void ActiveInHierarchy_CascadesDownAndFollowsReparenting()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var loose = new SceneObject("loose");
        var rec = loose.AddComponent<HookRecorder>();
        // Drops whatever was recorded while the component was being added, so the journal holds
        // just the changes made below.
        rec.Journal.Clear();

        root.SetActive(false);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        // Switching off an ancestor changes the effective state only; the leaf's own flag stays
        // on, which is what lets it come back later.
        Assert.True(leaf.ActiveSelf);

        loose.Transform.SetParent(leaf.Transform);
        Assert.False(loose.ActiveInHierarchy);
        Assert.Equal(new[] { "loose.OnDisable" }, rec.Journal);

        // Turning the root on reaches loose through mid and leaf and gives OnEnable; turning mid
        // off then gives OnDisable although the root stays on.
        root.SetActive(true);
        mid.SetActive(false);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(loose.ActiveInHierarchy);
        // Leaving the inactive branch makes loose depend on its own flag alone, which was never
        // cleared, so it is enabled again.
        loose.Transform.SetParent(null);
        Assert.True(loose.ActiveInHierarchy);
        Assert.Equal(new[] { "loose.OnDisable", "loose.OnEnable", "loose.OnDisable", "loose.OnEnable" }, rec.Journal);
    }

    /// <summary>
    /// The rows are offsets from the looker at (1, 1, 1), not targets. For (5, 0, 0) the target is
    /// (6, 1, 1) and forward must be (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-3f, 4f, -2f)]
    [InlineData(0.001f, 9f, 0f)]   // almost straight up: still a valid rotation
    public void LookAt_PointsForwardAtTarget_KeepsRightHorizontal(float x, float y, float z)
    {
        using var t = new TestHost();
        var obj = new SceneObject("looker");
        obj.Transform.Position = new Vector3(1f, 1f, 1f);
        var target = new Vector3(1f + x, 1f + y, 1f + z);

        obj.Transform.LookAt(target);

        AssertNear(Vector3.Normalize(target - obj.Transform.Position), obj.Transform.Forward);
        // A level right axis means no roll. Forward alone would leave the roll open, and the check
        // on up excludes the upside-down solution, which also has a level right axis.
        Assert.Equal(0f, obj.Transform.Right.Y, 3);
        Assert.True(obj.Transform.Up.Y >= 0f, $"up {obj.Transform.Up} points down");
    }

    /// <summary>
    /// Each row holds the three angles, then a vector to turn, then where that vector must end up.
    /// </summary>
    [Theory]
    // Yaw +90 turns +z to +x.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    // A positive turn about +x takes +y towards +z, and so tips the forward axis down.
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(30f, 0f, 0f, 0f, 0f, 1f, 0f, -0.5f, 0.8660254f)]
    // A positive turn about +z takes +x towards +y.
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // z first, then x, then y: the roll carries +x to +y, the pitch carries +y to +z, the yaw carries +z to +x.
    [InlineData(90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)]
    public void LocalEulerAngles_FollowTheSignConventionsAndOrder(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");

        obj.Transform.LocalEulerAngles = new Vector3(ex, ey, ez);

        AssertNear(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), obj.Transform.LocalRotation));
    }

    /// <summary>
    /// The pitches stay well inside -90 to 90, where a rotation has one wrapped triple. The second
    /// row shows both directions of wrapping: -10 becomes 350 and 370 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, 40f, 20f, 30f, 40f)]
    [InlineData(-10f, -45f, 370f, 350f, 315f, 10f)]
    [InlineData(0f, 720.5f, 0f, 0f, 0.5f, 0f)]
    public void LocalEulerAngles_ReadBackWrappedInto0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");

        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(ex, ey, ez), obj.Transform.LocalEulerAngles, 2e-3f);
    }
}
