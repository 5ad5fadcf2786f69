using System.Text;
using CsCheck;

namespace Orvanta.Brisgald.Tests.Fuzzing;

/// <summary>Ways a file goes bad on disk or under an editor's hand, as generators over its bytes.</summary>
public static class Mutations
{
    /// <summary>The bytes cut short, a few bits flipped, bytes that are not UTF-8 put in, or a mix of these; sometimes unchanged.</summary>
    public static Gen<byte[]> Bytes(byte[] original) =>
        Gen.Frequency(
            (1, Gen.Const(original)),
            (3, Gen.Int[0, Math.Max(0, original.Length - 1)].Select(n => original[..n])),
            (3, Gen.Int[1, 8].SelectMany(k => Gen.Int[0, Math.Max(0, original.Length * 8 - 1)].Array[k]).Select(bits => FlipBits(original, bits))),
            (2, Gen.Int[0, original.Length].SelectMany(at => Gen.OneOf<byte[]>(NotUtf8).Select(bad => Insert(original, at, bad)))));

    private static readonly byte[][] NotUtf8 =
    [
        [0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC0, 0xAF], [0xEF, 0xBB, 0xBF],
    ];

    /// <summary>JSON values that a field of another kind must not take: wrong types, numbers too big for any field, null, deep nesting, lone surrogates.</summary>
    public static readonly Gen<string> BadValue = Gen.OneOf(
        Gen.OneOf<string>("null", "true", "\"text\"", "[]", "{}", "[1,2,3]", "{\"x\":1}", "1e400", "-1e400", "99999999999999999999",
            "-2147483649", "2147483648", "1.5", "-0", "\"\\uD800\"", "\"\\uDC00x\"", "\"\uD800\"", "NaN", "Infinity", "\"\"", "1e-400"),
        Gen.Int[1, 400].Select(d => new string('[', d) + "1" + new string(']', d)),
        Gen.Int[1, 200].Select(d => string.Concat(Enumerable.Repeat("{\"a\":", d)) + "1" + new string('}', d)));

    public static byte[] Utf8(string text) => new UTF8Encoding(false, false).GetBytes(text);

    private static byte[] FlipBits(byte[] original, int[] bits)
    {
        var copy = (byte[])original.Clone();
        foreach (int bit in bits)
        {
            if (copy.Length > 0)
                copy[bit / 8 % copy.Length] ^= (byte)(1 << (bit % 8));
        }
        return copy;
    }

    private static byte[] Insert(byte[] original, int at, byte[] bad) => [.. original[..at], .. bad, .. original[at..]];
}
