using SkylineHero.Engine.Animation;

namespace SkylineHero.Game.Player;

/// <summary>
/// Switches the animator's root motion off while its state plays (jumps, falls, flight), so the body keeps the
/// velocity it has, and on again when the state is left.
/// </summary>
public sealed class RootMotionOff : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.ApplyRootMotion = false;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        // A cross-fade enters the next state before it leaves this one: when that state holds root motion off too,
        // switching it on here would stop a jump dead as it turns into a fall.
        if (HoldsOff(animator.GetCurrentStateInfo(), state) || HoldsOff(animator.GetNextStateInfo(), state)) return;
        animator.ApplyRootMotion = true;
    }

    private static bool HoldsOff(AnimatorStateInfo playing, AnimatorStateInfo leaving) =>
        playing.State is { } s && s != leaving.State && s.HasBehaviour<RootMotionOff>();
}
