using SkylineHero.Engine.Animation;
using SkylineHero.Game.Opponents;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The animator controllers of the street: the street enemies' (idle, run, the strike loop whose events switch the
/// strike volumes, flinch, death), the citizens' endless walk and the boss holding forth. Plain data, shared.
/// </summary>
public static class StreetAnimators
{
    public const string Idle = "Idle", Run = "Run", Strike = "Strike", Hit = "Hit", Death = "Death", Lying = "Lying";

    private static readonly Lazy<AnimatorController> EnemyLazy = new(MakeEnemy);
    private static readonly Lazy<AnimatorController> CitizenLazy = new(() =>
        new AnimatorControllerBuilder("Citizen").State("Walk", length: 1.1f, loop: true, pose: "walk").Build());
    private static readonly Lazy<AnimatorController> BossLazy = new(() =>
        new AnimatorControllerBuilder("Boss").State("Talk", length: 2.4f, loop: true, pose: "talk").Build());

    public static AnimatorController Enemy => EnemyLazy.Value;
    public static AnimatorController Citizen => CitizenLazy.Value;
    public static AnimatorController Boss => BossLazy.Value;

    private static AnimatorController MakeEnemy()
    {
        const string attack = nameof(StreetEnemy.FncAttack);
        var b = new AnimatorControllerBuilder("StreetEnemy")
            .Bool("Run").Bool("KickPunch").Trigger("Hit").Trigger("Death")
            // Every state but the strike starts by switching the strike volumes off, so a strike cut short by a flinch
            // or a stop leaves none of them live.
            .State(Idle, length: 2.5f, loop: true, pose: "idle").Event(0f, attack, false)
            .State(Run, length: 0.62f, loop: true, pose: "run").Event(0f, attack, false)
            // The hook lands about a quarter of the way through, the kick at seven tenths.
            .State(Strike, length: 1.3f, loop: true, pose: "strike")
                .Event(0.14f, attack, true).Event(0.32f, attack, false)
                .Event(0.58f, attack, true).Event(0.78f, attack, false)
            .State(Hit, length: 0.45f, pose: "hit").Event(0f, attack, false)
            .State(Death, length: 1.2f, pose: "death").Event(0f, attack, false)
            .State(Lying, length: 3f, loop: true, pose: "lying")
            .Default(Idle);

        b.FromAnyState(Death).When("Death").Duration(0.1f);
        foreach (var s in new[] { Idle, Run, Strike }) b.Transition(s, Hit).When("Hit").Duration(0.05f);
        b.Transition(Idle, Strike).When("KickPunch").Duration(0.1f)
            .Transition(Idle, Run).When("Run").Duration(0.15f)
            .Transition(Run, Strike).When("KickPunch").Duration(0.1f)
            .Transition(Run, Idle).WhenNot("Run").Duration(0.2f)
            .Transition(Strike, Run).WhenNot("KickPunch").When("Run").Duration(0.15f)
            .Transition(Strike, Idle).WhenNot("KickPunch").WhenNot("Run").Duration(0.2f)
            .Transition(Hit, Strike).ExitTime(1f).When("KickPunch").Duration(0.1f)
            .Transition(Hit, Run).ExitTime(1f).When("Run").Duration(0.1f)
            .Transition(Hit, Idle).ExitTime(1f).Duration(0.15f)
            .Transition(Death, Lying).ExitTime(1f).Duration(0.1f);
        return b.Build();
    }
}
