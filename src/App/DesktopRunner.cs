using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;

namespace SkylineHero.App;

/// <summary>Runs the game in a window.</summary>
internal static class DesktopRunner
{
    public static int Run(LaunchOptions options, IReadOnlyList<ScriptCommand>? script, EngineLog log, PreferenceStore prefs)
    {
        log.Error("the window is not available in this build; use --headless");
        _ = options; _ = script; _ = prefs;
        return 1;
    }
}
