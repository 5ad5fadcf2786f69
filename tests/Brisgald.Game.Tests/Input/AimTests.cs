using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Input;

/// <summary>
/// The aim line of a ballista rig, drawn from a fixed point <see cref="Origin"/> along +z (so that the numbers are
/// exact), stopped and banked by the "Default" and "Obstacle" layers, with a finger on the screen's centre.
/// </summary>
public sealed class AimTests : IDisposable
{
    private const float Radius = 0.5f;
    // Ahead of the nock, whose loaded projectile has a collider on the rig's "Default" layer.
    private static readonly Vector3 Origin = new(0f, 1f, 2f);
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly BallistaRig rig = new();
    private readonly Aim aim;
    private readonly LineRenderer line;

    public AimTests()
    {
        rig.Mover.normalSpeed = 0f;
        var o = rig.World.Empty("AimLine", Origin);
        line = o.AddComponent<LineRenderer>();
        line.Enabled = false;
        aim = o.AddComponent<Aim>();
        aim.line = line;
        aim.layersInpenetrable = LayerMask.GetMask("Default", "Obstacle");
        Injection.Fill(aim, rig.Touch, rig.Player);
    }

    public void Dispose() => rig.Dispose();

    private TestWorld World => rig.World;

    /// <summary>Starts the rig with a bouncing kind of radius <see cref="Radius"/> loaded, or the plain bolt.</summary>
    private void Start(bool ricochet)
    {
        if (ricochet)
        {
            var ball = World.RicochetKind();
            ball.radius = Radius;
            rig.Controller.defaultProjectileData = ball;
        }
        rig.Started();
        // The ride mode would yaw the ballista under the finger; the line here does not ride on it anyway.
        rig.Ride.Enabled = false;
    }

    private Vector3[] Points()
    {
        var points = new Vector3[line.PositionCount];
        line.GetWorldPositions(points);
        return points;
    }

    private void FingerDown()
    {
        rig.Input.PointerDown(Centre);
        rig.Frame();
    }

