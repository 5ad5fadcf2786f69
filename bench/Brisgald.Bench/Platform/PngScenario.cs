using System.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Orvanta.Brisgald.Bench.Platform;

/// <summary>
/// The engine's PNG codec against the stb ports doing the same work: encode and decode times and file sizes for
/// a portrait screenshot (540×960) and save-texture sizes, on a picture made like a frame of the game (smooth
/// gradients, flat shapes, a little grain). Both decoders read the engine's file, as the game writes it; the
/// engine's decode adds its checks of the file's structure and CRCs to the stb port's work.
/// </summary>
public sealed class PngScenario : IOperationScenario
{
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (256, 256), (64, 64)];

    public string Name => "png";

    public string Description => "PNG encode and decode: the engine's codec against the stb ports, times and sizes";

    public void Run(int warmup, int repeats)
    {
        Console.WriteLine($"{Name}: {Description}; median of {repeats} after {warmup}");
        Console.WriteLine($"  {"size",-9} {"codec",-7} {"encode ms",10} {"bytes",9} {"decode ms",10}");
        foreach (var (w, h) in Sizes)
        {
            var texture = Picture(w, h);
            byte[] ours = PngCodec.Encode(texture);
            byte[] theirs = StbEncode(texture);
            // Each decoder reads the other's file as well as its own: the two must agree on every pixel.
            if (!PngCodec.Decode(theirs).Pixels.AsSpan().SequenceEqual(texture.Pixels)
                || !StbDecode(ours).AsSpan().SequenceEqual(texture.Pixels))
                throw new InvalidOperationException($"The codecs disagree on the {w}x{h} picture.");

            Report($"{w}x{h}", "engine", Median(warmup, repeats, () => PngCodec.Encode(texture)), ours.Length,
                Median(warmup, repeats, () => PngCodec.Decode(ours)));
            Report($"{w}x{h}", "stb", Median(warmup, repeats, () => StbEncode(texture)), theirs.Length,
                Median(warmup, repeats, () => StbDecode(ours)));
        }
    }

    private static void Report(string size, string codec, double encode, int bytes, double decode) =>
        Console.WriteLine($"  {size,-9} {codec,-7} {encode,10:F2} {bytes,9} {decode,10:F2}");

    private static byte[] StbEncode(Texture texture)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static byte[] StbDecode(byte[] png) => ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;

    private static double Median(int warmup, int repeats, Action work)
    {
        var times = new double[repeats];
        for (int i = -warmup; i < repeats; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            if (i >= 0)
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[repeats / 2];
    }

    private static Texture Picture(int width, int height)
    {
        var texture = new Texture("bench", width, height);
        var random = new Random(7);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float t = (float)y / height;
                int grain = random.Next(-3, 4);
                byte r, g, b;
                if (t < 0.45f)
                    (r, g, b) = ((byte)(90 + 60 * t), (byte)(140 + 80 * t), (byte)(220 - 30 * t));
                else if (x % 97 < 30 && y % 131 < 50)
                    (r, g, b) = (160, 40, 30);
                else
                    (r, g, b) = ((byte)(60 + grain), (byte)(110 + 40 * t + grain), (byte)(50 + grain));
                texture.SetPixel(x, y, Color.FromBytes(r, g, b, 255));
            }
        }
        return texture;
    }
}
