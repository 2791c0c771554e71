namespace SkylineHero.Game.Menu;

/// <summary>
/// How one stat bar becomes one value of a hero's scene data: the value at the free hero's bar and at a full bar,
/// in a straight line between (and beyond, for a bar below the free hero's).
/// </summary>
public readonly record struct StatScale(float AtFreeBar, float AtFullBar)
{
    /// <summary>The bar value of the free hero, the one whose scene data is the game's first tuning.</summary>
    public const float FreeBar = 0.2f;

    public float At(float bar) => AtFreeBar + (AtFullBar - AtFreeBar) * (bar - FreeBar) / (1f - FreeBar);
}
