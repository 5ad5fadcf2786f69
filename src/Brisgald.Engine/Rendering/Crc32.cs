namespace Orvanta.Engine.Rendering;

/// <summary>
/// The CRC-32 of PNG chunks (polynomial 0xEDB88320, reflected). Kept although the stb port decodes the pixels: it
/// neither checks chunk CRCs nor exposes its own, and the encoder that stays ours writes them.
/// </summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        uint c = crc;
        for (int i = 0; i < data.Length; i++)
            c = Table[(c ^ data[i]) & 0xFF] ^ (c >> 8);
        return c;
    }

    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b) => ~Update(Update(0xFFFFFFFFu, a), b);
}
