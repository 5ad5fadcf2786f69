/*
 * Builds icon sprites from signed distances, negative inside a shape and positive outside. Each
 * public method checks its arguments, works out its geometry in pixels once, and hands Render a
 * function that gives the distance at one point, with y up. That function runs for every pixel,
 * but only when the texture is first read, so bad arguments throw at the call and not while
 * drawing. Shapes are joined with Min and cut away with Max against a negated distance.
 */
using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.UI;

// Ammunition icons and the ring that marks a chosen control.
public static partial class SpriteFactory
{
    /// <summary>A lumpy pebble, a little wider than tall, with a crack across its upper right.</summary>
    public static Sprite Stone(int size, Color? color = null)
    {
        Check(size, nameof(size));
        float s = size;
        const int corners = 14;
        var outline = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // Whole multiples of the angle (3 and 5) let the lumps meet without a step where the
            // outline closes. The radius stays within 0.4 * 1.11 = 0.444 of the size, so the
            // widest x is 0.944.
            float a = i * MathF.Tau / corners;
            float r = 0.4f * s * (1f + 0.07f * MathF.Sin(3f * a + 1f) + 0.04f * MathF.Cos(5f * a));
            outline[i] = new Vector2(0.5f * s + MathF.Cos(a) * r, 0.47f * s + MathF.Sin(a) * r * 0.82f);
        }
        var crackA = new Vector2(0.6f, 0.66f) * s;
        var crackB = new Vector2(0.66f, 0.55f) * s;
        var crackC = new Vector2(0.8f, 0.52f) * s;
        float crack = 0.018f * s;
        return Render("Stone", size, size, color ?? Color.White, p =>
        {
            float body = ShapeDistance.Polygon(p, outline);
            float cut = MathF.Min(ShapeDistance.Capsule(p, crackA, crackB, crack), ShapeDistance.Capsule(p, crackB, crackC, crack));
            // Inside the crack cut is negative, so -cut is positive and wins the Max, which makes
            // those pixels transparent.
            return MathF.Max(body, -cut);
        });
    }

    /// <summary>A spear: a long, thick shaft with a leaf-shaped head and a binding below it, pointing up and to the right.</summary>
    public static Sprite Spear(int size, Color? color = null)
    {
        Check(size, nameof(size));
        float s = size;
        var centre = new Vector2(0.5f * s);
        // Drawn pointing up, then turned 45 degrees clockwise, like the bolt's icon.
        var head = Scale(s, (0.5f, 1.02f), (0.41f, 0.84f), (0.44f, 0.72f), (0.5f, 0.68f), (0.56f, 0.72f), (0.59f, 0.84f));
        var shaftA = new Vector2(0.5f, -0.02f) * s;
        var shaftB = new Vector2(0.5f, 0.72f) * s;
        var bindA = new Vector2(0.45f, 0.64f) * s;
        var bindB = new Vector2(0.55f, 0.64f) * s;
        float halfWidth = 0.045f * s;
        var turn = Matrix3x2.CreateRotation(MathF.PI * 0.25f, centre);
        return Render("Spear", size, size, color ?? Color.White, p =>
        {
            // Turning the sample point counter-clockwise makes the shape appear turned clockwise.
            var q = Vector2.Transform(p, turn);
            float d = ShapeDistance.Capsule(q, shaftA, shaftB, halfWidth);
            d = MathF.Min(d, ShapeDistance.Capsule(q, bindA, bindB, 0.03f * s));
            return MathF.Min(d, ShapeDistance.Polygon(q, head));
        });
    }

    /// <summary>A ball with <paramref name="spikes"/> triangular spikes around it, the first straight up.</summary>
    public static Sprite SpikedBall(int size, Color? color = null, int spikes = 8)
    {
        Check(size, nameof(size));
        if (spikes < 3)
            throw new ArgumentOutOfRangeException(nameof(spikes), spikes, "A spiked ball needs at least 3 spikes.");
        float s = size;
        var c = new Vector2(0.5f * s);
        float ball = 0.3f * s;
        float tip = 0.5f * s - 1f;
        // Leaves gaps between spikes: 8 spikes stand 45 degrees apart, and each base spans about
        // 12.4 degrees either side.
        float halfBase = MathF.PI / spikes * 0.55f;
        var triangles = new Vector2[spikes][];
        for (int i = 0; i < spikes; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.Tau / spikes;
            triangles[i] =
            [
                c + Direction(a) * tip,
                c + Direction(a + halfBase) * (ball * 0.8f),
                c + Direction(a - halfBase) * (ball * 0.8f),
            ];
        }
        return Render("SpikedBall", size, size, color ?? Color.White, p =>
        {
            float d = ShapeDistance.Circle(p, c, ball);
            for (int i = 0; i < triangles.Length; i++)
                d = MathF.Min(d, ShapeDistance.Polygon(p, triangles[i]));
            return d;
        });
    }

    /// <summary>A circular band <paramref name="width"/> pixels wide just inside the sprite's edge.</summary>
    public static Sprite Ring(int size, float width, Color? color = null)
    {
        Check(size, nameof(size));
        // The negated test also rejects NaN.
        if (!(width > 0f && width <= size * 0.5f))
            throw new ArgumentOutOfRangeException(nameof(width), width, $"A ring's width must be above 0 and at most half its size ({size * 0.5f}).");
        var c = new Vector2(size * 0.5f);
        // Centre line of the band. Size 64 and width 4 give 29.5, so the band runs from 27.5 to
        // 31.5, and the last half pixel holds the soft edge.
        float mid = size * 0.5f - 0.5f - width * 0.5f;
        return Render("Ring", size, size, color ?? Color.White, p => MathF.Abs(Vector2.Distance(p, c) - mid) - width * 0.5f);
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
