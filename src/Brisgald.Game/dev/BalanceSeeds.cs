namespace Orvanta.Brisgald.Dev;

/// <summary>Seeds for the balance runs, mixed from the report's seed so that each run has its own and keeps it.</summary>
public static class BalanceSeeds
{
    /// <summary>The seed of run <paramref name="run"/> of level <paramref name="level"/> (both from 0).</summary>
    public static int ForRun(int seed, int level, int run) => Mix(Mix(seed, level + 1), run + 1);

    /// <summary>A well-stirred 32-bit combination (the finaliser of a common hash), the same on every machine.</summary>
    public static int Mix(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (int)h;
        }
    }
}
