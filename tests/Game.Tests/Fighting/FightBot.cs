using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>
/// A player who fights with the stick and the combat buttons only. It takes a weapon lying near while no one is on
/// it, walks up to the nearest foe (a gang fighter, or a street thug that gets in the way), and fights it from the side
/// it is on: kick chains (whose last kick throws a fighter down), the weapon while it lasts, a ground kick on a fighter
/// lying at its feet, the power hero's slam into a crowd or a big fighter, and the guard, held a moment against a
/// blow coming from the front while it stands hurt. It looks at the world as a player looks at the screen and touches
/// nothing but the inputs.
/// </summary>
internal sealed class FightBot(HeadlessHost host, GameObject hero)
{
    // The hero's blows reach about 1.3 m ahead along x and up to 2 m either side in depth; the hands and feet that
    // strike a street thug reach less than a metre.
    private const float Reach = 1.3f, DepthReach = 1.2f, LimbReach = 0.85f, Crowd = 2.6f, ThugsNoticed = 3.5f;
    private const float PressEvery = 0.22f, GuardFor = 0.6f, CounterFor = 1f, SpecialEvery = 1.2f;

    private readonly PlayerCombat _combat = hero.GetComponent<PlayerCombat>()!;
    private readonly HealthSystem _health = hero.GetComponent<HealthSystem>()!;
    private readonly bool _powerHero = hero.Name == PlayerCombat.PowerHeroName;
    private readonly List<string> _tapped = new();
    private float _nextPress, _guardUntil = -10f, _nextSpecial, _nextTrace;

    public int Presses { get; private set; }
    public int Specials { get; private set; }
    public int Guards { get; private set; }

    /// <summary>Receives a line on the fight every two seconds, when set.</summary>
    public Action<string>? Trace { get; init; }

    private float Now => host.Engine.Time.Now;

    /// <summary>Gang fighters still alive in the level.</summary>
    public IReadOnlyList<EnemyAIN> Alive() =>
        host.Engine.FindObjectsByType<EnemyAIN>().Where(f => !f.isDead).ToArray();

