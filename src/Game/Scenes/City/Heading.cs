namespace SkylineHero.Game.Scenes.City;

/// <summary>A compass direction on the city grid: north is +Z, east is +X.</summary>
public enum Heading
{
    North,
    East,
    South,
    West,
}
