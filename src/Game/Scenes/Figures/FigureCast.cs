using System.Runtime.CompilerServices;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Everyone made for one scene: it hands each figure a look no other figure of the scene has, by drawing the figure's
/// choices from its seed and drawing again, from the same seed, while they are taken. Figures are made in a fixed
/// order, so a scene's cast is the same in every run.
/// </summary>
public sealed class FigureCast
{
    private static readonly ConditionalWeakTable<Scene, FigureCast> Casts = new();
    private readonly HashSet<LookChoices> _taken = new();

    /// <summary>The cast of <paramref name="scene"/>.</summary>
    public static FigureCast Of(Scene scene) => Casts.GetValue(scene, _ => new FigureCast());

    public int Count => _taken.Count;

    /// <summary>A look of <paramref name="basis"/>'s kind that nobody else in the scene has, from the figure's <paramref name="key"/> (its path in the scene).</summary>
    public FigureStyle Individual(FigureStyle basis, string key)
    {
        // A look with no range of its own (the boss) is the one person of it in a level.
        if (!FigureLooks.Varies(basis)) return basis;
        uint seed = FigureLooks.Seed(key);
        for (int attempt = 0; ; attempt++)
        {
            var choices = FigureLooks.Choose(basis, seed, attempt);
            if (_taken.Add(choices)) return FigureLooks.Make(basis, choices);
            if (attempt > 1000) throw new InvalidOperationException($"no look of {basis.Kind} is left for {key}");
        }
    }
}
