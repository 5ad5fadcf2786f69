using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.UI;

// The mouse pointer that on-screen lessons move about.
public static partial class SpriteFactory
{
    /// <summary>Where the pointer's tip lies in its sprite, as a fraction of its size from the bottom left: the pivot to place it by.</summary>
    public static readonly Vector2 PointerTip = new(0.2f, 0.95f);

    /// <summary>
    /// A mouse pointer: the usual slanted arrow with its tip at <see cref="PointerTip"/>, <paramref name="face"/>
    /// (white) inside a <paramref name="rim"/> (near black) band, so that it reads on light and dark ground alike.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="size"/> is outside 2..4096.</exception>
    public static Sprite Pointer(int size, Color? face = null, Color? rim = null)
    {
        Check(size, nameof(size));
        float s = size;
        var outline = Scale(s, (PointerTip.X, PointerTip.Y), (0.2f, 0.2f), (0.37f, 0.36f), (0.5f, 0.06f), (0.63f, 0.12f), (0.5f, 0.41f), (0.74f, 0.41f));
        var faceColor = face ?? Color.White;
        var rimColor = rim ?? new Color(0.08f, 0.07f, 0.06f);
        float rimWidth = MathF.Max(1.5f, s * 0.045f);
        var tex = new Texture("Pointer", size, size, t => Fill(t, p =>
        {
            float d = ShapeDistance.Polygon(p, outline);
            float inside = ShapeDistance.Coverage(d + rimWidth);
            var c = Color.Lerp(rimColor, faceColor, inside);
            return c.WithAlpha(c.A * ShapeDistance.Coverage(d));
        }));
        return new Sprite("Pointer", tex);
    }
}
