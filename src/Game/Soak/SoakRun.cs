using System.Globalization;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Game.Soak;

/// <summary>
/// A random-input soak: the game from its first scene, played by the <see cref="SoakMonkey"/> for a span of game time
/// while the <see cref="SoakRules"/> are checked every frame (positions every quarter second). When the game quits it
/// is started again on the same profile, as a player would. Reports the scenes it went through and what broke.
/// </summary>
public sealed class SoakRun(Func<HeadlessHost> startGame, PreferenceStore prefs, EngineLog log, int seed)
{
    public SoakRules Rules { get; } = new();

    /// <summary>Frames run in each scene, by scene name.</summary>
    public Dictionary<string, long> FramesByScene { get; } = new();

    public long Frames { get; private set; }
    public int Starts { get; private set; }

    private string _scene = "";

    public SoakRun Run(double minutes)
    {
        long total = (long)Math.Round(minutes * 60 * 60);
        Rules.Watch(log);
        Func<string> where = () => string.Create(CultureInfo.InvariantCulture, $"in {_scene} at {Frames / 60.0:0.0} s");
        var random = new Random(seed);
        while (Frames < total)
        {
            using var host = startGame();
            Starts++;
            var monkey = new SoakMonkey(host, random.Next());
            while (Frames < total && !host.App.QuitRequested)
            {
                monkey.Act();
                Frames++;
                _scene = host.Engine.Scenes.ActiveScene?.Name ?? "(none)";
                FramesByScene[_scene] = FramesByScene.GetValueOrDefault(_scene) + 1;
                Rules.CheckProfile(prefs, where);
                if (Frames % 15 == 0) Rules.CheckPositions(host.Engine, where);
            }
            monkey.LetGo();
            GameStatics.ResetAll();
        }
        return this;
    }

    /// <summary>The run in a few lines: time, starts, scenes with their share of the frames, and each broken rule.</summary>
    public IEnumerable<string> Report()
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"soak: {Frames / 3600.0:0.0} minutes of game time ({Frames} frames), {Starts} start(s)");
        yield return "scenes: " + string.Join(", ", FramesByScene.OrderByDescending(kv => kv.Value)
            .Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value / 60.0:0} s")));
        if (Rules.Broken.Count == 0) yield return "every rule held";
        foreach (var b in Rules.Broken) yield return "broken: " + b;
    }
}
