using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>Looks along its object's forward. The main camera is the one tagged "MainCamera", else the deepest active one.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;

    /// <summary>Where the line of sight crosses the screen, 0 the middle to +1 the top edge (see <see cref="CameraView.AxisHeight"/>).</summary>
    public float AxisHeight { get; set; }
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 900f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 50f;
    public float Depth { get; set; }

    /// <summary>The view in the renderer's right-handed space (the world mirrored in Z).</summary>
    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView
            {
                Position = SceneRenderer.Mirror(p),
                Target = SceneRenderer.Mirror(p + Transform.Forward),
                Up = SceneRenderer.Mirror(Transform.Up),
                FovY = FieldOfView,
                AxisHeight = AxisHeight,
                Near = NearClip,
                Far = FarClip,
                Orthographic = Orthographic,
                OrthoSize = OrthographicSize * 2f,
            };
        }
    }

    /// <summary>Pixel position of a world point on the engine's screen, or null when it is behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world) => View.WorldToScreen(SceneRenderer.Mirror(world), Engine.ScreenWidth, Engine.ScreenHeight);

    /// <summary>The world ray through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 pixel)
    {
        var (o, d) = View.ScreenRay(pixel, Engine.ScreenWidth, Engine.ScreenHeight);
        return (SceneRenderer.Mirror(o), SceneRenderer.Mirror(d));
    }

    protected internal override void OnEnable() => Engine.Renderables.Cameras.Add(this);
    protected internal override void OnDisable() => Engine.Renderables.Cameras.Remove(this);
}
