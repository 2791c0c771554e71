using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The heroes' animator controller. On foot one looping state blends idle, walk, run and sprint by "Speed", and its
/// root motion is what moves the hero; jumps, falls, landings, flight, attacks, hits, knock-downs and death switch root
/// motion off, so the body keeps the velocity it had (the fighting code stops it). Every state names the figure pose
/// the renderer draws. The attack states start from anywhere on their triggers and say when the blow lands
/// ("CheckForHit") and when the fist or foot is in its hitting phase (the flags the contact hit volumes read).
/// </summary>
/// <remarks>
/// "Death" is a bool: the damage rules hold it on, and the locomotion's one-off trigger call on it switches it on too.
/// </remarks>
public static class HeroAnimator
{
    public const string Name = "Hero";

    public const string Locomotion = "Locomotion", Jump = "Jump", Fall = "Fall", Land = "Land",
        TakeOff = "TakeOff", Fly = "Fly", Hit = "Hit", Death = "Death",
        Defend = "Defend", KnockDown = "KnockDown", Lying = "Lying", GetUp = "GetUp";

    /// <summary>Ground speeds of the root motion, in metres per second, at the "Speed" of each gait.</summary>
    public const float WalkMetres = 1.7f, RunMetres = 5.5f, SprintMetres = 10f;

    /// <summary>The projectile the throw releases, by its name in the hero's unit animator.</summary>
    public const string ThrownProjectile = "Brick";

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>One controller for every hero: it is plain data, and each animator plays it on its own.</summary>
    public static AnimatorController Controller => Shared.Value;

    private static readonly string[] Grounded = [Locomotion, Jump, Fall, Land, Hit];
    private static readonly string[] Flying = [TakeOff, Fly];

    private static AnimatorController Create()
    {
        var b = new AnimatorControllerBuilder(Name)
            .Float("Speed").Float("H").Float("V")
            .Bool("Jump").Bool("Grounded", true).Bool("Fly")
            .Trigger("StartFly").Trigger("Hit")
            .Bool("Death").Bool("Defend").Bool("JumpKickActive")
            .Trigger("Hit1").Trigger("Hit2")
            .Trigger("KnockDown_Up").Trigger("KnockDown_Down").Trigger("KnockDown_End").Trigger("StandUp");
        foreach (var m in HeroMoves.All) b.Trigger(m.Trigger);

        b.State(Locomotion, length: 0.9f, loop: true).BlendBy("Speed")
                .Point(0f, "idle")
                .Point(0.15f, "walk", new Vector3(0, 0, WalkMetres))
                .Point(1f, "run", new Vector3(0, 0, RunMetres))
                .Point(2f, "sprint", new Vector3(0, 0, SprintMetres))
            .State(Jump, length: 0.45f, pose: "jump").Behaviour<RootMotionOff>().Event(0f, nameof(MoveBehaviour.JumpSoundP))
            .State(Fall, length: 0.8f, loop: true, pose: "fall").Behaviour<RootMotionOff>()
            .State(Land, length: 0.3f, pose: "land").Behaviour<RootMotionOff>()
            .State(TakeOff, length: 0.5f, pose: "takeoff").Behaviour<RootMotionOff>()
            .State(Fly, length: 1.2f, loop: true).BlendBy("V").Behaviour<RootMotionOff>()
                .Point(-1f, "fly").Point(0f, "hover").Point(1f, "fly")
            .State(Hit, length: 0.5f, pose: "hit").Behaviour<RootMotionOff>()
            .State(Death, length: 1.2f, pose: "death").Behaviour<RootMotionOff>()
            .State(Defend, length: 1.6f, loop: true, pose: "defend").Behaviour<RootMotionOff>()
            .State(KnockDown, length: 0.7f, pose: "knockdown").Behaviour<RootMotionOff>()
            .State(Lying, length: 2.4f, loop: true, pose: "lying").Behaviour<RootMotionOff>()
            .State(GetUp, length: 0.8f, pose: "getup").Behaviour<RootMotionOff>();
        foreach (var m in HeroMoves.All) AttackState(b, m);
        b.Default(Locomotion);

        // Any-state transitions are tried first, in this order: death over everything, then blows, then attacks.
        b.FromAnyState(Death).When("Death").Duration(0.1f)
            .FromAnyState(KnockDown).When("KnockDown_Up").ToSelf().Duration(0.06f)
            .FromAnyState(Hit).When("Hit1").ToSelf().Duration(0.06f)
            .FromAnyState(Hit).When("Hit2").ToSelf().Duration(0.06f);
        foreach (var m in HeroMoves.All) b.FromAnyState(m.Trigger).When(m.Trigger).ToSelf().Duration(0.06f);

        // A state's own transitions are tried in order: flight first, then a hit, then the ground gaits.
        // Flight starts and ends on the "StartFly" trigger from wherever the hero is, alive.
        foreach (var s in Grounded) b.Transition(s, TakeOff).When("StartFly").When("Fly").Duration(0.15f);
        foreach (var s in Flying) b.Transition(s, Fall).When("StartFly").WhenNot("Fly").Duration(0.2f);
        foreach (var s in Grounded) if (s != Hit) b.Transition(s, Hit).When("Hit").Duration(0.08f);
        foreach (var s in Flying) b.Transition(s, Hit).When("Hit").Duration(0.08f);

        b.Transition(Locomotion, Defend).When("Defend").Duration(0.1f)
            .Transition(Locomotion, Jump).When("Jump").Duration(0.1f)
            .Transition(Locomotion, Fall).WhenNot("Grounded").WhenNot("Fly").Duration(0.2f)
            .Transition(Jump, Fall).WhenNot("Jump").WhenNot("Grounded").Duration(0.25f)
            .Transition(Jump, Land).WhenNot("Jump").When("Grounded").Duration(0.1f)
            .Transition(Fall, Land).When("Grounded").Duration(0.08f)
            .Transition(Land, Jump).When("Jump").Duration(0.05f)
            .Transition(Land, Locomotion).ExitTime(1f).Duration(0.12f)
            .Transition(TakeOff, Fly).ExitTime(1f).Duration(0.2f)
            .Transition(Hit, Fly).ExitTime(1f).When("Fly").Duration(0.15f)
            .Transition(Hit, Fall).ExitTime(1f).WhenNot("Fly").WhenNot("Grounded").Duration(0.15f)
            .Transition(Hit, Locomotion).ExitTime(1f).WhenNot("Fly").When("Grounded").Duration(0.15f)
            .Transition(Defend, Locomotion).WhenNot("Defend").Duration(0.12f)
            .Transition(KnockDown, Lying).When("KnockDown_Down").Duration(0.15f)
            .Transition(Lying, GetUp).When("StandUp").Duration(0.1f)
            .Transition(GetUp, Locomotion).ExitTime(1f).Duration(0.15f);
        foreach (var m in HeroMoves.All)
            b.Transition(m.Trigger, Locomotion).ExitTime(1f).When("Grounded").Duration(0.1f)
                .Transition(m.Trigger, Fall).ExitTime(1f).WhenNot("Grounded").Duration(0.15f);
        return b.Build();
    }

