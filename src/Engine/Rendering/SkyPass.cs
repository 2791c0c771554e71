using System.Numerics;
using Raylib_cs;
using Color = SkylineHero.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The sky's gradient, from its top colour at the top of the view down to the horizon colour (the cleared
/// background) at the horizon, drawn after the opaque items on a quad just inside the far plane, so only the
/// pixels nothing covers are filled: a full-screen gradient under the city cost the software rasteriser a frame's
/// worth of blended pixels that the buildings then painted over.
/// </summary>
internal static class SkyPass
{
    public static void Draw(in CameraView cam, in LightingSettings light, float aspect)
    {
        if (cam.Orthographic || light.SkyTopColor.A <= 0) return;
        var forward = Vector3.Normalize(cam.Forward);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -0.9998f, 0.9998f));
        float halfFov = Math.Clamp(cam.FovY, 1f, 179f) * MathF.PI / 360f;
        float tanHalf = MathF.Tan(halfFov);
        float shift = Math.Clamp(cam.AxisHeight, -0.95f, 0.95f);
        // The horizon's height on the screen in normalised units: +1 the top edge, -1 the bottom.
        float horizon = -MathF.Tan(pitch) / tanHalf + shift;
        if (horizon >= 1f) return;
        float topElevation = Math.Clamp((pitch + MathF.Atan(tanHalf * (1f - shift))) / (MathF.PI * 0.5f), 0f, 1f);
        var top = RaylibColors.ToRl(Color.Lerp(light.SkyColor, light.SkyTopColor.WithAlpha(1f), MathF.Pow(topElevation, 0.7f)));
        var bottom = RaylibColors.ToRl(light.SkyColor);

        var right = Vector3.Cross(forward, cam.SafeUp);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(right, forward);
        float d = cam.SafeFar * 0.98f;
        var centre = cam.Position + forward * d;
        var across = right * (d * tanHalf * aspect);
        var high = up * (d * tanHalf);
        // A normalised screen height h lies (h - shift) half-heights from the line of sight.
        Vector3 tl = centre - across + high * (1f - shift), tr = centre + across + high * (1f - shift);
        Vector3 bl = centre - across + high * (horizon - shift), br = centre + across + high * (horizon - shift);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(tl, top); Vertex(bl, bottom); Vertex(br, bottom);
        Vertex(tl, top); Vertex(br, bottom); Vertex(tr, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
