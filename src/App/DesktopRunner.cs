using SkylineHero.Engine.Hosting;

namespace SkylineHero.App;

/// <summary>Runs the game in a window.</summary>
internal static class DesktopRunner
{
    public static int Run(Launch launch)
    {
        var (options, script, log, prefs) = (launch.Options, launch.Script, launch.Log, launch.Prefs);
        using var host = new DesktopHost(new DesktopOptions
        {
            Log = log,
            Prefs = prefs,
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            // A game has no use for more frames than a display shows; it also keeps scripted runs close to real time.
            FpsCap = 60,
        });
        launch.Wire(host.Engine);
        if (!Program.StartScene(host.Engine, options, log)) return 1;

        // Script screenshots are taken after the frame they fall in has been drawn.
        var pendingShots = new Queue<string>();
        if (script != null) _ = new ScriptPlayer(host.Engine, host.Clock, script, pendingShots.Enqueue);
        host.FrameDrawn += () =>
        {
            while (pendingShots.Count > 0) host.Screenshot(pendingShots.Dequeue());
        };

        host.Run(options.Frames);
        if (options.Screenshot != null) host.Screenshot(options.Screenshot);
        if (options.Dump != null) SceneDump.Write(host.Engine, options.Dump);
        return 0;
    }
}
