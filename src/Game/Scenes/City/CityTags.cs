namespace SkylineHero.Game.Scenes.City;

/// <summary>The tags the city puts on its objects.</summary>
public static class CityTags
{
    /// <summary>Streets, pavements, plazas and lawns: what heroes and fighters stand on.</summary>
    public const string Ground = "Ground";

    public const string Untagged = "Untagged";
}
