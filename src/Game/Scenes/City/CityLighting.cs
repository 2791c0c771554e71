using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A clear late-morning sky over the city. The fog starts beyond a street's length and is full just past the far
/// side of the city, so distant blocks fade into the horizon colour instead of ending at the far plane.
/// </summary>
public static class CityLighting
{
    public static LightingSettings Day => new()
    {
        SunDirection = new Vector3(-0.42f, -1f, -0.58f),
        SunColor = Color.Rgb(255, 242, 222),
        SunIntensity = 0.9f,
        SkyAmbient = Color.Rgb(150, 170, 200),
        GroundAmbient = Color.Rgb(104, 96, 88),
        FogColor = Color.Rgb(196, 214, 232),
        SkyColor = Color.Rgb(196, 214, 232),
        SkyTopColor = Color.Rgb(84, 140, 214),
        FogStart = 150f,
        FogEnd = 960f,
    };

    /// <summary>The far plane a city camera needs to reach the hills before the fog has hidden them.</summary>
    public const float CameraFarClip = 1050f;
}
