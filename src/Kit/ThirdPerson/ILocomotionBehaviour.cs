namespace SkylineHero.Kit.ThirdPerson;

/// <summary>
/// A way of moving the character that the <see cref="BehaviourManager"/> can give the turn to. Only the current
/// behaviour moves the character, once per physics step.
/// </summary>
public interface ILocomotionBehaviour
{
    /// <summary>The behaviour's identity towards the manager; every class has its own.</summary>
    int GetBehaviourCode();

    /// <summary>Whether the character may sprint while this behaviour is subscribed.</summary>
    bool AllowSprint();

    /// <summary>Moves the character for one physics step; called only while the behaviour is current.</summary>
    void LocalFixedUpdate();

    /// <summary>Only an enabled behaviour on an active object is run.</summary>
    bool IsActiveAndEnabled { get; }
}
