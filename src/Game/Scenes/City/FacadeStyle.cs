namespace SkylineHero.Game.Scenes.City;

/// <summary>The wall palettes of the city's towers.</summary>
public enum FacadeStyle
{
    Glass,
    Concrete,
    Brick,
    Sand,
}
