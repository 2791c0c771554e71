namespace SkylineHero.Tests.Game.Architecture;

/// <summary>
/// The dependency directions inside the game that the README's layout section writes down, kept by reading every
/// source file's imports (the project references already keep Engine, Kit, Game and the program one way).
/// </summary>
public class DependencyTests
{
    private const string G = "SkylineHero.Game";

    // The city and figure art, the interface style, the settings and the demo at the bottom; the level
    // catalogue, the profile, the services; the hero; the level controller; what plays in a level (fighters, objectives);
    // the menus and the city's background sound; the shell; the automatic players; the scene builders; the program's wiring at the root on top.
    private static readonly Dictionary<string, int> GameFolders = new()
    {
        [$"{G}.Scenes.City"] = 0, [$"{G}.Scenes.Figures"] = 0, [$"{G}.Interface"] = 0, [$"{G}.Settings"] = 0, [$"{G}.Demo"] = 0,
        [$"{G}.Levels"] = 1,
        [$"{G}.Profile"] = 2,
        [$"{G}.Services"] = 3,
        [$"{G}.Player"] = 4,
        [$"{G}.LevelPlay"] = 5,
        [$"{G}.Objectives"] = 6, [$"{G}.Opponents"] = 6,
        [$"{G}.Menu"] = 7, [$"{G}.Ambience"] = 7,
        [$"{G}.Shell"] = 8,
        [$"{G}.Autoplay"] = 9, [$"{G}.Soak"] = 9,
        [$"{G}.Scenes"] = 10, [$"{G}.Scenes.Gameplay"] = 10, [$"{G}.Scenes.CutScene"] = 10, [$"{G}.Scenes.CityPreview"] = 10,
        [$"{G}.Scenes.MainMenu"] = 11,
        [$"{G}.Scenes.Gallery"] = 12, [$"{G}.Scenes.Splash"] = 12, [$"{G}.Scenes.AlreadyRunning"] = 12,
        [G] = 13,
    };

    [Fact]
    public void EveryGameFolder_ImportsOnlyTheFoldersBelowIt()
    {
        var found = new Layering(GameFolders).Violations(Sources("src/Game"));
        Assert.True(found.Count == 0, "imports against the layering:\n" + string.Join("\n", found));
    }

    public static TheoryData<string, string, bool> Imports => new()
    {
        { $"{G}.Objectives", $"{G}.LevelPlay", true },
        { $"{G}.LevelPlay", $"{G}.Objectives", false },
        { $"{G}.Player", $"static {G}.Opponents.EnemyAIN", false },
        { $"{G}.Scenes.MainMenu", $"Art = {G}.Scenes.Gameplay.HeroFigures", true },
        { $"{G}.Menu", $"{G}.Scenes.Gameplay", false },
        { $"{G}.Menu", "SkylineHero.Kit.Markers", true },
        { $"{G}.Sandbox", $"{G}.Levels", false },
    };

    [Theory]
    [MemberData(nameof(Imports))]
    public void AnImport_IsAllowedOnlyDownTheLayers(string from, string import, bool allowed)
    {
        var file = ("Fixture.cs", $"using {import};\n\nnamespace {from};\n\npublic sealed class Fixture;\n");

        var found = new Layering(GameFolders).Violations([file]);

        Assert.Equal(allowed, found.Count == 0);
    }

    private static IEnumerable<(string Path, string Text)> Sources(params string[] folders)
    {
        var root = RepositoryRoot();
        foreach (var folder in folders)
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path);
                if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                    relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
                yield return (relative, File.ReadAllText(path));
            }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SkylineHero.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository: no SkylineHero.slnx above " + AppContext.BaseDirectory);
    }
}
