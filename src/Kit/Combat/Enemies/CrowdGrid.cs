using System.Numerics;

namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>
/// The members of a crowd sorted into square cells of the ground, made once per physics step, so a unit keeping its
/// distance looks only at those in the cells round it rather than at the whole crowd. Members are given back by their
/// place in the crowd's list, in that order, so sums over them come out as a walk through the whole list would.
/// </summary>
public sealed class CrowdGrid
{
    /// <summary>Side of a cell: more than the widest two bodies and their gap, with room for a step's move.</summary>
    public const float Cell = 1.6f;

    private readonly Dictionary<(int, int), List<int>> _cells = new();
    private readonly Stack<List<int>> _spare = new();
    private IReadOnlyList<EnemyActions>? _crowd;
    private double _builtAt = double.NaN;
    private int _builtFrame = -1, _builtCount = -1;

    /// <summary>Sorts <paramref name="crowd"/> into cells, unless it already was for this physics step and frame.</summary>
    public void Refresh(IReadOnlyList<EnemyActions> crowd, double fixedNow, int frame)
    {
        if (ReferenceEquals(crowd, _crowd) && fixedNow == _builtAt && frame == _builtFrame && crowd.Count == _builtCount) return;
        _crowd = crowd;
        _builtAt = fixedNow;
        _builtFrame = frame;
        _builtCount = crowd.Count;
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spare.Push(list);
        }
        _cells.Clear();
        for (int i = 0; i < crowd.Count; i++)
        {
            var key = CellOf(crowd[i].Transform.Position);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = _spare.Count > 0 ? _spare.Pop() : new List<int>();
            list.Add(i);
        }
    }

    /// <summary>The places in the crowd's list of the members in the cells round <paramref name="at"/>, in list order, into <paramref name="near"/>.</summary>
    public void Near(Vector3 at, List<int> near)
    {
        near.Clear();
        var (cx, cz) = CellOf(at);
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
                if (_cells.TryGetValue((x, z), out var list)) near.AddRange(list);
        near.Sort();
    }

    private static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
}
