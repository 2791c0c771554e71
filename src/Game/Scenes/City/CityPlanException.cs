namespace SkylineHero.Game.Scenes.City;

/// <summary>A city plan that cannot be built; <see cref="Entry"/> names the entry at fault.</summary>
public sealed class CityPlanException(string entry, string problem) : Exception($"{entry}: {problem}")
{
    public string Entry { get; } = entry;
}
