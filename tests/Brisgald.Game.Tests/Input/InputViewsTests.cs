using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Tests.Input;

public sealed class InputViewsTests : IDisposable
{
    private static readonly Vector2 Start = new(540f, 1000f);

    private readonly BallistaRig rig = new();

    public InputViewsTests()
    {
        rig.Mover.normalSpeed = 0f;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void DrawBar_HiddenUntilADrag_FillsWithEachDragsDraw_HidesOnRelease()
    {
        var bar = DrawBar.Build(rig.World, rig.Touch);
        bar.Fill.FillAmount = 0.7f;
        rig.Started();
        Assert.False(bar.Background.ActiveSelf);

        rig.Input.PointerDown(Start);
        rig.Frame();
        // A pointer-down alone is no drag.
        Assert.False(bar.Background.ActiveSelf);

        // Pixels moved from the start, and the draw the touch input makes of them (0.4 of a 1920-pixel screen is full).
        (Vector2 by, float draw)[] drags =
        [
            (new Vector2(0f, -384f), 0.5f),
            (new Vector2(-400f, -300f), 500f / 768f),
            (new Vector2(0f, -1000f), 1f),
            (new Vector2(0f, 250f), 0f), // above the start: the bar stays up, empty
        ];
        foreach (var (by, draw) in drags)
        {
            rig.Input.MovePointer(Start + by);
            rig.Frame();
            Assert.True(bar.Background.ActiveSelf, $"the bar is hidden during the drag by {by}");
            Assert.Equal(draw, bar.Fill.FillAmount, 4);
        }

        rig.Input.PointerUp(Start);
        rig.Frame();
        Assert.False(bar.Background.ActiveSelf);
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(35f, -120f)]
    [InlineData(-10f, 60f)]
    public void AlwaysLookAtCamera_PointsItsForwardBackAtTheCamera(float pitch, float yaw)
    {
        rig.Started();
        var marker = rig.World.Spawn<AlwaysLookAtCamera>("Marker", parent: rig.Ballista);
        marker.Transform.Position = new Vector3(2f, 3f, 9f);
        rig.Camera.Transform.Rotation = Mathx.FromEulerDegrees(pitch, yaw, 0f);
        rig.Ballista.Rotation = Mathx.FromEulerDegrees(0f, 40f, 0f);

        rig.Frame();

        var back = -rig.Camera.Transform.Forward;
        Assert.True(Vector3.Distance(back, marker.Transform.Forward) < 1e-4f, $"forward {marker.Transform.Forward}, camera back {back}");
        // Upright unless the camera looks straight down, where any turn about the view axis will do.
        if (MathF.Abs(pitch) < 80f)
            Assert.True(Vector3.Dot(marker.Transform.Up, Vector3.UnitY) > 0f, $"up {marker.Transform.Up}");
    }
}
