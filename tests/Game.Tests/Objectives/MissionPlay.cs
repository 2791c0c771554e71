using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Opponents;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Objectives;

/// <summary>A player's moves in a level run: reaching things (the hero is put there, as a flight would), and what fighters would do.</summary>
internal static class MissionPlay
{
    /// <summary>The hero's mission trigger sits this far above its feet.</summary>
    public static readonly Vector3 Chest = new(0, 1.1f, 0);

    /// <summary>The object named <paramref name="name"/> in level <paramref name="level"/>'s group, active or not.</summary>
    public static GameObject In(this LevelRun run, int level, string name) =>
        run.Gp.LevelGroup(level)!.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"no {name} in L{level}");

    /// <summary>Every object of level <paramref name="level"/>'s group named <paramref name="prefix"/> and a number, in build order.</summary>
    public static List<GameObject> All(this LevelRun run, int level, string prefix)
    {
        var found = new List<GameObject>();
        Collect(run.Gp.LevelGroup(level)!.Transform, prefix, found);
        return found;

        static void Collect(Transform t, string prefix, List<GameObject> into)
        {
            foreach (var c in t.Children)
            {
                if (c.Name.Length > prefix.Length && c.Name.StartsWith(prefix, StringComparison.Ordinal) && c.Name[prefix.Length..].All(char.IsAsciiDigit))
                    into.Add(c.GameObject);
                Collect(c, prefix, into);
            }
        }
    }

    /// <summary>Puts the hero's chest at <paramref name="at"/>, at rest, and lets the physics see it there.</summary>
    public static void ChestAt(this LevelRun run, Vector3 at)
    {
        var body = run.Gp.Player!.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.Position = at - Chest;
        run.Step(3);
    }

    /// <summary>The hero flies into an object in the air (a way-point, a ring, a coin up high).</summary>
    public static void FlyInto(this LevelRun run, GameObject target) => run.ChestAt(target.Transform.Position);

    /// <summary>The hero walks onto something standing on the ground.</summary>
    public static void WalkTo(this LevelRun run, GameObject target) => run.ChestAt(target.Transform.Position + Chest);

    /// <summary>The level's fighters start, as each fighter's start does: the count loaded and the score armed.</summary>
    public static void FightersStart(this LevelRun run, int count)
    {
        EnemyAIN.EnemyCount = count;
        GamePlay.Score = GamePlay.levelcash;
    }

    /// <summary>Every fighter of the level beaten.</summary>
    public static void FightersBeaten(this LevelRun run) => EnemyAIN.EnemyCount = 0;

    public static bool Completed(this LevelRun run) => run.StepUntil(() => run.Active("CompletePnl"), 900);

    /// <summary>The table entries of one kind for a level.</summary>
    public static IEnumerable<MissionEntry> Entries(int level, MissionEntryKind kind) => LevelCatalogue.Find(level)!.Entries.Where(e => e.Kind == kind);
}
