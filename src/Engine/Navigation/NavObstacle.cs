using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// Something on the plan that nobody walks through (a tower footprint, water, a fountain). It cuts a hole through
/// every walkable area under it, widened by the agent radius. Plan coordinates: <c>Center.X</c> is world x,
/// <c>Center.Y</c> is world z. A box has <see cref="Size"/> along its own x and z axes and may be turned by
/// <see cref="YawDegrees"/>; a circle's diameter is <c>Size.X</c>.
/// </summary>
public readonly record struct NavObstacle(string Name, NavObstacleShape Shape, Vector2 Center, Vector2 Size, float YawDegrees = 0f)
{
    public static NavObstacle Box(string name, Vector2 center, Vector2 size, float yawDegrees = 0f) =>
        new(name, NavObstacleShape.Box, center, size, yawDegrees);

    public static NavObstacle BoxFromCorners(string name, float minX, float minZ, float maxX, float maxZ) =>
        new(name, NavObstacleShape.Box, new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ));

    public static NavObstacle Circle(string name, Vector2 center, float radius) =>
        new(name, NavObstacleShape.Circle, center, new Vector2(radius * 2f, radius * 2f));

    public float Radius => Size.X * 0.5f;
}
