using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// The automatic player's fighting: it takes a weapon lying near when its hands are empty, walks up beside the nearest
/// fighter still standing (fighters line up along the street's x), turns to face it and strikes in chains, punches with
/// kicks mixed in, a ground punch for one lying at its feet, and the special attack of the power hero when a crowd is
/// close. It blocks only in a duel: holding the guard in a crowd only let the others in (level 15 was lost try after try).
/// </summary>
internal sealed class AutoFighter(AutoView view, AutoHands hands)
{
    private const float Reach = 1.45f, DepthReach = 0.9f;
    private int _frame, _strikes;

    public static bool Lying(EnemyAIN f) => f.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP;

    /// <summary>One frame of the fight against <paramref name="fighters"/> (all standing or lying, none dead).</summary>
    public void Act(GameObject hero, IReadOnlyList<EnemyAIN> fighters, Vector3 cameraForward)
    {
        _frame++;
        var me = hero.Transform.Position;
        var combat = hero.GetComponent<PlayerCombat>();
        if (combat == null) return;
        if (PickUpWeapon(combat, me, cameraForward)) return;

        EnemyAIN? target = null;
        float best = float.MaxValue;
        foreach (var f in fighters)
        {
            float d = Flat(f.Transform.Position - me).Length() + (Lying(f) ? 3f : 0f);
            if (d < best) { best = d; target = f; }
        }
        if (target == null) { hands.Stick(0f, 0f); return; }

        var to = Flat(target.Transform.Position - me);
        bool lying = Lying(target);
        bool close = MathF.Abs(to.X) < Reach + (lying ? 0.1f : 0.3f) && MathF.Abs(to.Z) < DepthReach;
        if (!close)
        {
            hands.Hold(InputNames.Defend, false);
            var side = to.X >= 0f ? -1f : 1f;
            var spot = target.Transform.Position + new Vector3(side * (Reach - 0.25f), 0f, 0f);
            var way = Flat(spot - me);
            hands.Hold(InputNames.Run, way.Length() > 1.5f);
            hands.StickToward(way, cameraForward);
            return;
        }
        hands.Hold(InputNames.Run, false);
        float wanted = MathF.Sign(to.X == 0f ? 1f : to.X);
        if (hero.Transform.Forward.X * wanted < 0.85f)
        {
            hands.StickToward(new Vector3(wanted, 0f, 0f), cameraForward);
            return;
        }
        hands.Stick(0f, 0f);
        if (Guard(hero, me, fighters)) return;
        Strike(combat, me, fighters, lying);
    }

    private void Strike(PlayerCombat combat, Vector3 me, IReadOnlyList<EnemyAIN> fighters, bool lying)
    {
        // A press every 0.2 s keeps a chain's follow-up queued.
        if (_frame % 12 != 0) return;
        _strikes++;
        int crowd = fighters.Count(f => !Lying(f) && Flat(f.Transform.Position - me).Length() < 3f);
        if (combat.Zentarman00 != null && combat.currentWeapon == null && crowd >= 2 && _strikes % 6 == 0) hands.Tap(InputNames.Special);
        else if (!lying && combat.currentWeapon == null && _strikes % 4 == 3) hands.Tap(InputNames.Kick);
        else hands.Tap(InputNames.Punch);
    }

    /// <summary>
    /// Hurt in a duel (a boss and one more at most), it keeps its guard up for a while now and then; in a crowd it
    /// never does, since the others then walk round the guard.
    /// </summary>
    private bool Guard(GameObject hero, Vector3 me, IReadOnlyList<EnemyAIN> fighters)
    {
        var health = hero.GetComponent<HealthSystem>();
        int near = fighters.Count(f => !Lying(f) && Flat(f.Transform.Position - me).Length() < 2.6f);
        bool guard = health != null && health.CurrentHp < 70 && near is 1 or 2 && fighters.Count <= 3 && _frame % 150 < 40;
        hands.Hold(InputNames.Defend, guard);
        return guard;
    }

    /// <summary>Walks to a weapon lying near and picks it up (a punch beside it), when the hands are empty.</summary>
    private bool PickUpWeapon(PlayerCombat combat, Vector3 me, Vector3 cameraForward)
    {
        if (combat.currentWeapon != null) return false;
        WeaponPickup? item = null;
        float best = 10f;
        foreach (var w in view.Weapons)
        {
            if (w.IsDestroyed || !w.GameObject.ActiveInHierarchy) continue;
            float d = Flat(w.Transform.Position - me).Length();
            if (d < best) { best = d; item = w; }
        }
        if (item == null) return false;
        var to = Flat(item.Transform.Position - me);
        if (to.Length() > 0.8f)
        {
            hands.Hold(InputNames.Run, to.Length() > 3f);
            hands.StickToward(to, cameraForward);
            return true;
        }
        hands.Hold(InputNames.Run, false);
        hands.Stick(0f, 0f);
        if (_frame % 12 == 0) hands.Tap(InputNames.Punch);
        return true;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
