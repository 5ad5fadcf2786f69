/*
 * Paints a mask texture from a function that says which pixels are free, and checks the pixels,
 * the buffer behind them and the touches let through. Mask builds a canvas, a stretched image and
 * the component, all around one shared texture; the component paints a first time when it starts.
 * The free function counts rows from the bottom while the texture is read from the top, and IsFree
 * converts between the two. Later paints come from direct calls to CreateMask, of which one per
 * frame takes effect.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Input;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.UI;

public sealed class ShadowingExcludingTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly TestWorld world = new();
    private readonly ScriptedInput pointer = new();
    private readonly Texture mask = new("mask", 4, 4);

    public ShadowingExcludingTests()
    {
        world.Host.MakeCurrent();
        world.Host.Input.Source = pointer;
    }

    public void Dispose() => world.Dispose();

    /// <summary>A mask over a canvas of <paramref name="width"/> x <paramref name="height"/> on a screen of the same size (pixels are canvas units).</summary>
    private ShadowingExcluding Mask(int width, int height)
    {
        // Screen and canvas get the same size, so a pointer position can be used as a pixel of the
        // mask without scaling.
        pointer.ScreenWidth = width;
        pointer.ScreenHeight = height;
        var canvas = world.Empty("Overlay");
        canvas.AddComponent<Canvas>().ReferenceSize = new Vector2(width, height);
        var image = new SceneObject("Shadow", canvas.Transform).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Sprite = new Sprite("mask", mask);
        return world.Spawn<ShadowingExcluding>("Mask", m =>
        {
            m.customMask = mask;
            m.shadowImg = image;
        }, image.Transform);
    }

    /// <summary>Whether the mask leaves the pixel (x, y), counted from the bottom left, free.</summary>
    private bool IsFree(int x, int y) => mask.GetPixel(x, mask.Height - 1 - y).A == 0f;

    [Fact]
    public void CreateMask_TwiceInOneFrame_PaintsOnce_AndOnTheNextFrameAgain()
    {
        var shadow = Mask(6, 4);
        world.Frame(Dt);
        int asked = 0;
        bool freeLeft = true;
        // Counts its calls, one per pixel, so a full paint of the 6 x 4 mask adds 24.
        Func<int, int, bool> free = (x, _) => { asked++; return freeLeft ? x < 3 : x >= 3; };

        shadow.CreateMask(free);
        freeLeft = false;
        // Asks for the opposite half in the same frame. It must be ignored: the count stays at 24
        // and the left half stays free.
        shadow.CreateMask(free);

        Assert.Equal(24, asked);
        Assert.True(IsFree(0, 0));
        Assert.False(IsFree(5, 3));
        world.Frame(Dt);
        shadow.CreateMask(free);
        Assert.Equal(48, asked);
        Assert.False(IsFree(0, 0));
        Assert.True(IsFree(5, 3));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(6, 4)]
    [InlineData(3, 7)]
    public void CreateMask_SizesTextureAndBufferToTheCanvas_KeepingTheBufferWhileTheSizeStays(int width, int height)
    {
        var shadow = Mask(width, height);
        // The buffer starts at the reference size, before the canvas has been measured.
        var constructed = shadow.pixelData32;
        Assert.Equal(ShadowingExcluding.ReferenceWidth * ShadowingExcluding.ReferenceHeight, constructed.Length);
        world.Frame(Dt);
        var painted = shadow.pixelData32;
        world.Frame(Dt);

        // Free exactly along the bottom row and the left column.
        shadow.CreateMask(static (x, y) => x == 0 || y == 0);

        Assert.Equal((width, height), (mask.Width, mask.Height));
        Assert.Equal(width * height, shadow.pixelData32.Length);
        Assert.Same(painted, shadow.pixelData32);
        // The first buffer survives only if the canvas has exactly the reference size; otherwise
        // painting replaces it with one of width times height.
        Assert.Equal(width == ShadowingExcluding.ReferenceWidth && height == ShadowingExcluding.ReferenceHeight, ReferenceEquals(constructed, painted));
        // The two free corners and the covered one opposite them would expose a mask that is
        // upside down or mirrored.
        Assert.True(IsFree(width - 1, 0));
        Assert.True(IsFree(0, height - 1));
        Assert.False(IsFree(width - 1, height - 1));
        // Row 0 of the texture is the top, so this is the same top right corner as in the check
        // above, here read without the flip: opaque black.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), mask.GetPixel(width - 1, 0));
    }

    // The spiral band around the pointer: free where the distance and the angle from +x agree within 10 (mod 360).
    [Theory]
    [InlineData(5, 0, true)]      // 5 away at 0 degrees
    [InlineData(0, 90, true)]     // straight up: 90 away at 90 degrees
    [InlineData(0, 50, false)]
    [InlineData(-180, 0, true)]   // to the left: 180 away at 180 degrees
    [InlineData(-100, 0, false)]
    [InlineData(0, -270, true)]   // straight down: 270 away at 270 degrees
    [InlineData(0, -200, false)]
    public void Start_PaintsTheSpiralAroundThePointer_AndTouchesPassOnlyWhereTheMaskIsFree(int dx, int dy, bool free)
    {
        // Set before the first frame, since that is when the spiral is painted. With this centre
        // the offsets stay within the 640 x 640 mask; the lowest pixel tested is y = 50.
        var centre = new Vector2(300f, 320f);
        pointer.PointerPosition = centre;
        var shadow = Mask(640, 640);

        world.Frame(Dt);

        int x = (int)centre.X + dx;
        int y = (int)centre.Y + dy;
        Assert.Equal(free, IsFree(x, y));
        var shadowImage = shadow.shadowImg!;
        Assert.Equal(0.5f, shadowImage.AlphaHitTestMinimumThreshold);
        // Half a pixel is added to hit the pixel's middle. A covered pixel has alpha 1, above the
        // threshold of 0.5, and catches the touch; a free one has alpha 0 and lets it through.
        Assert.Equal(!free, shadowImage.HitTest(new Vector2(x + 0.5f, y + 0.5f)));
    }

    [Fact]
    public void CreateMask_EveryFrame_AllocatesNothingAfterTheFirst()
    {
        var shadow = Mask(32, 24);
        var driver = world.Empty("Driver").AddComponent<UpdateProbe>();
        int frame = 0;
        // The pattern shifts with each frame, and the delegate is created once out here so that
        // the test's own code adds no allocation to the measured loop.
        Func<int, int, bool> free = (x, y) => ((x + y + frame) & 3) == 0;
        driver.OnUpdate = () =>
        {
            frame++;
            shadow.CreateMask(free);
        };
        // Warm-up: start-up work and first-time allocations happen before the measurement.
        world.Frames(5, Dt);
        int version = mask.Version;

        long allocated = AllocationMeter.Measure(() =>
        {
            world.Frames(50, Dt);
        });

        Assert.Equal(0, allocated);
        // One new version per frame proves that the allocation-free frames really painted.
        Assert.Equal(version + 50, mask.Version);
    }
}
