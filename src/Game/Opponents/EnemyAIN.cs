using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Player;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// A gang fighter, on the combat kit's enemy base behaviour: it loads the level's quota and score when it starts,
/// turns to the hero, classifies the hero's range each frame and walks, attacks or waits by its tactic; touching the
/// ground or an untagged object lets the hero pass through it for 2 seconds; its death counts the quota down.
/// </summary>
public sealed class EnemyAIN : EnemyActions
{
    /// <summary>Fighters left in this level; kept across scene loads, so a level sees the last value until one of its fighters sets it.</summary>
    public static int EnemyCount { get => LevelCounts.Fighters; set => LevelCounts.Fighters = value; }

    public const float PassThroughSeconds = 2f;
    public const string DeathSound = "EnemyDeath";

    /// <summary>The AI runs only while set; cleared at death and when the hero dies.</summary>
    public bool enableAI = true;

    /// <summary>The object tagged "Player", found at start.</summary>
    public GameObject? playerCollsion;

    /// <summary>The objects tagged "Enemy", found when collisions with the hero are restored (filled in place, so a crowd's restores make no garbage).</summary>
    public List<GameObject> enemycollisions = new();

    /// <summary>The states in which the AI step runs.</summary>
    public List<UNITSTATE> ActiveAIStates = [UNITSTATE.IDLE, UNITSTATE.WALK];

    // When each pass-through started by a touch ends; every touch ends its own, as separate timers would.
    private readonly List<float> _passThroughEnds = new();
    private int _fighterIndex;

    public EnemyAIN() => deathSFX = DeathSound;

    protected override void Start()
    {
        playerCollsion = FindWithTag("Player");
        int level = GameProfile.LevelNumber(Prefs);
        if (level != 1) Overlay()?.AddIndicator(Transform, 0);

        var registry = EnemyManager.Get(Engine);
        _fighterIndex = registry.AddEnemy(this);
        ZSpread = _fighterIndex;
        Invoke(nameof(SetZSpread), 0.1f);

        if (randomizeValues) SetRandomValues();
        StartSetUp();

        if (LevelCatalogue.Find(level) is { } quota)
        {
            if (quota.Fighters is { } count) EnemyCount = count;
            GamePlay.Score = quota.levelcash;
        }
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>Spreads the fighters symmetrically in depth about the hero's line, by their order of joining.</summary>
    public void SetZSpread()
    {
        int size = EnemyManager.Find(Engine)?.EnemyList.Count ?? 1;
        float radius = capsule?.Radius ?? 0.4f;
        ZSpread = zSpreadMultiplier * 2f * radius * (_fighterIndex - (size - 1) / 2f);
        if (ZSpread > attackRangeDistance) ZSpread = attackRangeDistance - 0.1f;
    }

    public override void DisableAI() => enableAI = false;

    protected override void Update()
    {
        RestoreDuePassThroughs();

        if (PlayerCombat.instance is { isGrounded: true } && enemyState != UNITSTATE.KNOCKDOWNGROUNDED && !isDead)
        {
            // The first turn goes to the transform only: the body takes the second, and each turn of a body costs an
            // update of the simulation's bounds.
            TurnTowardsTarget();
            Ready();
            if (target != null) SetRotation(MathUtil.RotateTowards(Transform.Rotation, target.Transform.Rotation, 3f * Time.DeltaTime));
        }

        if (target == null || !enableAI)
        {
            Ready();
            return;
        }

        range = GetRangeToTarget();
        if (isDead || !enableAI) return;

        if (ActiveAIStates.Contains(enemyState) && targetSpotted)
        {
            AI();
            return;
        }
        if (distanceToTarget.Length() < sightDistance) targetSpotted = true;
    }

    private void TurnTowardsTarget()
    {
        if (target == null) return;
        var to = target.Transform.Position - Transform.Position;
        // Level with the ground: the hero on a kerb or a roof must not tip the fighter over.
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var look = MathUtil.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = Quaternion.Normalize(MathUtil.Slerp(Transform.Rotation, look, 3f * Time.DeltaTime));
    }

    private void SetRotation(Quaternion q)
    {
        if (rb is { IsActiveAndEnabled: true }) rb.Rotation = q;
        else Transform.Rotation = q;
    }

    /// <summary>
    /// The hero's range on the ground plane: attack range within <see cref="EnemyActions.attackRangeDistance"/> along x and
    /// less than <see cref="EnemyActions.hitZRange"/> in depth, close range up to the middle distance, middle range up to the far
    /// distance, else far.
    /// </summary>
    public RANGE GetRangeToTarget()
    {
        if (target == null) return RANGE.FARRANGE;
        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        distanceToTarget = to;
        distance = to.Length();
        float dx = MathF.Abs(to.X);
        if (dx <= attackRangeDistance) return MathF.Abs(to.Z) < hitZRange ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        if (dx < midRangeDistance) return RANGE.CLOSERANGE;
        if (dx > closeRangeDistance && distance < farRangeDistance) return RANGE.MIDRANGE;
        return RANGE.FARRANGE;
    }

    /// <summary>One decision: walk to the tactic's distance, or attack when in range and the interval has passed.</summary>
    public void AI()
    {
        if (range != RANGE.ATTACKRANGE)
        {
            if (enemyTactic == ENEMYTACTIC.ENGAGE) WalkTo(attackRangeDistance, 0f);
            KeepDistance(RangeMarging);
            return;
        }
        if (!cliffSpotted)
        {
            if (Time.Now - lastAttackTime > attackInterval) ATTACK();
            else Ready();
            return;
        }
        // At a pitfall's edge an engaging fighter holds still rather than walk off.
        KeepDistance(1f);
    }

    private void KeepDistance(float closeMargin)
    {
        if (enemyTactic == ENEMYTACTIC.KEEPCLOSEDISTANCE) WalkTo(closeRangeDistance, closeMargin);
        if (enemyTactic == ENEMYTACTIC.KEEPMEDIUMDISTANCE) WalkTo(midRangeDistance, RangeMarging);
        if (enemyTactic == ENEMYTACTIC.KEEPFARDISTANCE) WalkTo(farRangeDistance, RangeMarging);
        if (enemyTactic == ENEMYTACTIC.STANDSTILL) Ready();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag != "Untagged" && tag != "Ground") return;
        var hero = HeroCapsule();
        if (capsule != null && hero != null) Physics.IgnoreCollision(capsule, hero, true);
        _passThroughEnds.Add(Time.Now + PassThroughSeconds);
    }

    private void RestoreDuePassThroughs()
    {
        if (_passThroughEnds.Count == 0 || Time.Now < _passThroughEnds[0]) return;
        _passThroughEnds.RemoveAt(0);
        var hero = HeroCapsule();
        if (hero == null) return;
        FindGameObjectsWithTag("Enemy", enemycollisions);
        foreach (var enemy in enemycollisions)
            if (enemy.GetComponent<CapsuleCollider>() is { } other) Physics.IgnoreCollision(other, hero, false);
    }

    private CapsuleCollider? HeroCapsule() => playerCollsion is { IsDestroyed: false } p ? p.GetComponent<CapsuleCollider>() : null;

    protected override void OnDeath()
    {
        EnemyCount -= 1;
        Overlay()?.RemoveIndicator(Transform);
        MiniMapMarker.HideOn(GameObject);
    }

    private static OffScreenIndicator? Overlay() => GamePlay.manager is { IsDestroyed: false } gp ? gp.GetComponent<OffScreenIndicator>() : null;
}
