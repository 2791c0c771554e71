namespace SkylineHero.Engine.Rendering;

/// <summary>A small SplitMix64 generator: the same seed gives the same numbers on every platform and runtime.</summary>
internal struct Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Hash of integer lattice coordinates, in [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        ulong h = (ulong)(uint)x * 0x9E3779B1UL ^ (ulong)(uint)y * 0x85EBCA77UL ^ (ulong)(uint)seed * 0xC2B2AE3DUL;
        var r = new Rng(h);
        return r.NextFloat();
    }
}
