namespace Orvanta.Brisgald.Dev;

/// <summary>
/// What one frame of play came to, as a recording keeps it: a 32-bit hash of the whole and a byte of each part's own
/// hash (the random draws, the ballista, the enemies, the physics bodies), so that a replay that parts from its
/// recording can say which of them differs.
/// </summary>
public readonly record struct FrameDigest(uint Whole, byte Random, byte Ballista, byte Enemies, byte Bodies)
{
    /// <summary>The parts' names, in the order of the fields.</summary>
    public static readonly string[] PartNames = ["random draws", "ballista", "enemies", "physics bodies"];

    /// <summary>The digest of the four parts' full hashes.</summary>
    public static FrameDigest Of(ulong random, ulong ballista, ulong enemies, ulong bodies)
    {
        ulong whole = random;
        whole = (whole ^ ballista) * 1099511628211UL;
        whole = (whole ^ enemies) * 1099511628211UL;
        whole = (whole ^ bodies) * 1099511628211UL;
        return new FrameDigest((uint)(whole ^ (whole >> 32)), Fold(random), Fold(ballista), Fold(enemies), Fold(bodies));
    }

    /// <summary>The parts that differ from <paramref name="other"/>, by name; "the state" when only the whole does.</summary>
    public string DifferencesFrom(FrameDigest other)
    {
        var parts = new List<string>(4);
        if (Random != other.Random)
            parts.Add(PartNames[0]);
        if (Ballista != other.Ballista)
            parts.Add(PartNames[1]);
        if (Enemies != other.Enemies)
            parts.Add(PartNames[2]);
        if (Bodies != other.Bodies)
            parts.Add(PartNames[3]);
        return parts.Count == 0 ? "the state" : string.Join(", ", parts);
    }

    private static byte Fold(ulong h)
    {
        h ^= h >> 32;
        h ^= h >> 16;
        h ^= h >> 8;
        return (byte)h;
    }
}
