using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Timing;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// The automatic player's fighting. It takes a weapon lying near while no one is on it, walks up to the nearest foe
/// (a gang fighter, or a street thug that gets in the way), and fights it from the side it is on: kick chains (whose
/// last kick throws a fighter down), the weapon while it lasts, a ground kick on a fighter lying at its feet, the
/// power hero's slam into a crowd or a big fighter, and the guard, held a moment against a blow it has seen a fighter
/// start from one side. When none of its blows has landed for a few seconds it steps back and comes in again. It sees
/// what a player sees on the screen (the foes' health among it) and acts only through <see cref="AutoHands"/>; the
/// automatic player and the tests' fights both play through it.
/// </summary>
/// <remarks>
/// The guard faces the side the body's yaw gives (<see cref="PlayerCombat.FacingOfYaw"/>), not the side the hero looks
/// to: looking along +X it guards −X. So against blows from +X the hero first turns away into the yaws that guard +X,
/// which takes a few frames; a fighter shows its swing only in the frame it starts, so the swing is remembered until
/// its blow can land and the turn is finished in that time.
/// </remarks>
public sealed class AutoFighter(AutoHands hands, GameTime time)
{
    // The hero's blows reach about 1.3 m ahead along x and up to 2 m either side in depth; the hands and feet that
    // strike a street thug reach less than a metre.
    private const float Reach = 1.3f, DepthReach = 1.2f, LimbReach = 0.85f, Crowd = 2.6f, ThugsNoticed = 3.5f;
    private const float PressEvery = 0.22f, GuardFor = 0.6f, CounterFor = 1f, SpecialEvery = 1.2f;

    // The slowest of the fighters' blows lands some 0.37 s after its swing starts.
    private const float SwingLands = 0.4f;

    // A fight in which none of the hero's blows has landed for this long is broken off: the hero steps back for a
    // moment and comes in again, as a player does who sees his blows go nowhere.
    private const float NoBlowLandsFor = 4f, StepBackFor = 0.9f;

    private float _nextPress, _guardUntil = -10f, _nextSpecial;
    private float _sinceLanded, _stepBackUntil = -10f;
    private Vector3 _stepBack;

    // Held up on the way to a foe: no further than this in this long, then round to one side for a while.
    private const float HeldUpWithin = 0.3f, HeldUpFor = 1.5f, RoundFor = 1.2f;
    private Vector3 _approachFrom, _round;
    private float _approachSince, _roundUntil = -10f, _lastApproach = -10f;
    private int _rounds;

    // The health each foe showed last frame: a drop is a blow that landed.
    private Dictionary<GameObject, int> _health = new(), _healthBefore = new();

    // Until when a swing seen starting may still land, and from where along x: +1, −1, or 0 when from both sides.
    private float _blowsUntil = -10f, _blowsFrom;
    private readonly List<Foe> _foes = new();

    private float Now => time.Now;

    /// <summary>Buttons pressed, power slams and guards raised so far.</summary>
    public int Presses { get; private set; }
    public int Specials { get; private set; }
    public int Guards { get; private set; }

    public static bool Lying(EnemyAIN f) => f.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP;

    /// <summary>Someone to fight, as the screen shows them.</summary>
    private readonly record struct Foe(GameObject Body, bool Street, bool Lying, bool Swinging, bool Big, int Health)
    {
        public Vector3 At => Body.Transform.Position;
    }

