using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Autoplay;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.CutScene;
using SkylineHero.Game.Scenes.Gallery;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Game.Scenes.MainMenu;
using SkylineHero.Game.Scenes.Splash;
using SkylineHero.Game.Services;
using SkylineHero.Game.Soak;
using SkylineHero.Game.Profile;
using SkylineHero.Game.Settings;
using SkylineHero.Game.Levels;
using SkylineHero.Kit.Controls;

namespace SkylineHero.App;

public static class Program
{
    public const string AppFolder = "skyline-hero";

    /// <summary>The exit code of a windowed start where no window could be opened.</summary>
    public const int NoDisplayExitCode = 5;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Runs the program; returns its exit code: 2 for a bad command line, script or file given on it, 3 when a soak
    /// broke a rule, <see cref="AlreadyRunning.ExitCode"/> when another copy runs with the profile,
    /// <see cref="NoDisplayExitCode"/> when no window can be opened.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            if (error == "") { stdout.WriteLine(LaunchOptions.Usage); return 0; }
            stderr.WriteLine(error);
            stderr.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (LaunchChecks.Problem(options) is { } problem) { stderr.WriteLine(problem); return 2; }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            try { script = InputScript.ParseFile(options.Script, ScriptNames); }
            catch (ScriptError e) { stderr.WriteLine(e.Message); return 2; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { stderr.WriteLine($"--script \"{options.Script}\": cannot be read ({e.Message})"); return 2; }
        }

        var (paths, pathError) = LaunchChecks.ProfilePaths(options, AppFolder);
        if (paths == null) { stderr.WriteLine(pathError); return 2; }
        // Before anything of the profile is opened: the log, the profile and the settings belong to a copy that runs.
        using var hold = ProfileLock.Take(paths.LockFile);
        if (hold.Status == ProfileLockStatus.InUse) return AlreadyRunning.Refuse(options, script, paths.DataDir, stdout, stderr);

        // The city and its walkable map are the bulk of the first level load: make them on workers while the splash
        // and the menu run, so the load only has to place them.
        _ = CityBuilder.Prepare(DefaultCity.Plan).ContinueWith(t => StreetNavigation.Prepare(t.Result), TaskContinuationOptions.OnlyOnRanToCompletion);

        using var log = new EngineLog(stdout, stderr, paths.LogFile) { Verbose = options.Verbose };
        if (hold.Status == ProfileLockStatus.Unavailable)
            log.Error($"could not lock the profile ({hold.Problem}); a second copy of the game on it would not be stopped");
        var prefs = PreferenceStore.Open(paths.PreferencesFile, log);
        var settings = SettingsFile<GameSettings>.Open(paths.SettingsFile, log);
        var launch = new Launch(options, script, log, prefs, settings, paths, stdout);

