namespace SkylineHero.Engine.Navigation;

/// <summary>One convex piece of the walkable plan: an axis-aligned rectangle at one surface height.</summary>
internal struct NavRegion
{
    public float MinX, MinZ, MaxX, MaxZ, Height;
    public int Island;
    public int FirstLink, LinkCount;

    public readonly bool Contains(float x, float z, float eps) =>
        x >= MinX - eps && x <= MaxX + eps && z >= MinZ - eps && z <= MaxZ + eps;
}
