namespace SkylineHero.Game.Scenes.City;

/// <summary>What a walkable area is, so that cars keep to roads and citizens to pavements.</summary>
public enum SurfaceKind
{
    Road,
    Crossing,
    Pavement,
    Courtyard,
    Plaza,
    Park,
}
