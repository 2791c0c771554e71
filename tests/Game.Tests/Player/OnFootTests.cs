/*
 * Checks the hero on the ground: walking, turning, jumping, hazard hits and death, driven by named
 * inputs in a HeroWorld. Movement tests hold the stick until speed and turn have settled and only
 * then measure. Jump tests attach a StepProbe, whose recorded steps tell on which one the ground
 * was found and the jump fired. The hit and strike flags of MoveBehaviour are static, so they are
 * shared by whatever heroes exist; HeroWorld calls GameStatics.ResetAll when it is created and
 * when it is disposed.
 */
using System.Numerics;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Game.Player;

public class OnFootTests
{
    /// <summary>
    /// In degrees: 0 faces +Z and 90 faces +X, the stick's right in the default level.
    /// </summary>
    private static float Yaw(HeroWorld w) => w.Hero.Transform.EulerAngles.Y;

    [Theory]
    [InlineData(null, 0.15f, HeroAnimator.WalkMetres)]
    [InlineData("Run", 1f, HeroAnimator.RunMetres)]
    [InlineData("Sprint", 2f, HeroAnimator.SprintMetres)]
    [InlineData("Sprint+Run", 2f, HeroAnimator.SprintMetres)]
    public void The_animators_root_motion_walks_runs_and_sprints_the_hero_by_the_buttons_held(string? held, float speed, float metres)
    {
        using var w = HeroWorld.Create();
        // Null holds no button and leaves the walk; "Sprint+Run" holds both, and sprint wins.
        foreach (var b in held?.Split('+') ?? []) w.Press(b);
        w.Stick(0, 1);
        // Speed is damped towards its target, so the distance is measured only after it has
        // arrived.
        w.Seconds(1);
        Assert.Equal(speed, w.Animator.GetFloat("Speed"), 0.01f);
        var from = w.Position;
        w.Seconds(2);
        // The metres are per second, hence twice that in two seconds, give or take 2.5 percent.
        Assert.Equal(2 * metres, w.Position.Z - from.Z, 0.05f * metres);
        Assert.Equal(from.X, w.Position.X, 1e-3f);
    }

