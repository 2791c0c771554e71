using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Who stands where in the levels: street thugs where the mission speaks of criminals or gangsters, policemen where it
/// speaks of the police, the boss in levels 19 to 21. Each post is a little way from the level's spawn point in the
/// direction the level's camera first looks, so the player sees them from the start and they come for the hero once he
/// closes in; none stands in a car lane, where it would hold up the traffic for as long as it stood there.
/// </summary>
public static class StreetCast
{
    /// <summary>How far a post keeps from the middle of any car lane.</summary>
    public const float LaneClearance = 2.6f;

    public static IReadOnlyList<StreetPost> Posts { get; } =
    [
        // 4: "Gangster Boss is continuously making trouble..." — his gang across the north plaza.
        new(4, StreetRole.Thug, 13f, -5f), new(4, StreetRole.Thug, 14f, 0f), new(4, StreetRole.Thug, 13f, 5f),
        // 5: "...fight with criminals" — a gang in the forecourt across the street.
        new(5, StreetRole.Thug, 13f, -6f), new(5, StreetRole.Thug, 14.5f, -1f), new(5, StreetRole.Thug, 14f, 4f), new(5, StreetRole.Thug, 16.5f, 1.5f),
        // 8: "...protect this city from gangsters City police..." — gangsters down the street, the police on the pavement.
        new(8, StreetRole.Thug, 18f, 2f), new(8, StreetRole.Thug, 20f, 4.5f), new(8, StreetRole.Thug, 23f, 1f),
        new(8, StreetRole.Police, 14f, 9f), new(8, StreetRole.Police, 17f, 9f),
        // 10: "The police need your support..." — gangsters and police in the forecourt across the street.
        new(10, StreetRole.Thug, 14f, -5f), new(10, StreetRole.Thug, 15f, 0f), new(10, StreetRole.Thug, 14f, 5f),
        new(10, StreetRole.Police, 11f, -2f), new(10, StreetRole.Police, 11f, 2.5f), new(10, StreetRole.Police, 12.5f, 7f),
        // 12: "...kill some Criminals" — across the south plaza.
        new(12, StreetRole.Thug, 13f, -6f), new(12, StreetRole.Thug, 13.5f, -2f), new(12, StreetRole.Thug, 13.5f, 2f), new(12, StreetRole.Thug, 13f, 6f),
        // 15: "Kill all the Criminals" — either side of the north plaza's fountain.
        new(15, StreetRole.Thug, 13f, -7f), new(15, StreetRole.Thug, 17f, -8f), new(15, StreetRole.Thug, 13f, 7f),
        new(15, StreetRole.Thug, 17f, 8f), new(15, StreetRole.Thug, 21f, 0f),
        // 19 to 21: the boss waits a few steps away.
        new(19, StreetRole.Boss, 9f, 0f), new(20, StreetRole.Boss, 9f, 0f), new(21, StreetRole.Boss, 14f, 0f),
    ];

    /// <summary>The posts of level <paramref name="level"/>.</summary>
    public static IEnumerable<StreetPost> Of(int level) => Posts.Where(p => p.Level == level);

    /// <summary>
    /// Where the post stands in <paramref name="city"/> (on the surface under it) and the yaw that faces the spawn.
    /// Throws naming the post when it stands off the walkable area, at an obstacle, in a car lane or already within
    /// its chase distance of the spawn.
    /// </summary>
    public static (Vector3 Position, float Yaw) Place(CityInfo city, StreetPost post)
    {
        var spawn = city.SpawnFor(post.Level);
        var view = ViewOf(post.Level);
        var p = spawn.Position + Vector3.Transform(Vector3.UnitZ, view) * post.Ahead + Vector3.Transform(Vector3.UnitX, view) * post.Side;
        var ground = new Vector2(p.X, p.Z);
        var surface = city.SurfaceAt(ground) ?? throw new InvalidOperationException($"{post} stands on no walkable surface");
        if (city.ObstacleNear(ground, StreetNavigation.AgentRadius + 0.2f) is { } o)
            throw new InvalidOperationException($"{post} stands at {o.Name}");
        foreach (var loop in city.RoadLoops)
            foreach (var (a, b) in loop.Legs())
                if (DistanceToSegment(ground, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < LaneClearance)
                    throw new InvalidOperationException($"{post} stands in the car lane of {loop.Name}");
        float chase = post.Role switch { StreetRole.Thug => 150f, StreetRole.Police => 50f, _ => 0f };
        if (Vector2.DistanceSquared(ground, new Vector2(spawn.Position.X, spawn.Position.Z)) < chase)
            throw new InvalidOperationException($"{post} would chase the hero the moment the level starts");
        float yaw = post.Ahead == 0f && post.Side == 0f ? 0f
            : MathF.Atan2(spawn.Position.X - p.X, spawn.Position.Z - p.Z) * (180f / MathF.PI);
        return (new Vector3(p.X, surface.Height, p.Z), yaw);
    }

    /// <summary>The way the level's camera first looks, which is what the player sees ahead when the level starts.</summary>
    public static Quaternion ViewOf(int level) => MathUtil.FromEulerDegrees(0f, ThirdPersonOrbitCam.PresetYaw(level, LevelWorld.SceneYaw), 0f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
