using System.Numerics;

namespace Orvanta.Engine.Diagnostics;

/// <summary>
/// A 64-bit running hash of exact values, in order, (floats by their bits), for telling whether two runs meant to repeat each
/// other are still in step. A value type that allocates nothing, so a frame can be digested while it plays.
/// </summary>
public struct StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;

    private ulong hash;

    /// <summary>The hash of everything added so far; the empty digest's value is a fixed offset.</summary>
    public readonly ulong Value => hash == 0 ? Offset : hash;

    /// <summary>Adds a whole number: one multiply and a shift, cheap enough to digest every body every frame.</summary>
    public void Add(long value)
    {
        ulong h = (Value ^ (ulong)value) * Multiplier;
        h ^= h >> 29;
        hash = h == 0 ? 1 : h;
    }

    /// <summary>Adds a flag.</summary>
    public void Add(bool value) => Add(value ? 1L : 0L);

    /// <summary>Adds a float by its exact bits, so that the smallest difference shows.</summary>
    public void Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds a vector's three components (two of them in one word).</summary>
    public void Add(Vector3 value)
    {
        Add(Pair(value.X, value.Y));
        Add(value.Z);
    }

    /// <summary>Adds a rotation's four components, two to a word.</summary>
    public void Add(Quaternion value)
    {
        Add(Pair(value.X, value.Y));
        Add(Pair(value.Z, value.W));
    }

    private static long Pair(float a, float b) =>
        ((long)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);
}