    // Level 4 looks along +X: the stick's up is +X there and its right is -Z.
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(-1f, 0f, 0f, 1f)]
    [InlineData(0f, -1f, -1f, 0f)]
    public void The_hero_turns_to_the_stick_as_the_camera_sees_it_and_walks_that_way(float h, float v, float x, float z)
    {
        using var w = HeroWorld.Create(level: 4);
        w.Stick(h, v);
        w.Seconds(1.5);
        var forward = w.Hero.Transform.Forward;
        Assert.Equal(x, forward.X, 0.01f);
        Assert.Equal(z, forward.Z, 0.01f);
        var walked = Vector3.Normalize(w.Body.Velocity with { Y = 0 });
        Assert.Equal(x, walked.X, 0.01f);
        Assert.Equal(z, walked.Z, 0.01f);
    }

    /// <summary>
    /// The stick at (0.1, 0.1) is about 0.14 long and still counts as resting, so a limit of 0.1 on
    /// its length would not pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-0.1f, 0.05f)]
    public void A_stick_at_a_tenth_or_less_damps_Speed_to_zero_and_only_finishes_the_last_turn(float h, float v)
    {
        using var w = HeroWorld.Create();
        w.Stick(1, 0);
        // Catches the turn from 0 to 90 degrees while it is under way; had it already finished,
        // the rest of the test would prove nothing about completing it.
        Assert.True(w.StepUntil(() => Yaw(w) > 20f));
        Assert.True(Yaw(w) < 60f, $"turned {Yaw(w)} degrees already");

        w.Stick(h, v);
        w.Seconds(1.5);
        Assert.Equal(0f, w.Animator.GetFloat("Speed"), 0.005f);
        Assert.True(w.GroundSpeed < 0.02f, $"still moving at {w.GroundSpeed} m/s");
        // The turn goes on to the direction last walked, not to where the resting stick points.
        Assert.Equal(90f, Yaw(w), 0.1f);
    }

    [Fact]
    public void A_jump_pressed_in_the_air_fires_on_the_first_physics_step_that_finds_ground()
    {
        using var w = HeroWorld.Create(at: new Vector3(0, HeroWorld.Street + 4f, 0));
        Assert.False(w.Move.IsGrounded());
        w.Tap("Jump");
        // Added while the hero is still falling, so the record opens with steps in the air.
        var probe = w.Hero.AddComponent<StepProbe>();
        Assert.True(w.StepUntil(() => probe.Steps.Any(s => s.Jump)));

        int landed = probe.Steps.FindIndex(s => s.Grounded);
        int jumped = probe.Steps.FindIndex(s => s.Jump);
        // Also fails when no ground was found, as FindIndex then gives -1.
        Assert.True(landed > 10, $"the ground was found after {landed} steps");
        Assert.Equal(landed, jumped);
        Assert.Equal(1, w.Count(MoveBehaviour.JumpLogLine));
        // The speed change can be read only once steps after the jump are recorded.
        w.Step(3);
        Assert.InRange(probe.JumpSpeedChange(), 0.9f * HeroBody.JumpHeight, HeroBody.JumpHeight);
    }

    [Fact]
    public void A_jump_lifts_the_hero_by_its_speed_change_and_ends_when_the_hero_falls()
    {
        using var w = HeroWorld.Create();
        var probe = w.Hero.AddComponent<StepProbe>();
        w.Tap("Jump");
        w.Step(3);
        // A speed change of jumpHeight whatever the mass, less a step of gravity and drag.
        Assert.InRange(probe.JumpSpeedChange(), 0.9f * HeroBody.JumpHeight, HeroBody.JumpHeight);
        Assert.True(w.Animator.GetBool("Jump"));
        // The jump flag is meant to last for the rise only, so the check waits for the body to
        // start falling and gives the flag two frames to clear.
        Assert.True(w.StepUntil(() => w.Body.Velocity.Y < 0f));
        w.Step(2);
        Assert.False(w.Animator.GetBool("Jump"));
        Assert.False(w.Move.jump);
        Assert.True(w.StepUntil(() => w.State == HeroAnimator.Locomotion && !w.Animator.IsInTransition));
        // Counted after the landing, so a second jump on touching the ground would show up here
        // and in the sound count.
        Assert.Equal(1, w.Count(MoveBehaviour.JumpLogLine));
        Assert.Equal(1, w.Sound.PlayCount("whoosh"));
    }

    [Fact]
    public void A_running_jump_carries_the_run_through_the_fall_and_the_run_takes_over_again_after_landing()
    {
        using var w = HeroWorld.Create();
        w.Press("Run");
        w.Stick(0, 1);
        w.Seconds(1);
        w.Tap("Jump");
        // Root motion is off during the fall, so the forward speed can only come from what the
        // body kept of the run.
        Assert.True(w.StepUntil(() => w.State == HeroAnimator.Fall));
        w.Step(3);
        Assert.False(w.Animator.ApplyRootMotion);
        // Only drag slows it: root motion does not stop it dead as the jump turns into a fall.
        Assert.True(w.GroundSpeed > 1f, $"falling forward at {w.GroundSpeed} m/s");

        Assert.True(w.StepUntil(() => w.State == HeroAnimator.Locomotion && !w.Animator.IsInTransition));
        w.Seconds(0.3);
        Assert.True(w.Animator.ApplyRootMotion);
        Assert.Equal(HeroAnimator.RunMetres, w.GroundSpeed, 0.1f);
    }

    [Fact]
    public void Two_hazard_hits_within_two_seconds_play_one_reaction()
    {
        using var w = HeroWorld.Create();
        // Raised by hand so that it shows whether a hit was accepted: an accepted hit clears both,
        // an ignored one leaves them alone.
        MoveBehaviour.IsFight = MoveBehaviour.IsFightKick = true;
        w.Move.PlayerHit();
        Assert.False(MoveBehaviour.IsFight || MoveBehaviour.IsFightKick);
        Assert.False(MoveBehaviour.PlayerHitb);
        w.Step(2);
        Assert.Equal(HeroAnimator.Hit, w.Animator.GetNextStateInfo().Name);
        Assert.Equal(1, w.Sound.PlayCount("hurt"));

        // With the few frames stepped around it, this stays just under two seconds after the first
        // hit; the 0.1 further down goes past them and arms the hit again.
        w.Seconds(1.9);
        MoveBehaviour.IsFight = MoveBehaviour.IsFightKick = true;
        w.Move.PlayerHit();
        w.Step();
        Assert.False(w.Animator.GetBool("Hit"));
        Assert.NotEqual(HeroAnimator.Hit, w.State);
        Assert.Equal(1, w.Sound.PlayCount("hurt"));
        Assert.True(MoveBehaviour.IsFight && MoveBehaviour.IsFightKick);

        w.Seconds(0.1);
        Assert.True(MoveBehaviour.PlayerHitb);
        w.Move.PlayerHit();
        w.Step(2);
        Assert.Equal(2, w.Sound.PlayCount("hurt"));
        Assert.Equal(HeroAnimator.Hit, w.Animator.GetNextStateInfo().Name);
        // Two accepted hits have cost no health: PlayerHit plays the reaction and leaves the
        // damage alone.
        Assert.Equal(100, w.Hero.GetComponent<HealthSystem>()!.CurrentHp);
    }

    [Fact]
    public void The_death_message_lays_the_hero_down_under_gravity_and_drag_with_its_sound()
    {
        using var w = HeroWorld.Create();
        // Dying in flight, where gravity is off, makes the switch back to gravity visible.
        w.TakeOff();
        w.Hero.GetComponent<HealthSystem>()!.SubtractHealth(1000);
        // Nothing has been stepped since the blow, so the death must be handled within
        // SubtractHealth itself.
        Assert.True(w.Body.UseGravity);
        Assert.Equal(3f, w.Body.Drag);
        Assert.Equal(1, w.Sound.PlayCount("body_fall"));
        Assert.True(w.StepUntil(() => w.State == HeroAnimator.Death));
        // A hazard hit on a dead hero must not pull it out of the death state; the second that
        // follows gives a wrong reaction time to show.
        w.Move.PlayerHit();
        w.Seconds(1);
        Assert.Equal(HeroAnimator.Death, w.State);
    }
}
