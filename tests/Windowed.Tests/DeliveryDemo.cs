/*
 * Plays one scripted delivery level from start to finish and prints how far it got. Run seeds
 * preferences, builds a headless or desktop host, registers the game, loads the scene and only
 * then creates the driver on that engine. The driver moves on only when ticked, once per frame,
 * until it reaches Done or the frame budget runs out. Both paths end in Report.
 */
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.Objectives;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// <c>Windowed.Tests.dll --delivery-demo OUTDIR [--headless]</c>: level 7 played by <see cref="DeliveryDriver"/>, in a
/// window (screenshots of the carrying and the delivery go to OUTDIR) or headless. Prints how far it got.
/// </summary>
public static class DeliveryDemo
{
    /// <summary>
    /// At the window's fixed step of 1/60 s, these 9000 frames are 150 s of game time, however fast
    /// they are drawn.
    /// </summary>
    public const int MaxFrames = 60 * 150;

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--delivery-demo");
        // The folder must directly follow the flag; with nothing after it, the current directory
        // is used.
        string outDir = args.Length > at + 1 ? args[at + 1] : ".";
        bool headless = args.Contains("--headless");
        Directory.CreateDirectory(outDir);
        var log = new EngineLog(TextWriter.Null, Console.Error);
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelNumber", 7);
        prefs.SetInt("CharacterSelected", 0);

        DeliveryDriver driver;
        int frames = 0;
        if (headless)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Log = log, Prefs = prefs, StrictExceptions = false });
            GameSetup.Register(host.Engine);
            host.Engine.Scenes.LoadScene("GamePlay");
            driver = new DeliveryDriver(host.Engine);
            while (driver.At != DeliveryDriver.Stage.Done && frames++ < MaxFrames)
            {
                host.Step();
                driver.Tick();
            }
            // The driver is no longer ticked during these 60 extra steps.
            host.Step(60);
            Report(driver, host.Engine.FindObject("Zentarman00")?.Transform.Position.ToString());
        }
        else
        {
            using var host = new DesktopHost(new DesktopOptions { Log = log, Prefs = prefs, VSync = false, FixedStep = 1.0 / 60 });
            GameSetup.Register(host.Engine);
            host.Engine.Scenes.LoadScene("GamePlay");
            driver = new DeliveryDriver(host.Engine, p => host.Screenshot(p), outDir);
            int after = 0;
            host.FrameDrawn += () =>
            {
                driver.Tick();
                // The short circuit starts the count at Done, so Quit comes on the 61st such
                // frame.
                if (driver.At == DeliveryDriver.Stage.Done && ++after > 60) host.App.Quit();
            };
            host.Run(MaxFrames);
            Report(driver, host.Engine.FindObject("Zentarman00")?.Transform.Position.ToString());
        }
        // Zero is returned even if the budget ran out; the printed stage shows the outcome.
        return 0;
    }

    private static void Report(DeliveryDriver driver, string? hero)
    {
        Console.WriteLine($"stage {driver.At}");
        Console.WriteLine($"picked up at frame {driver.PickedUpFrame}");
        Console.WriteLine($"delivered at frame {driver.DeliveredFrame}");
        Console.WriteLine($"hospital count {Hospital.hospitalcount}");
        Console.WriteLine($"hero at {hero}");
    }
}
