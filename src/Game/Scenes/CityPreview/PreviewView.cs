
namespace SkylineHero.Game.Scenes.CityPreview;

/// <summary>The viewpoints of the city preview, chosen with the number keys 1 to 8.</summary>
public enum PreviewView
{
    Orbit,
    Street,
    Air,
    High,
    Hospital,
    Park,
    Bank,
    PoliceStation,
}
