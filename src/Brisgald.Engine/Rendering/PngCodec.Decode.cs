using System.Buffers.Binary;
using System.Text;
using StbImageSharp;

namespace Orvanta.Engine.Rendering;

public static partial class PngCodec
{
    /// <summary>
    /// Decodes a PNG file's bytes into a texture called <paramref name="name"/>. Reads 8-bit RGB (given opaque
    /// alpha) and RGBA, not interlaced; unknown ancillary chunks are skipped.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The bytes are not such a PNG: a bad signature or CRC, a truncated chunk, an unsupported header, no IEND, or
    /// image data that cannot be decoded. The message names <paramref name="name"/> and the fault.
    /// </exception>
    public static Texture Decode(ReadOnlySpan<byte> data, string name = "png")
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw Fault(name, "not a PNG file (bad signature)");

        int pos = Signature.Length;
        int width = 0, height = 0;
        bool headerSeen = false, endSeen = false, dataSeen = false;
        while (pos < data.Length)
        {
            if (data.Length - pos < 12)
                throw Fault(name, $"truncated chunk header at byte {pos}");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            string typeName = Encoding.ASCII.GetString(type);
            if (length > int.MaxValue || data.Length - pos - 12 < (long)length)
                throw Fault(name, $"chunk '{typeName}' is truncated");
            var body = data.Slice(pos + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (stored != Crc32.Compute(type, body))
                throw Fault(name, $"CRC mismatch in chunk '{typeName}'");
            pos += 12 + (int)length;

            if (!headerSeen && typeName != "IHDR")
                throw Fault(name, $"the first chunk is '{typeName}', not 'IHDR'");
            switch (typeName)
            {
                case "IHDR":
                    if (headerSeen)
                        throw Fault(name, "more than one IHDR chunk");
                    headerSeen = true;
                    (width, height) = ReadHeader(body, name);
                    break;
                case "IDAT":
                    dataSeen |= length > 0;
                    break;
                case "IEND":
                    endSeen = true;
                    break;
                case "PLTE":
                    // A suggested palette for a true-colour image: nothing to use.
                    break;
                default:
                    // Upper-case first letter: a critical chunk this decoder does not know.
                    if ((type[0] & 0x20) == 0)
                        throw Fault(name, $"unsupported critical chunk '{typeName}'");
                    break;
            }
            if (endSeen)
                break;
        }
        if (!headerSeen)
            throw Fault(name, "no IHDR chunk");
        if (!endSeen)
            throw Fault(name, "no IEND chunk (the file is cut short)");
        if (!dataSeen)
            throw Fault(name, "no image data (IDAT)");

        var texture = new Texture(name, width, height);
        DecodePixels(data, texture, name);
        return texture;
    }

    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> h, string name)
    {
        if (h.Length != 13)
            throw Fault(name, $"IHDR has {h.Length} bytes, not 13");
        int width = BinaryPrimitives.ReadInt32BigEndian(h);
        int height = BinaryPrimitives.ReadInt32BigEndian(h[4..]);
        if (width <= 0 || height <= 0)
            throw Fault(name, $"bad size {width}x{height}");
        if ((long)width * height * 4 > int.MaxValue)
            throw Fault(name, $"image too large ({width}x{height})");
        if (h[8] != 8)
            throw Fault(name, $"bit depth {h[8]} is not supported (8 only)");
        if (h[9] != ColourRgb && h[9] != ColourRgba)
            throw Fault(name, $"colour type {h[9]} is not supported (RGB and RGBA only)");
        if (h[10] != 0)
            throw Fault(name, $"unknown compression method {h[10]}");
        if (h[11] != 0)
            throw Fault(name, $"unknown filter method {h[11]}");
        if (h[12] != 0)
            throw Fault(name, "interlaced images are not supported");
        return (width, height);
    }

    /// <summary>
    /// Inflates and unfilters the image data into the texture. The file's structure, CRCs and header are checked
    /// above first: the library skips CRCs and reads formats (palette, grey, 16-bit, interlaced) that the engine
    /// does not write, so those checks keep a damaged save from decoding silently into wrong pixels.
    /// </summary>
    private static void DecodePixels(ReadOnlySpan<byte> data, Texture texture, string name)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The library reports every fault of the compressed data as a plain exception with a short reason.
            throw Fault(name, $"image data cannot be decoded ({ex.Message})");
        }
        if (image.Width != texture.Width || image.Height != texture.Height || image.Data.Length != texture.Pixels.Length)
            throw Fault(name, $"image data gives {image.Width}x{image.Height}, not the header's {texture.Width}x{texture.Height}");
        image.Data.CopyTo(texture.Pixels, 0);
    }

    private static InvalidDataException Fault(string name, string fault) => new($"PNG '{name}': {fault}.");
}
