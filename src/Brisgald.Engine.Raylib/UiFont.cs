using System.Text;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The shipped UI font, rasterised once at a large size with mipmaps so that it stays smooth when drawn small
/// (the rasterising is <see cref="FontGlyphs"/>, which the window runs on a worker while it opens).
/// Text goes to raylib through a reused UTF-8 buffer: drawing allocates nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int AtlasSize = 96;

    private byte[] utf8 = new byte[256];

    /// <summary>Rasterises and uploads at once (main thread, with a window open).</summary>
    public UiFont(string path)
        : this(FontGlyphs.Rasterise(path, AtlasSize), path)
    {
    }

    /// <summary>Uploads glyphs rasterised beforehand, possibly on a worker; takes them over, also when this fails.</summary>
    public UiFont(FontGlyphs glyphs, string path)
    {
        using (glyphs)
            Font = glyphs.Upload();
        if (!Raylib.IsFontValid(Font) || Font.Texture.Id == 0)
        {
            Raylib.UnloadFont(Font);
            throw new InvalidOperationException($"The UI font '{path}' could not be loaded (is a window open?).");
        }
        var tex = Font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Font.Texture = tex;
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    public Font Font;

    /// <summary>Gap between letters, relative to the size.</summary>
    public static float Spacing(float size) => size * 0.01f;

    /// <summary>Line advance, relative to the size.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    public unsafe System.Numerics.Vector2 Measure(ReadOnlySpan<char> line, float size)
    {
        fixed (byte* p = Encode(line))
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    public unsafe void Draw(ReadOnlySpan<char> line, System.Numerics.Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(line))
            Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, size, Spacing(size), color);
    }

    private byte[] Encode(ReadOnlySpan<char> line)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < needed)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(line, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
