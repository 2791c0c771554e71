using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Kit.Minimap;

/// <summary>
/// Gives a <see cref="Minimap"/> its picture: the meshes under <see cref="Root"/> drawn once from straight above into
/// a render target covering the map's area, without fog. A host without a renderer never draws it, and the map then
/// shows its backdrop under the icons.
/// </summary>
public sealed class MinimapPicture : Component
{
    private OffscreenView? _view;

    public Minimap? Map { get; set; }

    /// <summary>Only meshes under this object are drawn (the city, not the people in it); null draws every mesh.</summary>
    public Transform? Root { get; set; }

    /// <summary>Pixels along each side of the picture.</summary>
    public int Resolution { get; set; } = 1024;

    /// <summary>Height of the camera above the area's ground, above everything it looks down on.</summary>
    public float CameraHeight { get; set; } = 400f;

    /// <summary>World y of the area's ground.</summary>
    public float GroundHeight { get; set; }

    public RenderTarget? Target => _view?.Target;

    protected override void Start()
    {
        var map = Map;
        if (map == null) return;
        var size = MathF.Max(map.AreaSize.X, map.AreaSize.Y);
        // A square picture over a square area, so the map's metres are the same both ways.
        map.AreaMin += (map.AreaSize - new Vector2(size)) * 0.5f;
        map.AreaSize = new Vector2(size);
        var centre = map.AreaMin + map.AreaSize * 0.5f;
        var ground = new Vector3(centre.X, GroundHeight, centre.Y);
        var lighting = LightingSettings.Day;
        if (Engine.Renderables.Lighting.Count > 0) lighting = Engine.Renderables.Lighting.Items[^1].Settings;
        lighting.FogStart = 0f;
        lighting.FogEnd = 0f;
        var root = Root;
        _view = new OffscreenView(new RenderTarget(Resolution, Resolution, Name + " picture"))
        {
            View = CameraView.TopDown(SceneRenderer.Mirror(ground), size, CameraHeight),
            Lighting = lighting,
            Include = root == null ? null : r => IsUnder(r.Transform, root),
            RenderRequested = true,
        };
        Engine.Renderables.Offscreen.Add(_view);
        map.Picture = _view.Target;
    }

    protected override void OnDestroy()
    {
        if (_view != null) Engine.Renderables.Offscreen.Remove(_view);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
