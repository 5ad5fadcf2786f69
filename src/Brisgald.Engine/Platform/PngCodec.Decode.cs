/*
 * Turns the bytes of an 8-bit RGB or RGBA PNG into a four-byte-per-pixel texture. Decode walks the
 * chunks once, checking each CRC, taking the size and pixel width from ReadHeader and gathering
 * the IDAT bodies in a memory stream. Only after IEND does Inflate unpack that stream into one
 * buffer, which Unfilter then restores in place and copies to the texture's pixels. A failed check
 * throws the InvalidDataException that Fault builds around the caller's name for the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Platform;

public static partial class PngCodec
{
    /// <summary>Decodes a PNG file's bytes into a texture called <paramref name="name"/>.</summary>
    public static Texture Decode(ReadOnlySpan<byte> data, string name = "png")
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw Fault(name, "not a PNG file (bad signature)");

        int pos = Signature.Length;
        int width = 0, height = 0, bpp = 0;
        bool headerSeen = false, endSeen = false;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            // A chunk takes at least 12 bytes: length, type and CRC of 4 each, around a body that
            // may be empty.
            if (data.Length - pos < 12)
                throw Fault(name, $"truncated chunk header at byte {pos}");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            string typeName = Encoding.ASCII.GetString(type);
            // This must come before the casts to int below: a length above int.MaxValue would turn
            // negative. Subtracting from the bytes left, rather than adding to pos, avoids
            // overflow.
            if (length > int.MaxValue || data.Length - pos - 12 < (long)length)
                throw Fault(name, $"chunk '{typeName}' is truncated");
            var body = data.Slice(pos + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The CRC covers the type and the body but not the length field.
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
                    (width, height, bpp) = ReadHeader(body, name);
                    break;
                case "IDAT":
                    // The pixel data is one zlib stream that may be split across chunks at any
                    // byte, so the bodies are joined before inflating.
                    idat.Write(body);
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
                    // A lower-case first letter marks an optional chunk, as in 'tEXt' (0x74 has
                    // bit 0x20 set); it is skipped, though its CRC had to match.
                    break;
            }
            // Bytes after IEND are ignored.
            if (endSeen)
                break;
        }
        if (!headerSeen)
            throw Fault(name, "no IHDR chunk");
        if (!endSeen)
            throw Fault(name, "no IEND chunk (the file is cut short)");
        if (idat.Length == 0)
            throw Fault(name, "no image data (IDAT)");

        int stride = width * bpp;
        // Each row is preceded by one filter byte: a 3x2 RGB image has a stride of 9 and inflates
        // to 2 * 10 = 20 bytes.
        var raw = Inflate(idat, (long)height * (stride + 1), name);
        var texture = new Texture(name, width, height);
        Unfilter(raw, texture.Pixels, width, height, bpp, name);
        return texture;
    }

    private static (int Width, int Height, int Bpp) ReadHeader(ReadOnlySpan<byte> h, string name)
    {
        if (h.Length != 13)
            throw Fault(name, $"IHDR has {h.Length} bytes, not 13");
        int width = BinaryPrimitives.ReadInt32BigEndian(h);
        int height = BinaryPrimitives.ReadInt32BigEndian(h[4..]);
        // The sizes are read as signed, so one with its top bit set comes out negative and is
        // refused here too.
        if (width <= 0 || height <= 0)
            throw Fault(name, $"bad size {width}x{height}");
        // Keeps the RGBA byte count, and so Unfilter's destination indexes, within an int:
        // 23170x23170 passes with 2,147,395,600 bytes, 23171x23171 does not.
        if ((long)width * height * 4 > int.MaxValue)
            throw Fault(name, $"image too large ({width}x{height})");
        if (h[8] != 8)
            throw Fault(name, $"bit depth {h[8]} is not supported (8 only)");
        int bpp = h[9] switch
        {
            ColourRgb => 3,
            ColourRgba => 4,
            _ => throw Fault(name, $"colour type {h[9]} is not supported (RGB and RGBA only)"),
        };
        if (h[10] != 0)
            throw Fault(name, $"unknown compression method {h[10]}");
        if (h[11] != 0)
            throw Fault(name, $"unknown filter method {h[11]}");
        if (h[12] != 0)
            throw Fault(name, "interlaced images are not supported");
        return (width, height, bpp);
    }

    private static byte[] Inflate(MemoryStream idat, long expected, string name)
    {
        var raw = new byte[expected];
        // Writing left the position at the end; without the rewind nothing would be read.
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, so only 0 means the stream has
                // ended.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                    throw Fault(name, $"image data too short ({read} of {raw.Length} bytes)");
                read += n;
            }
        }
        catch (InvalidDataException ex) when (!ex.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            // The filter above lets the "too short" fault through unchanged, since Fault's
            // messages start with "PNG"; only the zlib reader's own errors are wrapped.
            throw Fault(name, $"image data is not valid zlib ({ex.Message})");
        }
        return raw;
    }

    private static void Unfilter(byte[] raw, byte[] rgba, int width, int height, int bpp, string name)
    {
        int stride = width * bpp;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            if (filter > 4)
                throw Fault(name, $"unknown filter type {filter} in row {y}");
            int cur = row + 1;
            // Negative in the first row, where the y > 0 tests keep it from being used.
            int prev = cur - (stride + 1);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, with 0 outside the image. They are already
                // restored because rows run downwards and bytes left to right; "left" means the
                // same channel one pixel back, hence bpp.
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = i >= bpp && y > 0 ? raw[prev + i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The sum wraps modulo 256, as the filters require: 250 + 10 gives 4.
                raw[cur + i] = (byte)(raw[cur + i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int s = cur + x * bpp;
                int d = (y * width + x) * 4;
                rgba[d] = raw[s];
                rgba[d + 1] = raw[s + 1];
                rgba[d + 2] = raw[s + 2];
                // RGB has no alpha, so its pixels become opaque.
                rgba[d + 3] = bpp == 4 ? raw[s + 3] : (byte)255;
            }
        }
    }

    private static InvalidDataException Fault(string name, string fault) => new($"PNG '{name}': {fault}.");
}
