namespace SkylineHero.Engine.Sequences;

/// <summary>Resumes on the first frame on which the condition holds (tested once per frame, after the per-frame calls).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
