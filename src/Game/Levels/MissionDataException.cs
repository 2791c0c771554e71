namespace SkylineHero.Game.Levels;

/// <summary>A level's mission contents cannot be built or cannot be won; the message names the level and the entry.</summary>
public sealed class MissionDataException(string entry, string problem) : Exception($"{entry}: {problem}")
{
    public string Entry { get; } = entry;
    public string Problem { get; } = problem;
}
