using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// An axis-aligned rectangle on the ground plane. Points are <see cref="Vector2"/>s holding (x, z), so
/// <c>Vector2.Y</c> is the world z.
/// </summary>
public readonly record struct RectXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
    public Vector2 Size => new(Width, Depth);
    public float Area => Width * Depth;

    public static RectXZ FromCentre(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, centre.X + size.X * 0.5f, centre.Y + size.Y * 0.5f);

    public static RectXZ FromCentre(float x, float z, float width, float depth) => FromCentre(new Vector2(x, z), new Vector2(width, depth));

    /// <summary>True when the point lies inside or on the edge (within <paramref name="tolerance"/>).</summary>
    public bool Contains(Vector2 p, float tolerance = 1e-3f) =>
        p.X >= MinX - tolerance && p.X <= MaxX + tolerance && p.Y >= MinZ - tolerance && p.Y <= MaxZ + tolerance;

    public bool Contains(Vector3 p, float tolerance = 1e-3f) => Contains(new Vector2(p.X, p.Z), tolerance);

    /// <summary>True when the interiors overlap by more than <paramref name="tolerance"/>; rectangles that only touch do not.</summary>
    public bool Overlaps(RectXZ o, float tolerance = 1e-3f) =>
        MinX < o.MaxX - tolerance && o.MinX < MaxX - tolerance && MinZ < o.MaxZ - tolerance && o.MinZ < MaxZ - tolerance;

    /// <summary>Grown by <paramref name="d"/> on every side (shrunk when negative).</summary>
    public RectXZ Inflate(float d) => new(MinX - d, MinZ - d, MaxX + d, MaxZ + d);

    public override string ToString() => $"[{MinX:0.#}, {MinZ:0.#}]–[{MaxX:0.#}, {MaxZ:0.#}]";
}
