using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>The shape of an object for contacts and queries. A trigger reports overlaps and pushes nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
