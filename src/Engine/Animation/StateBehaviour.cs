namespace SkylineHero.Engine.Animation;

/// <summary>
/// Code attached to a state of a controller. Every animator gets its own instances. A transition calls the
/// destination's enter when it starts and the source's exit when it ends, so during a cross-fade both are in;
/// an instant switch (a <see cref="Animator.Play(string, float)"/>, a zero-length transition, a restart of the
/// playing state) calls the exit before the enter. Update is called once per animator update for each state playing.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
