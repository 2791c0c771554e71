namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// How one building is put up: its walls, whether it has a shop front at street level, the footprints and tops of
/// its tiers (setbacks, lowest first), and what stands on its roof.
/// </summary>
internal sealed record TowerDesign(
    string Name,
    FacadeLook Look,
    IReadOnlyList<(RectXZ Footprint, float Top)> Tiers,
    bool Storefront = true,
    bool RoofClutter = true,
    bool Helipad = false,
    float Mast = 0f,
    bool WaterTank = false);
