using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.UI;

/// <summary>
/// Draws the game's simple UI shapes into textures with anti-aliased edges: white by default so that an image's
/// colour tints them. Sizes are in pixels; shapes are drawn with y up and stored rows from the top. The pixels
/// are drawn when the texture is first read (drawn or hit-tested), not when the sprite is made.
/// </summary>
public static partial class SpriteFactory
{
    private const int MaxSize = 4096;

    /// <summary>A small opaque white sprite: a plain rectangle that a fill can cut.</summary>
    public static Sprite White { get; } = Solid("White", 4, Color.White);

    /// <summary>
    /// A filled circle <paramref name="size"/> pixels across, white unless <paramref name="color"/> is given.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="size"/> is outside 2..4096.</exception>
    public static Sprite Circle(int size, Color? color = null)
    {
        Check(size, nameof(size));
        float r = size * 0.5f;
        var c = new Vector2(r);
        return Render("Circle", size, size, color ?? Color.White, p => ShapeDistance.Circle(p, c, r - 0.5f));
    }

    /// <summary>A disc with a darker rim and a lighter upper half, for round buttons.</summary>
    public static Sprite RoundButton(int size, Color? face = null, Color? rim = null)
    {
        Check(size, nameof(size));
        var faceColor = face ?? Color.White;
        var rimColor = rim ?? new Color(0.55f, 0.55f, 0.55f);
        float r = size * 0.5f - 0.5f;
        var c = new Vector2(size * 0.5f);
        float rimWidth = MathF.Max(1.5f, size * 0.07f);
        var tex = new Texture("RoundButton", size, size, t => Fill(t, p =>
        {
            float outer = ShapeDistance.Coverage(ShapeDistance.Circle(p, c, r));
            if (outer <= 0f)
                return Color.Clear;
            float inner = ShapeDistance.Coverage(ShapeDistance.Circle(p, c, r - rimWidth));
            // A soft light from above on the face.
            float light = Math.Clamp((p.Y - c.Y) / r, 0f, 1f) * 0.15f;
            var lit = Color.Lerp(faceColor, Color.White, light);
            var col = Color.Lerp(rimColor, lit, inner);
            return col.WithAlpha(col.A * outer);
        }));
        return new Sprite("RoundButton", tex);
    }

    /// <summary>
    /// A rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with corners of
    /// <paramref name="radius"/> pixels.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// A side is outside 2..4096, or <paramref name="radius"/> is negative or NaN.
    /// </exception>
    public static Sprite RoundedRect(int width, int height, float radius, Color? color = null)
    {
        Check(width, nameof(width));
        Check(height, nameof(height));
        if (!(radius >= 0f))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Corner radius must be 0 or more.");
        var half = new Vector2(width * 0.5f, height * 0.5f);
        return Render("RoundedRect", width, height, color ?? Color.White,
            p => ShapeDistance.RoundedBox(p, half, half - new Vector2(0.5f), radius));
    }

    /// <summary>A star with its first point straight up.</summary>
    public static Sprite Star(int size, Color? color = null, int points = 5, float innerRatio = 0.45f)
    {
        Check(size, nameof(size));
        if (points < 3)
            throw new ArgumentOutOfRangeException(nameof(points), points, "A star needs at least 3 points.");
        if (!(innerRatio > 0f && innerRatio < 1f))
            throw new ArgumentOutOfRangeException(nameof(innerRatio), innerRatio, "The inner ratio must be between 0 and 1.");
        var c = new Vector2(size * 0.5f);
        float outer = size * 0.5f - 1f;
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.PI / points;
            float rr = (i & 1) == 0 ? outer : outer * innerRatio;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        return Render("Star", size, size, color ?? Color.White, p => ShapeDistance.Polygon(p, v));
    }

