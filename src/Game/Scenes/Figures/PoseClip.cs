namespace SkylineHero.Game.Scenes.Figures;

/// <summary>One named pose: a function of the normalized time of the state playing it.</summary>
internal abstract class PoseClip
{
    /// <summary>Cyclic clips repeat every unit of normalized time; others hold their last frame past 1.</summary>
    public bool Loops { get; init; }

    /// <summary>How far the body pitches forward when the pose, rather than the root, lays the figure level (flight).</summary>
    public float TiltInPose { get; init; }

    /// <summary>Writes the frame at <paramref name="time"/>, already wrapped or clamped to 0..1.</summary>
    protected abstract void Sample(float time, PoseFrame into);

    public void Evaluate(float normalizedTime, PoseFrame into)
    {
        float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        t = Loops ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        into.Clear();
        Sample(t, into);
    }
}
