using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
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

        Assert.Equal(right, p.X > 540f + 1f);
        Assert.Equal(up, p.Y > 960f + 1f);
        Assert.Equal(5f, p.Z, 4);
    }

    [Fact]
    public void ScreenPointToRay_RoundTripsWithWorldToScreenPoint()
    {
        using var t = new TestHost();
        t.Frame();
        var cam = MakeCamera(new Vector3(2f, 8f, -6f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.5f, 0f));
        var world = new Vector3(3.5f, 1f, 4f);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toWorld = Vector3.Normalize(world - ray.Origin);

        Assert.True(Vector3.Dot(toWorld, ray.Direction) > 0.99999f, $"ray {ray} misses {world}");
        var back = cam.WorldToScreenPoint(ray.GetPoint(20f));
        Assert.Equal(screen.X, back.X, 1);
        Assert.Equal(screen.Y, back.Y, 1);
    }
}
