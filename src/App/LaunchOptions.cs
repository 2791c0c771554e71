using System.Globalization;

namespace SkylineHero.App;

/// <summary>The program's command line.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null sets no limit. A profile run works out its own length from the warmup and the timed
    /// frames and does not use this value.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Profile { get; private set; }
    /// <summary>
    /// Saved after the run's last frame in a window; a headless run only logs that it was skipped.
    /// </summary>
    public string? Screenshot { get; private set; }
    /// <summary>
    /// A headless run always takes its screen size from here, while a window uses it only when
    /// SizeGiven is set and otherwise opens at the remembered size.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>
    /// This can only switch full screen on: without the flag, the player's display settings still
    /// decide.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Set when the command line gave the window's size, which then wins over the remembered one.</summary>
    public bool SizeGiven { get; private set; }
    public string? Script { get; private set; }
    public string? Dump { get; private set; }
    /// <summary>
    /// Null starts the first scene, or the level scene when Level or Hero is set. A named scene
    /// wins over that jump, though level and hero are still stored.
    /// </summary>
    public string? Scene { get; private set; }
    public bool Verbose { get; private set; }
    public int? Level { get; private set; }
    public int? Hero { get; private set; }
    public bool Developer { get; private set; }

    /// <summary>In a window, game time advances 1/60 s per drawn frame, however long the frame took (for tests on a busy machine).</summary>
    public bool FixedStep { get; private set; }

    /// <summary>Every advert format off for this run, whatever the settings file says.</summary>
    public bool NoAds { get; private set; }

    /// <summary>Frames to time after <see cref="ProfileWarmup"/> frames; the run then prints their median and p99 and quits.</summary>
    public int? ProfileFrames { get; private set; }
    /// <summary>
    /// Zero is accepted and starts timing without a warmup. The value has no effect unless
    /// ProfileFrames is set.
    /// </summary>
    public int ProfileWarmup { get; private set; } = 300;

    /// <summary>A file that gets the resident memory at every scene load and every ten seconds.</summary>
    public string? MemoryLog { get; private set; }

    /// <summary>Minutes of game time for the random-input soak (headless only).</summary>
    public double? SoakMinutes { get; private set; }
    public int SoakSeed { get; private set; } = 1;

    /// <summary>The automatic player plays the campaign from the splash.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The last level the automatic player plays (the whole campaign when not given).</summary>
    public int? AutoplayLast { get; private set; }

    /// <summary>The automatic player fights and flies the running levels only; menus and panels stay with the player or a script.</summary>
    public bool AutoFight { get; private set; }

    /// <summary>With every screenshot, also the frame's interface drawing as JSON and the frame without its texts.</summary>
    public bool InterfaceDump { get; private set; }

    /// <summary>A WAV file that gets everything the mixer plays (44.1 kHz, 16-bit stereo), in a window or headless.</summary>
    public string? AudioOut { get; private set; }

    /// <summary>Folder for the automatic player's screenshots at its set moments (window only).</summary>
    public string? Shots { get; private set; }

    /// <summary>Levels run from 1 to 24; 25 is where the profile stands once the last level is done.</summary>
    public const int MaxLevel = 25;
    /// <summary>
    /// Heroes count from zero, so 4 allows five of them, whereas levels count from 1.
    /// </summary>
    public const int MaxHero = 4;

    public const string Usage = """
        Usage: SkylineHero [options]
          --headless          run without a window or sound, on a simulated clock
          --frames N          quit after N frames
          --profile DIR       keep player data, settings and logs in DIR
          --screenshot FILE   save a PNG of the last frame before quitting (window only)
          --size WxH          window size, e.g. 1600x900
          --fullscreen        start in full screen
          --script FILE       replay an input script (see the README)
          --dump FILE         on exit, write the running scenes as JSON
          --scene NAME        start in the named scene instead of the first
          --verbose           also print debug lines
          --level N           play level N (1-25) straight away: stores it in the profile and opens the level
          --hero H            play as hero H (0-4): stores it in the profile and opens the level
          --dev               developer keys (F9 completes the running level, F10 runs its time out,
                              F8 switches the adverts off for the run, F7 shows the app-open advert)
          --fixed-step        in a window, advance game time 1/60 s per drawn frame however slow the frame
          --no-ads            switch every advert format off for this run
          --profile-frames N  time N frames (after --warmup frames, 300 unless given), print median and p99, quit
          --warmup N          frames to run before --profile-frames starts timing
          --memory-log FILE   write the resident memory at every scene load and every 10 s to FILE
          --soak MINUTES      press random inputs in every scene for MINUTES of game time (with --headless; at
                              most 10080), checking positions and the profile; exit code 3 on a broken rule
          --seed N            the soak's random seed (1 unless given)
          --autoplay [N]      the automatic player plays the campaign from the splash (to level N); with
                              --headless it prints a line per level and a summary, and exits 0 only when all were won
          --autofight         the automatic player plays the running levels only, leaving menus and panels to you
          --ui-dump           with each screenshot FILE.png, also write FILE.ui.json (every text's lines and
                              every shape of the interface, in drawing order, with the widget that drew it)
                              and FILE.back.png (the frame without its texts)
          --audio-out FILE    write what the mixer plays to FILE (44.1 kHz 16-bit stereo WAV); headless, the
                              sound is mixed on the simulated clock, so the same run makes the same file
          --shots DIR         with --autoplay in a window: screenshots at the menu, each description, fight, flight and completion
          --help              show this text
        Exit codes: 0 done, 1 an autoplay level lost (or cut short), 2 a bad option, value, script or file,
        3 a soak rule broke, 4 the game is already running with this profile, 5 no display for the window.
        """;

    /// <summary>The most game minutes a soak may run: a week, far past any useful run, so a typo cannot make it endless.</summary>
    public const double MaxSoakMinutes = 7 * 24 * 60;

    /// <summary>Parses the arguments; the error names the first bad one and the value it was given.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // A value that is missing, or that cannot be what the option needs, and what it needs.
            string Bad(string? value, string need) => value == null ? $"{a} needs {need}" : $"{a} \"{value}\": needs {need}";
            // A path option: present and not blank.
            string? PathValue(string what, out string? error)
            {
                var v = Value();
                error = string.IsNullOrWhiteSpace(v) ? Bad(v, what) : null;
                return error == null ? v : null;
            }
            bool Whole(string? v, int min, int max, out int n) =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;
            string? err;
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--dev": o.Developer = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--autofight": o.AutoFight = true; break;
                case "--ui-dump": o.InterfaceDump = true; break;
                case "--autoplay":
                    o.Autoplay = true;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var v = args[++i];
                        if (!Whole(v, 1, MaxLevel - 1, out var last)) return (null, Bad(v, $"a last level from 1 to {MaxLevel - 1}"));
                        o.AutoplayLast = last;
                    }
                    break;
                case "--shots": if ((o.Shots = PathValue("a folder", out err)) == null) return (null, err); break;
                case "--level":
                {
                    var v = Value();
                    if (!Whole(v, 1, MaxLevel, out var level)) return (null, Bad(v, $"a level number from 1 to {MaxLevel}"));
                    o.Level = level;
                    break;
                }
                case "--hero":
                {
                    var v = Value();
                    if (!Whole(v, 0, MaxHero, out var hero)) return (null, Bad(v, $"a hero number from 0 to {MaxHero}"));
                    o.Hero = hero;
                    break;
                }
                case "--profile-frames":
                {
                    var v = Value();
                    if (!Whole(v, 1, int.MaxValue, out var pf)) return (null, Bad(v, "a positive whole number"));
                    o.ProfileFrames = pf;
                    break;
                }
                case "--warmup":
                {
                    var v = Value();
                    if (!Whole(v, 0, int.MaxValue, out var wu)) return (null, Bad(v, "a whole number"));
                    o.ProfileWarmup = wu;
                    break;
                }
                case "--audio-out": if ((o.AudioOut = PathValue("a file", out err)) == null) return (null, err); break;
                case "--memory-log": if ((o.MemoryLog = PathValue("a file", out err)) == null) return (null, err); break;
                case "--soak":
                {
                    var v = Value();
                    // Finite only: NaN would run nothing and report that every rule held, Infinity would never end.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var soak)
                        || !double.IsFinite(soak) || soak <= 0 || soak > MaxSoakMinutes)
                        return (null, Bad(v, $"a number of minutes above 0 and at most {MaxSoakMinutes}"));
                    o.SoakMinutes = soak;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!Whole(v, 0, int.MaxValue, out var seed)) return (null, Bad(v, "a whole number"));
                    o.SoakSeed = seed;
                    break;
                }
                case "--help" or "-h": return (null, "");
                case "--frames":
                {
                    var v = Value();
                    if (!Whole(v, 1, int.MaxValue, out var n)) return (null, Bad(v, "a positive whole number"));
                    o.Frames = n;
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    var size = v?.Split('x', 'X');
                    if (size is not [var w, var h] || !Whole(w, 320, 16384, out var wi) || !Whole(h, 240, 16384, out var hi))
                        return (null, Bad(v, "WIDTHxHEIGHT, from 320x240 to 16384x16384"));
                    (o.Width, o.Height) = (wi, hi);
                    o.SizeGiven = true;
                    break;
                }
                case "--profile": if ((o.Profile = PathValue("a folder", out err)) == null) return (null, err); break;
                case "--screenshot": if ((o.Screenshot = PathValue("a file", out err)) == null) return (null, err); break;
                case "--script": if ((o.Script = PathValue("a file", out err)) == null) return (null, err); break;
                case "--dump": if ((o.Dump = PathValue("a file", out err)) == null) return (null, err); break;
                case "--scene": if ((o.Scene = PathValue("a scene name", out err)) == null) return (null, err); break;
                default: return (null, $"unknown option \"{a}\"");
            }
        }
        if (o.SoakMinutes != null && !o.Headless) return (null, "--soak runs with --headless");
        if (o.SoakMinutes != null && o.AudioOut != null) return (null, "--audio-out does not go with --soak (the soak starts the game over and over)");
        return (o, null);
    }
}
