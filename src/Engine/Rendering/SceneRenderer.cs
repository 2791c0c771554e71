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
    private UiPainter? _painterCache;

    public RenderFrame Frame => _frame;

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

        foreach (var m in r.Meshes.Items)
        {
            if (m.Mesh == null) continue;
            var world = m.Transform.LocalToWorld * MirrorZ;
            _frame.Add(m.Mesh, world, m.Color, m.Texture, m.Unlit, m.Transparent);
        }
        engine.Ui.Paint(_painterCache ??= new UiPainter(_frame.Ui));
        return _frame;
    }
}
