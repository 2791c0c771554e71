using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>A uniform grid over the ground, so point queries against hundreds of areas and obstacles look at only a few.</summary>
internal sealed class GroundIndex<T> where T : class
{
    private const float Cell = 16f;
    private readonly Dictionary<(int, int), List<T>> _cells = new();

    public GroundIndex(IEnumerable<T> items, Func<T, RectXZ> bounds)
    {
        foreach (var item in items)
        {
            var r = bounds(item);
            var (x0, z0) = Key(new Vector2(r.MinX, r.MinZ));
            var (x1, z1) = Key(new Vector2(r.MaxX, r.MaxZ));
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = new List<T>(4);
                    list.Add(item);
                }
            }
        }
    }

    /// <summary>Items whose bounds may hold <paramref name="p"/>.</summary>
    public IReadOnlyList<T> Near(Vector2 p) => _cells.TryGetValue(Key(p), out var list) ? list : [];

    /// <summary>Items whose bounds may overlap <paramref name="r"/>, each once.</summary>
    public IEnumerable<T> Within(RectXZ r)
    {
        var (x0, z0) = Key(new Vector2(r.MinX, r.MinZ));
        var (x1, z1) = Key(new Vector2(r.MaxX, r.MaxZ));
        if (x0 == x1 && z0 == z1) return Near(new Vector2(r.MinX, r.MinZ));
        var seen = new HashSet<T>(ReferenceEqualityComparer.Instance);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue((x, z), out var list))
                    foreach (var item in list) seen.Add(item);
        return seen;
    }

    private static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));
}
