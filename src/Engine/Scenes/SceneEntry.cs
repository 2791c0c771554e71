namespace SkylineHero.Engine.Scenes;

/// <summary>A scene of the build list: its name, other names that lead to it, its position and its builder.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build, IReadOnlyList<string> Aliases);
