using System.Buffers.Binary;
using System.IO.Compression;
using Orvanta.Engine.Platform;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// PNG files for <see cref="Texture"/>: 8-bit RGB and RGBA, not interlaced. Every chunk's CRC is checked; a
/// malformed file raises an <see cref="InvalidDataException"/> that names the fault.
/// </summary>
/// <remarks>
/// Decoding hands the pixel data to the stb port once the file's structure is checked; it decodes the 540×960
/// screenshot in about three quarters of the time the hand-written inflate and unfilter took (a little over half at 256×256). Encoding stays our
/// own: with the runtime's zlib and a filter chosen per row, its files are about 45 % smaller than the stb
/// writer's (181 KB against 328 KB for a 540×960 frame, 25 KB against 44 KB at 256×256) in about the same time,
/// and saves and screenshots are kept on disk.
/// </remarks>
public static partial class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte ColourRgb = 2;
    private const byte ColourRgba = 6;

    /// <summary>Encodes the texture (see <see cref="Encode(Texture, bool)"/>) and writes it to <paramref name="path"/>, replacing any file there.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void WriteFile(Texture texture, string path, bool withAlpha = true) => File.WriteAllBytes(path, Encode(texture, withAlpha));

    /// <summary>
    /// Whether <paramref name="path"/> holds a PNG written to its end: the signature first and the empty IEND chunk
    /// last. A writer that ran out of disk leaves a file that fails this.
    /// </summary>
    public static bool IsWholeFile(string path)
    {
        ReadOnlySpan<byte> end = [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length < Signature.Length + end.Length)
                return false;
            Span<byte> head = stackalloc byte[8];
            Span<byte> tail = stackalloc byte[12];
            file.ReadExactly(head);
            file.Seek(-end.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            return head.SequenceEqual(Signature) && tail.SequenceEqual(end);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads and decodes a PNG file; the texture is named after the file without its extension.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is not a PNG this codec reads; the message names the fault.</exception>
    public static Texture ReadFile(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>
    /// Encodes the texture as an 8-bit PNG, RGBA or, with <paramref name="withAlpha"/> false, RGB (alpha dropped).
    /// Each row gets the filter that makes it smallest.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    public static byte[] Encode(Texture texture, bool withAlpha = true) => Encode(texture, withAlpha, forcedFilter: -1);

    internal static byte[] Encode(Texture texture, bool withAlpha, int forcedFilter)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int bpp = withAlpha ? 4 : 3;
        int w = texture.Width, h = texture.Height;
        int stride = w * bpp;
        var raw = new byte[h * (stride + 1)];
        var current = new byte[stride];
        var previous = new byte[stride];
        var trial = new byte[stride];
        var best = new byte[stride];
        var src = texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int s = (y * w + x) * 4;
                int d = x * bpp;
                current[d] = src[s];
                current[d + 1] = src[s + 1];
                current[d + 2] = src[s + 2];
                if (withAlpha)
                    current[d + 3] = src[s + 3];
            }
            int chosen = forcedFilter >= 0 ? forcedFilter : -1;
            if (chosen >= 0)
            {
                Filter(chosen, current, previous, bpp, best);
            }
            else
            {
                long bestScore = long.MaxValue;
                for (int f = 0; f <= 4; f++)
                {
                    Filter(f, current, previous, bpp, trial);
                    long score = 0;
                    for (int i = 0; i < stride; i++)
                        score += Math.Abs((int)(sbyte)trial[i]);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        chosen = f;
                        trial.AsSpan().CopyTo(best);
                    }
                }
            }
            int row = y * (stride + 1);
            raw[row] = (byte)chosen;
            best.AsSpan().CopyTo(raw.AsSpan(row + 1, stride));
            (previous, current) = (current, previous);
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;
        header[9] = withAlpha ? ColourRgba : ColourRgb;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(raw);
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void Filter(int type, byte[] row, byte[] prior, int bpp, byte[] into)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = prior[i];
            int c = i >= bpp ? prior[i - bpp] : 0;
            int predictor = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            into[i] = (byte)(row[i] - predictor);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        output.Write(word);
    }
}
