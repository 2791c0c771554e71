using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The heroes' animator controller. On foot one looping state blends idle, walk, run and sprint by "Speed", and its
/// root motion is what moves the hero; jumps, falls, landings, flight, hits and death switch root motion off, so the
/// body keeps the velocity it had. Every state names the figure pose the renderer draws.
/// </summary>
public static class HeroAnimator
{
    public const string Name = "Hero";

    public const string Locomotion = "Locomotion", Jump = "Jump", Fall = "Fall", Land = "Land",
        TakeOff = "TakeOff", Fly = "Fly", Hit = "Hit", Death = "Death";

    /// <summary>Ground speeds of the root motion, in metres per second, at the "Speed" of each gait.</summary>
    public const float WalkMetres = 1.7f, RunMetres = 5.5f, SprintMetres = 10f;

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
            .Trigger("StartFly").Trigger("Hit").Trigger("Death")

            .State(Locomotion, length: 0.9f, loop: true).BlendBy("Speed")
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
            .Default(Locomotion);

        // A state's transitions are tried in order: flight first, then a hit, then the ground gaits.
        // Flight starts and ends on the "StartFly" trigger from wherever the hero is, alive.
        foreach (var s in Grounded) b.Transition(s, TakeOff).When("StartFly").When("Fly").Duration(0.15f);
        foreach (var s in Flying) b.Transition(s, Fall).When("StartFly").WhenNot("Fly").Duration(0.2f);
        foreach (var s in Grounded) if (s != Hit) b.Transition(s, Hit).When("Hit").Duration(0.08f);
        foreach (var s in Flying) b.Transition(s, Hit).When("Hit").Duration(0.08f);

        b.Transition(Locomotion, Jump).When("Jump").Duration(0.1f)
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
            .FromAnyState(Death).When("Death").Duration(0.1f);
        return b.Build();
    }
}
