using System.Numerics;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class CameraViewTests
{
    private const int W = 1280, H = 720;
    private static readonly CameraView Cam = CameraView.LookAt(new Vector3(0, 5, 20), new Vector3(0, 5, 0));

    public static TheoryData<Vector3, float, float> Directions => new()
    {
        // world point, expected sign of (x - centre), expected sign of (y - centre)
        { new Vector3(0, 5, 0), 0, 0 },
        { new Vector3(0, 8, 0), 0, -1 },      // above the target: higher on screen
        { new Vector3(4, 5, 0), 1, 0 },       // +X is to the right when looking towards -Z
        { new Vector3(-4, 2, 0), -1, 1 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void World_to_screen_puts_up_up_and_right_right(Vector3 world, float sx, float sy)
    {
        var p = Cam.WorldToScreen(world, W, H)!.Value;
        Assert.Equal(sx, Sign(p.X - W / 2f));
        Assert.Equal(sy, Sign(p.Y - H / 2f));
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position() =>
        Assert.Null(Cam.WorldToScreen(new Vector3(0, 5, 30), W, H));

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        // A point at half the field of view above the view axis lands on the top edge.
        float dist = 20f;
        float y = dist * MathF.Tan(30f * MathF.PI / 180f);
        var p = Cam.WorldToScreen(new Vector3(0, 5 + y, 0), W, H)!.Value;
        Assert.Equal(0f, p.Y, 2);
    }

    [Theory]
    [InlineData(0f, 360f, -20f * 0.57735f, 720f)]
    [InlineData(0.4f, 216f, -20f * 0.57735f * 1.4f, 720f)]
    [InlineData(-0.5f, 540f, 20f * 0.57735f * 1.5f, 0f)]
    public void A_shifted_lens_moves_the_line_of_sight_up_the_screen_keeping_the_field_of_view_tall(float axisHeight, float axisY, float edgeHeight, float edgeY)
    {
        var cam = Cam with { AxisHeight = axisHeight };
        Assert.Equal(axisY, cam.WorldToScreen(new Vector3(0, 5, 0), W, H)!.Value.Y, 1);
        // Upright lines stay upright: a point straight below the line of sight keeps the middle column.
        var below = cam.WorldToScreen(new Vector3(0, 1, 0), W, H)!.Value;
        Assert.Equal(W / 2f, below.X, 1);
        // The edge the shift moves away from lies that much further from the line of sight.
        Assert.Equal(edgeY, cam.WorldToScreen(new Vector3(0, 5 + edgeHeight, 0), W, H)!.Value.Y, 1);
        // Culling and screen rays follow the same projection.
        var (origin, dir) = cam.ScreenRay(new Vector2(640, axisY), W, H);
        Assert.Equal(-1f, Vector3.Normalize(dir).Z, 3);
        Assert.True(cam.GetFrustum((float)W / H).Intersects(new Vector3(0, 5 + edgeHeight * 0.98f, 0), 0.01f));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(640, 360)]
    [InlineData(1200, 650)]
    public void Screen_rays_pass_through_the_points_that_project_there(float px, float py)
    {
        var (origin, dir) = Cam.ScreenRay(new Vector2(px, py), W, H);
        Assert.Equal(1f, dir.Length(), 4);
        var point = origin + dir * 37f;
        var back = Cam.WorldToScreen(point, W, H)!.Value;
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
    }

    [Fact]
    public void Top_down_view_has_north_up_east_right_and_the_given_height()
    {
        var cam = CameraView.TopDown(new Vector3(10, 0, 10), size: 100f);
        var centre = cam.WorldToScreen(new Vector3(10, 0, 10), 200, 200)!.Value;
        var north = cam.WorldToScreen(new Vector3(10, 0, -40), 200, 200)!.Value;
        var east = cam.WorldToScreen(new Vector3(30, 0, 10), 200, 200)!.Value;

        Assert.Equal(new Vector2(100, 100), centre);
        Assert.Equal(0f, north.Y, 3);
        Assert.Equal(140f, east.X, 3);
    }

    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        { new Vector3(0, 5, 0), 1f, true },
        { new Vector3(0, 5, 40), 1f, false },        // behind
        { new Vector3(0, 5, 40), 25f, true },         // behind but large enough to reach the view
        { new Vector3(0, 5, -700), 5f, false },       // beyond the far plane
        { new Vector3(60, 5, 0), 2f, false },         // off to the side
        { new Vector3(22, 5, 0), 2f, true },          // straddling the right plane
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Frustum_keeps_spheres_that_touch_the_view(Vector3 centre, float radius, bool visible) =>
        Assert.Equal(visible, Cam.GetFrustum((float)W / H).Intersects(centre, radius));

    private static float Sign(float v) => MathF.Abs(v) < 0.5f ? 0 : MathF.Sign(v);
}
