using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;

namespace SkylineHero.App;

/// <summary>What the program starts with, and how it wires the game into a host's engine.</summary>
internal sealed record Launch(
    LaunchOptions Options,
    IReadOnlyList<ScriptCommand>? Script,
    EngineLog Log,
    PreferenceStore Prefs,
    GameSettings Settings,
    DataPaths Paths)
{
    public void Wire(GameEngine engine)
    {
        GameSetup.Register(engine, Options.Developer);
        GameServices.Start(engine, Settings, Log, Paths.StateDir);
    }
}