    /// <summary>A padlock: a body with a keyhole and a shackle above.</summary>
    public static Sprite Lock(int size, Color? color = null)
    {
        Check(size, nameof(size));
        float s = size;
        var bodyCentre = new Vector2(0.5f, 0.3f) * s;
        var bodyHalf = new Vector2(0.36f, 0.26f) * s;
        var arcCentre = new Vector2(0.5f, 0.6f) * s;
        float arcRadius = 0.22f * s;
        float shackle = 0.055f * s;
        var keyCentre = new Vector2(0.5f, 0.34f) * s;
        var slot = new[] { new Vector2(0.5f, 0.36f) * s, new Vector2(0.44f, 0.14f) * s, new Vector2(0.56f, 0.14f) * s };
        return Render("Lock", size, size, color ?? Color.White, p =>
        {
            float body = ShapeDistance.RoundedBox(p, bodyCentre, bodyHalf, 0.07f * s);
            float key = MathF.Min(ShapeDistance.Circle(p, keyCentre, 0.07f * s), ShapeDistance.Polygon(p, slot));
            body = MathF.Max(body, -key);
            float arc = p.Y >= arcCentre.Y
                ? MathF.Abs(Vector2.Distance(p, arcCentre) - arcRadius) - shackle
                : float.MaxValue;
            float legs = MathF.Min(
                ShapeDistance.Capsule(p, arcCentre - new Vector2(arcRadius, 0f), new Vector2(arcCentre.X - arcRadius, bodyCentre.Y), shackle),
                ShapeDistance.Capsule(p, arcCentre + new Vector2(arcRadius, 0f), new Vector2(arcCentre.X + arcRadius, bodyCentre.Y), shackle));
            return MathF.Min(body, MathF.Min(arc, legs));
        });
    }

    /// <summary>An ammunition icon: a bolt with a head and fletching, pointing up and to the right.</summary>
    public static Sprite Arrow(int size, Color? color = null)
    {
        Check(size, nameof(size));
        float s = size;
        var centre = new Vector2(0.5f * s);
        // Drawn pointing up, then turned 45 degrees clockwise.
        var head = Scale(s, (0.5f, 0.97f), (0.35f, 0.7f), (0.65f, 0.7f));
        var finL = Scale(s, (0.48f, 0.3f), (0.34f, 0.14f), (0.34f, 0.03f), (0.48f, 0.17f));
        var finR = Scale(s, (0.52f, 0.3f), (0.52f, 0.17f), (0.66f, 0.03f), (0.66f, 0.14f));
        var shaftA = new Vector2(0.5f, 0.1f) * s;
        var shaftB = new Vector2(0.5f, 0.75f) * s;
        float halfWidth = 0.035f * s;
        var turn = Matrix3x2.CreateRotation(MathF.PI * 0.25f, centre);
        return Render("Arrow", size, size, color ?? Color.White, p =>
        {
            var q = Vector2.Transform(p, turn);
            float d = ShapeDistance.Capsule(q, shaftA, shaftB, halfWidth);
            d = MathF.Min(d, ShapeDistance.Polygon(q, head));
            d = MathF.Min(d, ShapeDistance.Polygon(q, finL));
            return MathF.Min(d, ShapeDistance.Polygon(q, finR));
        });
    }

    private static Vector2[] Scale(float s, params (float X, float Y)[] points)
    {
        var v = new Vector2[points.Length];
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector2(points[i].X, points[i].Y) * s;
        return v;
    }

    private static void Check(int size, string name)
    {
        if (size < 2 || size > MaxSize)
            throw new ArgumentOutOfRangeException(name, size, $"A sprite size must be 2..{MaxSize} pixels.");
    }

    private static Sprite Solid(string name, int size, Color color)
    {
        var tex = new Texture(name, size, size, t => Fill(t, _ => color));
        return new Sprite(name, tex);
    }

    /// <summary>A one-colour shape: the pixel's alpha is how much of it the shape covers.</summary>
    private static Sprite Render(string name, int width, int height, Color color, Func<Vector2, float> distance)
    {
        var tex = new Texture(name, width, height, t => Fill(t, p => color.WithAlpha(color.A * ShapeDistance.Coverage(distance(p)))));
        return new Sprite(name, tex);
    }

    /// <summary>Shades every pixel from its centre, given with y up.</summary>
    private static void Fill(Texture tex, Func<Vector2, Color> shade)
    {
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
                tex.SetPixel(x, y, shade(new Vector2(x + 0.5f, tex.Height - y - 0.5f)));
        }
        tex.MarkChanged();
    }
}
