using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One row per fighter kind: its body, hit points, look, map mark and the tuning of its fighting (attacks, defence,
/// pace). A new kind is a member of <see cref="FighterKind"/> and a row here.
/// </summary>
public static class FighterKinds
{
    private static readonly FighterKindRow[] Rows =
    [
        new(FighterKind.Brawler, HitPoints: 60, FigureStyles.GangRed, Tune: ai =>
        {
            ai.attackList = [Attack(FighterAnimator.Jab, 4, "PunchHit"), Attack(FighterAnimator.Cross, 5, "PunchHit")];
            ai.defendChance = 0.1f;
            ai.attackInterval = 1.3f;
        }),
        new(FighterKind.Kicker, HitPoints: 70, FigureStyles.GangGreen, Tune: ai =>
        {
            ai.attackList = [Attack(FighterAnimator.FrontKick, 5, "KickHit"), Attack(FighterAnimator.Jab, 3, "PunchHit")];
            ai.defendChance = 0.1f;
            ai.attackInterval = 1.5f;
        }) { Cry = "CryGreen", DeathCry = "DeathCryGreen" },
        new(FighterKind.Runner, HitPoints: 50, FigureStyles.GangOrange, Tune: ai =>
        {
            ai.attackList = [Attack(FighterAnimator.Jab, 3, "PunchHit")];
            ai.walkSpeed = 2.4f;
            ai.attackInterval = 1.2f;
        }) { Cry = "CryOrange", DeathCry = "DeathCryOrange" },
        new(FighterKind.Boss, HitPoints: 260, FigureStyles.Boss, Tune: ai =>
        {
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
        })
        {
            Height = 2.2f, Radius = 0.5f, Mass = 110f, Icon = MiniMapIcon.Crown, IconSize = 20f, Cry = "CryBoss", DeathCry = "DeathCryBoss",
        },
    ];

    /// <summary>The row of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentException">No row describes the kind.</exception>
    public static FighterKindRow Of(FighterKind kind)
    {
        foreach (var r in Rows)
            if (r.Kind == kind) return r;
        throw new ArgumentException($"no fighter kind row for {kind}", nameof(kind));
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
