using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>
/// A player who fights with the stick and the punch button only: it walks up to the nearest fighter still standing,
/// turns to face it along the street, and punches in chains; a fighter lying at its feet gets a ground punch. It looks
/// at the world as a player looks at the screen and touches nothing but the inputs.
/// </summary>
internal sealed class FightBot(HeadlessHost host, GameObject hero)
{
    private const float Reach = 1.45f, DepthReach = 0.9f;
    private int _frame;

    public int Punches { get; private set; }

    /// <summary>Fighters still alive in the level.</summary>
    public IReadOnlyList<EnemyAIN> Alive() =>
        host.Engine.FindObjectsByType<EnemyAIN>().Where(f => !f.isDead).ToArray();

    /// <summary>Fights until no fighter is left or the frames run out; true when every fighter is down for good.</summary>
    public bool FightUntilClear(int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Alive().Count == 0) break;
            Act();
            host.Step();
        }
        Stick(Vector3.Zero);
        host.Release("Punch");
        Run(false);
        return Alive().Count == 0;
    }

    private void Act()
    {
        _frame++;
        host.Release("Punch");
        var me = hero.Transform.Position;
        if (PickUpWeapon(me)) return;
        var target = Alive().OrderBy(f => Lying(f) ? 1 : 0).ThenBy(f => Flat(f.Transform.Position - me).Length()).FirstOrDefault();
        if (target == null) return;
        var to = Flat(target.Transform.Position - me);
        bool close = MathF.Abs(to.X) < Reach + (Lying(target) ? 0.1f : 0.3f) && MathF.Abs(to.Z) < DepthReach;
        if (!close)
        {
            // Beside it along x, at its depth: fighters line up along the street's x.
            var side = to.X >= 0f ? -1f : 1f;
            var spot = target.Transform.Position + new Vector3(side * (Reach - 0.25f), 0f, 0f);
            Run(Flat(spot - me).Length() > 1f);
            Stick(Flat(spot - me));
            return;
        }
        Run(false);
        var facing = hero.Transform.Forward;
        float wanted = MathF.Sign(to.X == 0f ? 1f : to.X);
        if (facing.X * wanted < 0.85f)
        {
            Stick(new Vector3(wanted, 0f, 0f));
            return;
        }
        Stick(Vector3.Zero);
        if (Guard(me, wanted)) return;
        // A press every 0.2 s keeps a chain's follow-up queued.
        if (_frame % 12 == 0)
        {
            host.Press("Punch");
            Punches++;
        }
    }

    /// <summary>
    /// Hurt and crowded, it keeps its guard up for a while now and then, facing the side most of the crowd is on.
    /// </summary>
    private bool Guard(Vector3 me, float facingSide)
    {
        var combat = hero.GetComponent<PlayerCombat>()!;
        var health = hero.GetComponent<HealthSystem>()!;
        var near = Alive().Where(f => !Lying(f) && Flat(f.Transform.Position - me).Length() < 2.6f).ToArray();
        bool guard = health.CurrentHp < 55 && near.Length >= 2 && _frame % 150 < 55;
        if (!guard)
        {
            host.Release("Defend");
            return false;
        }
        host.Press("Defend");
        _ = combat;
        _ = facingSide;
        return true;
    }

    /// <summary>Walks to a weapon lying near and picks it up, when the hand is empty.</summary>
    private bool PickUpWeapon(Vector3 me)
    {
        if (hero.GetComponent<PlayerCombat>()!.currentWeapon != null) return false;
        var item = host.Engine.FindObjectsByType<WeaponPickup>()
            .Select(w => (w, d: Flat(w.Transform.Position - me).Length()))
            .Where(x => x.d < 14f).OrderBy(x => x.d).Select(x => x.w).FirstOrDefault();
        if (item == null) return false;
        var to = Flat(item.Transform.Position - me);
        if (to.Length() > 0.8f)
        {
            Run(to.Length() > 3f);
            Stick(to);
            return true;
        }
        Run(false);
        Stick(Vector3.Zero);
        if (_frame % 12 == 0) host.Press("Punch");
        return true;
    }

    private void Run(bool on)
    {
        if (on) host.Press("Run");
        else host.Release("Run");
    }

    private static bool Lying(EnemyAIN f) => f.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP;

    /// <summary>Pushes the stick so the hero heads along the world direction, as the camera shows it.</summary>
    private void Stick(Vector3 world)
    {
        if (world.LengthSquared() < 1e-6f)
        {
            host.SetAxis("Horizontal", 0f);
            host.SetAxis("Vertical", 0f);
            return;
        }
        var cam = host.Engine.Renderables.MainCamera!.Transform.Forward;
        var f = Flat(cam);
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var r = new Vector3(f.Z, 0f, -f.X);
        var d = Vector3.Normalize(world);
        float v = Vector3.Dot(d, f), h = Vector3.Dot(d, r);
        float m = MathF.Max(MathF.Abs(v), MathF.Abs(h));
        host.SetAxis("Horizontal", h / m);
        host.SetAxis("Vertical", v / m);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
