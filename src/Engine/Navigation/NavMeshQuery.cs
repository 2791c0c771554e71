using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// The working memory of queries on one mesh, used from one thread. Everything is sized once, so a query
/// allocates nothing; per-query stamps stand in for clearing the arrays.
/// </summary>
internal sealed class NavMeshQuery
{
    private const float Eps = 1e-4f;
    private const float Margin = 1e-3f;

    private readonly NavMesh _mesh;
    private readonly NavRegion[] _regions;
    private readonly NavLink[] _links;

    // A* state per region, valid when _seen[r] == _search.
    private readonly int[] _seen, _parent, _parentLink, _heapIndex;
    private readonly float[] _cost, _total;
    private readonly Vector2[] _at;
    private readonly int[] _heap;
    private int _heapCount, _search;

    // Nearest-point searches mark regions already measured.
    private readonly int[] _visited;
    private int _visit;

    private readonly List<int> _corridor = new();
    private Vector2[] _left = new Vector2[16], _right = new Vector2[16];

    public NavMeshQuery(NavMesh mesh)
    {
        _mesh = mesh;
        _regions = mesh.Regions;
        _links = mesh.Links;
        int n = _regions.Length;
        _seen = new int[n];
        _parent = new int[n];
        _parentLink = new int[n];
        _heapIndex = new int[n];
        _cost = new float[n];
        _total = new float[n];
        _at = new Vector2[n];
        _heap = new int[n];
        _visited = new int[n];
    }

    // ----- locating -----

    /// <summary>The region under (x, z) whose surface is nearest to y and within <paramref name="heightTolerance"/>; -1 if none.</summary>
    public int Locate(float x, float z, float y, float heightTolerance, int hint)
    {
        if (hint >= 0 && hint < _regions.Length)
        {
            ref readonly var h = ref _regions[hint];
            if (h.Contains(x, z, Eps) && MathF.Abs(h.Height - y) <= heightTolerance) return hint;
        }
        int bx = _mesh.BucketX(x), bz = _mesh.BucketZ(z);
        if ((uint)bx >= (uint)_mesh.BucketsX || (uint)bz >= (uint)_mesh.BucketsZ)
        {
            // Points on the far edge of the last bucket still belong to it.
            bx = Math.Clamp(bx, 0, _mesh.BucketsX - 1);
            bz = Math.Clamp(bz, 0, _mesh.BucketsZ - 1);
        }
        int b = bz * _mesh.BucketsX + bx;
        int best = -1;
        float bestDy = float.MaxValue;
        for (int i = _mesh.BucketStart[b], e = _mesh.BucketStart[b + 1]; i < e; i++)
        {
            int r = _mesh.BucketRegions[i];
            ref readonly var g = ref _regions[r];
            if (!g.Contains(x, z, Eps)) continue;
            float dy = MathF.Abs(g.Height - y);
            if (dy <= heightTolerance && dy < bestDy) { best = r; bestDy = dy; }
        }
        return best;
    }

