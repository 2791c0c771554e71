using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.Effects;

/// <summary>How a particle burst looks: how many bits, their colour, size, speed, life and fall.</summary>
/// <param name="Count">Bits in the burst.</param>
/// <param name="Color">Colour at birth; the alpha fades to 0 over the life.</param>
/// <param name="Size">Diameter of a bit at birth; it shrinks to <see cref="EndScale"/> of that.</param>
/// <param name="Speed">Initial speed of a bit, in units per second.</param>
/// <param name="Lifetime">Seconds of scaled time until the burst is gone.</param>
/// <param name="Gravity">Downward acceleration; negative values make bits rise (dust).</param>
/// <param name="Flatness">0 throws bits in every direction, 1 only along the ground.</param>
/// <param name="EndScale">Size at the end of the life as a fraction of <see cref="Size"/>; above 1 grows (dust puffs).</param>
/// <param name="Flash">A flash of a blow, which the reduced-hit-flashes setting tones down (see <see cref="HitFlashes"/>).</param>
public sealed record BurstStyle(int Count, Color Color, float Size, float Speed, float Lifetime, float Gravity = 0f, float Flatness = 0f, float EndScale = 0.3f, bool Flash = false)
{
    /// <summary>Bright sparks where a blow lands.</summary>
    public static BurstStyle Hit { get; } = new(7, new Color(1f, 0.9f, 0.45f), 0.16f, 3.2f, 0.25f, Gravity: 4f, Flash: true);

    /// <summary>A cool blue flash where a blocked blow lands.</summary>
    public static BurstStyle Defend { get; } = new(6, new Color(0.45f, 0.75f, 1f), 0.2f, 2.2f, 0.3f, Flash: true);

    /// <summary>Grey puffs that spread along the ground and swell as they fade.</summary>
    public static BurstStyle Dust { get; } = new(8, new Color(0.72f, 0.68f, 0.6f, 0.8f), 0.3f, 1.6f, 0.55f, Gravity: -0.6f, Flatness: 0.85f, EndScale: 1.8f);
}
