/*
 * Checks that an instantiated copy of an object gets an animator with parameters and a state of
 * its own.
 */
using SkylineHero.Engine.Animation;

namespace SkylineHero.Tests.Engine.Animation;

public class CopyTests
{
    [Fact]
    public void ACopiedObjectsAnimatorPlaysOnItsOwn()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("Run")
            .State("Idle", loop: true).State("Run", loop: true)
            .Transition("Idle", "Run").When("Run")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Step(10);
        var copy = rig.World.Engine.Instantiate(rig.Object).GetComponent<Animator>()!;
        copy.SetBool("Run", true);
        rig.Step(30);
        Assert.Equal("Run", copy.GetCurrentStateInfo().Name);
        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Animator.GetBool("Run"));
        // The source has played 10 + 30 frames of 1/60 s of a one-second cycle, so copying neither
        // restarted it nor advanced it twice.
        Assert.Equal(40f / 60f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }
}
