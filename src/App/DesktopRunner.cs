using SkylineHero.Engine.Hosting;

namespace SkylineHero.App;

/// <summary>Runs the game in a window, opened as the player's display settings say (the command line wins where it speaks).</summary>
internal static class DesktopRunner
{
    public static int Run(Launch launch)
    {
        var (options, script, log, prefs) = (launch.Options, launch.Script, launch.Log, launch.Prefs);
        var display = launch.Settings.Sanitised().Display;
        bool remembered = !options.SizeGiven;
        using var host = new DesktopHost(new DesktopOptions
        {
            Log = log,
            Prefs = prefs,
            Width = remembered ? display.WindowWidth : options.Width,
            Height = remembered ? display.WindowHeight : options.Height,
            WindowX = remembered && display.WindowX >= 0 && display.WindowY >= 0 ? display.WindowX : null,
            WindowY = remembered && display.WindowX >= 0 && display.WindowY >= 0 ? display.WindowY : null,
            Fullscreen = options.Fullscreen || display.Fullscreen,
            VSync = display.VSync,
            FpsCap = display.FpsCap,
        });
        var desktop = launch.Wire(host.Engine, host.Display);
        if (!Program.StartScene(host.Engine, options, log)) return 1;

        // Script screenshots are taken after the frame they fall in has been drawn.
        var pendingShots = new Queue<string>();
        if (script != null) _ = new ScriptPlayer(host.Engine, host.Clock, script, pendingShots.Enqueue);
        var auto = Program.PlaceAutoPlayer(host.Engine, options, launch.Stdout);
        if (auto is { Player: var player })
        {
            // A watcher gets time to read each level's mission text.
            player.ReadingSeconds = 2.5f;
            if (options.Shots is { } shots)
            {
                Directory.CreateDirectory(shots);
                player.Moment += moment => pendingShots.Enqueue(Path.Combine(shots, moment + ".png"));
            }
        }
        host.FrameDrawn += () =>
        {
            while (pendingShots.Count > 0) host.Screenshot(pendingShots.Dequeue());
            // A campaign played to a given level ends the run; the whole one stays up to be looked at.
            if (auto is { Player.Finished: true } && options.AutoplayLast != null) host.Engine.App.Quit();
        };

        host.Run(options.Frames);
        if (options.Screenshot != null) host.Screenshot(options.Screenshot);
        if (options.Dump != null) SceneDump.Write(host.Engine, options.Dump);

        // The window's last size and place are the next start's, unless this run's came from the command line.
        if (remembered && !desktop.IsDestroyed)
        {
            desktop.RememberWindow();
            desktop.Saver?.Invoke(desktop.Current);
        }
        if (auto is { Autoplay: true, Player: var played } && options.AutoplayLast != null) return played.AllWon ? 0 : 1;
        return 0;
    }
}
