/*
 * Checks how far and which way root motion carries an object, and who receives that motion. Each
 * test builds a controller whose states have a velocity, a curve or blend points, runs it through
 * an AnimatorRig and compares the summed movement with a hand-worked distance. The animator
 * computes a delta per frame, which then goes to a move handler, to a root motion target, or to
 * the Transform when ApplyRootMotion is on. The two private components stand in as receivers and
 * add up what they are given.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Animation;

public class RootMotionTests
{
    private static AnimatorController Walk(float speed = 1.5f) => new AnimatorControllerBuilder()
        .State("Walk", length: 1f, loop: true, pose: "walk", rootMotion: new Vector3(0, 0, speed))
        .Build();

    /// <summary>
    /// Must sit on the same object as the Animator, since it looks the Animator up there.
    /// DeltaPosition covers one frame, so it is added up inside the callback.
    /// </summary>
    private sealed class MoveHandler : Component, IAnimatorMoveHandler
    {
        public Vector3 Received;
        public int Calls;

        public void OnAnimatorMove()
        {
            Calls++;
            Received += GetComponent<Animator>()!.DeltaPosition;
        }
    }

    /// <summary>
    /// Adds up the time as well as the distance, so the test can tell that each frame's motion
    /// arrives with its own duration.
    /// </summary>
    private sealed class Body : Component, IRootMotionTarget
    {
        public Vector3 Moved;
        public float Seconds;

        public void MoveByRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime)
        {
            Moved += deltaPosition;
            Seconds += deltaTime;
        }
    }

    /// <summary>
    /// Yaw turns the local forward motion: 90 degrees sends +Z to +X, and 180 sends it to -Z.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 1.5f)]
    [InlineData(true, 90f, 1.5f, 0f)]
    [InlineData(true, 180f, 0f, -1.5f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void RootMotionMovesTheObjectAlongItsFacingWhenApplied(bool apply, float yaw, float x, float z)
    {
        using var rig = new AnimatorRig(Walk());
        rig.Object.Transform.EulerAngles = new Vector3(0, yaw, 0);
        rig.Animator.ApplyRootMotion = apply;
        rig.Seconds(1);
        var p = rig.Object.Transform.Position;
        Assert.Equal(x, p.X, 1e-3f);
        Assert.Equal(z, p.Z, 1e-3f);
        Assert.Equal(0f, p.Y, 1e-6f);
        // One frame's share is 1.5 / 60 = 0.025. It is checked in the unapplied case too, so
        // DeltaPosition and Velocity must be filled in even when the object stays put.
        Assert.Equal(new Vector3(0, 0, 0.025f).Length(), rig.Animator.DeltaPosition.Length(), 1e-5f);
        Assert.Equal(1.5f, rig.Animator.Velocity.Length(), 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMoveHandlerTakesTheMotionAndTheAnimatorLeavesTheObjectAlone(bool apply)
    {
        using var rig = new AnimatorRig(Walk());
        rig.Animator.ApplyRootMotion = apply;
        var handler = rig.Add<MoveHandler>();
        rig.Seconds(1);
        // One call per frame: 60 frames in a second. The result is the same for both values of
        // ApplyRootMotion, so a handler gets the motion even when applying is off.
        Assert.Equal(60, handler.Calls);
        Assert.Equal(1.5f, handler.Received.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, rig.Object.Transform.Position);
    }

    [Fact]
    public void ARootMotionTargetMovesInsteadOfTheTransform()
    {
        using var rig = new AnimatorRig(Walk());
        rig.Animator.ApplyRootMotion = true;
        var body = rig.Add<Body>();
        rig.Seconds(1);
        Assert.Equal(1.5f, body.Moved.Z, 1e-3f);
        Assert.Equal(1f, body.Seconds, 1e-4f);
        // Exact equality, because a Transform that also moved would count the motion twice.
        Assert.Equal(Vector3.Zero, rig.Object.Transform.Position);
    }

    [Fact]
    public void ATurningMotionTurnsTheObjectAndCurvesItsPath()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Circle", length: 1f, loop: true).Motion(RootMotion.Velocity(new Vector3(0, 0, 1f), turnDegreesPerSecond: 90f))
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Seconds(4);
        // After 360 degrees the angle may read as just under 360 or just over 0. DeltaAngle
        // measures the short way round, so both pass.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, rig.Object.Transform.EulerAngles.Y), 0.01f);
        // Four quarter turns at 1 unit per second close the circle.
        Assert.True(rig.Object.Transform.Position.Length() < 0.05f, $"ended at {rig.Object.Transform.Position}");
        rig.Seconds(1);
        Assert.Equal(90f, rig.Object.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// At 1.5 the mix is half of walk and half of run: 0.5 * 1 + 0.5 * 3 = 2. The idle point has no
    /// motion, so 0.5 gives half of walk's speed, and 3 clamps to run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 2f)]
    [InlineData(3f, 3f)]
    public void ABlendedStateMovesAtTheMixOfItsNeighbours(float speed, float expectedVelocity)
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Move", loop: true).BlendBy("Speed")
                .Point(0f, "idle")
                .Point(1f, "walk", new Vector3(0, 0, 1f))
                .Point(2f, "run", new Vector3(0, 0, 3f))
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Animator.SetFloat("Speed", speed);
        rig.Seconds(1);
        Assert.Equal(expectedVelocity, rig.Object.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void ACrossFadeBlendsTheMotionOfBothStates()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("Run")
            .State("Walk", loop: true, rootMotion: new Vector3(0, 0, 1f))
            .State("Run", loop: true, rootMotion: new Vector3(0, 0, 3f))
            .Transition("Walk", "Run").When("Run").Duration(1f)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Animator.SetBool("Run", true);
        // This step takes the transition, so the distance is measured from the start of the fade
        // and not from the first frame.
        rig.Step();
        var start = rig.Object.Transform.Position.Z;
        rig.Seconds(1);
        // The speed rises from 1 to 3 over the second: 2 units on average.
        Assert.Equal(2f, rig.Object.Transform.Position.Z - start, 0.05f);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Theory]
    [InlineData(0.25, 0.5f)]
    [InlineData(0.75, 1f)]
    [InlineData(2.0, 1f)]
    public void ACurveMovesByItsKeysAndAFinishedStateHolds(double seconds, float expectedZ)
    {
        // The last two keys are equal, so the lunge stands still after its midpoint. At 0.25 s it
        // is halfway to the first of them, hence 0.5; at 2 s the state has long ended and adds
        // nothing.
        var lunge = RootMotion.Curve((0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 1f)), (1f, new Vector3(0, 0, 1f)));
        var controller = new AnimatorControllerBuilder().State("Lunge", length: 1f).Motion(lunge).Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Seconds(seconds);
        Assert.Equal(expectedZ, rig.Object.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void ALoopingCurveAddsItsNetMotionEveryCycle()
    {
        // Key times are fractions of the state's length, so the top of the hop comes at 0.25 s. In
        // 1.25 s there are two full cycles, worth 1 in Z and 0 in Y each, plus half a cycle worth
        // 0.5 in both.
        var hop = RootMotion.Curve((0f, Vector3.Zero), (0.5f, new Vector3(0, 0.5f, 0.5f)), (1f, new Vector3(0, 0, 1f)));
        var controller = new AnimatorControllerBuilder().State("Hop", length: 0.5f, loop: true).Motion(hop).Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Seconds(1.25);
        var p = rig.Object.Transform.Position;
        Assert.Equal(2.5f, p.Z, 1e-3f);
        Assert.Equal(0.5f, p.Y, 1e-3f);
    }

    [Fact]
    public void ANonLoopingVelocityStopsWhenTheStateEnds()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Dash", length: 0.5f, rootMotion: new Vector3(0, 0, 2f))
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.ApplyRootMotion = true;
        rig.Seconds(2);
        // 2 units per second for the 0.5 s the state lasts. The later frames must report a delta
        // of exactly zero, not just leave the object where it is.
        Assert.Equal(1f, rig.Object.Transform.Position.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, rig.Animator.DeltaPosition);
    }
}
