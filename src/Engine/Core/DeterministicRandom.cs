namespace SkylineHero.Engine.Core;

/// <summary>
/// A small SplitMix64 generator: the same seed gives the same numbers on every platform and runtime, so
/// generated art and sound, and replayed games, come out identical.
/// </summary>
public struct DeterministicRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A generator for one named thing: the seed mixed with a stable hash of the name.</summary>
    public static DeterministicRandom For(int seed, string name)
    {
        ulong h = 14695981039346656037UL; // FNV-1a; string.GetHashCode differs between runs
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new DeterministicRandom(h ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(NextULong() % (ulong)(maxExclusive - min));

    /// <summary>Hash of integer lattice coordinates, in [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        ulong h = (ulong)(uint)x * 0x9E3779B1UL ^ (ulong)(uint)y * 0x85EBCA77UL ^ (ulong)(uint)seed * 0xC2B2AE3DUL;
        return new DeterministicRandom(h).NextFloat();
    }
}
