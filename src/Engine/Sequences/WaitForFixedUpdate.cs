namespace SkylineHero.Engine.Sequences;

/// <summary>Resumes in the next fixed step, after its fixed-step calls and before physics.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
