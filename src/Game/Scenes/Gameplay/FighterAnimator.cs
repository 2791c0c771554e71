using SkylineHero.Engine.Animation;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The gang fighters' animator controller: standing and walking blended by "MovementSpeed" (backwards too), the
/// attacks started by their triggers with the moment their blow lands ("CheckForHit"), hit reactions, the guard,
/// the knock-down, lying, being struck on the ground, standing up, and death. The fighting code moves the body;
/// the animation only poses the figure.
/// </summary>
/// <remarks>
/// The fighting code sets "Idle" every frame it resets a fighter; no transition tests it, so it never cuts an
/// attack or a reaction short.
/// </remarks>
public static class FighterAnimator
{
    public const string Name = "Fighter";

    public const string Locomotion = "Locomotion", Hit = "Hit", Defend = "Defend", KnockDown = "KnockDown",
        Lying = "Lying", GroundHit = "GroundHit", GetUp = "GetUp", Death = "Death";

    public static readonly FighterMove Jab = new("Jab", "punch1", 0.6f, 0.42f);
    public static readonly FighterMove Cross = new("Cross", "punch2", 0.7f, 0.45f);
    public static readonly FighterMove Uppercut = new("Uppercut", "punch3", 0.85f, 0.45f);
    public static readonly FighterMove FrontKick = new("FrontKick", "kick1", 0.75f, 0.45f);
    public static readonly FighterMove Roundhouse = new("Roundhouse", "kick2", 0.85f, 0.45f);

    public static IReadOnlyList<FighterMove> Moves { get; } = [Jab, Cross, Uppercut, FrontKick, Roundhouse];

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var b = new AnimatorControllerBuilder(Name)
            .Float("MovementSpeed")
            .Trigger("Idle").Trigger("Hit1").Trigger("Hit2").Trigger("KnockDown_Up").Trigger("KnockDown_Down")
            .Trigger("StandUp").Trigger("GroundHit").Trigger("Death")
            .Bool("Defend").Bool("isDead");
        foreach (var m in Moves) b.Trigger(m.Trigger);

        b.State(Locomotion, length: 0.9f, loop: true).BlendBy("MovementSpeed")
                .Point(-1.2f, "walk").Point(0f, "idle").Point(1.95f, "walk")
            .State(Hit, length: 0.45f, pose: "hit")
            .State(Defend, length: 1.6f, loop: true, pose: "defend")
            .State(KnockDown, length: 0.7f, pose: "knockdown")
            .State(Lying, length: 2.4f, loop: true, pose: "lying")
            .State(GroundHit, length: 0.3f, pose: "lying")
            .State(GetUp, length: 0.8f, pose: "getup")
            .State(Death, length: 1.2f, pose: "death");
        foreach (var m in Moves) b.State(m.Trigger, length: m.Length, pose: m.Pose).Event(m.Blow, nameof(EnemyActions.CheckForHit));
        b.Default(Locomotion);

        b.FromAnyState(Death).When("Death").Duration(0.1f)
            .FromAnyState(KnockDown).When("KnockDown_Up").ToSelf().Duration(0.06f)
            .FromAnyState(Hit).When("Hit1").ToSelf().Duration(0.05f)
            .FromAnyState(Hit).When("Hit2").ToSelf().Duration(0.05f);
        foreach (var m in Moves) b.FromAnyState(m.Trigger).When(m.Trigger).ToSelf().Duration(0.08f);

        b.Transition(Locomotion, Defend).When("Defend").Duration(0.08f)
            .Transition(Defend, Locomotion).WhenNot("Defend").Duration(0.12f)
            .Transition(Hit, Locomotion).ExitTime(1f).Duration(0.12f)
            .Transition(KnockDown, Lying).When("KnockDown_Down").Duration(0.12f)
            .Transition(Lying, GroundHit).When("GroundHit").Duration(0.05f)
            .Transition(GroundHit, Lying).ExitTime(1f).Duration(0.05f)
            .Transition(Lying, GetUp).When("StandUp").Duration(0.1f)
            .Transition(GetUp, Locomotion).ExitTime(1f).Duration(0.15f);
        foreach (var m in Moves) b.Transition(m.Trigger, Locomotion).ExitTime(1f).Duration(0.12f);
        return b.Build();
    }
}
