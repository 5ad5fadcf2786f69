using System.Text;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The shipped UI font, rasterised once at a large size with mipmaps so that it stays smooth when drawn small.
/// Text goes to raylib through a reused UTF-8 buffer: drawing allocates nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int AtlasSize = 96;

    private byte[] utf8 = new byte[256];

    public UiFont(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing: {path}", path);
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 255; c++)
            codepoints.Add(c);
        foreach (char c in "€…→←↑↓★☆×÷•–—’“”✓")
            codepoints.Add(c);
        Font = Raylib.LoadFontEx(path, AtlasSize, codepoints.ToArray(), codepoints.Count);
        if (!Raylib.IsFontValid(Font) || Font.Texture.Id == 0)
            throw new InvalidOperationException($"The UI font '{path}' could not be loaded (is a window open?).");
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
