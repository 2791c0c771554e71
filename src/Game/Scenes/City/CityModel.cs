using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>A generated city before it is put into a scene: its data, its merged meshes and its props.</summary>
public sealed class CityModel
{
    internal CityModel(CityInfo info, IReadOnlyList<CityMesh> meshes, IReadOnlyList<PropInstance> props,
        IReadOnlyDictionary<PropKind, MeshData> propMeshes)
    {
        Info = info;
        Meshes = meshes;
        Props = props;
        PropMeshes = propMeshes;
        PropCells = PropCell.Merge(props, propMeshes, info.StreetHeight);
    }

    public CityInfo Info { get; }
    public IReadOnlyList<CityMesh> Meshes { get; }
    public IReadOnlyList<PropInstance> Props { get; }

    /// <summary>The one mesh each kind of prop shares.</summary>
    public IReadOnlyDictionary<PropKind, MeshData> PropMeshes { get; }

    /// <summary>The props as they are drawn: merged cell by cell.</summary>
    public IReadOnlyList<PropCell> PropCells { get; }

    /// <summary>Triangles of all merged meshes plus every prop instance.</summary>
    public int TriangleCount => Meshes.Sum(m => m.Mesh.TriangleCount) + Props.Sum(p => PropMeshes[p.Kind].TriangleCount);
}