    /// <summary>
    /// The region and point nearest to <paramref name="p"/>, measuring plan distance plus any height difference beyond
    /// <paramref name="heightTolerance"/>, no farther than <paramref name="maxDistance"/>; only regions of
    /// <paramref name="island"/> when it is not negative.
    /// </summary>
    public int FindNearest(Vector3 p, float maxDistance, float heightTolerance, int island, out Vector3 point, out float distance)
    {
        point = default;
        distance = float.PositiveInfinity;
        if (!(maxDistance >= 0f)) return -1;
        int found = -1;
        float best = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance * maxDistance * (1f + 1e-6f) + 1e-12f;
        if (++_visit == int.MaxValue) { Array.Clear(_visited); _visit = 1; }

        int cx = _mesh.BucketX(p.X), cz = _mesh.BucketZ(p.Z);
        int nx = _mesh.BucketsX, nz = _mesh.BucketsZ;
        float size = _mesh.BucketSize;
        for (int ring = 0; ; ring++)
        {
            // Every bucket on this ring is at least (ring - 1) buckets away from p.
            float lower = MathF.Max(0f, (ring - 1) * size);
            if (lower * lower >= best) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int bz = Math.Max(z0, 0), bzEnd = Math.Min(z1, nz - 1); bz <= bzEnd; bz++)
            {
                bool edgeRow = bz == z0 || bz == z1;
                int step = edgeRow ? 1 : Math.Max(1, x1 - x0);
                for (int bx = x0; bx <= x1; bx += step)
                {
                    if (bx < 0 || bx >= nx) continue;
                    float gx = BoxGap(p.X, _mesh.BucketOriginX + bx * size, size);
                    float gz = BoxGap(p.Z, _mesh.BucketOriginZ + bz * size, size);
                    if (gx * gx + gz * gz >= best) continue;
                    int b = bz * nx + bx;
                    for (int i = _mesh.BucketStart[b], e = _mesh.BucketStart[b + 1]; i < e; i++)
                    {
                        int r = _mesh.BucketRegions[i];
                        if (_visited[r] == _visit) continue;
                        _visited[r] = _visit;
                        ref readonly var g = ref _regions[r];
                        if (island >= 0 && g.Island != island) continue;
                        float qx = Math.Clamp(p.X, g.MinX, g.MaxX), qz = Math.Clamp(p.Z, g.MinZ, g.MaxZ);
                        float dy = MathF.Max(0f, MathF.Abs(p.Y - g.Height) - heightTolerance);
                        float d2 = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z) + dy * dy;
                        if (d2 < best)
                        {
                            best = d2;
                            found = r;
                            point = new Vector3(qx, g.Height, qz);
                        }
                    }
                }
            }
            if (x0 <= 0 && z0 <= 0 && x1 >= nx - 1 && z1 >= nz - 1) break; // the whole plan is covered
        }
        if (found >= 0) distance = MathF.Sqrt(best);
        return found;

        static float BoxGap(float v, float lo, float size) => v < lo ? lo - v : v > lo + size ? v - lo - size : 0f;
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        int r = FindNearest(point, maxDistance, 0f, -1, out var q, out var d);
        if (r < 0) { hit = new NavMeshHit(point, float.PositiveInfinity, Vector3.Zero, false); return false; }
        hit = new NavMeshHit(q, d, Vector3.UnitY, true);
        return true;
    }

    // ----- paths -----

    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        float tol = _mesh.EndpointHeightTolerance;
        int start = FindNearest(from, _mesh.EndpointSnapDistance, tol, -1, out var s, out _);
        if (start < 0) return NavPathStatus.Invalid;

        int island = _regions[start].Island;
        var status = NavPathStatus.Complete;
        int goal = FindNearest(to, _mesh.EndpointSnapDistance, tol, -1, out var g, out _);
        if (goal < 0 || _regions[goal].Island != island)
        {
            // Head for the nearest point that can be reached at all.
            goal = FindNearest(to, float.PositiveInfinity, tol, island, out g, out _);
            status = NavPathStatus.Partial;
        }

        var s2 = new Vector2(s.X, s.Z);
        var g2 = new Vector2(g.X, g.Z);
        if (!Search(start, s2, goal, g2)) return NavPathStatus.Invalid; // cannot happen within one island
        Pull(s2, g2, into);
        return status;
    }

    /// <summary>A* over regions; positions inside a region are where the best route so far crossed into it.</summary>
    private bool Search(int start, Vector2 s, int goal, Vector2 g)
    {
        _corridor.Clear();
        if (start == goal) { _corridor.Add(start); return true; }
        if (++_search == int.MaxValue) { Array.Clear(_seen); _search = 1; }
        _heapCount = 0;
        Open(start, -1, -1, s, 0f, Vector2.Distance(s, g));

        while (_heapCount > 0)
        {
            int a = Pop();
            if (a == goal)
            {
                for (int r = goal; r >= 0 && _corridor.Count <= _regions.Length; r = _parent[r]) _corridor.Add(r);
                if (_corridor.Count > _regions.Length || _corridor[^1] != start) { _corridor.Clear(); return false; }
                _corridor.Reverse();
                return true;
            }
            ref readonly var ra = ref _regions[a];
            for (int l = ra.FirstLink, e = l + ra.LinkCount; l < e; l++) Relax(a, l, _at[a], _cost[a], g, goal);
        }
        return false;
    }

    /// <summary>
    /// Offers the neighbour across link <paramref name="l"/> a route from <paramref name="from"/>. Regions with one
    /// way in and one way out (the thin strips beside curved or slanted edges, plain stretches of street) are passed
    /// straight through without queueing, so a long strip of them costs one step of the search.
    /// </summary>
    private void Relax(int from, int l, Vector2 at, float cost, Vector2 g, int goal)
    {
        while (true)
        {
            ref readonly var link = ref _links[l];
            int b = link.To;
            var pb = CrossingPoint(link, at, g);
            float reached = cost + Vector2.Distance(at, pb);
            float total;
            if (b == goal) total = reached += Vector2.Distance(pb, g);
            else total = reached + Vector2.Distance(pb, g);
            // Where a region is entered matters as much as what it cost to get there, so arrivals are compared by
            // their estimated whole length, which also makes the outcome independent of the order of arrival. The
            // margin keeps rounding from ever letting two regions take each other as the way in.
            if (_seen[b] == _search && total >= _total[b] - Margin) return;

            ref readonly var rb = ref _regions[b];
            if (b == goal || rb.LinkCount != 2)
            {
                Open(b, from, l, pb, reached, total);
                return;
            }

            _seen[b] = _search;
            _heapIndex[b] = -1;
            _parent[b] = from;
            _parentLink[b] = l;
            _at[b] = pb;
            _cost[b] = reached;
            _total[b] = total;

            int next = rb.FirstLink;
            if (_links[next].To == from) next++;
            from = b;
            l = next;
            at = pb;
            cost = reached;
        }
    }

    /// <summary>Where the line towards the goal crosses the portal, kept on the portal.</summary>
    private static Vector2 CrossingPoint(in NavLink link, Vector2 from, Vector2 goal)
    {
        float f0, f1, o0, o1;
        if (link.AlongZ) { f0 = from.X; f1 = goal.X; o0 = from.Y; o1 = goal.Y; }
        else { f0 = from.Y; f1 = goal.Y; o0 = from.X; o1 = goal.X; }
        float d = f1 - f0;
        float t = MathF.Abs(d) > 1e-6f ? (link.Fixed - f0) / d : 0.5f;
        float along = Math.Clamp(o0 + Math.Clamp(t, 0f, 1f) * (o1 - o0), link.Lo, link.Hi);
        return link.AlongZ ? new Vector2(link.Fixed, along) : new Vector2(along, link.Fixed);
    }

    private void Open(int r, int parent, int parentLink, Vector2 at, float cost, float total)
    {
        if (_seen[r] != _search)
        {
            _seen[r] = _search;
            _heapIndex[r] = -1;
        }
        _parent[r] = parent;
        _parentLink[r] = parentLink;
        _at[r] = at;
        _cost[r] = cost;
        _total[r] = total;
        if (_heapIndex[r] < 0)
        {
            _heap[_heapCount] = r;
            _heapIndex[r] = _heapCount;
            _heapCount++;
        }
        SiftUp(_heapIndex[r]);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        int r = _heap[i];
        float f = _total[r];
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            int q = _heap[up];
            if (_total[q] <= f) break;
            _heap[i] = q;
            _heapIndex[q] = i;
            i = up;
        }
        _heap[i] = r;
        _heapIndex[r] = i;
    }

    private void SiftDown(int i)
    {
        int r = _heap[i];
        float f = _total[r];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _total[_heap[c + 1]] < _total[_heap[c]]) c++;
            int q = _heap[c];
            if (_total[q] >= f) break;
            _heap[i] = q;
            _heapIndex[q] = i;
            i = c;
        }
        _heap[i] = r;
        _heapIndex[r] = i;
    }

    /// <summary>
    /// Pulls a string from start to goal through the corridor's portals (the funnel method). On the plan seen from
    /// above, x runs right and z up, so a positive cross product means "to the left".
    /// </summary>
    private void Pull(Vector2 s, Vector2 g, List<Vector3> into)
    {
        int n = _corridor.Count;
        if (_left.Length < n + 1)
        {
            _left = new Vector2[Math.Max(n + 1, _left.Length * 2)];
            _right = new Vector2[_left.Length];
        }
        _left[0] = _right[0] = s;
        for (int i = 1; i < n; i++)
        {
            ref readonly var link = ref _links[_parentLink[_corridor[i]]];
            Vector2 lo = link.AlongZ ? new Vector2(link.Fixed, link.Lo) : new Vector2(link.Lo, link.Fixed);
            Vector2 hi = link.AlongZ ? new Vector2(link.Fixed, link.Hi) : new Vector2(link.Hi, link.Fixed);
            // Left of +x is +z; left of +z is -x.
            bool hiIsLeft = link.AlongZ == link.Forward;
            _left[i] = hiIsLeft ? hi : lo;
            _right[i] = hiIsLeft ? lo : hi;
        }
        _left[n] = _right[n] = g;

        Emit(into, s, 0);
        Vector2 apex = s, left = s, right = s;
        int apexAt = 0, leftAt = 0, rightAt = 0;
        for (int i = 1; i <= n; i++)
        {
            var l = _left[i];
            var r = _right[i];

            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f) { right = r; rightAt = i; }
                else
                {
                    apex = left; apexAt = leftAt;
                    Emit(into, apex, apexAt);
                    left = right = apex; leftAt = rightAt = apexAt;
                    i = apexAt;
                    continue;
                }
            }

            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f) { left = l; leftAt = i; }
                else
                {
                    apex = right; apexAt = rightAt;
                    Emit(into, apex, apexAt);
                    left = right = apex; leftAt = rightAt = apexAt;
                    i = apexAt;
                    continue;
                }
            }
        }
        Emit(into, g, n);
        if (into.Count == 1) into.Add(into[0]);
    }

    /// <summary>Adds a corner at the height of the region entered through portal <paramref name="portal"/>.</summary>
    private void Emit(List<Vector3> into, Vector2 p, int portal)
    {
        float y = _regions[_corridor[Math.Min(portal, _corridor.Count - 1)]].Height;
        if (into.Count > 0)
        {
            var last = into[^1];
            var b = new Vector2(last.X, last.Z);
            if (Same(b, p)) return;
            if (into.Count >= 2)
            {
                // A corner on the straight line between its neighbours (a region corner the line just grazes) is no corner.
                var a = new Vector2(into[^2].X, into[^2].Z);
                float cross = Cross(a, b, p);
                if (Vector2.Dot(b - a, p - b) > 0f && cross * cross <= 1e-8f * Vector2.DistanceSquared(a, b) * Vector2.DistanceSquared(b, p))
                    into.RemoveAt(into.Count - 1);
            }
        }
        into.Add(new Vector3(p.X, y, p.Y));
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    // ----- rays -----

    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        int cur = Locate(from.X, from.Z, from.Y, _mesh.EndpointHeightTolerance, -1);
        if (cur < 0)
        {
            hit = new NavMeshHit(from, 0f, Vector3.Zero, true);
            return true;
        }
        var s = new Vector2(from.X, from.Z);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float t = 0f;
        for (int guard = 0; guard < _regions.Length + 1; guard++)
        {
            ref readonly var g = ref _regions[cur];
            float tx = d.X > 0f ? (g.MaxX - s.X) / d.X : d.X < 0f ? (g.MinX - s.X) / d.X : float.PositiveInfinity;
            float tz = d.Y > 0f ? (g.MaxZ - s.Y) / d.Y : d.Y < 0f ? (g.MinZ - s.Y) / d.Y : float.PositiveInfinity;
            float exit = MathF.Min(tx, tz);
            if (exit >= 1f)
            {
                hit = new NavMeshHit(new Vector3(to.X, g.Height, to.Z), d.Length(), Vector3.Zero, false);
                return false;
            }
            exit = MathF.Max(exit, t);
            var e = s + d * exit;
            int next = Across(cur, e, d, tx <= tz + 1e-6f, tz <= tx + 1e-6f);
            if (next < 0)
            {
                var normal = tx <= tz ? new Vector3(-MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, -MathF.Sign(d.Y));
                hit = new NavMeshHit(new Vector3(e.X, g.Height, e.Y), (d * exit).Length(), normal, true);
                return true;
            }
            cur = next;
            t = exit;
        }
        hit = new NavMeshHit(from, 0f, Vector3.Zero, true);
        return true;
    }

    /// <summary>The neighbour the ray enters when it leaves <paramref name="cur"/> at <paramref name="e"/>; -1 at an edge.</summary>
    private int Across(int cur, Vector2 e, Vector2 d, bool xSide, bool zSide)
    {
        ref readonly var g = ref _regions[cur];
        var probe = e + Vector2.Normalize(d) * 1e-3f;
        for (int l = g.FirstLink, end = l + g.LinkCount; l < end; l++)
        {
            ref readonly var link = ref _links[l];
            if (link.AlongZ ? !xSide || link.Forward != d.X > 0f : !zSide || link.Forward != d.Y > 0f) continue;
            float along = link.AlongZ ? e.Y : e.X;
            if (along < link.Lo - Eps || along > link.Hi + Eps) continue;
            if (_regions[link.To].Contains(probe.X, probe.Y, Eps)) return link.To;
        }
        return -1;
    }
}
