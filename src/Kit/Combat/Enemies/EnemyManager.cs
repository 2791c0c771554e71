using SkylineHero.Engine;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>
/// The scene's registry of fighter enemies: every fighter that has joined (in joining order, which fighters use to
/// spread themselves in depth), and the active ones. Whenever a fighter leaves, the tactics are handed out again:
/// the first <see cref="MaxAttackers"/> active fighters engage, the rest keep a medium distance. A fighter that becomes
/// active is handed its tactic the same way.
/// </summary>
public sealed class EnemyManager : Component
{
    private readonly List<EnemyActions> _enemies = new();
    private readonly List<EnemyActions> _active = new();

    /// <summary>Most fighters that engage the target at once after a hand-out.</summary>
    public int MaxAttackers { get; set; } = 3;

    /// <summary>Every fighter that has joined and not left.</summary>
    public IReadOnlyList<EnemyActions> EnemyList => _enemies;

    /// <summary>The fighters taking part in the fight.</summary>
    public IReadOnlyList<EnemyActions> ActiveEnemies => _active;

    /// <summary>The active fighters by where they stand, for keeping their distance from one another.</summary>
    public CrowdGrid Grid { get; } = new();

    /// <summary>Room for the places <see cref="Grid"/> gives back, shared by the fighters (one asks at a time).</summary>
    internal List<int> Near { get; } = new();

    /// <summary>The scene's registry, or null when it has none.</summary>
    public static EnemyManager? Find(GameEngine engine) => SceneInstances<EnemyManager>.First(engine);

    /// <summary>The scene's registry, made on a new object of the active scene when it has none.</summary>
    public static EnemyManager Get(GameEngine engine) =>
        Find(engine) ?? engine.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();

    /// <summary>Adds a fighter to the list of fighters; returns its index there.</summary>
    public int AddEnemy(EnemyActions enemy)
    {
        var at = _enemies.IndexOf(enemy);
        if (at >= 0) return at;
        _enemies.Add(enemy);
        return _enemies.Count - 1;
    }

    /// <summary>Makes a fighter active and hands out the tactics, so a gang that comes in together never engages more than <see cref="MaxAttackers"/> at once.</summary>
    public void AddActiveEnemy(EnemyActions enemy)
    {
        if (_active.Contains(enemy)) return;
        _active.Add(enemy);
        SetEnemyTactics();
    }

    /// <summary>Takes a fighter out of both lists and hands out the tactics again.</summary>
    public void RemoveEnemy(EnemyActions enemy)
    {
        _enemies.Remove(enemy);
        _active.Remove(enemy);
        SetEnemyTactics();
    }

    /// <summary>The first <see cref="MaxAttackers"/> active fighters engage; the others keep a medium distance.</summary>
    public void SetEnemyTactics()
    {
        for (int i = 0; i < _active.Count; i++)
            _active[i].enemyTactic = i < MaxAttackers ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
    }

    /// <summary>The target is dead: every active fighter's AI stops.</summary>
    public void PlayerHasDied()
    {
        foreach (var enemy in _active.ToArray()) enemy.DisableAI();
    }

    protected override void OnEnable() => SceneInstances<EnemyManager>.Add(this);

    protected override void OnDisable() => SceneInstances<EnemyManager>.Remove(this);
}
