using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A solid box of the city, for a static collider on the environment layer: centre, full size, rotation, and the
/// tag its collider's object should carry ("Ground" for the ground slab and the kerbed slabs).
/// </summary>
public sealed record StaticBox(string Name, Vector3 Centre, Vector3 Size, Quaternion Rotation, string Tag = CityTags.Untagged)
{
    /// <summary>World y of the top face; city boxes only ever turn about Y.</summary>
    public float Top => Centre.Y + Size.Y * 0.5f;
}
