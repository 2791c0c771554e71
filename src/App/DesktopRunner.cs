using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Timing;

namespace SkylineHero.App;

/// <summary>Runs the game in a window, opened as the player's display settings say (the command line wins where it speaks).</summary>
internal static class DesktopRunner
{
    public static int Run(Launch launch)
    {
        var (options, script, log, prefs) = (launch.Options, launch.Script, launch.Log, launch.Prefs);
        var display = launch.Settings.Sanitised().Display;
        bool remembered = !options.SizeGiven;
        if (!Program.OpenRecording(options, log, out var recording)) return 2;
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
            // A profile run measures what the machine can draw, not the frame cap.
            Uncapped = options.ProfileFrames != null,
            FixedStep = options.FixedStep ? 1.0 / 60 : null,
            AudioOut = recording,
        });
        var desktop = launch.Wire(host.Engine, host.Display);
        if (!Program.StartScene(host.Engine, options, log)) return 2;

        // Script screenshots are taken after the frame they fall in has been drawn.
        var pendingShots = new Queue<string>();
        // Played time, so a slow scene load does not leave the script's later commands behind.
        if (script != null) _ = new ScriptPlayer(host.Engine, new PlayedClock(host.Engine.Time), script, pendingShots.Enqueue);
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
            while (pendingShots.Count > 0)
            {
                var shot = pendingShots.Dequeue();
                if (host.Screenshot(shot) && options.InterfaceDump) host.SaveInterface(shot);
            }
            // A campaign played to a given level ends the run; the whole one stays up to be looked at.
            if (auto is { Player.Finished: true } && options.AutoplayLast != null) host.Engine.App.Quit();
        };
        using var memory = options.MemoryLog != null ? new MemorySampler(host.Engine, options.MemoryLog) : null;
        void FirstFrame()
        {
            host.FrameDrawn -= FirstFrame;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            var line = $"first frame drawn {since.TotalMilliseconds:0} ms after the process started";
            if (options.ProfileFrames != null) log.Info(line);
            else log.Debug(line);
        }
        host.FrameDrawn += FirstFrame;

        int? frames = options.Frames;
        // Counted per profiled frame, as the frame times are (the numbers change with what the camera sees).
        var draws = new FrameTimes(options.ProfileFrames ?? 1);
        var changes = new FrameTimes(options.ProfileFrames ?? 1);
        FrameTimes? times = null;
        FrameStages? stages = null;
        if (options.ProfileFrames is { } profiled)
        {
            // Frame to frame on the wall clock: the game's frame, drawing and presenting.
            times = new FrameTimes(profiled);
            bool timing = false;
            stages = new FrameStages(profiled + 1);
            host.FrameDrawn += () =>
            {
                if (timing)
                {
                    times.Stop();
                    var drawn = host.RenderStats;
                    draws.Add(drawn.DrawCalls);
                    changes.Add(drawn.StateChanges);
                }
                timing = host.FramesRun >= options.ProfileWarmup;
                if (timing) times.Start();
                host.Stages = timing ? stages : null;
            };
            frames = options.ProfileWarmup + profiled + 1;
        }
        host.Run(frames);
        if (times != null && stages != null)
        {
            log.Info(times.Summary($"window frame at {host.Engine.ScreenWidth}x{host.Engine.ScreenHeight}"));
            log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frames per second: median {1000 / times.Percentile(0.5):0.0}, at the p99 frame {1000 / times.Percentile(0.99):0.0}"));
            log.Info(stages.Update.Summary("  game step"));
            log.Info(stages.Draw.Summary("  drawing and presenting"));
            log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  3D draw calls per frame: median {draws.Percentile(0.5):0}, most {draws.Max:0}; state changes: median {changes.Percentile(0.5):0}, most {changes.Max:0}"));
            var s = host.RenderStats;
            log.Info($"  last frame: {s.Items} items, {s.Culled} culled, {s.DrawCalls} draw calls ({s.Instanced} items instanced), {s.StateChanges} state changes, {s.Triangles} triangles, {s.UiCommands} UI commands ({s.UiCached} drawn from kept textures)");
        }
        if (options.Screenshot != null && host.Screenshot(options.Screenshot) && options.InterfaceDump) host.SaveInterface(options.Screenshot);
        var dumped = Program.WriteDump(host.Engine, options, log);
        launch.ReportCollections();

        // The window's last size and place are the next start's, unless this run's came from the command line.
        if (remembered && !desktop.IsDestroyed)
        {
            desktop.RememberWindow();
            desktop.Saver?.Invoke(desktop.Current);
        }
        if (!dumped) return 2;
        if (auto is { Autoplay: true, Player: var played } && options.AutoplayLast != null) return played.AllWon ? 0 : 1;
        return 0;
    }
}
