using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// What the automatic player sees of the running level, looked at afresh ten times a second as a player's eye would
/// rather than every frame, and only in the level's own group: the fighters, the weapons lying about, the course's
/// next way-point or ring, those to rescue and where to bring them, the money bag, health and coins.
/// </summary>
internal sealed class AutoView
{
    private const float LookEvery = 0.1f;
    private float _since = float.MaxValue;
    private int _level;
    private readonly List<EnemyAIN> _fighters = new();
    private readonly List<StreetEnemy> _street = new();
    private readonly List<(GameObject Target, int Number, bool Ring)> _course = new();
    private readonly List<GameObject> _pickUps = new(), _drops = new(), _health = new(), _coins = new();
    private GameObject? _green;
    private bool _girlHeld;

    public List<WeaponPickup> Weapons { get; } = new();

    /// <summary>The objective to head for now, or null when only fighting (or nothing) is left.</summary>
    public AutoGoal? Goal { get; private set; }

    public GameObject? Health { get; private set; }
    public GameObject? Coin { get; private set; }

    /// <summary>The fighters seen still in the fight.</summary>
    /// <summary>Street thugs and policemen of the level still on their feet.</summary>
    public IEnumerable<StreetEnemy> StreetEnemies => _street.Where(e => !e.Death && !e.IsDestroyed && e.IsActiveAndEnabled);

    public IEnumerable<EnemyAIN> Fighters => _fighters.Where(f => !f.isDead && !f.IsDestroyed && f.GameObject.ActiveInHierarchy);

    /// <summary>Looks again when the last look is old, the level changed, or the objective it showed has gone.</summary>
    public void Look(GamePlay gp, int level, float dt)
    {
        _since += dt;
        bool gone = Goal is { } g && (g.Target.IsDestroyed || !g.Target.ActiveInHierarchy);
        if (_since < LookEvery && level == _level && !gone) return;
        _since = 0f;
        _level = level;
        _fighters.Clear();
        _street.Clear();
        Weapons.Clear();
        _course.Clear();
        _pickUps.Clear();
        _drops.Clear();
        _health.Clear();
        _coins.Clear();
        _green = null;
        _girlHeld = false;
        if (gp.LevelGroup(level) is { } group) Walk(group.Transform);
        if (level == 1 && gp.ForLevelOneEnemy is { } lesson && !Within(lesson.Transform, gp.LevelGroup(1)?.Transform)) Walk(lesson.Transform);

        var hero = gp.Player?.Transform.Position ?? default;
        Goal = PickGoal(level, hero);
        Health = Nearest(_health, hero);
        Coin = Nearest(_coins, hero);
    }

    /// <summary>Forgets everything, for a new level or try.</summary>
    public void Forget() => _since = float.MaxValue;

    private AutoGoal? PickGoal(int level, System.Numerics.Vector3 hero)
    {
        // A course to fly (level 7's one way-point waits behind the hospital, so it is not one).
        bool courseLevel = LevelCatalogue.Find(level) is { } d && (d.Rule == CompletionRule.WayPoints || d.Rings > 0);
        if (courseLevel && _course.Count > 0) return new(_course.MinBy(c => c.Number).Target, true);
        if (Nearest(_pickUps, hero) is { } pick) return new(pick, false);
        if (!_girlHeld && Nearest(_drops, hero) is { } drop) return new(drop, false);
        return _green != null ? new(_green, false) : null;
    }

    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case EnemyAIN f: _fighters.Add(f); break;
                case StreetEnemy e: _street.Add(e); break;
                case WeaponPickup w: Weapons.Add(w); break;
                case Particles: _course.Add((go, Number(go.Name, "WayPoint"), false)); break;
                case Rings: _course.Add((go, Number(go.Name, "Ring"), true)); break;
                case Hospital: _drops.Add(go); break;
                case Objectives.Health or HealthFull: _health.Add(go); break;
                case Money: _coins.Add(go); break;
            }
        }
        switch (go.Tag)
        {
            case Rescue.CitizenTag or Rescue.MoneyBagTag:
                if (Usable(go)) _pickUps.Add(go);
                break;
            case Rescue.GirlTag:
                _girlHeld = true;
                if (Usable(go)) _pickUps.Add(go);
                break;
            case Rescue.SafeSpotTag: _drops.Add(go); break;
        }
        if (go.Name == "GreenPoint") _green = go;
        foreach (var child in t.Children) Walk(child);
    }

    private static bool Within(Transform t, Transform? group)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == group) return true;
        return false;
    }

    // The money bag and the held girl can be taken only once their captors are beaten: their colliders turn to triggers then.
    private static bool Usable(GameObject g) => g.GetComponent<Collider>() is not { IsTrigger: false };

    private static int Number(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out var n) ? n : int.MaxValue;

    private static GameObject? Nearest(List<GameObject> objects, System.Numerics.Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var g in objects)
        {
            float d = (g.Transform.Position - from).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = g; }
        }
        return best;
    }
}
