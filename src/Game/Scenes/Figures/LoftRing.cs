namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// One horizontal ring of a lofted part: its height, its half-widths across (x) and front to back (z) and where its
/// centre sits. A ring with both radii 0 is a pole, a single point closing the shape.
/// </summary>
internal readonly record struct LoftRing(float Y, float Rx, float Rz, float Z = 0f, float X = 0f)
{
    public static LoftRing Pole(float y, float z = 0f, float x = 0f) => new(y, 0f, 0f, z, x);

    public bool IsPole => Rx <= 0f && Rz <= 0f;
}
