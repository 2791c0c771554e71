using System.Numerics;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Benchmarks.Navigation;

/// <summary>
/// A 1 km square city at street height 10: a grid of 16 m streets between 12 x 13 tower blocks, each tower on its
/// own block with a 4 m pavement round it, a few of them turned or round, raised kerb plazas at some crossings and
/// street furniture (posts) along the streets.
/// </summary>
public static class SyntheticCity
{
    public const float Size = 1000f, Street = 16f, Height = 10f;
    public const int BlocksX = 12, BlocksZ = 13;

    public static NavMeshBuildInput Build(float cellSize = 0.25f)
    {
        var input = new NavMeshBuildInput { CellSize = cellSize, AgentRadius = 0.5f };
        input.Areas.Add(NavArea.FromCorners("ground", 0, 0, Size, Size, Height));
        float pitchX = Size / BlocksX, pitchZ = Size / BlocksZ;
        var rng = new Random(7);
        for (int bz = 0; bz < BlocksZ; bz++)
            for (int bx = 0; bx < BlocksX; bx++)
            {
                float x0 = bx * pitchX + Street * 0.5f + 4f, x1 = (bx + 1) * pitchX - Street * 0.5f - 4f;
                float z0 = bz * pitchZ + Street * 0.5f + 4f, z1 = (bz + 1) * pitchZ - Street * 0.5f - 4f;
                var centre = new Vector2((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
                int kind = (bx * 7 + bz * 3) % 11;
                string name = $"tower {bx},{bz}";
                if (kind == 0) input.Obstacles.Add(NavObstacle.Circle(name, centre, MathF.Min(x1 - x0, z1 - z0) * 0.5f));
                else if (kind == 5) input.Obstacles.Add(NavObstacle.Box(name, centre, new Vector2(x1 - x0, z1 - z0) * 0.7f, 15f + rng.Next(0, 60)));
                else input.Obstacles.Add(NavObstacle.BoxFromCorners(name, x0, z0, x1, z1));

                // A post on the street south of the block and, now and then, a raised plaza at the crossing.
                input.Obstacles.Add(NavObstacle.Circle($"post {bx},{bz}", new Vector2(centre.X + rng.Next(-20, 20), bz * pitchZ + rng.Next(-5, 5)), 0.4f));
                if ((bx + bz) % 5 == 0)
                {
                    float cx = bx * pitchX, cz = bz * pitchZ;
                    input.Areas.Add(NavArea.FromCorners($"plaza {bx},{bz}", cx - 6, cz - 6, cx + 6, cz + 6, Height + 0.2f));
                }
            }
        return input;
    }

    /// <summary>A random point on a street (along a street's middle band).</summary>
    public static Vector3 StreetPoint(Random rng)
    {
        float pitchX = Size / BlocksX, pitchZ = Size / BlocksZ;
        float along = 10f + (float)rng.NextDouble() * (Size - 20f);
        float across = ((float)rng.NextDouble() - 0.5f) * (Street - 4f);
        return rng.Next(2) == 0
            ? new Vector3(rng.Next(1, BlocksX) * pitchX + across, Height, along)
            : new Vector3(along, Height, rng.Next(1, BlocksZ) * pitchZ + across);
    }
}
