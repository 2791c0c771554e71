using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Sun, ambient, fog and sky for a frame. Colours are used as given (display values, no gamma handling).
/// Fog is linear in distance from the camera: none before <see cref="FogStart"/>, full <see cref="FogColor"/> at
/// <see cref="FogEnd"/>; it is off when FogEnd ≤ FogStart. Give fog the sky's horizon colour so distant things fade into it.
/// </summary>
public record struct LightingSettings
{
    public LightingSettings()
    {
    }

    /// <summary>The direction sunlight travels in (from the sun towards the ground), e.g. (-0.4, -1, -0.3). Need not be normalised.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.45f, -1f, -0.3f);

    public Color SunColor { get; set; } = Color.Rgb(255, 244, 226);
    public float SunIntensity { get; set; } = 0.85f;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color SkyAmbient { get; set; } = Color.Rgb(150, 172, 205);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color GroundAmbient { get; set; } = Color.Rgb(92, 84, 76);

    public Color FogColor { get; set; } = Color.Rgb(186, 210, 232);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 320f;

    /// <summary>Sky colour at the horizon; the background is cleared to it.</summary>
    public Color SkyColor { get; set; } = Color.Rgb(186, 210, 232);

    /// <summary>Sky colour straight up; the sky blends from <see cref="SkyColor"/> to it. Alpha 0 gives a flat sky.</summary>
    public Color SkyTopColor { get; set; } = Color.Rgb(92, 146, 214);

    /// <summary>
    /// Light round the edges of skinned figures, strongest where their surface turns away from the camera (a studio's
    /// back light); black for none.
    /// </summary>
    public Color RimColor { get; set; } = Color.Black;

    public readonly bool FogEnabled => FogEnd > FogStart;

    /// <summary>A clear day: soft warm sun, blue sky, light haze.</summary>
    public static LightingSettings Day => new();

    /// <summary>No sun, full white ambient, no fog: colours come out exactly as tinted.</summary>
    public static LightingSettings Flat => new()
    {
        SunIntensity = 0f, SkyAmbient = Color.White, GroundAmbient = Color.White, FogStart = 0f, FogEnd = 0f,
    };

    /// <summary>
    /// A studio for showing figures (the hero shop, the gallery): a warm key light high from the front left of a camera
    /// looking along +z, a cool fill from the sky, a dark floor, a bright cool rim, a dusk sky behind.
    /// </summary>
    public static LightingSettings Showcase => Dusk with
    {
        SunDirection = new Vector3(0.9f, -0.55f, 0.35f), SunColor = Color.Rgb(255, 232, 206), SunIntensity = 1.1f,
        SkyAmbient = Color.Rgb(74, 82, 128), GroundAmbient = Color.Rgb(40, 32, 48), RimColor = Color.Rgb(230, 240, 255),
    };

    /// <summary>Late evening: low orange sun, purple haze.</summary>
    public static LightingSettings Dusk => new()
    {
        SunDirection = new Vector3(-1f, -0.35f, 0.2f), SunColor = Color.Rgb(255, 170, 110), SunIntensity = 0.75f,
        SkyAmbient = Color.Rgb(110, 106, 150), GroundAmbient = Color.Rgb(70, 54, 60),
        FogColor = Color.Rgb(214, 150, 130), SkyColor = Color.Rgb(214, 150, 130), SkyTopColor = Color.Rgb(60, 64, 130),
        FogStart = 40f, FogEnd = 260f,
    };
}
