namespace SkylineHero.Engine.Physics;

/// <summary>Whether a ray cast or overlap query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are skipped (the default).</summary>
    Ignore,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
}
