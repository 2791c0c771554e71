namespace SkylineHero.Engine.Animation;

/// <summary>
/// A component that applies an animator's root motion itself. When the animator's object has one, the animator
/// calls it after each update instead of moving the object; it reads <see cref="Animator.DeltaPosition"/> and
/// <see cref="Animator.DeltaRotation"/> and decides what to do with them, whatever <see cref="Animator.ApplyRootMotion"/> says.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
