using System.Runtime.InteropServices;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>A colour in four bytes, laid out as a texture stores it (R, G, B, A), for whole-image pixel buffers.</summary>
/// <param name="R">Red, 0..255.</param>
/// <param name="G">Green, 0..255.</param>
/// <param name="B">Blue, 0..255.</param>
/// <param name="A">Alpha, 0..255; opaque by default.</param>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct Rgba8(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The colour as bytes, each channel rounded and clamped to 0..255.</summary>
    public static Rgba8 FromColor(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>The bytes as a 0..1 colour.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
