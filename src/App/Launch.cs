using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.Services;
using SkylineHero.Game.Settings;

namespace SkylineHero.App;

/// <summary>What the program starts with, and how it wires the game into a host's engine.</summary>
internal sealed record Launch(
    LaunchOptions Options,
    IReadOnlyList<ScriptCommand>? Script,
    EngineLog Log,
    PreferenceStore Prefs,
    SettingsFile<GameSettings> SettingsFile,
    DataPaths Paths,
    TextWriter Stdout)
{
    public GameSettings Settings => SettingsFile.Value;

    /// <summary>The run's garbage collections by scene; each level's load ends with a full one, before play begins.</summary>
    public CollectionWatch Collections { get; } = new();

    /// <summary>The settings this run's services start with: the file's, with every advert off under <c>--no-ads</c>.</summary>
    public GameSettings ServiceSettings => Options.NoAds ? Settings with { Ads = Settings.Ads with { AdvertsOff = true } } : Settings;

    /// <summary>Registers the game and starts its services; the desktop settings write the settings file and drive <paramref name="display"/>.</summary>
    public DesktopSettings Wire(GameEngine engine, IDisplay? display = null)
    {
        // The desktop settings get the file's own values: they are written back, and --no-ads is for this run only.
        var desktop = GameSetup.Register(engine, Options.Developer, Settings, SettingsFile.Save, display);
        GameServices.Start(engine, ServiceSettings, Log, Paths.StateDir);
        Collections.Follow(engine);
        return desktop;
    }

    /// <summary>With <c>--memory-log</c>, the collections counted while each scene ran, into the log.</summary>
    public void ReportCollections()
    {
        if (Options.MemoryLog == null) return;
        foreach (var line in Collections.Report()) Log.Info(line);
    }
}
