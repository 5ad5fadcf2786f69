/*
 * Keeps one GPU texture for each engine texture object and hands it out for drawing. Get compares
 * the stored version and size with the texture's present ones, then returns the stored copy,
 * overwrites its pixels in place or replaces it through Upload. Both ways of sending pixels record
 * the new version and raise Uploads. A GPU copy is held until its texture's size changes or
 * Dispose runs, and every path but a plain hit needs raylib's graphics context.
 */
using Raylib_cs;
using EngineTexture = Orvanta.Engine.Rendering.Texture;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine textures: uploaded when first drawn, updated when their version changes, made anew when
/// their size has changed (an update copies exactly the GPU texture's own size).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two textures with equal contents still get separate GPU
    /// copies.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Uploads { get; private set; }

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry.Gpu;
            if (entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
            {
                // The old entry must go before Upload runs, because Upload stores with Add, which
                // throws on a key already present.
                Raylib.UnloadTexture(entry.Gpu);
                uploaded.Remove(texture);
                return Upload(texture);
            }
            fixed (byte* p = texture.Pixels)
                Raylib.UpdateTexture(entry.Gpu, p);
            uploaded[texture] = (entry.Gpu, texture.Version);
            Uploads++;
            return entry.Gpu;
        }
        return Upload(texture);
    }

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Throwing before the Add keeps a failed upload out of the cache, so the next Get tries
        // again.
        if (gpu.Id == 0)
            throw new InvalidOperationException($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded.");
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded.Add(texture, (gpu, texture.Version));
        Uploads++;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in uploaded.Values)
            Raylib.UnloadTexture(e.Gpu);
        uploaded.Clear();
    }
}
