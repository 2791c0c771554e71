using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Switches off the props of grid cells beyond the draw distance of the main camera. Software rendering shades
/// vertices on one thread, and a few thousand tree and lamp vertices far away in the haze cost more than they show.
/// </summary>
public sealed class PropCuller : Component
{
    private readonly List<(GameObject Cell, Vector3 Centre, float Radius)> _cells = new();

    /// <summary>Props whose cell lies wholly further than this from the camera are not drawn.</summary>
    public float DrawDistance { get; set; } = 340f;

    public int CellCount => _cells.Count;

    /// <summary>Cells switched on after the last update.</summary>
    public int VisibleCells { get; private set; }

    // The eye the cells were last switched for: a camera that has moved less than a metre since leaves them as they are.
    private Vector3? _switchedFor;
    private const float MoveBeforeSwitching = 1f;

    public void AddCell(GameObject cell, Vector3 centre, float radius)
    {
        _cells.Add((cell, centre, radius));
        _switchedFor = null;
    }

    protected override void LateUpdate()
    {
        var cam = Engine.Renderables.MainCamera;
        if (cam is null) return;
        var eye = cam.Transform.Position;
        if (_switchedFor is { } last && Vector3.DistanceSquared(eye, last) < MoveBeforeSwitching * MoveBeforeSwitching) return;
        _switchedFor = eye;
        int visible = 0;
        foreach (var (cell, centre, radius) in _cells)
        {
            bool show = Vector3.Distance(eye, centre) - radius < DrawDistance;
            if (cell.ActiveSelf != show) cell.SetActive(show);
            if (show) visible++;
        }
        VisibleCells = visible;
    }
}
