using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Objectives;

namespace SkylineHero.Game.Autoplay;

/// <summary>Where the level wants the hero next, as its markers show it: a goal's object and whether it hangs in the air.</summary>
internal readonly record struct AutoGoal(GameObject Target, bool Aloft);

/// <summary>
/// Reads the running level's objectives the way the game's own markers point at them: the next way-point or ring of a
/// course, a citizen or girl to pick up, the hospital or safe spot to bring them to, the money bag, the green landing
/// point, health when the hero is hurt.
/// </summary>
internal static class AutoGoals
{
    /// <summary>The objective to head for now, or null when only fighting (or nothing) is left.</summary>
    public static AutoGoal? Next(GameEngine engine, int level)
    {
        if (level is 3 or 11 or 13 or 16 && First<Particles>(engine, "WayPoint") is { } point) return new(point, true);
        if (level == 9 && First<Rings>(engine, "Ring") is { } ring) return new(ring, true);

        foreach (var tag in (string[])[Rescue.CitizenTag, Rescue.GirlTag, Rescue.MoneyBagTag])
            if (Nearest(engine.FindGameObjectsWithTag(tag).Where(g => g.ActiveInHierarchy && Usable(g))) is { } pick) return new(pick, false);

        if (Nearest(engine.FindObjectsByType<Hospital>().Select(h => h.GameObject)) is { } hospital) return new(hospital, false);
        bool girlHeld = engine.FindGameObjectsWithTag(Rescue.GirlTag).Any(g => g.ActiveInHierarchy);
        if (!girlHeld && Nearest(engine.FindGameObjectsWithTag(Rescue.SafeSpotTag).Where(g => g.ActiveInHierarchy)) is { } safe) return new(safe, false);
        if (engine.FindObject("GreenPoint") is { } green) return new(green, false);
        return null;
    }

    /// <summary>The nearest health pick-up still lying about, or null.</summary>
    public static GameObject? Health(GameEngine engine) =>
        Nearest(engine.FindObjectsByType<Health>().Select(h => h.GameObject).Concat(engine.FindObjectsByType<HealthFull>().Select(h => h.GameObject)));

    /// <summary>The nearest coin lying about, or null.</summary>
    public static GameObject? Coin(GameEngine engine) => Nearest(engine.FindObjectsByType<Money>().Select(m => m.GameObject));

    // The money bag and the held girl can be taken only once their captors are beaten: their colliders turn to triggers then.
    private static bool Usable(GameObject g) => g.GetComponent<Engine.Physics.Collider>() is not { IsTrigger: false };

    private static GameObject? First<T>(GameEngine engine, string prefix) where T : Component
    {
        GameObject? best = null;
        int bestNumber = int.MaxValue;
        foreach (var c in engine.FindObjectsByType<T>())
        {
            var name = c.GameObject.Name;
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !int.TryParse(name.AsSpan(prefix.Length), out var n)) continue;
            if (n < bestNumber) { bestNumber = n; best = c.GameObject; }
        }
        return best;
    }

    private static GameObject? Nearest(IEnumerable<GameObject> objects)
    {
        var hero = Level.GamePlay.Instance?.Player;
        if (hero == null) return null;
        var me = hero.Transform.Position;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var g in objects)
        {
            if (g.IsDestroyed) continue;
            float d = (g.Transform.Position - me).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = g; }
        }
        return best;
    }
}
