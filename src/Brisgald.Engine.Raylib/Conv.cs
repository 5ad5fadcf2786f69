using System.Numerics;
using EngineColor = Orvanta.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class Conv
{
    public static RlColor ToRl(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>raylib reads matrices column-major; System.Numerics stores them row-major.</summary>
    public static Matrix4x4 ToRl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// raylib's own matrix product (<paramref name="left"/> then <paramref name="right"/>, both in raylib's
    /// layout), term by term in its order: a product worked out any other way can round differently, and shapes
    /// drawn flush with each other would trade pixels.
    /// </summary>
    public static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        // raylib's m(4c + r) is M(r + 1)(c + 1) here: result.m(4c + r) = sum over k of left.m(4c + k) * right.m(4k + r).
        var r = default(Matrix4x4);
        for (int c = 0; c < 4; c++)
        {
            for (int row = 0; row < 4; row++)
            {
                float sum = left[0, c] * right[row, 0];
                sum += left[1, c] * right[row, 1];
                sum += left[2, c] * right[row, 2];
                sum += left[3, c] * right[row, 3];
                r[row, c] = sum;
            }
        }
        return r;
    }
}
