namespace SkylineHero.Engine.Animation;

/// <summary>
/// A state of a controller: one motion (or a blend of motions by a float parameter) played for
/// <see cref="Length"/> seconds per cycle, with its events, behaviours and outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState() { }

    public required string Name { get; init; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Id => Animator.StringToHash(Name);

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public required float Length { get; init; }

    public bool Loop { get; init; }
    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (negative values count as 0), or null.</summary>
    public AnimatorParameter? SpeedParameter { get; init; }

    /// <summary>The renderer's pose key while this state plays; unused when the state blends.</summary>
    public string? Pose { get; init; }

    /// <summary>How the state moves its object; unused when the state blends.</summary>
    public RootMotion? RootMotion { get; init; }

    /// <summary>The float parameter the blend points are chosen by, or null for a single motion.</summary>
    public AnimatorParameter? BlendParameter { get; init; }

    /// <summary>The blended motions, by rising threshold.</summary>
    public IReadOnlyList<BlendPoint> BlendPoints { get; init; } = [];

    /// <summary>The events, by rising time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>The types of behaviour each animator playing this controller gets an instance of, in call order.</summary>
    public IReadOnlyList<Type> BehaviourTypes { get; init; } = [];

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories { get; init; } = [];
    internal int Index { get; init; }

    public bool HasBehaviour<T>() where T : StateBehaviour
    {
        foreach (var t in BehaviourTypes)
            if (typeof(T).IsAssignableFrom(t)) return true;
        return false;
    }

    public override string ToString() => Name;
}
