namespace SkylineHero.Engine.Animation;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> counts cycles since the state began: 2.5 is halfway
/// through the third cycle of a loop; a non-looping state has finished once it reaches 1.
/// The default value (no state) has an empty name.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = (float)normalizedTime;
        Speed = speed;
    }

    public AnimatorState? State { get; }
    public string Name => State?.Name ?? "";
    public int NameHash => State?.Id ?? 0;
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    /// <summary>The state's playback speed now: its own speed times its speed parameter (not the animator's speed).</summary>
    public float Speed { get; }

    public bool IsName(string name) => State != null && State.Name == name;

    public override string ToString() => State == null ? "(none)" : $"{Name} @ {NormalizedTime:0.###}";
}
