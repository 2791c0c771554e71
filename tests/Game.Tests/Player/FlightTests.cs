/*
 * Flies a hero on the flat street of HeroWorld and checks take-off, steering, speed, camera,
 * landing and which behaviour has the turn. Each test creates and disposes its own world. Tests
 * that begin in flight call TakeOff, which taps Fly and waits for the Fly animator state, then
 * hold the stick long enough for the motion to settle before reading the body, the camera rig or
 * the animator. Tap runs one frame between press and release, so assertions straight after it see
 * the result of that single frame.
 */
using System.Numerics;
using SkylineHero.Game.Scenes.Gameplay;

namespace SkylineHero.Tests.Game.Player;

public class FlightTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fly_lifts_a_standing_hero_by_its_offset_but_not_one_in_mid_jump_and_starts_the_take_off_either_way(bool standing)
    {
        using var w = HeroWorld.Create();
        // Waiting until IsGrounded is false matters, because right after the tap the hero could
        // still count as standing.
        if (!standing)
        {
            w.Tap("Jump");
            Assert.True(w.StepUntil(() => !w.Move.IsGrounded()));
        }
        // Read just before the tap, so rise covers one frame. A standing hero gains PosOffset.Y in
        // it; one in mid-jump only moves by its own jump speed, which the 0.2 either way allows
        // for.
        var before = w.Position.Y;
        w.Tap("Fly");
        var rise = w.Position.Y - before;
        if (standing) Assert.Equal(w.Fly.PosOffset.Y, rise, 0.05f);
        else Assert.InRange(rise, -0.2f, 0.2f);

        Assert.True(w.Fly.fly && w.Fly.isFlying);
        Assert.False(w.Animator.GetBool("StartFly"));
        // The animator is still blending here, so the take-off shows as the next state and not yet
        // as the current one.
        Assert.Equal(HeroAnimator.TakeOff, w.Animator.GetNextStateInfo().Name);
        Assert.False(w.Body.UseGravity);
        Assert.Equal(w.Fly.GetBehaviourCode(), w.Manager.CurrentBehaviour);
        Assert.True(w.Fly.flyCollider!.ActiveSelf && w.Fly.flyCollider2!.ActiveSelf && w.Fly.flyCollider3!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void In_flight_a_sideways_stick_moves_and_turns_nothing(float h)
    {
        using var w = HeroWorld.Create();
        w.TakeOff();
        // Lets the hover settle first, so that leftover take-off motion is not taken for an effect
        // of the stick.
        w.Seconds(2);
        var at = w.Position;
        var facing = w.Hero.Transform.Rotation;
        w.Stick(h, 0);
        w.Seconds(1.5);
        Assert.True(Vector3.Distance(at, w.Position) < 0.05f, $"moved from {at} to {w.Position}");
        Assert.Equal(facing, w.Hero.Transform.Rotation);
    }

    /// <summary>
    /// The limit is strict and works on the size of the push: 0.95 and -1 lay the body down, 0.9
    /// itself leaves it upright.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.95f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.5f, false)]
    public void In_flight_the_body_lies_level_along_its_travel_only_while_the_stick_is_pushed_beyond_nine_tenths(float v, bool lies)
    {
        using var w = HeroWorld.Create();
        w.TakeOff();
        w.Stick(0, v);
        w.Seconds(1.5);
        var travel = Vector3.Normalize(w.Body.Velocity);
        // The default level looks along +Z, so v = -1 must give a travel of about (0, 0, -1).
        Assert.Equal(MathF.Sign(v), travel.Z, 0.01f);
        // Lying down, the body's up points where it flies and its chest to the ground.
        var up = w.Hero.Transform.Up;
        if (lies) Assert.True(Vector3.Dot(up, travel) > 0.999f, $"up {up} while flying along {travel}");
        else Assert.True(up.Y > 0.999f, $"up {up}");
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(-45f, 1f)]
    [InlineData(30f, -1f)]
    public void In_flight_the_stick_drives_the_hero_along_the_cameras_line_of_sight_up_and_down_included(float pitch, float v)
    {
        // Pitch 30 with v = 1 and with v = -1 run opposite ways along one sloped line, so one of
        // them descends; the 40 units of height give it room.
        using var w = HeroWorld.Create(at: new Vector3(0, HeroWorld.Street + 40f, 0));
        w.TakeOff();
        w.Rig.angleV = pitch;
        w.Stick(0, v);
        w.Seconds(2);
        // Taken from the camera's real transform after the flight, not computed from the pitch,
        // and reversed when the stick is pulled back.
        var sight = w.Rig.Transform.Forward * MathF.Sign(v);
        var travel = Vector3.Normalize(w.Body.Velocity);
        Assert.True(Vector3.Dot(sight, travel) > 0.999f, $"flying along {travel}, the camera looks along {w.Rig.Transform.Forward}");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void Flight_speed_is_bounded_by_drag_and_doubled_by_sprinting(bool sprint, float factor)
    {
        using var w = HeroWorld.Create();
        w.TakeOff();
        if (sprint) w.Press("Sprint");
        w.Stick(0, 1);
        w.Seconds(6);
        // Speed stops growing where drag cancels the push, at push divided by drag. With a
        // flySpeed of 0.45 the push is 45, or 90 when sprinting. The body nears this bound from
        // below, hence six seconds of flight and a range that ends at the bound itself.
        float bound = w.Fly.flySpeed * 100f * factor / HeroBody.Drag;
        Assert.InRange(w.Body.Velocity.Length(), 0.96f * bound, bound);
        Assert.Equal(sprint ? w.Manager.sprintFOV : w.Rig.defaultFOV, w.Rig.targetFOV);
    }

    [Fact]
    public void Flight_lowers_the_camera_to_the_pivot_height_and_lets_it_pitch_further_up_and_landing_resets_only_the_offsets()
    {
        using var w = HeroWorld.Create();
        w.TakeOff();
        Assert.Equal(0f, w.Rig.targetCamOffset.Y);
        Assert.Equal(w.Fly.flyMaxVerticalAngle, w.Rig.targetMaxVerticalAngle);
        // Moves the offsets off their defaults so that the reset on landing can be seen.
        w.Rig.SetTargetOffsets(new Vector3(0, 2, 0), new Vector3(1, 0, -5));

        w.Tap("Fly");
        Assert.Equal(w.Rig.pivotOffset, w.Rig.targetPivotOffset);
        Assert.Equal(w.Rig.camOffset, w.Rig.targetCamOffset);
        Assert.Equal(w.Fly.flyMaxVerticalAngle, w.Rig.targetMaxVerticalAngle);
    }

    [Fact]
    public void Landing_hands_the_turn_back_switches_gravity_on_and_hides_the_fly_button_for_three_seconds()
    {
        using var w = HeroWorld.Create();
        w.TakeOff();
        w.Tap("Fly");
        Assert.False(w.Fly.fly);
        Assert.True(w.Body.UseGravity);
        Assert.Equal(w.Manager.DefaultBehaviour, w.Manager.CurrentBehaviour);
        Assert.False(w.Fly.flyCollider!.ActiveSelf || w.Fly.flyCollider2!.ActiveSelf || w.Fly.flyCollider3!.ActiveSelf);
        Assert.False(w.FlyButton.ActiveSelf);

        // The early tap adds a frame of its own, so 2.9 seconds, that frame and the last 0.1
        // together just pass the three seconds.
        w.Seconds(2.9);
        w.Tap("Fly");
        Assert.False(w.Fly.fly);
        Assert.False(w.FlyButton.ActiveSelf);

        w.Seconds(0.1);
        Assert.True(w.FlyButton.ActiveSelf);
        w.Tap("Fly");
        Assert.True(w.Fly.fly);
    }

    [Fact]
    public void The_turn_stays_with_the_behaviour_that_took_it()
    {
        using var w = HeroWorld.Create();
        int onFoot = w.Move.GetBehaviourCode(), flying = w.Fly.GetBehaviourCode();
        Assert.NotEqual(onFoot, flying);
        Assert.Equal((onFoot, onFoot), (w.Manager.CurrentBehaviour, w.Manager.DefaultBehaviour));

        // Flight takes only the current turn; the default stays on foot, which is what landing
        // falls back to.
        w.TakeOff();
        Assert.Equal((flying, onFoot), (w.Manager.CurrentBehaviour, w.Manager.DefaultBehaviour));

        // Flight stays on only while it has the turn.
        w.Manager.CurrentBehaviour = onFoot;
        w.Step();
        Assert.False(w.Fly.fly || w.Fly.isFlying);
        Assert.Equal(HeroAnimator.Fall, w.Animator.GetNextStateInfo().Name);
    }
}
