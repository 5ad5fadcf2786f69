using System.Runtime.InteropServices;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// An RGBA8 image kept in memory, rows from the top. The window backend uploads it when first drawn;
/// bump <see cref="Version"/> after changing pixels so that it uploads again.
/// </summary>
public sealed class Texture
{
    private readonly object paintLock = new();
    private byte[] pixels;
    private Action<Texture>? paint;

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> pixels, every one clear (transparent black).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is 0 or less.</exception>
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> fills the first time anything reads or writes them
    /// (a draw, a hit test, a save), once, on whichever thread asks first: a start-up that makes many
    /// textures pays only for those it shows.
    /// </summary>
    public Texture(string name, int width, int height, Action<Texture> paint)
        : this(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(paint);
        this.paint = paint;
    }

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Whether the pixels are there: false only for a deferred texture nothing has read yet.</summary>
    public bool IsPainted => Volatile.Read(ref paint) == null;

    /// <summary>RGBA bytes, row by row from the top. A resize replaces the array.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref paint) != null)
                PaintNow();
            return pixels;
        }
        private set => pixels = value;
    }

    /// <summary>Runs a deferred paint now if it has not run yet; a painted texture returns at once.</summary>
    public void PaintNow()
    {
        lock (paintLock)
        {
            var pending = paint;
            if (pending == null)
                return;
            // Cleared first so that the painter's own SetPixel calls reach the array.
            paint = null;
            pending(this);
        }
    }

    /// <summary>
    /// Bumped by <see cref="MarkChanged"/>; the backend uploads the texture again when it differs from what it
    /// uploaded.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Tells the backend that <see cref="Pixels"/> changed, so that it uploads them before the next draw.
    /// </summary>
    public void MarkChanged() => Version++;

    /// <summary>Gives the texture a new size with every pixel clear; the backend uploads it anew when next drawn.</summary>
    public void Resize(int width, int height)
    {
        lock (paintLock)
            paint = null;
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{Name}' needs a positive size, not {width}x{height}.");
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Pixels = new byte[width * height * 4];
        }
        else
        {
            Array.Clear(Pixels);
        }
        MarkChanged();
    }

    /// <summary>
    /// Replaces every pixel from a buffer whose rows run from the bottom (y up, as canvas and screen positions do),
    /// <see cref="Width"/> entries per row, and marks the texture changed.
    /// </summary>
    public void SetPixelsFromBottom(ReadOnlySpan<Rgba8> pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Texture '{Name}' is {Width}x{Height} = {Width * Height} pixels; {pixels.Length} were given.", nameof(pixels));
        lock (paintLock)
            paint = null;
        var bytes = MemoryMarshal.AsBytes(pixels);
        int rowBytes = Width * 4;
        for (int y = 0; y < Height; y++)
            bytes.Slice(y * rowBytes, rowBytes).CopyTo(Pixels.AsSpan((Height - 1 - y) * rowBytes, rowBytes));
        MarkChanged();
    }

    /// <summary>
    /// Sets the pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top; call
    /// <see cref="MarkChanged"/> when done. The point is not checked (this runs per pixel): keep it inside.
    /// </summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.RByte;
        Pixels[i + 1] = c.GByte;
        Pixels[i + 2] = c.BByte;
        Pixels[i + 3] = c.AByte;
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top; the point is not checked.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Alpha at texture coordinates u, v in 0..1 with v = 0 at the bottom.</summary>
    public float AlphaAt(float u, float v)
    {
        int x = Math.Clamp((int)(u * Width), 0, Width - 1);
        int y = Math.Clamp((int)((1f - v) * Height), 0, Height - 1);
        return Pixels[(y * Width + x) * 4 + 3] / 255f;
    }
}