        try
        {
            if (options.SoakMinutes is { } minutes) return RunSoak(launch, minutes);
            return options.Headless ? RunHeadless(launch) : DesktopRunner.Run(launch);
        }
        catch (WindowUnavailableException e)
        {
            log.Error($"no display found ({e.Message}): the game needs one for its window; --headless runs without one");
            return NoDisplayExitCode;
        }
        finally
        {
            GameServices.Stop();
        }
    }

    /// <summary>The buttons and axes a script may name: those the game reads.</summary>
    public static ScriptNames ScriptNames { get; } = new(InputNames.Buttons, InputNames.Axes);

    /// <summary>Writes the scene dump the options ask for; false (and the reason on the log) when it cannot be written.</summary>
    internal static bool WriteDump(Engine.GameEngine engine, LaunchOptions options, EngineLog log)
    {
        if (options.Dump == null) return true;
        try
        {
            SceneDump.Write(engine, options.Dump);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"--dump \"{options.Dump}\": cannot be written ({e.Message})");
            return false;
        }
    }

    /// <summary>Opens the <c>--audio-out</c> file when one is given; false (and the reason on the log) when it cannot be.</summary>
    internal static bool OpenRecording(LaunchOptions options, EngineLog log, out Engine.Audio.Mixing.WavRecorder? recording)
    {
        recording = null;
        if (options.AudioOut == null) return true;
        try
        {
            recording = Engine.Audio.Mixing.WavRecorder.Create(options.AudioOut);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"--audio-out \"{options.AudioOut}\": cannot be written ({e.Message})");
            return false;
        }
    }

    private static int RunHeadless(Launch launch)
    {
        var (options, script, log, prefs) = (launch.Options, launch.Script, launch.Log, launch.Prefs);
        if (!OpenRecording(options, log, out var recording)) return 2;
        using var host = new HeadlessHost(new HeadlessOptions { Log = log, Prefs = prefs, StrictExceptions = false, ScreenWidth = options.Width, ScreenHeight = options.Height, AudioOut = recording });
        launch.Wire(host.Engine);
        if (!StartScene(host.Engine, options, log)) return 2;
        if (script != null) _ = new ScriptPlayer(host.Engine, host.Clock, script, screenshot: null);
        var player = PlaceAutoPlayer(host.Engine, options, launch.Stdout);
        using var memory = options.MemoryLog != null ? new MemorySampler(host.Engine, options.MemoryLog) : null;
        if (options.ProfileFrames is { } profiled)
        {
            var times = new FrameTimes(profiled);
            var stages = new FrameStages(profiled);
            while (!host.App.QuitRequested && host.FramesRun < options.ProfileWarmup) host.Step();
            host.Stages = stages;
            while (!host.App.QuitRequested && times.Count < profiled)
            {
                times.Start();
                host.Step();
                times.Stop();
            }
            host.Stages = null;
            log.Info(times.Summary("headless frame"));
            log.Info(stages.Update.Summary("  game step"));
            log.Info(stages.Draw.Summary("  frame description"));
        }
        else while (!host.App.QuitRequested && (options.Frames == null || host.FramesRun < options.Frames) && player?.Player.Finished != true) host.Step();
        var dumped = WriteDump(host.Engine, options, log);
        launch.ReportCollections();
        if (options.Screenshot != null) log.Info("screenshot skipped, there is no window");
        if (!dumped) return 2;
        if (player is { Autoplay: true } p) return p.Player.AllWon ? 0 : 1;
        return 0;
    }

    // Random input for the given game time, from the first scene; the game starts again whenever it quits.
    private static int RunSoak(Launch launch, double minutes)
    {
        var (options, log, prefs) = (launch.Options, launch.Log, launch.Prefs);
        HeadlessHost StartGame()
        {
            var host = new HeadlessHost(new HeadlessOptions { Log = log, Prefs = prefs, StrictExceptions = false, ScreenWidth = options.Width, ScreenHeight = options.Height });
            launch.Wire(host.Engine);
            if (!StartScene(host.Engine, options, log)) throw new InvalidOperationException("the soak's first scene does not exist");
            return host;
        }
        var run = new SoakRun(StartGame, prefs, log, options.SoakSeed).Run(minutes);
        foreach (var line in run.Report()) log.Info(line);
        foreach (var line in launch.Collections.Report()) log.Info(line);
        return run.Rules.Broken.Count == 0 ? 0 : 3;
    }

    /// <summary>The automatic player the options ask for, reporting to <paramref name="stdout"/>; null when none.</summary>
    internal static (AutoPlayer Player, bool Autoplay)? PlaceAutoPlayer(Engine.GameEngine engine, LaunchOptions options, TextWriter stdout)
    {
        if (!options.Autoplay && !options.AutoFight) return null;
        var player = AutoPlayer.Place(engine);
        // With both flags given, --autoplay wins and the player also handles the menus.
        player.LevelsOnly = !options.Autoplay;
        if (options.AutoplayLast is { } last) player.LastLevel = last;
        // Flushing after each line lets a reader of piped output follow the progress while the
        // game runs.
        player.Report = line => { stdout.WriteLine(line); stdout.Flush(); };
        return (player, options.Autoplay);
    }

    internal static bool StartScene(Engine.GameEngine engine, LaunchOptions options, EngineLog log)
    {
        if (options.Level is { } level) GameProfile.SetLevelNumber(engine.Prefs, level);
        if (options.Hero is { } hero) GameProfile.SetHeroIndex(engine.Prefs, hero);
        if (options.Scene == null && (options.Level != null || options.Hero != null))
        {
            PlaceServiceObjects(engine, LevelScene.Name);
            engine.Scenes.LoadScene(LevelScene.Name);
            return true;
        }
        if (options.Scene != null)
        {
            if (engine.Scenes.Resolve(options.Scene) is not { } entry) { log.Error($"no scene named \"{options.Scene}\""); return false; }
            PlaceServiceObjects(engine, entry.Name);
            engine.Scenes.LoadScene(options.Scene);
        }
        else engine.Scenes.LoadScene(0);
        return true;
    }

    // The splash places the advert and remote-configuration managers; a run that starts in another scene of the
    // game gets them at once. The tool scenes (demo, city preview) run without them.
    private static void PlaceServiceObjects(Engine.GameEngine engine, string sceneName)
    {
        // A new game scene that can be started directly must be added to this list to get the
        // managers. The services' settings are read here, so Launch.Wire has to run before
        // StartScene.
        if (sceneName is LevelScene.Name or MenuScene.Name or CutSceneScene.Name or GalleryScene.Name)
            ServiceObjects.Build(engine.Scenes.Survivors, GameServices.Settings);
    }
}
