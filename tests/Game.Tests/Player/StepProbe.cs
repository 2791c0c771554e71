using SkylineHero.Engine.Core;
using SkylineHero.Game.Player;

namespace SkylineHero.Tests.Game.Player;

/// <summary>
/// Records, in every physics step after the hero's behaviours have run, what the ground probe saw, whether the
/// animator's "Jump" is on and the body's upward speed. Added after the hero's components, it runs after them and
/// before the step moves anything.
/// </summary>
internal sealed class StepProbe : Component
{
    public readonly List<(bool Grounded, bool Jump, float Rise)> Steps = new();

    protected override void FixedUpdate()
    {
        var move = GetComponent<MoveBehaviour>()!;
        Steps.Add((move.IsGrounded(), move.anim!.GetBool("Jump"), move.rbody!.Velocity.Y));
    }

    /// <summary>How much faster the body rose after the step in which the jump fired than before it.</summary>
    public float JumpSpeedChange()
    {
        int jumped = Steps.FindIndex(s => s.Jump);
        return Steps[jumped + 1].Rise - Steps[jumped].Rise;
    }
}
