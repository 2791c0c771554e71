using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Where the frame is seen from. World space is right-handed with Y up; the camera looks from
/// <see cref="Position"/> towards <see cref="Target"/> (so forward = normalize(Target - Position)) and
/// <see cref="Up"/> picks the roll. Screen x grows to the right, screen y downwards.
/// </summary>
public record struct CameraView
{
    public CameraView()
    {
    }

    public Vector3 Position { get; set; } = new(0, 10, 20);
    public Vector3 Target { get; set; } = Vector3.Zero;
    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FovY { get; set; } = 60f;

    /// <summary>
    /// Where the line of sight crosses the screen, in normalised height (0 the middle, +1 the top edge): above the
    /// middle, the view shows more of what lies below the line of sight without tilting the camera, as a shifted lens
    /// does, so upright things stay upright (perspective only).
    /// </summary>
    public float AxisHeight { get; set; }

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;

    public bool Orthographic { get; set; }

    /// <summary>Visible height in world units when <see cref="Orthographic"/>; the width follows from the aspect ratio.</summary>
    public float OrthoSize { get; set; } = 50f;

    public static CameraView LookAt(Vector3 position, Vector3 target, float fovY = 60f) =>
        new() { Position = position, Target = target, FovY = fovY };

    /// <summary>Straight down onto <paramref name="centre"/> showing <paramref name="size"/> world units top to bottom, north (-Z) at the top.</summary>
    public static CameraView TopDown(Vector3 centre, float size, float height = 200f) =>
        new()
        {
            Position = centre + new Vector3(0, height, 0), Target = centre, Up = -Vector3.UnitZ,
            Orthographic = true, OrthoSize = size, Near = 1f, Far = height * 2f,
        };

    public readonly Vector3 Forward
    {
        get
        {
            var d = Target - Position;
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitZ;
        }
    }

    public readonly Vector3 SafeUp => Up.LengthSquared() > 1e-12f ? Up : Vector3.UnitY;
    public readonly float SafeNear => Near > 0 ? Near : 0.1f;
    public readonly float SafeFar => Far > SafeNear ? Far : SafeNear + 1000f;

    public readonly Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Position, Position + Forward, SafeUp);

    /// <summary>Projection for a surface of the given width / height (clip depth 0..1, as System.Numerics builds it).</summary>
    public readonly Matrix4x4 ProjectionMatrix(float aspect)
    {
        aspect = aspect > 0 ? aspect : 1f;
        if (Orthographic) return Matrix4x4.CreateOrthographic(OrthoSize * aspect, OrthoSize, SafeNear, SafeFar);
        float fov = Math.Clamp(FovY, 1f, 179f) * MathF.PI / 180f;
        if (AxisHeight == 0f) return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, SafeNear, SafeFar);
        var (bottom, top) = ShiftedBounds(SafeNear);
        float right = SafeNear * MathF.Tan(fov / 2) * aspect;
        return Matrix4x4.CreatePerspectiveOffCenter(-right, right, bottom, top, SafeNear, SafeFar);
    }

    /// <summary>The bottom and top of the view at <paramref name="distance"/> along the line of sight, with the shift of <see cref="AxisHeight"/>.</summary>
    public readonly (float Bottom, float Top) ShiftedBounds(float distance)
    {
        float half = distance * MathF.Tan(Math.Clamp(FovY, 1f, 179f) * MathF.PI / 360f);
        float a = Math.Clamp(AxisHeight, -0.95f, 0.95f);
        return (-half * (1f + a), half * (1f - a));
    }

    public readonly Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    public readonly Frustum GetFrustum(float aspect) => new(ViewProjection(aspect));

    /// <summary>
    /// Pixel position of a world point on a <paramref name="width"/> × <paramref name="height"/> surface, or null when
    /// the point is behind the camera. Points off the sides still return a position (outside the surface).
    /// </summary>
    public readonly Vector2? WorldToScreen(Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection((float)width / height));
        if (clip.W <= 1e-6f) return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height);
    }

    /// <summary>The ray through a pixel: origin on the near plane and a unit direction into the scene.</summary>
    public readonly (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 pixel, int width, int height)
    {
        if (!Matrix4x4.Invert(ViewProjection((float)width / height), out var inv)) return (Position, Forward);
        float x = pixel.X / width * 2f - 1f, y = 1f - pixel.Y / height * 2f;
        var near = Vector4.Transform(new Vector4(x, y, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
        var n = new Vector3(near.X, near.Y, near.Z) / near.W;
        var f = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (n, Vector3.Normalize(f - n));
    }
}