    /// <summary>
    /// Fights until no fighter is left, the hero is dead or the frames run out, calling <paramref name="everyFrame"/> after each
    /// frame; true when every fighter is down for good.
    /// </summary>
    public bool FightUntilClear(int maxFrames, Action? everyFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Alive().Count == 0 || _combat.isDead) break;
            Act();
            host.Step();
            everyFrame?.Invoke();
        }
        LetGo();
        return Alive().Count == 0;
    }

    private void LetGo()
    {
        Stick(Vector3.Zero);
        foreach (var b in new[] { "Punch", "Kick", "Special", "Defend", "Run" }) host.Release(b);
    }

    /// <summary>Someone to fight, as the screen shows them.</summary>
    private sealed record Foe(GameObject Body, bool Street, bool Lying, bool Swinging, bool Big)
    {
        public Vector3 At => Body.Transform.Position;
    }

    private List<Foe> Foes(Vector3 me)
    {
        var foes = Alive().Select(f => new Foe(f.GameObject, false, Lying(f), f.enemyState == UNITSTATE.ATTACK,
            f.GetComponent<HealthSystem>()!.MaxHp > 150)).ToList();
        foreach (var t in host.Engine.FindObjectsByType<StreetEnemy>())
            if (!t.Death && t.IsActiveAndEnabled && Flat(t.Transform.Position - me).Length() < ThugsNoticed)
                foes.Add(new Foe(t.GameObject, true, false, false, false));
        return foes;
    }

    private void Act()
    {
        foreach (var b in _tapped) host.Release(b);
        _tapped.Clear();

        var me = hero.Transform.Position;
        var foes = Foes(me);
        var target = ChooseTarget(me, foes);
        if (Trace != null && Now >= _nextTrace)
        {
            _nextTrace = Now + 2f;
            Trace($"{Now:0.0} hero {me} {_combat.State} hp {_health.CurrentHp} target {target?.Body.Name} {target?.At}");
        }

        var state = _combat.State;
        if (state is UNITSTATE.HIT or UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP or UNITSTATE.PICKUPITEM)
        {
            Stick(Vector3.Zero);
            host.Release("Defend");
            return;
        }

        var standing = foes.Where(f => !f.Lying).ToList();
        if (Guarding(me, standing)) return;
        host.Release("Defend");

        // Mid-attack: keep the chain going with timed presses while it has something to hit.
        if (state is UNITSTATE.KICK or UNITSTATE.PUNCH)
        {
            Stick(Vector3.Zero);
            if (InReach(me, foes).Length > 0) PressOnBeat(state == UNITSTATE.PUNCH ? "Punch" : "Kick");
            return;
        }
        if (state is not (UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND)) return;

        if (TakeWeapon(me, standing)) return;
        if (target == null) return;

        var to = Flat(target.At - me);
        float side = to.X >= 0f ? 1f : -1f;
        float reach = target.Street ? LimbReach : Reach;
        float depth = target.Street || target.Lying ? 0.5f : DepthReach;
        bool placed = MathF.Abs(to.X) > 0.3f && MathF.Abs(to.X) < reach && MathF.Abs(to.Z) < depth;
        if (!placed)
        {
            // Beside it along x, on the side the hero is already on; in depth only as far as the blows need.
            var spot = target.At - new Vector3(side * (reach - 0.35f), 0f, 0f);
            if (MathF.Abs(to.Z) < depth) spot.Z = me.Z;
            var way = Flat(spot - me);
            Run(way.Length() > 3f);
            Stick(way);
            return;
        }
        Run(false);
        if (!Faces(side))
        {
            Stick(new Vector3(side, 0f, 0f));
            return;
        }
        Stick(Vector3.Zero);

        var front = InReach(me, standing).Where(f => !f.Street).ToArray();
        if (_powerHero && _combat.currentWeapon == null && Now >= _nextSpecial && (front.Length >= 2 || front.Any(f => f.Big)))
        {
            Tap("Special");
            Specials++;
            _nextSpecial = Now + SpecialEvery;
            return;
        }
        // The weapon goes with the punch button; bare-handed the kick chain hits harder and ends in a throw.
        PressOnBeat(_combat.currentWeapon != null ? "Punch" : "Kick");
    }

    /// <summary>
    /// Hurt, with a blow coming from the side it can face and nothing of its own under way, it holds the guard a
    /// moment, then strikes back for a while before it guards again.
    /// </summary>
    private bool Guarding(Vector3 me, List<Foe> standing)
    {
        if (Now < _guardUntil)
        {
            Stick(Vector3.Zero);
            host.Press("Defend");
            return true;
        }
        if (_combat.State is not (UNITSTATE.IDLE or UNITSTATE.WALK) || Now < _guardUntil + CounterFor) return false;
        if (_health.CurrentHp > 60) return false;
        var swinging = standing.Where(f => f.Swinging && Flat(f.At - me).Length() < Crowd).ToArray();
        if (swinging.Length == 0) return false;
        // The guard holds only to the front: blows from both sides are better met with blows.
        if (swinging.Any(f => f.At.X > me.X) && swinging.Any(f => f.At.X < me.X)) return false;
        float side = swinging[0].At.X > me.X ? 1f : -1f;
        if (!Faces(side))
        {
            // Turn to the blows first; the guard faces the way the body looks.
            Stick(new Vector3(side, 0f, 0f));
            return true;
        }
        Stick(Vector3.Zero);
        _guardUntil = Now + GuardFor;
        host.Press("Defend");
        Guards++;
        return true;
    }

    /// <summary>Walks to a weapon lying near and picks it up, when the hand is empty and no one is on the hero.</summary>
    private bool TakeWeapon(Vector3 me, List<Foe> standing)
    {
        if (_combat.currentWeapon != null) return false;
        if (standing.Any(f => Flat(f.At - me).Length() < Crowd)) return false;
        var item = host.Engine.FindObjectsByType<WeaponPickup>()
            .Select(w => (w, d: Flat(w.Transform.Position - me).Length()))
            .Where(x => x.d < 8f).OrderBy(x => x.d).Select(x => x.w).FirstOrDefault();
        if (item == null) return false;
        var to = Flat(item.Transform.Position - me);
        if (to.Length() > 0.7f)
        {
            Run(to.Length() > 3f);
            Stick(to);
            return true;
        }
        Run(false);
        Stick(Vector3.Zero);
        PressOnBeat("Punch");
        return true;
    }

    /// <summary>The nearest foe on its feet; a lying fighter only when it is closer by far (a free ground kick).</summary>
    private static Foe? ChooseTarget(Vector3 me, List<Foe> foes) =>
        foes.OrderBy(f => Flat(f.At - me).Length() + (f.Lying ? 2.5f : 0f)).FirstOrDefault();

    /// <summary>The foes the hero's blows reach on the side it faces.</summary>
    private Foe[] InReach(Vector3 me, IEnumerable<Foe> foes)
    {
        float facing = hero.Transform.Forward.X >= 0f ? 1f : -1f;
        return foes.Where(f =>
        {
            var to = Flat(f.At - me);
            return to.X * facing > 0f && MathF.Abs(to.X) < (f.Street ? LimbReach : Reach) + 0.3f && MathF.Abs(to.Z) < (f.Street ? 0.6f : 1.8f);
        }).ToArray();
    }

    private bool Faces(float side) => hero.Transform.Forward.X * side > 0.85f;

    private void PressOnBeat(string button)
    {
        if (Now < _nextPress) return;
        Tap(button);
        _nextPress = Now + PressEvery;
    }

    private void Tap(string button)
    {
        host.Press(button);
        _tapped.Add(button);
        Presses++;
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
