using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// A walkable rectangle of the ground plan (a street, a pavement, a plaza). <see cref="Center"/> is its middle,
/// with <c>Center.Y</c> the height of its surface; <see cref="Size"/> is its extent along its own x (<c>Size.X</c>)
/// and z (<c>Size.Y</c>) axes; <see cref="YawDegrees"/> turns it about the vertical axis, positive from forward
/// (+Z) towards right (+X), as the transform's yaw does.
/// </summary>
public readonly record struct NavArea(string Name, Vector3 Center, Vector2 Size, float YawDegrees = 0f)
{
    /// <summary>An unrotated area from its corners on the plan, at surface height <paramref name="height"/>.</summary>
    public static NavArea FromCorners(string name, float minX, float minZ, float maxX, float maxZ, float height) =>
        new(name, new Vector3((minX + maxX) * 0.5f, height, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ));
}
