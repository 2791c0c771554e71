/*
 * Tests how BehaviourManager shares out physics steps, turns a character that no behaviour is
 * moving, and decides on sprinting. Each test builds its own ManagerWorld, sets the manager or the
 * input, steps the headless host, and reads the outcome from the counters, body, animator or
 * camera. Building the world already runs frames, so step counts are compared as differences.
 */
using System.Numerics;

namespace SkylineHero.Tests.Kit.ThirdPerson;

public class BehaviourManagerTests
{
    /// <summary>
    /// Code 33 belongs to neither behaviour and 22 is switched off in the third row; in both cases
    /// the turn does not fall back to A, and gravity takes over.
    /// </summary>
    [Theory]
    [InlineData(11, true, 10, 0, false)]
    [InlineData(22, true, 0, 10, false)]
    [InlineData(22, false, 0, 0, true)]
    [InlineData(33, true, 0, 0, true)]
    public void Each_physics_step_moves_the_character_by_the_behaviour_holding_the_turn_or_else_by_gravity(int current, bool enabled, int stepsA, int stepsB, bool gravity)
    {
        using var w = ManagerWorld.Create();
        w.Manager.CurrentBehaviour = current;
        w.B.Enabled = enabled;
        int a = w.A.Steps, b = w.B.Steps;
        w.PhysicsSteps(10);
        Assert.Equal(stepsA, w.A.Steps - a);
        Assert.Equal(stepsB, w.B.Steps - b);
        Assert.Equal(gravity, w.Body.UseGravity);
    }

    [Fact]
    public void Without_a_behaviour_holding_the_turn_the_character_turns_upright_towards_its_last_direction()
    {
        using var w = ManagerWorld.Create();
        w.Manager.CurrentBehaviour = 0;
        // The height must be dropped: (-2, 5, 0) flattened and normalised is (-1, 0, 0), the
        // forward expected below.
        w.Manager.lastDirection = new Vector3(-2, 5, 0);
        w.PhysicsSteps(60);
        var forward = w.Character.Transform.Forward;
        Assert.Equal(-1f, forward.X, 0.001f);
        Assert.Equal(0f, forward.Y, 0.001f);
    }

    /// <summary>
    /// A push of 0.2 on one axis is enough, in the negative direction too, but 0.1 on both is not.
    /// In the last row B refuses while A holds the turn, so a single refusal from a waiting
    /// behaviour stops the sprint.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0f, true, true, true)]
    [InlineData(true, 0f, -0.2f, true, true, true)]
    [InlineData(false, 1f, 1f, true, true, false)]
    [InlineData(true, 0.1f, -0.1f, true, true, false)]
    [InlineData(true, 1f, 0f, true, false, false)]
    public void Sprinting_needs_the_button_a_pushed_stick_and_every_behaviours_leave_and_widens_the_view(bool held, float h, float v, bool allowA, bool allowB, bool sprinting)
    {
        using var w = ManagerWorld.Create();
        w.A.Sprint = allowA;
        w.B.Sprint = allowB;
        if (held) w.Host.Press("Sprint");
        w.Host.SetAxis("Horizontal", h);
        w.Host.SetAxis("Vertical", v);
        w.Host.Step();
        Assert.Equal((h, v), (w.Manager.h, w.Manager.v));
        Assert.Equal((h, v), (w.Animator.GetFloat("H"), w.Animator.GetFloat("V")));
        Assert.Equal(sprinting, w.Manager.isSprinting());
        Assert.Equal(sprinting ? w.Manager.sprintFOV : null, w.Camera.Wanted);
    }
}