    private static void AttackState(AnimatorControllerBuilder b, HeroMove m)
    {
        b.State(m.Trigger, length: m.Length, pose: m.Pose).Behaviour<RootMotionOff>().Behaviour<StrikeFlagsOff>();
        if (m.Blow is { } blow)
        {
            b.Event(blow, nameof(PlayerCombat.CheckForHit));
            // The fist or foot is in its hitting phase around the blow.
            var (on, off) = m.Strike switch
            {
                Strike.Punch => (nameof(MoveBehaviour.PunchPlayer), nameof(MoveBehaviour.PunchPlayerfalse)),
                Strike.Kick => (nameof(MoveBehaviour.KickPlayer), nameof(MoveBehaviour.KickPlayerfalse)),
                _ => ((string?)null, (string?)null),
            };
            if (on != null && off != null)
            {
                b.Event(MathF.Max(0.01f, blow - 0.12f), on).Event(MathF.Min(0.99f, blow + 0.15f), off);
                b.Event(MathF.Max(0.01f, blow - 0.1f), m.Strike == Strike.Punch ? nameof(MoveBehaviour.PlayerPunch) : nameof(MoveBehaviour.kickSound));
            }
        }
        if (m == HeroMoves.JumpKick)
        {
            b.Event(0.2f, nameof(MoveBehaviour.KickPlayer)).Event(0.8f, nameof(MoveBehaviour.KickPlayerfalse))
                .Event(0.15f, nameof(MoveBehaviour.kickSound))
                // Nothing times the jump kick: its animation's end is its end.
                .Event(0.97f, nameof(PlayerCombat.Ready));
        }
        if (m == HeroMoves.Throw) b.Event(HeroMoves.ThrowRelease, nameof(UnitAnimator.SpawnProjectile), ThrownProjectile);
    }
}
