using System.Numerics;
using Color = SkylineHero.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>Our colours in raylib's forms: bytes for drawing, a vector for shader uniforms.</summary>
internal static class RaylibColors
{
    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
