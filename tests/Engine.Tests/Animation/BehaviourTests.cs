/*
 * Checks when an animator calls the behaviours attached to its states, and in which order, over
 * cross-fades, instant transitions, Play and an animator disabled half-way through a switch. The
 * tests run a small controller in an AnimatorRig frame by frame and compare the journal its
 * behaviours wrote. The last two check that animators do not share behaviour instances and that a
 * behaviour can hold back root motion.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;

namespace SkylineHero.Tests.Engine.Animation;

public class BehaviourTests
{
    /// <summary>
    /// Both states write into the one list passed in, so the journal shows the order of calls
    /// across states. Without updates it holds only entries and exits.
    /// </summary>
    private static AnimatorController TwoStates(List<string> journal, float fade, bool updates = false) => new AnimatorControllerBuilder()
        .Trigger("Go")
        .State("A", loop: true).Behaviour<JournalBehaviour>(b => { b.Journal = journal; b.Label = "A"; b.Updates = updates; })
        .State("B", loop: true).Behaviour<JournalBehaviour>(b => { b.Journal = journal; b.Label = "B"; b.Updates = updates; })
        .Transition("A", "B").When("Go").Duration(fade)
        .Build();

    [Fact]
    public void ACrossFadeEntersTheDestinationAtItsStartAndExitsTheSourceAtItsEnd()
    {
        var journal = new List<string>();
        using var rig = new AnimatorRig(TwoStates(journal, fade: 0.05f, updates: true));
        rig.Step();
        rig.Animator.SetTrigger("Go");
        // The fade of 0.05 s lasts three frames of 1/60 s. The first of these five frames starts
        // it and enters B, the next three update both states and end with A's exit, and the fifth
        // updates B alone.
        rig.Step(5);
        Assert.Equal([
            "A.enter", "A.update",
            "A.update", "B.enter",
            "A.update", "B.update",
            "A.update", "B.update",
            "A.update", "B.update", "A.exit",
            "B.update",
        ], journal);
    }

    [Fact]
    public void AnInstantTransitionExitsTheSourceBeforeEnteringTheDestination()
    {
        var journal = new List<string>();
        using var rig = new AnimatorRig(TwoStates(journal, fade: 0f));
        rig.Step();
        rig.Animator.SetTrigger("Go");
        rig.Step(3);
        Assert.Equal(["A.enter", "A.exit", "B.enter"], journal);
    }

    [Fact]
    public void PlayDuringACrossFadeExitsBothStatesThenEnters()
    {
        var journal = new List<string>();
        using var rig = new AnimatorRig(TwoStates(journal, fade: 1f));
        rig.Animator.SetTrigger("Go");
        // The fade lasts a full second, so after three frames both states are still playing and
        // Play has two to exit, the source first.
        rig.Step(3);
        rig.Animator.Play("A");
        rig.Step();
        Assert.Equal(["A.enter", "B.enter", "A.exit", "B.exit", "A.enter"], journal);
        Assert.False(rig.Animator.IsInTransition);
    }

    /// <summary>
    /// Disables the animator from inside the exit callback, which is after the source is left and
    /// before the destination is entered.
    /// </summary>
    private sealed class DisableOnExit : StateBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animator.Enabled = false;
    }

    [Fact]
    public void AStateWhoseSwitchACallbackCutShortIsEnteredWhenTheAnimatorRunsAgain()
    {
        var journal = new List<string>();
        var controller = new AnimatorControllerBuilder()
            .Trigger("Go")
            .State("A", loop: true).Behaviour<JournalBehaviour>(b => { b.Journal = journal; b.Label = "A"; }).Behaviour<DisableOnExit>()
            .State("B", loop: true).Behaviour<JournalBehaviour>(b => { b.Journal = journal; b.Label = "B"; })
            .Transition("A", "B").When("Go")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetTrigger("Go");
        rig.Step(2);
        Assert.Equal(["A.enter", "A.exit"], journal);
        // B's entry is still owed at this point; enabling the animator must deliver it once,
        // without a second exit from A.
        rig.Animator.Enabled = true;
        rig.Step();
        Assert.Equal(["A.enter", "A.exit", "B.enter"], journal);
        Assert.Equal("B", rig.State);
    }

    [Fact]
    public void EveryAnimatorGetsItsOwnBehaviourInstances()
    {
        var made = new List<JournalBehaviour>();
        // The callback given to Behaviour receives each new instance, so the list collects one per
        // animator. It leaves journal and label at their defaults, hence separate lists and the
        // bare ".enter".
        var controller = new AnimatorControllerBuilder()
            .State("Idle", loop: true).Behaviour<JournalBehaviour>(made.Add)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.World.Create("Enemy").AddComponent(new Animator { Controller = controller });
        rig.Step(3);
        Assert.Equal(2, made.Count);
        Assert.All(made, b => Assert.Equal([".enter"], b.Journal));
    }

    /// <summary>
    /// Both states carry the same root motion of one unit per second, so a standstill in Stumble
    /// can come only from the behaviour.
    /// </summary>
    private static AnimatorController WalkAndStumble() => new AnimatorControllerBuilder()
        .Bool("Stumble")
        .State("Walk", loop: true, rootMotion: new Vector3(0, 0, 1f))
        .State("Stumble", loop: true, rootMotion: new Vector3(0, 0, 1f)).Behaviour<RootMotionOffWhileIn>()
        .Transition("Walk", "Stumble").When("Stumble")
        .Transition("Stumble", "Walk").WhenNot("Stumble")
        .Build();

    [Fact]
    public void ABehaviourCanSwitchRootMotionOffWhileItsStatePlays()
    {
        using var rig = new AnimatorRig(WalkAndStumble());
        rig.Animator.ApplyRootMotion = true;
        rig.Seconds(1);
        Assert.Equal(1f, rig.Object.Transform.Position.Z, 1e-3f);

        rig.Animator.SetBool("Stumble", true);
        rig.Step();
        // Taken after the frame that switches state, so the comparison below can be exact: not
        // even a rounding error of movement is allowed.
        var stopped = rig.Object.Transform.Position.Z;
        rig.Seconds(1);
        Assert.False(rig.Animator.ApplyRootMotion);
        Assert.Equal(stopped, rig.Object.Transform.Position.Z);

        rig.Animator.SetBool("Stumble", false);
        rig.Step();
        rig.Seconds(1);
        Assert.True(rig.Animator.ApplyRootMotion);
        // The frame that switched back adds no movement of its own; its 1/60 of a unit would
        // exceed the tolerance.
        Assert.Equal(stopped + 1f, rig.Object.Transform.Position.Z, 1e-3f);
    }
}
