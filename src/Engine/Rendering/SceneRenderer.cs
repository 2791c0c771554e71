using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Describes the running scenes to a renderer. The game world is left-handed (+Z forward); the renderer is
/// right-handed, so the world is mirrored in Z on the way, and the frame says its winding is flipped.
/// </summary>
public sealed class SceneRenderer(GameEngine engine)
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
    private readonly RenderFrame _frame = new();
    private readonly RenderFrame _offscreen = new();
    private UiPainter? _painterCache;

    public RenderFrame Frame => _frame;

    /// <summary>
    /// Whether describing a skinned mesh that is not made yet has it made (on a worker thread; it shows from the frame
    /// it is ready). Off, as the headless host has it, such meshes are left out and nothing is made for a picture
    /// nobody sees.
    /// </summary>
    public bool MakesMeshes { get; init; } = true;

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Fills the frame with what the main camera sees and the UI on top.</summary>
    public RenderFrame Describe()
    {
        _frame.Clear();
        _frame.FlipWinding = true;
        var r = engine.Renderables;
        var cam = r.MainCamera;
        _frame.Camera = cam?.View ?? CameraView.LookAt(new Vector3(0, 10, 20), Vector3.Zero);

        var lighting = r.Lighting.Count > 0 ? r.Lighting.Items[^1].Settings : LightingSettings.Day;
        lighting.SunDirection = Mirror(lighting.SunDirection);
        _frame.Lighting = lighting;

        var meshes = r.Meshes.Items;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Mesh == null) continue;
            _frame.Add(m.Mesh, m.DrawnWorld(MirrorZ), m.Color, m.Texture, m.Unlit, m.Transparent);
        }
        AddSkinned(_frame, cam?.Transform.Position, null);
        engine.Ui.Paint(_painterCache ??= new UiPainter(_frame.Ui));
        return _frame;
    }

    /// <summary>Fills a frame of its own with the meshes <paramref name="view"/> includes, seen from its camera, without UI.</summary>
    public RenderFrame Describe(OffscreenView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _offscreen.Clear();
        _offscreen.FlipWinding = true;
        _offscreen.Camera = view.View;
        var r = engine.Renderables;
        var lighting = view.Lighting ?? (r.Lighting.Count > 0 ? r.Lighting.Items[^1].Settings : LightingSettings.Day);
        lighting.SunDirection = Mirror(lighting.SunDirection);
        _offscreen.Lighting = lighting;
        foreach (var m in r.Meshes.Items)
        {
            if (m.Mesh == null || (view.Include != null && !view.Include(m))) continue;
            _offscreen.Add(m.Mesh, m.Transform.LocalToWorld * MirrorZ, m.Color, m.Texture, m.Unlit, m.Transparent);
        }
        AddSkinned(_offscreen, SceneRenderer.Mirror(view.View.Position), view);
        return _offscreen;
    }

    /// <summary>Poses every skinned mesh and adds it at the level of detail its distance from <paramref name="eye"/> picks.</summary>
    private void AddSkinned(RenderFrame frame, Vector3? eye, OffscreenView? view)
    {
        var skinned = engine.Renderables.Skinned.Items;
        for (int i = 0; i < skinned.Count; i++)
        {
            var s = skinned[i];
            // A view that picks its mesh renderers draws no skinned ones.
            if (view?.Include != null) continue;
            // The palette is chained whether or not the mesh is ready, so a headless frame costs what the window's does.
            s.UpdatePalette();
            if (!s.TryGetLods(out var lods, MakesMeshes)) continue;
            var at = s.Transform.Position;
            int lod = eye is { } e ? s.LodFor(Vector3.Distance(e, at)) : 0;
            frame.AddSkinned(lods[lod], s.PaletteArray, s.Transform.LocalToWorld * MirrorZ, s.Color);
        }
    }

    /// <summary>Draws every offscreen view that asks for it into its target, and clears its request.</summary>
    public void RenderOffscreen(IRenderer renderer)
    {
        var views = engine.Renderables.Offscreen.Items;
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (!v.RenderRequested) continue;
            v.RenderRequested = false;
            renderer.RenderToTarget(v.Target, Describe(v));
        }
    }
}
