using System.Collections.Concurrent;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Every screen of the game in a real window, with the interface of each screenshot dumped (--ui-dump): three runs per
/// window size, each walking several screens by their buttons and keys. Each size is played once per test process
/// and shared by the tests that read it.
/// </summary>
public static class ScreenTour
{
    public static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080)];

    private static readonly Lazy<Dictionary<(int, int), Result>> Played = new(PlayAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Game runs at once: each draws on every core under software GL, so more only slow each other.</summary>
    private const int RunsAtOnce = 4;

    /// <summary>The shots of one window size, and any run that did not end well.</summary>
    public sealed record Result(IReadOnlyList<InterfaceShot> Shots, IReadOnlyList<string> Failures);

    // From the splash through the menu, its panels and adverts, the gallery, and into level 1 by its cut scene.
    private static readonly string[] MenuWalk =
    [
        "2 shot splash",
        "10.3 shot splash-start",
        "10.4 click StartButton",
        "10.5 wait PlayButton 20",
        "12.5 shot menu",
        "12.6 click CoinShopButton",
        "13.4 shot coin-shop",
        "13.5 click FreeCoinsButton",
        "13.6 wait AdSkipButton 10",
        "14.5 shot advert-rewarded",
        "14.6 click AdSkipButton",
        "15 click BackButton",
        "15.4 click SettingsButton",
        "16 shot settings-game",
        "16.1 click TabDISPLAY",
        "16.5 shot settings-display",
        "16.6 click TabCONTROLS",
        "17 shot settings-controls",
        "17.1 click TabKEYS",
        "17.5 shot settings-keys",
        "17.6 key F1",
        "18 shot controls-overlay",
        "18.1 key F1",
        "18.3 click BackButton",
        "18.6 click QuitButton",
        "19.5 shot quit-with-medium-rectangle",
        "19.52 key F1",
        "19.56 shot controls-overlay-over-advert",
        "19.58 key F1",
        // Staying brings an interstitial.
        "19.62 click NoButton",
        "19.7 wait AdCloseButton 10",
        "20.2 shot advert-interstitial",
        "20.3 click AdCloseButton",
        "20.6 click PlayButton",
        "21.5 shot hero-shop",
        "21.6 click TurnRightButton",
        "23 click PurchaseButton",
        "23.5 shot hero-shop-not-enough-coins",
        "23.6 click NotEnoughOkButton",
        "24 click ContinueButton",
        "25 shot level-list",
        "25.1 click BackButton",
        "25.5 click GalleryButton",
        "25.6 wait PlayAsHeroButton 20",
        "27 shot gallery",
        "27.1 click BackButton",
        "27.2 wait MissionsButton 20",
        "28 click MissionsButton",
        "29 click PlayLevelButton",
        "29.05 shot menu-loading",
        "29.3 wait SkipButton 20",
        // The first words stand fully shown from 0.5 to 2.3 s into the scene.
        "30.7 shot cut-scene",
        "32.1 click SkipButton",
        "32.2 wait DesOkButton 30",
        "35 shot level-1-description",
        "35.1 click DesOkButton",
        "37 shot level-1-lesson",
        // The advert of a return to the window.
        "37.1 key F7",
        "37.2 wait AdCloseButton 10",
        "37.6 shot advert-app-open",
        "37.8 quit",
    ];

    // A course level: its description, flight, pause with its interstitial, time running out, a restart, and a win.
    private static readonly string[] CourseWalk =
    [
        "0.5 wait DesOkButton 60",
        "3.5 shot level-7-description",
        "3.6 click DesOkButton",
        "4 key F",
        "6.5 shot level-7-flight",
        "6.6 key Escape",
        "6.7 wait AdCloseButton 10",
        "6.8 click AdCloseButton",
        "7.5 shot level-7-pause",
        "7.6 click ResumeButton",
        "8 key F10",
        // Time up brings an interstitial, and the failure panel another one.
        "8.1 wait AdCloseButton 20",
        "8.2 click AdCloseButton",
        "8.3 wait FailMenuButton 20",
        "8.4 wait AdCloseButton 20",
        "8.5 click AdCloseButton",
        "9.5 shot level-7-failed",
        "9.6 click FailRestartButton",
        "9.8 shot level-loading",
        "9.9 wait DesOkButton 60",
        "10 click DesOkButton",
        "10.5 key F9",
        "14 shot level-7-waiting",
        "14.1 wait NextButton 20",
        "16.5 shot level-7-complete-with-banner",
        "16.8 quit",
    ];

    // A fight level with the on-screen controls drawn: the fight, the controls overlay over it, then a win with the
    // adverts off, which asks for a rating first.
    private static readonly string[] FightWalk =
    [
        "0.5 wait DesOkButton 60",
        "0.6 click DesOkButton",
        "6 shot level-4-fight",
        "6.1 key F1",
        "6.5 shot level-4-controls-overlay",
        "6.6 key F1",
        "6.8 key F8",
        "7 key F9",
        "7.1 wait RateNoButton 20",
        "10.5 shot level-4-rate",
        "10.6 click RateNoButton",
        "10.7 wait NextButton 20",
        "13 shot level-4-complete",
        "13.3 quit",
    ];

    /// <summary>The shots of one window size. The first call plays every size, the longest walks first.</summary>
    public static Result Of(int width, int height) => Played.Value[(width, height)];

    private static Dictionary<(int, int), Result> PlayAll()
    {
        // The course is flown from the keyboard, so the on-screen controls make way for their key names; the fight keeps
        // them drawn, as a touch screen has them.
        (string Name, string[] Walk, string[] Options, string? Settings)[] runs =
        [
            ("menu", MenuWalk, ["--dev"], null),
            ("course", CourseWalk, ["--level", "7", "--dev"], null),
            ("fight", FightWalk, ["--level", "4", "--dev", "--autofight"], """{ "controls": { "onScreenControls": "Always" } }"""),
        ];
        var dirs = Sizes.ToDictionary(s => s, s => Path.Combine(WindowedRun.ShotDir(), $"tour-{s.Width}x{s.Height}"));
        foreach (var dir in dirs.Values)
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
        }
        var jobs = runs.SelectMany(run => Sizes.Select(size => (run, size))).OrderByDescending(j => j.run.Walk.Length).ToList();
        var failures = new ConcurrentDictionary<(int, int), ConcurrentBag<string>>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = RunsAtOnce }, job =>
        {
            var ((name, walk, options, settings), (width, height)) = job;
            var dir = dirs[(width, height)];
            var script = Path.Combine(dir, name + ".txt");
            File.WriteAllLines(script, walk.Select(line => Shot(line, dir)));
            var profile = Path.Combine(Path.GetTempPath(), "skyline-tour-" + Guid.NewGuid().ToString("N")[..8]);
            if (settings != null)
            {
                Directory.CreateDirectory(profile);
                File.WriteAllText(Path.Combine(profile, "settings.json"), settings);
            }
            var result = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
                ["--size", $"{width}x{height}", "--ui-dump", "--profile", profile, "--frames", "4000", "--script", script, .. options]);
            string? failure = !result.Succeeded ? $"the {name} walk at {width}x{height} failed: {result}"
                : (result.StandardOutput + result.StandardError).Contains("script line", StringComparison.Ordinal) ? $"the {name} walk at {width}x{height} lost its way: {result}"
                : null;
            if (failure != null) failures.GetOrAdd((width, height), _ => new()).Add(failure);
        });
        return dirs.ToDictionary(d => d.Key, d => new Result(
            Directory.GetFiles(d.Value, "*.ui.json").Order().Select(j => InterfaceShot.Load(j[..^".ui.json".Length] + ".png")).ToList(),
            failures.TryGetValue(d.Key, out var f) ? f.ToList() : []));
    }

    /// <summary>"T shot NAME" becomes a screenshot into the tour's folder; other lines stay as they are.</summary>
    private static string Shot(string line, string dir)
    {
        var parts = line.Split(' ', 3);
        return parts.Length == 3 && parts[1] == "shot" ? $"{parts[0]} screenshot {Path.Combine(dir, parts[2] + ".png")}" : line;
    }
}
