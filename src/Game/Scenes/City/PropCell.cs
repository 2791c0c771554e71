using System.Numerics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The props of one square cell of the ground merged into a few meshes (each prop's tint in its vertex colours), so a
/// cell is one item to describe, cull and draw, and one switch for the distance culler.
/// </summary>
/// <param name="Column">The cell's index along x.</param>
/// <param name="Row">The cell's index along z.</param>
/// <param name="Centre">The middle of the cell, a little above the street.</param>
/// <param name="Radius">A sphere round <paramref name="Centre"/> that holds the cell's props.</param>
public sealed record PropCell(int Column, int Row, Vector3 Centre, float Radius, IReadOnlyList<MeshData> Meshes)
{
    /// <summary>Side of a cell in metres.</summary>
    public const float Size = 80f;

    /// <summary>Merges <paramref name="props"/> cell by cell, in the order their cells first appear.</summary>
    public static IReadOnlyList<PropCell> Merge(IReadOnlyList<PropInstance> props, IReadOnlyDictionary<PropKind, MeshData> meshes, float streetHeight)
    {
        var builders = new Dictionary<(int, int), MeshBuilder>();
        var order = new List<(int, int)>();
        foreach (var p in props)
        {
            var key = ((int)MathF.Floor(p.Position.X / Size), (int)MathF.Floor(p.Position.Z / Size));
            if (!builders.TryGetValue(key, out var builder))
            {
                builders[key] = builder = new MeshBuilder();
                order.Add(key);
            }
            var world = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(Engine.Core.MathUtil.FromEulerDegrees(0, p.Yaw, 0)) * Matrix4x4.CreateTranslation(p.Position);
            builder.Add(meshes[p.Kind], world, p.Tint);
        }
        return order.Select(k => new PropCell(k.Item1, k.Item2,
            new Vector3((k.Item1 + 0.5f) * Size, streetHeight + 3f, (k.Item2 + 0.5f) * Size), Size * 0.71f + 3f,
            builders[k].Build($"props {k.Item1},{k.Item2}").AsReadOnly())).ToList().AsReadOnly();
    }
}
