using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Ambience;

/// <summary>A gain that is 0 while a briefing panel is shown and rises to 1 over <see cref="Seconds"/> of real time after.</summary>
public sealed class BriefingFade
{
    public const float Seconds = 2f;

    public float Gain { get; private set; }

    /// <summary>The gain after <paramref name="dt"/> more seconds with <paramref name="briefing"/> shown or not.</summary>
    public float Step(GameObject? briefing, float dt)
    {
        Gain = briefing is { IsDestroyed: false, ActiveInHierarchy: true } ? 0f : Math.Min(1f, Gain + Math.Max(0f, dt) / Seconds);
        return Gain;
    }
}