    /// <summary>
    /// One frame of the fight against <paramref name="fighters"/> (all standing or lying, none dead), with the street
    /// thugs on their feet and the weapons lying about as the screen shows them.
    /// </summary>
    public void Act(GameObject hero, IReadOnlyList<EnemyAIN> fighters, IEnumerable<StreetEnemy> thugs, IEnumerable<WeaponPickup> weapons, Vector3 cameraForward)
    {
        var combat = hero.GetComponent<PlayerCombat>();
        if (combat == null) return;
        var me = hero.Transform.Position;
        Gather(me, fighters, thugs);
        NoteSwings(me);
        if (NoteLanded()) _sinceLanded = 0f;

        var state = combat.State;
        if (state is UNITSTATE.HIT or UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP or UNITSTATE.PICKUPITEM)
        {
            hands.Stick(0f, 0f);
            hands.Hold(InputNames.Defend, false);
            return;
        }

        if (Guarding(hero, combat, cameraForward)) return;
        hands.Hold(InputNames.Defend, false);

        if (Now < _stepBackUntil && state is UNITSTATE.IDLE or UNITSTATE.WALK)
        {
            hands.Hold(InputNames.Run, false);
            hands.StickToward(_stepBack, cameraForward);
            return;
        }

        // Mid-attack: keep the chain going with timed presses while it has something to hit.
        if (state is UNITSTATE.KICK or UNITSTATE.PUNCH)
        {
            _sinceLanded += time.FrameDeltaTime;
            hands.Stick(0f, 0f);
            if (InReach(hero, me, standingOnly: false, gangOnly: false, out _) > 0) PressOnBeat(state == UNITSTATE.PUNCH ? InputNames.Punch : InputNames.Kick);
            return;
        }
        if (state is not (UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND)) return;

        if (TakeWeapon(combat, me, weapons, cameraForward)) return;
        if (!ChooseTarget(me, out var target))
        {
            _sinceLanded = 0f;
            hands.Stick(0f, 0f);
            return;
        }

        var to = Flat(target.At - me);
        float side = to.X >= 0f ? 1f : -1f;
        float reach = target.Street ? LimbReach : Reach;
        float depth = target.Street || target.Lying ? 0.5f : DepthReach;
        bool placed = MathF.Abs(to.X) > 0.3f && MathF.Abs(to.X) < reach && MathF.Abs(to.Z) < depth;
        if (!placed)
        {
            _sinceLanded = 0f;
            // Beside it along x, on the side the hero is already on; in depth only as far as the blows need.
            var spot = target.At - new Vector3(side * (reach - 0.35f), 0f, 0f);
            if (MathF.Abs(to.Z) < depth) spot.Z = me.Z;
            var way = Flat(spot - me);
            if (GoRound(me, way, cameraForward)) return;
            hands.Hold(InputNames.Run, way.Length() > 3f);
            hands.StickToward(way, cameraForward);
            return;
        }
        hands.Hold(InputNames.Run, false);
        _sinceLanded += time.FrameDeltaTime;
        if (_sinceLanded > NoBlowLandsFor)
        {
            _sinceLanded = 0f;
            _stepBackUntil = Now + StepBackFor;
            _stepBack = to.LengthSquared() > 1e-4f ? -Vector3.Normalize(to) : new Vector3(-side, 0f, 0f);
            hands.StickToward(_stepBack, cameraForward);
            return;
        }
        if (!Faces(hero, side))
        {
            hands.StickToward(new Vector3(side, 0f, 0f), cameraForward);
            return;
        }
        hands.Stick(0f, 0f);

        int front = InReach(hero, me, standingOnly: true, gangOnly: true, out bool big);
        bool powerHero = hero.Name == PlayerCombat.PowerHeroName;
        if (powerHero && combat.currentWeapon == null && Now >= _nextSpecial && (front >= 2 || big))
        {
            Tap(InputNames.Special);
            Specials++;
            _nextSpecial = Now + SpecialEvery;
            return;
        }
        // The weapon goes with the punch button; bare-handed the kick chain hits harder and ends in a throw.
        PressOnBeat(combat.currentWeapon != null ? InputNames.Punch : InputNames.Kick);
    }

    private void Gather(Vector3 me, IReadOnlyList<EnemyAIN> fighters, IEnumerable<StreetEnemy> thugs)
    {
        _foes.Clear();
        foreach (var f in fighters)
        {
            var health = f.GetComponent<HealthSystem>();
            _foes.Add(new Foe(f.GameObject, false, Lying(f), f.enemyState == UNITSTATE.ATTACK, health is { MaxHp: > 150 }, health?.CurrentHp ?? 0));
        }
        foreach (var t in thugs)
            if (Flat(t.Transform.Position - me).Length() < ThugsNoticed)
                _foes.Add(new Foe(t.GameObject, true, false, false, false, t.Health));
    }

    /// <summary>
    /// Walking up to a foe with something in the way (a fountain's rim, a bench) leaves the hero pushing on the spot:
    /// after a moment without getting anywhere it runs off to one side for a while, and then heads for the foe again.
    /// It keeps to one side while it is held up, and tries the other after a few runs that did not get it round.
    /// </summary>
    private bool GoRound(Vector3 me, Vector3 way, Vector3 cameraForward)
    {
        if (Now < _roundUntil)
        {
            hands.Hold(InputNames.Run, true);
            hands.StickToward(_round, cameraForward);
            _lastApproach = Now;
            return true;
        }
        // The way is measured from when the walk up began or last got somewhere.
        bool fresh = Now - _lastApproach > 0.25f;
        _lastApproach = Now;
        if (fresh || Flat(me - _approachFrom).Length() > HeldUpWithin)
        {
            _approachFrom = me;
            _approachSince = Now;
            if (fresh || Now > _roundUntil + RoundFor) _rounds = 0;
            return false;
        }
        if (Now - _approachSince < HeldUpFor || way.LengthSquared() < 1e-4f) return false;
        var ahead = Vector3.Normalize(way);
        _round = new Vector3(-ahead.Z, 0f, ahead.X) * (_rounds++ / 3 % 2 == 0 ? 1f : -1f);
        _roundUntil = Now + RoundFor;
        _approachSince = Now + RoundFor;
        hands.Hold(InputNames.Run, true);
        hands.StickToward(_round, cameraForward);
        return true;
    }

    /// <summary>Whether any foe's health has dropped since the last frame; a foe seen for the first time counts from now.</summary>
    private bool NoteLanded()
    {
        (_health, _healthBefore) = (_healthBefore, _health);
        _health.Clear();
        bool landed = false;
        foreach (var f in _foes)
        {
            int hp = f.Health;
            _health[f.Body] = hp;
            if (_healthBefore.TryGetValue(f.Body, out int was) && hp < was) landed = true;
        }
        return landed;
    }

