using System.Globalization;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.Autoplay;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// One fight of the balance table, in a process of its own (the game's statics are the process's): level L with hero
/// H, the mission description confirmed after D seconds, then the automatic fighter that <c>--autofight</c> places
/// plays it on the inputs alone until the level is won or lost. Prints one <see cref="BalanceSample"/> line.
/// </summary>
/// <remarks>Arguments: <c>balance-run LEVEL HERO DELAY_SECONDS</c>.</remarks>
public static class BalanceRun
{
    public static int Run(string[] args)
    {
        if (args.Length < 3
            || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int hero)
            || !double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double delay)
            || level is < 1 or > 24 || hero > 4 || delay is < 0 or > 600)
        {
            Console.Error.WriteLine("balance-run needs LEVEL (1-24) HERO (0-4) DELAY_SECONDS (0-600), e.g. balance-run 15 2 1.5");
            return 2;
        }

        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null), StrictExceptions = false });
        GameSetup.Register(host.Engine);
        GameProfile.SetLevelNumber(host.Prefs, level);
        GameProfile.SetHeroIndex(host.Prefs, hero);
        host.Engine.Scenes.LoadScene("GamePlay");
        host.Step();
        host.StepSeconds(delay);
        if (!host.Click("DesOkButton"))
        {
            Console.Error.WriteLine($"level {level}: the mission description's OK button was not shown");
            return 1;
        }

        var player = AutoPlayer.Place(host.Engine);
        player.LevelsOnly = true;
        var gp = GamePlay.Instance!;
        var health = gp.Player?.GetComponent<HealthSystem>();
        double start = host.Engine.Time.NowPrecise;
        // The level's own timer ends every run; the margin only guards against a level that never ends.
        double cap = gp.Timer + 120.0;
        bool won = false, over = false;
        while (!over && host.Engine.Time.NowPrecise - start < cap)
        {
            host.Step();
            won = gp.levelcomplete;
            over = won || !gp.DeathPlayer;
        }

        int hp = health?.CurrentHp ?? 0;
        var sample = new BalanceSample(level, hero, delay, won, over ? host.Engine.Time.NowPrecise - start : cap, hp, !won && hp <= 0);
        Console.WriteLine(sample.Line());
        return 0;
    }
}
