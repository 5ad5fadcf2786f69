using Raylib_cs;
using EngineColor = Orvanta.Engine.Mathematics.Color;
using EngineTexture = Orvanta.Engine.Rendering.Texture;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The window icon, a bolt on a round shield, drawn in code so that the window needs no image file. The Linux
/// release ships the same picture as a PNG for its desktop entry (packaging/linux/brisgald.png, written from
/// <see cref="Draw"/> and checked against it by a test).
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly EngineColor Rim = EngineColor.FromBytes(40, 52, 74);
    private static readonly EngineColor Gold = EngineColor.FromBytes(196, 150, 62);
    private static readonly EngineColor Face = EngineColor.FromBytes(52, 70, 98);
    private static readonly EngineColor Bone = EngineColor.FromBytes(236, 226, 200);

    /// <summary>The icon's pixels; no window or native call is involved.</summary>
    public static EngineTexture Draw()
    {
        var icon = new EngineTexture("WindowIcon", Size, Size);
        Disc(icon, 30, Rim);
        Disc(icon, 26, Gold);
        Disc(icon, 22, Face);
        // The bolt: a shaft and a head pointing up, and a gold binding at its foot.
        Rectangle(icon, 29, 18, 6, 32, Bone);
        for (int row = 0; row < 10; row++)
            Rectangle(icon, 32 - row, 10 + row, row * 2 + 1, 1, Bone);
        Rectangle(icon, 24, 46, 16, 4, Gold);
        icon.MarkChanged();
        return icon;
    }

    public static unsafe void Apply()
    {
        var icon = Draw();
        fixed (byte* p = icon.Pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window copies the pixels, so the array may go once this returns.
            Raylib.SetWindowIcon(image);
        }
    }

    private static void Disc(EngineTexture icon, int radius, EngineColor color)
    {
        const int centre = Size / 2;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int dx = x - centre, dy = y - centre;
                if (dx * dx + dy * dy <= radius * radius)
                    icon.SetPixel(x, y, color);
            }
        }
    }

    private static void Rectangle(EngineTexture icon, int left, int top, int width, int height, EngineColor color)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
                icon.SetPixel(x, y, color);
        }
    }
}
