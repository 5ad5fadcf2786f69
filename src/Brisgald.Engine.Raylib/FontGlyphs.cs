using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The UI font's glyphs rasterised into an atlas image in memory: CPU work only, so it may run on a worker
/// while the window opens. <see cref="UiFont"/> then uploads the atlas on the main thread and takes the glyphs
/// over; until then this object owns them and frees them on dispose.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    /// <summary>Space kept around each glyph in the atlas so mipmaps and filtering do not bleed between them.</summary>
    public const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontGlyphs(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int Size { get; }

    public int Count { get; }

    /// <summary>Printable ASCII, Latin-1 and the few signs the UI uses (arrows, stars, dashes, quotes, a check).</summary>
    public static int[] Codepoints()
    {
        const string extra = "€…→←↑↓★☆×÷•–—’“”✓";
        var codepoints = new List<int>((126 - 32 + 1) + (255 - 160 + 1) + extra.Length);
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 255; c++)
            codepoints.Add(c);
        // × and ÷ are Latin-1 already; a second atlas entry would only waste room.
        foreach (char c in extra)
        {
            if (c > 255)
                codepoints.Add(c);
        }
        return [.. codepoints];
    }

    /// <summary>Reads the font file and rasterises <see cref="Codepoints"/> at <paramref name="size"/> pixels.</summary>
    public static FontGlyphs Rasterise(string path, int size)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing: {path}", path);
        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw new InvalidOperationException($"The UI font '{path}' could not be read as a TrueType or OpenType font.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null)
                Raylib.MemFree(recs);
            throw new InvalidOperationException($"The UI font '{path}' did not fit into a glyph atlas.");
        }
        return new FontGlyphs(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas (main thread, with a window open) and hands the glyphs to the returned font.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (glyphs != null)
            Raylib.UnloadFontData(glyphs, Count);
        if (recs != null)
            Raylib.MemFree(recs);
        if (atlas.Data != null)
            Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
