using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.Effects;

/// <summary>
/// The player's wish for toned-down hit flashes, read by every flash and hit effect: the sparks of a blow, the flash of a
/// blocked one and the health bar's flash. Process-wide, like the setting it mirrors; <see cref="ResetSettings"/> restores it.
/// </summary>
public static class HitFlashes
{
    /// <summary>How much of a flash's brightness is left when reduced.</summary>
    public const float ReducedStrength = 0.35f;

    public static bool Reduced { get; set; }

    /// <summary>1 for full flashes, <see cref="ReducedStrength"/> when reduced.</summary>
    public static float Strength => Reduced ? ReducedStrength : 1f;

    public static void ResetSettings() => Reduced = false;

    /// <summary>
    /// The style a flash is drawn in now: as given, or with reduced flashes half as many bits, smaller, slower to appear and
    /// far less bright (their colour pulled towards a mid grey and made fainter), so nothing blinks at the player.
    /// </summary>
    public static BurstStyle Apply(BurstStyle style)
    {
        if (!style.Flash || !Reduced) return style;
        var muted = Color.Lerp(style.Color, new Color(0.55f, 0.55f, 0.58f, style.Color.A), 0.6f);
        return style with
        {
            Count = Math.Max(1, style.Count / 2),
            Color = muted.WithAlpha(style.Color.A * ReducedStrength),
            Size = style.Size * 0.7f,
            Speed = style.Speed * 0.6f,
        };
    }
}
