/*
 * Checks the PNG encoder and decoder against each other, against another encoder and against
 * damaged files. Sample supplies the pixels, and most tests encode them, change the bytes or not,
 * and decode. The damage tests edit fixed offsets of the encoded file, so they rely on the
 * signature and IHDR filling the first 33 bytes and on a single IDAT chunk following. PatchHeader
 * and WithImageData recompute the CRC after an edit, so that the decoder gets past that check to
 * the fault under test.
 */
using System.Buffers.Binary;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Tests.Platform;

public class PngCodecTests
{
    /// <summary>
    /// The fixed seed gives the same noise on each run. Row 0 is then overwritten with gradients,
    /// whose byte casts wrap on wide images: at x = 14 red is 266 - 256 = 10.
    /// </summary>
    private static Texture Sample(int width = 13, int height = 7)
    {
        var texture = new Texture("sample", width, height);
        var random = new Random(1234);
        random.NextBytes(texture.Pixels);
        // Smooth rows too, so that the predicting filters have something to predict.
        for (int x = 0; x < width; x++)
            texture.SetPixel(x, 0, Color.FromBytes((byte)(x * 19), (byte)(255 - x * 7), 40, (byte)(x * 3)));
        return texture;
    }

    /// <summary>
    /// 0 to 4 are the PNG standard's row filter types. A filter only changes how the rows are
    /// stored, so the decoded pixels must not depend on it.
    /// </summary>
    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(false, -1)]
    [InlineData(false, 4)]
    public void EncodeThenDecode_GivesBackTheSamePixels(bool withAlpha, int filter)
    {
        var original = Sample();

        var decoded = PngCodec.Decode(PngCodec.Encode(original, withAlpha, filter), "back");

        Assert.Equal((original.Width, original.Height), (decoded.Width, decoded.Height));
        var expected = (byte[])original.Pixels.Clone();
        if (!withAlpha)
        {
            // Alpha is each fourth byte, from index 3. It is not stored without an alpha channel,
            // so the decoder has to fill in opaque.
            for (int i = 3; i < expected.Length; i += 4)
                expected[i] = 255;
        }
        Assert.Equal(expected, decoded.Pixels);
    }

    [Fact]
    public void WriteFileThenReadFile_RoundTrips()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        string path = Path.Combine(dir.Path, "shot.png");
        var original = Sample(40, 30);

        PngCodec.WriteFile(original, path);
        var read = PngCodec.ReadFile(path);

        // The texture is named after the file, without folder or extension.
        Assert.Equal("shot", read.Name);
        Assert.Equal(original.Pixels, read.Pixels);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void IsWholeFile_TellsACompleteFileFromOneCutShort(int cut, bool whole)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        string path = Path.Combine(dir.Path, "shot.png");
        // A cut of 0 keeps all bytes, as ^0 is the end of the array. A cut of 1 loses just the
        // last byte of the closing chunk's CRC, the smallest damage there can be.
        byte[] bytes = PngCodec.Encode(Sample(40, 30));
        // A positive cut drops bytes from the end, as a full disk does; -1 leaves no file at all.
        if (cut >= 0)
            File.WriteAllBytes(path, bytes[..^cut]);

        // A missing file must answer false, not throw.
        Assert.Equal(whole, PngCodec.IsWholeFile(path));
    }

    [Fact]
    public void Crc32_MatchesTheStandardCheckValue()
    {
        // The standard check input is the digits 1 to 9. Splitting it shows that the second span
        // continues the first one's CRC.
        Assert.Equal(0xCBF43926u, Crc32.Compute("1234"u8, "56789"u8));
    }

    public enum Damage
    {
        Signature,
        Crc,
        Truncated,
        BitDepth,
        ColourType,
        Interlaced,
        MissingEnd,
    }

    [Theory]
    [InlineData(Damage.Signature, "bad signature")]
    [InlineData(Damage.Crc, "CRC mismatch in chunk 'IDAT'")]
    [InlineData(Damage.Truncated, "'IDAT' is truncated")]
    [InlineData(Damage.BitDepth, "bit depth 16")]
    [InlineData(Damage.ColourType, "colour type 3")]
    [InlineData(Damage.Interlaced, "interlaced")]
    [InlineData(Damage.MissingEnd, "no IEND")]
    public void MalformedFile_IsAnErrorNamingTheFault(Damage damage, string fault)
    {
        var bytes = PngCodec.Encode(Sample());
        // IHDR: length at 8, type at 12, data at 16 (depth 24, colour 25, interlace 28), CRC at 29; IDAT follows at 33.
        switch (damage)
        {
            case Damage.Signature: bytes[1] = (byte)'X'; break;
            // Flips the sixth data byte, after the chunk's 8 bytes of length and type, and leaves
            // the stored CRC as it was.
            case Damage.Crc: bytes[33 + 8 + 5] ^= 0xFF; break;
            // Keeps 48 bytes, which end inside the IDAT chunk although its length field promises
            // more.
            case Damage.Truncated: bytes = bytes[..(33 + 12 + 3)]; break;
            case Damage.BitDepth: PatchHeader(bytes, 24, 16); break;
            case Damage.ColourType: PatchHeader(bytes, 25, 3); break;
            case Damage.Interlaced: PatchHeader(bytes, 28, 1); break;
            // IEND carries no data, so it is exactly 12 bytes: length, type and CRC. The image
            // data before it stays whole.
            case Damage.MissingEnd: bytes = bytes[..^12]; break;
        }

        var ex = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(bytes, "broken"));

        Assert.Contains("'broken'", ex.Message, StringComparison.Ordinal);
        Assert.Contains(fault, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Decode_ReadsAFileFromAnotherEncoder()
    {
        var original = Sample(21, 9);
        using var file = new MemoryStream();
        // A mistake shared by this codec's encoder and decoder would cancel out in a round trip; a
        // file from another library exposes it.
        new StbImageWriteSharp.ImageWriter().WritePng(original.Pixels, original.Width, original.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);

        var decoded = PngCodec.Decode(file.ToArray(), "other");

        Assert.Equal((21, 9), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    public enum BadData
    {
        ZlibHeader,
        CutShort,
        Scrambled,
    }

    /// <summary>Image data that is damaged inside a chunk whose CRC still matches: the decoder itself must catch it.</summary>
    [Theory]
    [InlineData(BadData.ZlibHeader)]
    [InlineData(BadData.CutShort)]
    [InlineData(BadData.Scrambled)]
    public void DamagedImageDataWithAMatchingCrc_IsAnErrorNotACrash(BadData damage)
    {
        var png = PngCodec.Encode(Sample(40, 30));
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        // The data starts at 41, after the 8 bytes of length and type at 33. It is copied so that
        // the edits leave png intact.
        var data = png.AsSpan(41, length).ToArray();
        switch (damage)
        {
            // The low four bits of the first zlib byte name the compression method, and 8 is
            // deflate; this makes them 15.
            case BadData.ZlibHeader: data[0] = 0x0F; break;
            case BadData.CutShort: data = data[..(data.Length / 3)]; break;
            case BadData.Scrambled:
                var random = new Random(99);
                // Starts at 2 to keep the two-byte zlib header valid, so the fault lies in the
                // compressed data itself.
                for (int i = 2; i < data.Length; i++)
                    data[i] = (byte)random.Next(256);
                break;
        }
        var bytes = WithImageData(png, data);

        var ex = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(bytes, "broken"));

        Assert.Contains("PNG 'broken': image data", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>The file with its one IDAT chunk's data replaced and the chunk's CRC fixed.</summary>
    private static byte[] WithImageData(byte[] png, byte[] data)
    {
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        // Length, type and CRC take 4 bytes each around the data.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        "IDAT"u8.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // A PNG chunk's CRC covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4), data));
        // The old length is needed here to skip the old chunk and resume at the one after it.
        return [.. png.AsSpan(0, 33), .. chunk, .. png.AsSpan(33 + 12 + length)];
    }

    /// <summary>Changes one IHDR byte and fixes the chunk's CRC, so that only the changed field is at fault.</summary>
    private static void PatchHeader(byte[] png, int offset, byte value)
    {
        png[offset] = value;
        // The CRC at 29 covers the type at 12 and the 13 data bytes from 16 to 28.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 4), png.AsSpan(16, 13)));
    }
}
