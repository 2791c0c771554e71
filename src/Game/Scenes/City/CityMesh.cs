using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>One merged piece of static city geometry in world coordinates, with what it is drawn with.</summary>
public sealed record CityMesh(string Name, MeshData Mesh, TextureData? Texture, bool IsGround, bool Transparent);
