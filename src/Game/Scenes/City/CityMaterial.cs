using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>A texture and the way it is drawn; all static geometry of one material is merged into the same meshes.</summary>
internal sealed class CityMaterial
{
    private static readonly Dictionary<string, CityMaterial> FacadeMaterials = new();

    private readonly Func<TextureData>? _texture;

    private CityMaterial(string name, Func<TextureData>? texture, bool isGround = false, bool transparent = false, float regionSize = 0f)
    {
        Name = name;
        _texture = texture;
        IsGround = isGround;
        Transparent = transparent;
        RegionSize = regionSize;
    }

    public string Name { get; }
    public bool IsGround { get; }
    public bool Transparent { get; }
    public TextureData? Texture => _texture?.Invoke();

    /// <summary>Side of the ground squares the material's meshes are split into, 0 for one mesh over the whole city.</summary>
    public float RegionSize { get; }

    public static readonly CityMaterial Road = new("Roads", () => CityTextures.Road, isGround: true);
    public static readonly CityMaterial Crossing = new("Crossings", () => CityTextures.Crossing, isGround: true);
    public static readonly CityMaterial Asphalt = new("Junctions", () => CityTextures.Asphalt, isGround: true);
    public static readonly CityMaterial Pavement = new("Pavements", () => CityTextures.Pavement, isGround: true);
    public static readonly CityMaterial Plaza = new("Plazas", () => CityTextures.PlazaTiles, isGround: true);
    public static readonly CityMaterial Grass = new("Lawns", () => CityTextures.Grass, isGround: true);
    public static readonly CityMaterial Storefront = new("Storefronts", () => CityTextures.Storefront);
    public static readonly CityMaterial Helipad = new("Helipad", () => CityTextures.Helipad);

    /// <summary>
    /// Untextured: the colour is in the vertices. It holds most of the city's vertices (roof clutter, signs,
    /// columns), so it is split into regions that the renderer can leave out when they are behind the camera.
    /// </summary>
    public static readonly CityMaterial Painted = new("Painted", null, regionSize: 200f);

    public static readonly CityMaterial Kerbs = new("Kerbs", null, isGround: true);
    public static readonly CityMaterial Water = new("Water", null, transparent: true);
    public static readonly CityMaterial Distant = new("Outskirts", null);

    public static CityMaterial Facade(FacadeLook look)
    {
        lock (FacadeMaterials)
        {
            if (!FacadeMaterials.TryGetValue(look.Name, out var m))
                FacadeMaterials[look.Name] = m = new CityMaterial("Facades-" + look.Name, () => CityTextures.Facade(look));
            return m;
        }
    }
}
