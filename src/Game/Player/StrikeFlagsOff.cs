using SkylineHero.Engine.Animation;

namespace SkylineHero.Game.Player;

/// <summary>
/// On an attack state: leaving it ends the hitting phase, so a punch or kick cut short by a blow or a knock-down
/// does not leave <see cref="MoveBehaviour.IsFight"/> or <see cref="MoveBehaviour.IsFightKick"/> set.
/// </summary>
public sealed class StrikeFlagsOff : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        MoveBehaviour.IsFight = false;
        MoveBehaviour.IsFightKick = false;
    }
}