    /// <summary>The physics' sphere casts place a contact to within a few thousandths.</summary>
    private static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 5e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what} is {actual}, expected {expected}");

    /// <summary>A static box filling x and y around the line, its near face <paramref name="ahead"/> units along it.</summary>
    private BoxCollider BlockAt(float ahead, bool trigger = false, string layer = "Default")
    {
        var o = World.Empty("Block " + ahead, Origin + new Vector3(0f, 0f, ahead + 0.5f));
        o.Layer = Layers.NameToLayer(layer);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 6f, 1f);
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Line_ShownAndRedrawnOnlyWhileTheFingerIsDown()
    {
        Start(ricochet: false);
        rig.Frames(3);
        Assert.False(line.Enabled);
        Assert.Equal(0, line.PositionCount);

        FingerDown();
        Assert.True(line.Enabled);
        Assert.Equal([Origin, Origin + Vector3.UnitZ * 100f], Points());

        rig.Input.PointerUp(Centre);
        rig.Frame();
        BlockAt(10f);
        rig.Frames(2);
        Assert.False(line.Enabled);
        // Not recomputed while hidden: the new block does not cut the old line.
        Assert.Equal(Origin + Vector3.UnitZ * 100f, Points()[1]);

        FingerDown();
        Near(Origin + Vector3.UnitZ * 10f, Points()[1], "the end on the block");
    }

    [Theory]
    [InlineData("nothing", 100f)]
    [InlineData("solid", 10f)]
    [InlineData("trigger", 100f)]
    [InlineData("enemy", 100f)]
    [InlineData("trigger+solid", 10f)]
    public void Straight_EndsOnTheFirstSolidOfItsLayers_PassingTriggersAndOtherLayers(string what, float endZ)
    {
        Start(ricochet: false);
        if (what.Contains("solid", StringComparison.Ordinal))
            BlockAt(10f);
        if (what.Contains("trigger", StringComparison.Ordinal))
            BlockAt(5f, trigger: true);
        if (what == "enemy")
            BlockAt(5f, layer: "Enemy");

        FingerDown();

        var points = Points();
        Assert.Equal(2, points.Length);
        Assert.Equal(Origin, points[0]);
        Near(Origin + Vector3.UnitZ * endZ, points[1], "the end");
    }

    [Fact]
    public void Ricochet_StraightAtAWall_StopsOneRadiusShort_ThenRunsTheRestBack_PassingATrigger()
    {
        Start(ricochet: true);
        BlockAt(10f);
        BlockAt(4f, trigger: true); // a barrel in the way: the ball flies through it, so does the line

        FingerDown();

        var points = Points();
        Assert.Equal(3, points.Length);
        Assert.Equal(Origin, points[0]);
        Near(Origin + Vector3.UnitZ * 9.5f, points[1], "the contact");
        Near(points[1] - Vector3.UnitZ * 90.5f, points[2], "the end after the bounce");
    }

    [Fact]
    public void Ricochet_NothingInTheWay_IsOneSegmentOfTheWholeLength()
    {
        Start(ricochet: true);

        FingerDown();

        Assert.Equal([Origin, Origin + Vector3.UnitZ * 100f], Points());
    }

    /// <summary>Down a corridor between walls at x = ±3, thrown at <paramref name="yaw"/> degrees off +z.</summary>
    [Theory]
    [InlineData(20f, 30f)]
    [InlineData(35f, 30f)]
    [InlineData(-50f, 24f)]
    public void Ricochet_DownACorridor_BouncesAsASphereMirroredOffEachWall(float yaw, float length)
    {
        Start(ricochet: true);
        aim.maxDistance = length;
        for (int i = 0; i < 2; i++)
        {
            World.Slab(new Vector3(-3f, Origin.Y, Origin.Z + 15f + 30f * i), Vector3.UnitX, "Left " + i).SceneObject.Layer = Layers.NameToLayer("Obstacle");
            World.Slab(new Vector3(3f, Origin.Y, Origin.Z + 15f + 30f * i), -Vector3.UnitX, "Right " + i).SceneObject.Layer = Layers.NameToLayer("Obstacle");
        }
        aim.Transform.Rotation = Mathx.FromEulerDegrees(0f, yaw, 0f);

        FingerDown();

        // The same path worked out against the two planes: the centre stops one radius short of a wall, the
        // direction mirrors about its normal, and the rest of the length goes on.
        var expected = new List<Vector3> { Origin };
        var origin = Origin;
        var direction = aim.Transform.Forward;
        float left = length;
        while (true)
        {
            var n = direction.X > 0f ? -Vector3.UnitX : Vector3.UnitX;
            float wallX = direction.X > 0f ? 3f : -3f;
            float t = (wallX + n.X * Radius - origin.X) / direction.X;
            if (t >= left)
            {
                expected.Add(origin + direction * left);
                break;
            }
            origin += direction * t;
            expected.Add(origin);
            left -= t;
            direction -= 2f * Vector3.Dot(direction, n) * n;
        }
        var points = Points();
        Assert.True(expected.Count >= 4, "the corridor should give several bounces");
        Assert.Equal(expected.Count, points.Length);
        for (int i = 0; i < points.Length; i++)
            Near(expected[i], points[i], $"point {i}");
    }

    [Fact]
    public void Ricochet_InASlotBarelyWiderThanTheBall_StopsAtTheSegmentCap()
    {
        Start(ricochet: true);
        // Each crossing of the slot uses up a few hundredths of the length: without a cap it would take thousands.
        World.Slab(new Vector3(-0.51f, Origin.Y, 15f), Vector3.UnitX, "Left");
        World.Slab(new Vector3(0.51f, Origin.Y, 15f), -Vector3.UnitX, "Right");
        aim.Transform.Rotation = Mathx.FromEulerDegrees(0f, 45f, 0f);

        FingerDown();

        var points = Points();
        Assert.Equal(Aim.MaxSegments + 1, points.Length);
        for (int i = 1; i < points.Length; i++)
        {
            Assert.InRange(points[i].X, -0.011f, 0.011f);
            Assert.True(points[i].Z > points[i - 1].Z, $"point {i} does not go on down the slot");
        }
    }

    [Fact]
    public void Drawing_WithTheLineAndTheDrawBarUp_AllocatesNothingPerFrame()
    {
        Start(ricochet: true);
        World.Slab(new Vector3(-3f, Origin.Y, 15f), Vector3.UnitX, "Left");
        World.Slab(new Vector3(3f, Origin.Y, 15f), -Vector3.UnitX, "Right");
        aim.Transform.Rotation = Mathx.FromEulerDegrees(0f, 30f, 0f);
        var bar = DrawBar.Build(World, rig.Touch);
        FingerDown();
        for (int i = 0; i < 20; i++)
        {
            rig.Input.MovePointer(Centre - new Vector2(0f, 10f * i));
            rig.Frame();
        }

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                rig.Input.MovePointer(Centre - new Vector2(0f, 200f + (i % 40) * 5f));
                rig.Frame();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(line.PositionCount > 2, "the line should bank off the walls while drawing");
        Assert.True(bar.Background.ActiveSelf);
    }
}