    /// <summary>Remembers the swings that fighters close by start this frame, and the side they come from.</summary>
    private void NoteSwings(Vector3 me)
    {
        foreach (var f in _foes)
        {
            if (f.Lying || !f.Swinging || Flat(f.At - me).Length() >= Crowd) continue;
            float from = f.At.X > me.X ? 1f : -1f;
            _blowsFrom = Now >= _blowsUntil || _blowsFrom == from ? from : 0f;
            _blowsUntil = Now + SwingLands;
        }
    }

    /// <summary>
    /// With a blow on its way from one side and nothing of its own under way, it turns to a yaw whose guard faces the
    /// blow, holds the guard a moment, then strikes back for a while before it guards again.
    /// </summary>
    private bool Guarding(GameObject hero, PlayerCombat combat, Vector3 cameraForward)
    {
        if (Now < _guardUntil)
        {
            hands.Stick(0f, 0f);
            hands.Hold(InputNames.Defend, true);
            return true;
        }
        if (combat.State is not (UNITSTATE.IDLE or UNITSTATE.WALK) || Now < _guardUntil + CounterFor) return false;
        // The guard holds only to one side: blows from both sides are better met with blows.
        if (Now >= _blowsUntil || _blowsFrom == 0f) return false;
        bool right = _blowsFrom > 0f;
        if (PlayerCombat.FacingOfYaw(hero.Transform.EulerAngles.Y) != (right ? DIRECTION.Left : DIRECTION.Right))
        {
            // A yaw inside the band whose guard faces +X for blows from there, −X (whose guard faces −X) for the others.
            hands.StickToward(right ? LeftGuardLook : -Vector3.UnitX, cameraForward);
            return true;
        }
        hands.Stick(0f, 0f);
        _guardUntil = Now + GuardFor;
        hands.Hold(InputNames.Defend, true);
        Guards++;
        return true;
    }

    /// <summary>Walks to a weapon lying near and picks it up, when the hand is empty and no one is on the hero.</summary>
    private bool TakeWeapon(PlayerCombat combat, Vector3 me, IEnumerable<WeaponPickup> weapons, Vector3 cameraForward)
    {
        if (combat.currentWeapon != null) return false;
        foreach (var f in _foes)
            if (!f.Lying && Flat(f.At - me).Length() < Crowd) return false;
        WeaponPickup? item = null;
        float best = 8f;
        foreach (var w in weapons)
        {
            if (w.IsDestroyed || !w.GameObject.ActiveInHierarchy) continue;
            float d = Flat(w.Transform.Position - me).Length();
            if (d < best) { best = d; item = w; }
        }
        if (item == null) return false;
        var to = Flat(item.Transform.Position - me);
        if (to.Length() > 0.7f)
        {
            hands.Hold(InputNames.Run, to.Length() > 3f);
            hands.StickToward(to, cameraForward);
            return true;
        }
        hands.Hold(InputNames.Run, false);
        hands.Stick(0f, 0f);
        PressOnBeat(InputNames.Punch);
        return true;
    }

    /// <summary>The nearest foe on its feet; a lying fighter only when it is closer by far (a free ground kick).</summary>
    private bool ChooseTarget(Vector3 me, out Foe target)
    {
        target = default;
        float best = float.MaxValue;
        foreach (var f in _foes)
        {
            float d = Flat(f.At - me).Length() + (f.Lying ? 2.5f : 0f);
            if (d < best) { best = d; target = f; }
        }
        return best < float.MaxValue;
    }

    /// <summary>How many foes the hero's blows reach on the side it faces; <paramref name="big"/> when a big one is among them.</summary>
    private int InReach(GameObject hero, Vector3 me, bool standingOnly, bool gangOnly, out bool big)
    {
        float facing = hero.Transform.Forward.X >= 0f ? 1f : -1f;
        int n = 0;
        big = false;
        foreach (var f in _foes)
        {
            if ((standingOnly && f.Lying) || (gangOnly && f.Street)) continue;
            var to = Flat(f.At - me);
            if (to.X * facing > 0f && MathF.Abs(to.X) < (f.Street ? LimbReach : Reach) + 0.3f && MathF.Abs(to.Z) < (f.Street ? 0.6f : 1.8f))
            {
                n++;
                big |= f.Big;
            }
        }
        return n;
    }

    // Yaw 218, the middle of the band (180 to 256) whose guard faces +X.
    private static readonly Vector3 LeftGuardLook = new(MathF.Sin(218f * MathF.PI / 180f), 0f, MathF.Cos(218f * MathF.PI / 180f));

    private static bool Faces(GameObject hero, float side) => hero.Transform.Forward.X * side > 0.85f;

    private void PressOnBeat(string button)
    {
        if (Now < _nextPress) return;
        Tap(button);
        _nextPress = Now + PressEvery;
    }

    private void Tap(string button)
    {
        hands.Tap(button);
        Presses++;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
