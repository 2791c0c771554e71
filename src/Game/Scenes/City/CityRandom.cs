namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// SplitMix64, so a seed gives the same city on every machine and runtime. Each block draws from its own
/// stream, so changing one block of the map leaves the others as they were.
/// </summary>
internal struct CityRandom(ulong seed)
{
    private ulong _state = seed;

    public static CityRandom For(int seed, int a, int b = 0, int c = 0) =>
        new(((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)a * 0xC2B2AE3D27D4EB4FUL) ^
            ((ulong)(uint)b * 0x165667B19E3779F9UL) ^ ((ulong)(uint)c * 0x27D4EB2F165667C5UL));

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat() => (Next() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [min, max).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public bool Chance(float p) => NextFloat() < p;

    /// <summary>A multiple of <paramref name="step"/> in [min, max].</summary>
    public float Stepped(float min, float max, float step)
    {
        int lo = (int)MathF.Ceiling(min / step - 1e-4f), hi = (int)MathF.Floor(max / step + 1e-4f);
        return Int(lo, hi + 1) * step;
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
