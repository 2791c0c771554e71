using System.Numerics;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Tests.Game.City;

/// <summary>Plain scans over the city's areas and obstacles, so the tests do not lean on the city's own spatial index.</summary>
internal static class Surfaces
{
    public static List<WalkableArea> Under(CityInfo city, Vector3 p) =>
        city.WalkableAreas.Where(w => w.Area.Contains(p)).ToList();

    public static Obstacle? Blocking(CityInfo city, Vector3 p, float clearance)
    {
        var at = new Vector2(p.X, p.Z);
        return city.Obstacles.FirstOrDefault(o => o.Shape == ObstacleShape.Circle
            ? Vector2.Distance(at, o.Bounds.Centre) < o.Radius + clearance
            : o.Bounds.Inflate(clearance).Contains(at, tolerance: -1e-3f));
    }

    /// <summary>Points every <paramref name="step"/> metres along every leg of the loop, the closing leg included.</summary>
    public static IEnumerable<(Vector3 Point, Vector3 Direction)> Walk(PathLoop loop, float step = 0.5f)
    {
        for (int i = 0; i < loop.Points.Count; i++)
        {
            var a = loop.Points[i];
            var b = loop.Points[(i + 1) % loop.Points.Count];
            var dir = Vector3.Normalize(b - a);
            int n = Math.Max(1, (int)(Vector3.Distance(a, b) / step));
            for (int k = 0; k <= n; k++) yield return (Vector3.Lerp(a, b, (float)k / n), dir);
        }
    }
}
