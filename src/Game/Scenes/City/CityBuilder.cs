using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Builds the city: streets at <see cref="StreetHeight"/> on a grid, blocks of towers between them, and the spawn points.</summary>
public static class CityBuilder
{
    public const float StreetHeight = 10f;

    private const float BlockPitch = 44f;   // from one street's middle to the next
    private const float StreetWidth = 14f;
    private const int BlocksAcross = 6;

    public static CityInfo Build(Scene scene)
    {
        var root = scene.CreateObject("City");
        var ground = scene.CreateObject("Streets", root.Transform);
        float extent = BlockPitch * BlocksAcross;
        ground.Transform.Position = new Vector3(0, StreetHeight, 0);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Plane(extent + 160, extent + 160, (extent + 160) / 16f, (extent + 160) / 16f),
            Texture = TextureGenerator.Road(11),
            Color = Color.Rgb(120, 124, 132),
        });

        var pavement = TextureGenerator.Pavement(5);
        var facades = new[] { TextureGenerator.Facade(1), TextureGenerator.Facade(2, 5, 6), TextureGenerator.Facade(3, 3, 5, 0.45f) };
        var tints = new[] { Color.Rgb(206, 210, 222), Color.Rgb(226, 204, 178), Color.Rgb(176, 196, 214), Color.Rgb(214, 190, 196), Color.Rgb(188, 206, 186) };
        var rng = new Random(7);
        float half = extent / 2;
        for (int bx = 0; bx < BlocksAcross; bx++)
        {
            for (int bz = 0; bz < BlocksAcross; bz++)
            {
                var centre = new Vector3(-half + BlockPitch * (bx + 0.5f), StreetHeight, -half + BlockPitch * (bz + 0.5f));
                float side = BlockPitch - StreetWidth;
                var block = scene.CreateObject($"Block{bx}{bz}", root.Transform);
                block.Transform.Position = centre + new Vector3(0, 0.15f, 0);
                block.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(side, 0.3f, side), 0.25f), Texture = pavement, Color = Color.Rgb(196, 192, 186) });

                // Two or three towers a block, of mixed heights, leaving the centre of the map a little lower.
                int towers = 2 + rng.Next(2);
                for (int i = 0; i < towers; i++)
                {
                    float w = 9 + rng.Next(6), d = 9 + rng.Next(6);
                    float height = 14 + rng.Next(10) * 5 + (Math.Abs(bx - 2.5f) + Math.Abs(bz - 2.5f)) * 6;
                    var offset = new Vector3((i % 2 == 0 ? -1 : 1) * (side / 2 - w / 2 - 1.5f), 0, (i < 2 ? -1 : 1) * (side / 2 - d / 2 - 1.5f));
                    if (towers == 2 && i == 1) offset.Z = -offset.Z;
                    var tower = scene.CreateObject($"Tower{bx}{bz}{i}", root.Transform);
                    tower.Transform.Position = centre + offset + new Vector3(0, 0.3f + height / 2, 0);
                    tower.AddComponent(new MeshRenderer
                    {
                        Mesh = Primitives.Box(new Vector3(w, height, d), 0.12f),
                        Texture = facades[rng.Next(facades.Length)],
                        Color = tints[rng.Next(tints.Length)],
                    });
                }
            }
        }

        return new CityInfo { StreetHeight = StreetHeight, SpawnPoints = SpawnPoints(half) };
    }

    // The crossings of the inner streets, skipping the one in the middle: 5 × 5 − 1 = 24, facing up the street.
    private static SpawnPoint[] SpawnPoints(float half)
    {
        var points = new List<SpawnPoint>(24);
        for (int row = 1; row <= 5; row++)
            for (int col = 1; col <= 5; col++)
            {
                if (row == 3 && col == 3) continue;
                var p = new Vector3(-half + BlockPitch * col, StreetHeight, -half + BlockPitch * row);
                points.Add(new SpawnPoint(p, (row + col) % 2 == 0 ? 0f : 90f));
            }
        return points.ToArray();
    }
}
