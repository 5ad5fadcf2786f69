using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>The window icon, drawn at start-up so that no image file has to ship: a bolt on a round shield.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 30, new Raylib_cs.Color(40, 52, 74, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 26, new Raylib_cs.Color(196, 150, 62, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 22, new Raylib_cs.Color(52, 70, 98, 255));
        // The bolt: a shaft and a head pointing up.
        Raylib.ImageDrawRectangle(ref image, 29, 18, 6, 32, new Raylib_cs.Color(236, 226, 200, 255));
        for (int row = 0; row < 10; row++)
            Raylib.ImageDrawRectangle(ref image, 32 - row, 10 + row, row * 2 + 1, 1, new Raylib_cs.Color(236, 226, 200, 255));
        Raylib.ImageDrawRectangle(ref image, 24, 46, 16, 4, new Raylib_cs.Color(196, 150, 62, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
