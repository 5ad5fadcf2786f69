using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Paints a mask over the whole canvas: opaque everywhere except the pixels an exclusion function frees, which are
/// fully transparent, so touches pass through them. The mask is rebuilt pixel by pixel, so at most once per frame,
/// into a buffer that is reused while the canvas keeps its size. When it starts it paints a test pattern: a spiral
/// band around the pointer.
/// </summary>
public class ShadowingExcluding : Component
{
    /// <summary>The mask's width, in pixels, before it takes the canvas's size.</summary>
    public const int ReferenceWidth = 1080;
    /// <summary>The mask's height, in pixels, before it takes the canvas's size.</summary>
    public const int ReferenceHeight = 1920;

    /// <summary>The canvas whose size the mask takes; the first canvas above this one when unset.</summary>
    [Serialized]
    internal Canvas? canvas;

    [Serialized]
    internal Texture? customMask;

    [Serialized]
    internal Image? shadowImg;

    [Serialized]
    internal Color defCol = Color.Black;

    [Serialized]
    internal Color colorEmpty = new(1f, 1f, 1f, 0f);

    [Serialized]
    internal Rgba8 defCol32 = new(0, 0, 0, 255);

    [Serialized]
    internal Rgba8 colorEmpty32 = new(255, 255, 255, 0);

    /// <summary>Set when a mask was built in this frame.</summary>
    internal bool isSkip;

    internal int widthCached = ReferenceWidth;
    internal int heightChached = ReferenceHeight;

    /// <summary>Row after row from y = 0 (the bottom), <see cref="widthCached"/> entries per row.</summary>
    internal Rgba8[] pixelData32 = new Rgba8[ReferenceWidth * ReferenceHeight];

    private readonly Func<int, int, bool> spiral;
    private Vector2 spiralCentre;
    private bool warnedNoMask;

    /// <summary>Makes the component with its test pattern bound once.</summary>
    public ShadowingExcluding()
    {
        spiral = IsOnSpiral;
    }

    /// <summary>Paints the mask; <paramref name="exclusionFunc"/> says, for a pixel (x, y) with y up, whether it is left free.</summary>
    public void CreateMask(Func<int, int, bool> exclusionFunc)
    {
        ArgumentNullException.ThrowIfNull(exclusionFunc);
        if (isSkip)
            return;
        isSkip = true;
        if (!canvas.IsSet())
            canvas = GetComponentInParent<Canvas>();
        if (!canvas.IsSet() || customMask == null)
        {
            if (!warnedNoMask)
                Log.Error($"{this} needs a canvas (canvas) and a mask texture (customMask) to paint; no mask is painted.");
            warnedNoMask = true;
            return;
        }
        var rect = canvas.RectTransform.Rect;
        int w = (int)rect.Width;
        int h = (int)rect.Height;
        if (w < 1 || h < 1)
        {
            Log.Error($"{this}: the canvas is {rect.Width} x {rect.Height}, too small for a mask.");
            return;
        }
        if (w != widthCached || h != heightChached)
        {
            widthCached = w;
            heightChached = h;
            pixelData32 = new Rgba8[w * h];
        }
        // A texture of another size than the canvas (as set in the editor) is sized to it too, or the upload would not fit.
        if (customMask.Width != w || customMask.Height != h)
            customMask.Resize(w, h);
        var free = colorEmpty32;
        var masked = defCol32;
        var pixels = pixelData32;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
                pixels[row + x] = exclusionFunc(x, y) ? free : masked;
        }
        customMask.SetPixelsFromBottom(pixels);
    }

    /// <summary>Paints the test pattern: a spiral band 20 pixels wide around the pointer, 360 pixels further out per turn.</summary>
    public void Test()
    {
        // The mask's pixels are canvas units; the pointer is given in screen pixels.
        var pointer = EngineInput.MousePosition;
        if (!canvas.IsSet())
            canvas = GetComponentInParent<Canvas>();
        spiralCentre = canvas.IsSet() ? canvas.ScreenToCanvas(pointer) : pointer;
        CreateMask(spiral);
    }

    /// <summary>Paints the test pattern and lets touches through where the mask is more than half transparent.</summary>
    protected override void Start()
    {
        Test();
        if (shadowImg.IsSet())
            shadowImg.AlphaHitTestMinimumThreshold = 0.5f;
    }

    // After every Update, so that all the calls of one frame share its one mask.
    /// <summary>Allows the next frame's mask to be built.</summary>
    protected override void LateUpdate() => isSkip = false;

    private bool IsOnSpiral(int x, int y)
    {
        var d = new Vector2(x, y) - spiralCentre;
        float r = d.Length();
        float a = Mathx.SignedAngle(Vector2.UnitX, d);
        if (a < 0f)
            a += 360f;
        return MathF.Abs(r % 360f - a % 360f) < 10f;
    }
}
