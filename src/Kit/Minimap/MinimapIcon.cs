namespace SkylineHero.Kit.Minimap;

/// <summary>The shape a marked object shows on the mini-map.</summary>
public enum MinimapIcon
{
    Dot,
    Square,
    Diamond,

    /// <summary>Points the way the object faces.</summary>
    Arrow,
}
