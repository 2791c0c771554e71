namespace SkylineHero.Game.Levels;

/// <summary>The hand weapons lying about in fight levels.</summary>
public enum WeaponKind
{
    /// <summary>A wooden bat: a heavy swing, splinters after eight swings.</summary>
    Bat,

    /// <summary>A steel pipe: bends after six blows that land.</summary>
    Pipe,

    /// <summary>A brick to throw: one throw along the way the hero faces.</summary>
    Brick,
}
