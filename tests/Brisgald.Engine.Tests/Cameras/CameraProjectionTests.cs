/*
 * Checks that projecting world points to the screen and casting rays back from it agree on
 * handedness, screen centre and depth. Each test opens a TestHost, runs one frame, builds a camera
 * through MakeCamera and compares its answers with values known from the screen size or the
 * camera's own axes. The Poses table feeds the same positions and angles to the axis test and the
 * round-trip test, so a new row is checked by both.
 */
using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.Rotation = rotation;
        return cam;
    }

    [Theory]
    [InlineData(1f, 0f, 5f, true, false)]
    [InlineData(-1f, 0f, 5f, false, false)]
    [InlineData(0f, 1f, 5f, false, true)]
    public void WorldToScreenPoint_LookingAlongZ_PlusXIsOnTheRight_PlusYIsUp(float x, float y, float z, bool right, bool up)
    {
        using var t = new TestHost();
        t.Input.ScreenWidth = 1080;
        t.Input.ScreenHeight = 1920;
        t.Frame();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));

        // Half of 1080 × 1920 is (540, 960). The point (0, 1, 5) stays at X = 540, and the
        // one-pixel margin keeps rounding there from counting as "right".
        Assert.Equal(right, p.X > 540f + 1f);
        Assert.Equal(up, p.Y > 960f + 1f);
        // Z is the depth in world units along the view direction, so z = 5 seen from the origin
        // gives 5.
        Assert.Equal(5f, p.Z, 4);
    }

    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        // position, then yaw, pitch, roll in degrees
        { 0f, 0f, 0f, 0f, 0f, 0f },
        { 0f, 0f, 0f, 180f, 0f, 0f },      // looking back along -z: the mirror must follow the camera
        { 2f, 8f, -6f, 23f, 29f, 0f },
        { -5f, 3f, 10f, -90f, 10f, 15f },
        { 0f, 20f, 0f, 0f, 89f, 0f },      // nearly straight down
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void CameraRightAndUp_AppearRightAndUpOnScreen_AtAnyPose(float x, float y, float z, float yaw, float pitch, float roll)
    {
        using var t = new TestHost();
        t.Input.ScreenWidth = 540;
        t.Input.ScreenHeight = 960;
        t.Frame();
        // Poses lists yaw before pitch, while this call takes pitch first.
        var cam = MakeCamera(new Vector3(x, y, z), Mathx.FromEulerDegrees(pitch, yaw, roll));
        var ahead = cam.Transform.Position + cam.Transform.Forward * 10f;

        var centre = cam.WorldToScreenPoint(ahead);
        var right = cam.WorldToScreenPoint(ahead + cam.Transform.Right);
        var up = cam.WorldToScreenPoint(ahead + cam.Transform.Up);

        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // One unit sideways at depth 10 must shift one axis by over 10 pixels and the other by
        // under 0.01, which catches a mirrored axis as well as a wrong roll.
        Assert.True(right.X > centre.X + 10f && MathF.Abs(right.Y - centre.Y) < 0.01f, $"right of the camera drew at {right}");
        Assert.True(up.Y > centre.Y + 10f && MathF.Abs(up.X - centre.X) < 0.01f, $"above the camera drew at {up}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointToRay_RoundTripsWithWorldToScreenPoint(float x, float y, float z, float yaw, float pitch, float roll)
    {
        using var t = new TestHost();
        t.Frame();
        var cam = MakeCamera(new Vector3(x, y, z), Mathx.FromEulerDegrees(pitch, yaw, roll));
        // No screen size is set here, so the test relies on the TestHost starting with (540, 960)
        // as its centre.
        var centreRay = cam.ScreenPointToRay(new Vector2(540f, 960f));
        Assert.True(Vector3.Dot(centreRay.Direction, cam.Transform.Forward) > 0.99999f, $"centre ray {centreRay}");

        foreach (var offset in new[] { new Vector3(3f, -2f, 12f), new Vector3(-6f, 4f, 30f), new Vector3(0.5f, 0.5f, 2f) })
        {
            var world = cam.Transform.TransformPoint(offset);
            var screen = cam.WorldToScreenPoint(world);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // The direction is measured from the ray's own origin, so the check holds wherever
            // along the line the ray starts.
            var toWorld = Vector3.Normalize(world - ray.Origin);
            Assert.True(Vector3.Dot(toWorld, ray.Direction) > 0.99999f, $"ray {ray} misses {world}");
            Assert.Equal(offset.Z, screen.Z, 3);
            // Another point on the same ray must fall on the same pixel, whatever its depth.
            var back = cam.WorldToScreenPoint(ray.GetPoint(20f));
            Assert.Equal(screen.X, back.X, 1);
            Assert.Equal(screen.Y, back.Y, 1);
        }
    }
}
