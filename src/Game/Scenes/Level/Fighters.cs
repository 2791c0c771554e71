using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Builds gang fighters: a jointed figure in its gang's colours on an upright capsule body tagged "Enemy", with its
/// health, animator, unit animator, the <see cref="EnemyAIN"/> with its kind's attacks and tuning, and a red mini-map dot.
/// </summary>
public static class Fighters
{
    public const string FigureName = "Figure";

    /// <summary>How far apart in depth the fighters of a gang close in, per body width.</summary>
    public const float DepthSpread = 0.5f;

    public static readonly Color MapColor = Color.Hex("#ff3b30");

    /// <summary>Hit points of each kind.</summary>
    public static int HitPoints(FighterKind kind) => kind switch
    {
        FighterKind.Brawler => 60,
        FighterKind.Kicker => 70,
        FighterKind.Runner => 50,
        _ => 260,
    };

    public static FigureStyle StyleOf(FighterKind kind) => kind switch
    {
        FighterKind.Brawler => FigureStyles.GangRed,
        FighterKind.Kicker => FigureStyles.GangGreen,
        FighterKind.Runner => FigureStyles.GangOrange,
        _ => FigureStyles.Boss,
    };

    /// <summary>A fighter of <paramref name="kind"/> standing at <paramref name="feet"/>, looking along <paramref name="facing"/>.</summary>
    public static EnemyAIN Build(Scene scene, Transform parent, FighterKind kind, string name, Vector3 feet, Vector3 facing)
    {
        bool boss = kind == FighterKind.Boss;
        float height = boss ? 2.2f : 1.85f, radius = boss ? 0.5f : 0.4f;

        var go = scene.CreateObject(name, parent);
        go.Tag = "Enemy";
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = feet;
        var flat = new Vector3(facing.X, 0f, facing.Z);
        if (flat.LengthSquared() > 1e-6f) go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(flat));

        go.AddComponent(new Rigidbody { Mass = boss ? 110f : 70f, FreezeRotation = true });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, height / 2f, 0f), Radius = radius, Height = height });
        int hp = HitPoints(kind);
        go.AddComponent(new HealthSystem { MaxHp = hp, CurrentHp = hp });
        go.AddComponent(new Animator { Controller = FighterAnimator.Controller });
        go.AddComponent(new UnitAnimator { EffectOffset = new Vector3(0f, height * 0.72f, 0f) });
        var ai = go.AddComponent(Tuned(kind));
        go.AddComponent(new MiniMapMarker { Icon = boss ? MiniMapIcon.Crown : MiniMapIcon.Mark, Color = MapColor, Size = boss ? 20f : 13f });
        FigureBuilder.Build(scene, go.Transform, StyleOf(kind), FigureName);
        return ai;
    }

    private static EnemyAIN Tuned(FighterKind kind)
    {
        var ai = new EnemyAIN();
        switch (kind)
        {
            case FighterKind.Brawler:
                ai.attackList = [Attack(FighterAnimator.Jab, 4, "PunchHit"), Attack(FighterAnimator.Cross, 5, "PunchHit")];
                ai.defendChance = 0.1f;
                ai.attackInterval = 1.3f;
                break;
            case FighterKind.Kicker:
                ai.attackList = [Attack(FighterAnimator.FrontKick, 5, "KickHit"), Attack(FighterAnimator.Jab, 3, "PunchHit")];
                ai.defendChance = 0.1f;
                ai.attackInterval = 1.5f;
                break;
            case FighterKind.Runner:
                ai.attackList = [Attack(FighterAnimator.Jab, 3, "PunchHit")];
                ai.walkSpeed = 2.4f;
                ai.attackInterval = 1.2f;
                break;
            default:
                ai.attackList =
                [
                    Attack(FighterAnimator.Cross, 6, "PunchHit"), Attack(FighterAnimator.Roundhouse, 7, "KickHit"),
                    Attack(FighterAnimator.Uppercut, 9, "HeavyHit", knockDown: true),
                ];
                ai.pickRandomAttack = true;
                ai.defendChance = 0.25f;
                ai.attackInterval = 1.6f;
                ai.knockdownHitCount = 5;
                ai.KnockbackForce = 2.5f;
                ai.hitKnockBackForce = 0.6f;
                ai.attackRangeDistance = 1.6f;
                break;
        }
        // A gang fans out in depth no wider than its blows reach: the outermost of ten stands under 2 m off the hero's line.
        ai.zSpreadMultiplier = DepthSpread;
        ai.defaultValue = ai.KnockbackForce;
        ai.defenceHitSFX = "Block";
        ai.knockdownLandSFX = "Drop";
        return ai;
    }

    /// <summary>A fighter's blow: its box a metre ahead at chest height, reaching the hero at the attack range.</summary>
    private static DamageObject Attack(FighterMove move, int damage, string sound, bool knockDown = false) => new(damage, null)
    {
        animTrigger = move.Trigger,
        duration = move.Length,
        hitSFX = sound,
        knockDown = knockDown,
        CollSize = 1f,
        collDistance = 0.9f,
        collHeight = 1.2f,
    };
}
