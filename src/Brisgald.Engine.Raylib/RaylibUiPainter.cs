using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using Raylib_cs;
using EngineColor = Orvanta.Engine.Mathematics.Color;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Paints the UI with raylib. Calls take canvas pixels (the 1080 x 1920 reference, origin bottom left); the
/// painter maps them through the window's letterbox. Use between <see cref="Begin"/> and the end of the frame.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly UiFont font;
    private readonly TextureCache textures = new();
    private readonly Vector2[] fan = new Vector2[7];
    private Letterbox box;
    private float windowHeight;

    /// <summary>Needs an open window; loads the font from <paramref name="fontPath"/>.</summary>
    public RaylibUiPainter(string fontPath)
    {
        font = new UiFont(fontPath);
    }

    /// <summary>Needs an open window; uploads glyphs rasterised beforehand and takes them over.</summary>
    internal RaylibUiPainter(FontGlyphs glyphs, string fontPath)
    {
        font = new UiFont(glyphs, fontPath);
    }
    private const int RoundedCornerSegments = 12;

    /// <summary>Texture uploads so far (first uses and changed versions).</summary>
    public int TextureUploads => textures.Uploads;

    /// <summary>
    /// What the UI painted since <see cref="Begin"/>: shapes asked for (raylib batches them into far fewer GL draw
    /// calls) and the triangles they make (2 a rectangle or glyph, 4 × 12 more for rounded corners).
    /// </summary>
    public PassCounts Painted { get; private set; }

    public void Begin(Letterbox letterbox, int windowHeightPixels)
    {
        box = letterbox;
        windowHeight = windowHeightPixels;
        Painted = default;
    }

    private void Count(int triangles) => Painted += new PassCounts(1, triangles);

    /// <summary>Canvas rect to a raylib window rectangle (top-left origin).</summary>
    private Rectangle ToWindow(Rect r)
    {
        float s = box.Scale;
        float x = box.Offset.X + r.X * s;
        float top = windowHeight - (box.Offset.Y + r.YMax * s);
        return new Rectangle(x, top, r.Width * s, r.Height * s);
    }

    private Vector2 ToWindow(Vector2 canvas)
    {
        var w = box.CanvasToWindow(canvas);
        return new Vector2(w.X, windowHeight - w.Y);
    }

    public void DrawRect(Rect rect, EngineColor color, float cornerRadius)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f)
            return;
        var r = ToWindow(rect);
        var c = Conv.ToRl(color);
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(r, c);
            Count(2);
            return;
        }
        float roundness = Math.Clamp(cornerRadius / (MathF.Min(rect.Width, rect.Height) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, RoundedCornerSegments, c);
        Count(10 + 4 * RoundedCornerSegments);
    }

    public void DrawSprite(Sprite sprite, Rect rect, EngineColor tint, ImageFill fill)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (rect.Width <= 0f || rect.Height <= 0f || tint.A <= 0f)
            return;
        var tex = textures.Get(sprite.Texture);
        var c = Conv.ToRl(tint);
        if (fill.Method == FillMethod.Radial360)
        {
            DrawRadial(tex, rect, c, fill);
            return;
        }
        var (min, max) = FillGeometry.Linear(fill);
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        // Texture rows run from the top, the unit square's y from the bottom.
        var src = new Rectangle(min.X * tex.Width, (1f - max.Y) * tex.Height, (max.X - min.X) * tex.Width, (max.Y - min.Y) * tex.Height);
        var part = new Rect(rect.X + min.X * rect.Width, rect.Y + min.Y * rect.Height, (max.X - min.X) * rect.Width, (max.Y - min.Y) * rect.Height);
        Raylib.DrawTexturePro(tex, src, ToWindow(part), Vector2.Zero, 0f, c);
        Count(2);
    }

    private void DrawRadial(Texture2D tex, Rect rect, Raylib_cs.Color c, ImageFill fill)
    {
        int n = FillGeometry.Radial(fill.Amount, fill.Origin, fan);
        if (n < 3)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin with a new draw mode resets the batch to the default white texture, so bind after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < n; i++)
        {
            FanVertex(rect, fan[0]);
            FanVertex(rect, fan[i]);
            FanVertex(rect, fan[i + 1]);
        }
        Rlgl.End();
        Count(n - 2);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void FanVertex(Rect rect, Vector2 uv)
    {
        var w = ToWindow(new Vector2(rect.X + uv.X * rect.Width, rect.Y + uv.Y * rect.Height));
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    public void DrawText(string text, Rect rect, float fontSize, TextAlign align, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A <= 0f)
            return;
        float lineHeight = UiFont.LineHeight(fontSize);
        int lines = CountLines(text);
        float blockTop = rect.YMax - (rect.Height - lines * lineHeight) * 0.5f;
        float size = fontSize * box.Scale;
        var c = Conv.ToRl(color);
        int start = 0;
        for (int i = 0; i < lines; i++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var line = text.AsSpan(start, end - start);
            float width = font.Measure(line, fontSize).X;
            float x = align switch
            {
                TextAlign.Center => rect.X + (rect.Width - width) * 0.5f,
                TextAlign.Right => rect.XMax - width,
                _ => rect.X,
            };
            float top = blockTop - i * lineHeight - (lineHeight - fontSize) * 0.5f;
            var pos = ToWindow(new Vector2(x, top));
            font.Draw(line, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), size, c);
            Count(2 * Glyphs(line));
            start = end + 1;
        }
    }

    private static int Glyphs(ReadOnlySpan<char> line)
    {
        int n = 0;
        foreach (char ch in line)
        {
            if (!char.IsWhiteSpace(ch))
                n++;
        }
        return n;
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return Vector2.Zero;
        int lines = CountLines(text);
        float width = 0f;
        int start = 0;
        for (int i = 0; i < lines; i++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            width = MathF.Max(width, font.Measure(text.AsSpan(start, end - start), fontSize).X);
            start = end + 1;
        }
        return new Vector2(width, lines * UiFont.LineHeight(fontSize));
    }

    private static int CountLines(string text)
    {
        int n = 1;
        foreach (char ch in text)
        {
            if (ch == '\n')
                n++;
        }
        return n;
    }

    /// <summary>Frees the font and uploaded textures; call before CloseWindow.</summary>
    public void Dispose()
    {
        textures.Dispose();
        font.Dispose();
    }
}
