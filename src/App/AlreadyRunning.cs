using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.AlreadyRunning;

namespace SkylineHero.App;

/// <summary>What a second copy of the game on a profile in use does: says so on standard error and, with a window, on screen, then exits.</summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 4;

    public static int Refuse(LaunchOptions options, IReadOnlyList<ScriptCommand>? script, string folder, TextWriter stdout, TextWriter stderr)
    {
        stderr.WriteLine($"Skyline Hero is already running with the profile in {folder}; close that copy first, or start this one with --profile and another folder.");
        try
        {
            if (!options.Headless) Show(options, script, folder, stdout, stderr);
        }
        catch (WindowUnavailableException)
        {
            // Without a display the line above is all there is to show.
        }
        return ExitCode;
    }

    // Nothing of the profile is opened: its files belong to the copy that runs. The log goes to the console only.
    private static void Show(LaunchOptions options, IReadOnlyList<ScriptCommand>? script, string folder, TextWriter stdout, TextWriter stderr)
    {
        using var log = new EngineLog(stdout, stderr) { Verbose = options.Verbose };
        using var host = new DesktopHost(new DesktopOptions
        {
            Log = log,
            Prefs = PreferenceStore.InMemory(),
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            FpsCap = 60,
            FixedStep = options.FixedStep ? 1.0 / 60 : null,
        });
        host.Engine.Scenes.Register(AlreadyRunningScene.Name, AlreadyRunningScene.Builder(folder));
        host.Engine.Scenes.LoadScene(AlreadyRunningScene.Name);
        if (script != null) _ = new ScriptPlayer(host.Engine, host.Clock, script, screenshot: null);
        host.Run(options.Frames);
        if (options.Screenshot != null) host.Screenshot(options.Screenshot);
    }
}
