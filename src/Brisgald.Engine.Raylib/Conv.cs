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
}
