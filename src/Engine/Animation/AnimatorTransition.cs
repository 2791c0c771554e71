namespace SkylineHero.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with an exit time,
/// once the source's playback has reached that point of its cycle. Taking it consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition() { }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; init; }

    public required AnimatorState Destination { get; init; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }

    /// <summary>
    /// Normalized time of the source from which the transition may be taken. Below 1 on a looping state it
    /// applies to every cycle; otherwise it counts from the state's start.
    /// </summary>
    public float ExitTime { get; init; }

    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float Duration { get; init; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; init; }

    /// <summary>For a transition from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; init; }

    public override string ToString() => $"{Source?.Name ?? "any state"} -> {Destination.Name}";
}
