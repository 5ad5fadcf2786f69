using System.Numerics;

namespace Orvanta.Engine.Diagnostics;

/// <summary>
/// A 64-bit running hash of exact values (floats by their bits), for telling whether two runs meant to repeat each
/// other are still in step. A value type that allocates nothing, so a frame can be digested while it plays.
/// </summary>
public struct StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong hash;

    /// <summary>The hash of everything added so far; the empty digest's value is the FNV offset basis.</summary>
    public readonly ulong Value => hash == 0 ? Offset : hash;

    /// <summary>Adds a whole number.</summary>
    public void Add(long value)
    {
        ulong h = Value;
        ulong v = (ulong)value;
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
        hash = h == 0 ? 1 : h;
    }

    /// <summary>Adds a flag.</summary>
    public void Add(bool value) => Add(value ? 1L : 0L);

    /// <summary>Adds a float by its exact bits, so that the smallest difference shows.</summary>
    public void Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds a vector's three components.</summary>
    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    /// <summary>Adds a rotation's four components.</summary>
    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }
}
