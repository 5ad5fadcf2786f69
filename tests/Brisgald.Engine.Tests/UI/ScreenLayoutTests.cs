using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

/// <summary>
/// The game's screen in windows of every shape: what the renderer draws (the camera's matrices into the screen's
/// rectangle, the canvas through its letterbox) must be what the pointer and the camera's own mapping find.
/// </summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },     // portrait, the canvas's own shape
        { 389, 691 },     // portrait on a 768-pixel-high screen
        { 1080, 1920 },
        { 1920, 1080 },   // fullscreen on 16:9
        { 1366, 768 },
        { 1280, 1024 },
        { 900, 700 },
        { 540, 1200 },    // taller than the canvas: bars at the top and bottom
    };

    private const float PortraitAspect = 1080f / 1920f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Layout_WideWindowIsAllScreen_CanvasStaysPortraitAndCentred(int w, int h)
    {
        var layout = ScreenLayout.For(w, h, 1080, 1920);
        var screen = layout.Screen;
        var canvas = layout.Canvas.Viewport;

        bool wide = w >= h * PortraitAspect - 0.01f;
        if (wide)
            Assert.Equal(new Rect(0, 0, w, h), screen);
        else
        {
            Assert.Equal(w, screen.Width);
            Assert.True(screen.Height < h);
            Assert.Equal(h * 0.5f, screen.Center.Y, 0);
        }
        // The canvas keeps its shape, fills the screen's height and sits in the screen's middle.
        Assert.Equal(1080f / 1920f, canvas.Width / canvas.Height, 3);
        Assert.Equal(screen.Height, canvas.Height, 2);
        Assert.Equal(screen.Center.X, canvas.Center.X, 2);
        Assert.Equal(screen.Center.Y, canvas.Center.Y, 2);
        Assert.True(canvas.X >= screen.X - 0.01f && canvas.XMax <= screen.XMax + 0.01f);
    }

    /// <summary>A camera as the game frames the road: above and behind, pitched down, 60° vertical.</summary>
    private static Camera RoadCamera(TestHost t, ScreenLayout layout)
    {
        t.Input.ScreenWidth = (int)layout.Screen.Width;
        t.Input.ScreenHeight = (int)layout.Screen.Height;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 6f, -8f);
        cam.Transform.Rotation = Mathx.FromEulerDegrees(25f, 0f, 0f);
        t.Frame();
        return cam;
    }

    /// <summary>Where the renderer puts a world point: the camera's matrices, then the GL viewport over the screen; window pixels, y down.</summary>
    private static Vector2 Drawn(Camera cam, ScreenLayout layout, int windowHeight, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var s = layout.Screen;
        var bottomUp = new Vector2(s.X + (ndc.X + 1f) * 0.5f * s.Width, s.Y + (ndc.Y + 1f) * 0.5f * s.Height);
        return new Vector2(bottomUp.X, windowHeight - bottomUp.Y);
    }

    private static readonly Vector3[] RoadPoints =
    {
        new(0f, 0f, 10f), new(3f, 0f, 6f), new(-4f, 1f, 20f), new(6f, 0.5f, 12f), new(-9f, 0f, 9f), new(1.5f, 2f, 30f),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pointer_OnWhatIsDrawn_CastsThroughThatPoint_AndProjectsBackOntoIt(int w, int h)
    {
        using var t = new TestHost();
        var layout = ScreenLayout.For(w, h, 1080, 1920);
        var cam = RoadCamera(t, layout);

        foreach (var world in RoadPoints)
        {
            var window = Drawn(cam, layout, h, world);
            var pointer = layout.WindowToScreen(window, h);

            var ray = cam.ScreenPointToRay(pointer);
            var toPoint = world - ray.Origin;
            var miss = toPoint - Vector3.Dot(toPoint, ray.Direction) * ray.Direction;
            Assert.True(miss.Length() < 2e-3f * toPoint.Length(), $"{w}x{h}: the ray through {pointer} misses {world} by {miss.Length():0.0000} m");

            var projected = cam.WorldToScreenPoint(world);
            Assert.Equal(pointer.X, projected.X, 1);
            Assert.Equal(pointer.Y, projected.Y, 1);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1280, 1024)]
    [InlineData(900, 700)]
    public void WideView_HoldsThePortraitViewAsItsCentreStrip_UnderTheCanvas(int w, int h)
    {
        // The portrait window at the same height: the canvas shows the same world under the same HUD in both.
        int pw = (int)MathF.Round(h * PortraitAspect);
        using var portraitHost = new TestHost();
        var portrait = ScreenLayout.For(pw, h, 1080, 1920);
        var portraitCam = RoadCamera(portraitHost, portrait);
        var inPortrait = RoadPoints.Select(p => Drawn(portraitCam, portrait, h, p)).ToArray();
        var canvasInPortrait = inPortrait.Select(p => portrait.Canvas.WindowToCanvas(new Vector2(p.X, h - p.Y))).ToArray();

        using var wideHost = new TestHost();
        var wide = ScreenLayout.For(w, h, 1080, 1920);
        var wideCam = RoadCamera(wideHost, wide);
        for (int i = 0; i < RoadPoints.Length; i++)
        {
            var drawn = Drawn(wideCam, wide, h, RoadPoints[i]);
            var onCanvas = wide.Canvas.WindowToCanvas(new Vector2(drawn.X, h - drawn.Y));
            Assert.Equal(canvasInPortrait[i].X, onCanvas.X, 0);
            Assert.Equal(canvasInPortrait[i].Y, onCanvas.Y, 0);
            // The same height on screen: the vertical framing is kept.
            Assert.Equal(inPortrait[i].Y, drawn.Y, 0);
        }
        // And more of the world to the sides: a point left of the portrait view is on the wide screen.
        var aside = new Vector3(-12f, 0f, 10f);
        Assert.True(Drawn(portraitCam, portrait, h, aside).X < 0f);
        var asideWide = Drawn(wideCam, wide, h, aside);
        Assert.InRange(asideWide.X, 0f, w);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Click_WhereTheButtonIsDrawn_HitsIt(int w, int h)
    {
        using var t = new TestHost();
        var layout = ScreenLayout.For(w, h, 1080, 1920);
        t.Input.ScreenWidth = (int)layout.Screen.Width;
        t.Input.ScreenHeight = (int)layout.Screen.Height;
        var canvas = UiKit.Canvas();
        // Near the canvas's right edge, where a HUD column sits.
        var button = UiKit.Image("Button", canvas, 900, 700, 160, 160);
        var journal = button.SceneObject.AddComponent<PointerRecorder>().Journal;
        t.Frame();

        // The painter draws the canvas through the layout's letterbox: a click just outside what it draws misses,
        // one in its middle hits.
        var outside = Click(t, layout, h, new Vector2(890, 780));
        var inside = Click(t, layout, h, new Vector2(980, 780));

        Assert.DoesNotContain(journal, e => e.EndsWith($"({outside.X:0},{outside.Y:0})", StringComparison.Ordinal));
        Assert.Contains($"Button.Click({inside.X:0},{inside.Y:0})", journal);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void ScreenFill_CoversTheWholeScreen_BeyondTheCanvas_WhileItsSiblingsKeepTheCanvas(int w, int h)
    {
        using var t = new TestHost();
        var layout = ScreenLayout.For(w, h, 1080, 1920);
        t.Input.ScreenWidth = (int)layout.Screen.Width;
        t.Input.ScreenHeight = (int)layout.Screen.Height;
        var canvas = UiKit.Canvas();
        var window = UiKit.Panel("Window", canvas.Transform, 0, 0, 0, 0);
        window.GetComponent<RectTransform>()!.Stretch();
        window.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);   // mid-way through an opening tween
        var backdrop = UiKit.Image("Backdrop", window.Transform, 0, 0, 0, 0);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.SceneObject.AddComponent<ScreenFill>();
        var journal = backdrop.SceneObject.AddComponent<PointerRecorder>().Journal;
        var panel = UiKit.Image("Panel", window.Transform, 0, 0, 0, 0);
        panel.GetComponent<RectTransform>()!.Stretch();
        panel.RaycastTarget = false;
        t.Frame();

        var drawn = backdrop.GetComponent<RectTransform>()!.CanvasRect;
        var screenInCanvas = Rect.FromMinMax(canvas.ScreenToCanvas(Vector2.Zero), canvas.ScreenToCanvas(layout.Screen.Size));
        Assert.Equal(screenInCanvas.X, drawn.X, 1);
        Assert.Equal(screenInCanvas.XMax, drawn.XMax, 1);
        Assert.Equal(screenInCanvas.Y, drawn.Y, 1);
        Assert.Equal(screenInCanvas.YMax, drawn.YMax, 1);
        Assert.True(panel.GetComponent<RectTransform>()!.CanvasRect.X >= 0f);
        // A press at the screen's left edge, beside the canvas in a wide window, lands on the backdrop.
        var edge = new Vector2(2f, layout.Screen.Height * 0.5f);
        t.Input.PointerDown(edge);
        t.Frame();
        t.Input.PointerUp();
        t.Frame();
        Assert.Contains($"Backdrop.Click({edge.X:0},{edge.Y:0})", journal);
    }

    /// <summary>Clicks where the painter draws a canvas point; returns the screen position the pointer reported.</summary>
    private static Vector2 Click(TestHost t, ScreenLayout layout, int windowHeight, Vector2 canvasPoint)
    {
        var drawn = layout.Canvas.CanvasToWindow(canvasPoint);
        var pointer = layout.WindowToScreen(new Vector2(drawn.X, windowHeight - drawn.Y), windowHeight);
        t.Input.PointerDown(pointer);
        t.Frame();
        t.Input.PointerUp();
        t.Frame();
        return pointer;
    }
}
