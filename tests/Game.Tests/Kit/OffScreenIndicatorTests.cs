/*
 * Tests the overlay that points at targets outside the camera's view. World builds a scene with a
 * main camera and the overlay, Target places objects in front of, beside or behind that camera,
 * and the tests read the result through TryGetArrow in screen pixels. They also cover the list of
 * targets: adding twice, removing, and losing a target that is destroyed.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Tests.Game.Kit;

public class OffScreenIndicatorTests
{
    // A camera at the origin looking along +Z over a 1280×720 screen, and an overlay.
    private static (HeadlessHost Host, OffScreenIndicator Overlay) World()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = Camera.MainTag;
            cam.AddComponent(new Camera { FieldOfView = 60f });
            scene.CreateObject("Overlay").AddComponent<OffScreenIndicator>();
        });
        host.Engine.Scenes.LoadScene("Test");
        // The overlay is created by the scene's setup callback, so the scene is loaded and stepped
        // before it is looked up.
        host.Step();
        return (host, host.Engine.FindFirstObjectByType<OffScreenIndicator>()!);
    }

    private static Transform Target(HeadlessHost host, Vector3 at)
    {
        var go = host.Engine.CreateObject("Target");
        go.Transform.Position = at;
        return go.Transform;
    }

    [Theory]
    // At 10 m the bottom edge's margin begins 5.0 m below the camera's line and the screen ends at 5.8 m.
    [InlineData(-5.4f, 1f, false)]
    [InlineData(-5.4f, 0f, true)]
    [InlineData(-7.5f, 1f, true)]
    public void A_target_whose_feet_are_at_the_bottom_edge_but_whose_body_shows_gets_no_arrow(float feet, float visibleHeight, bool arrow)
    {
        var (host, overlay) = World();
        using var world = host;
        overlay.VisibleHeight = visibleHeight;
        var target = Target(host, new Vector3(0f, feet, 10f));
        overlay.AddIndicator(target, 0);

        Assert.Equal(arrow, overlay.TryGetArrow(target, out _));
    }

    /// <summary>
    /// At 20 m the view reaches about 20.5 m to the side and 11.5 m up, so 60 and 40 are well
    /// outside. Targets behind the camera have a negative z: one slightly to the left goes to the
    /// left edge, and one directly behind goes to the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, null)]
    [InlineData(60f, 0f, 20f, "right")]
    [InlineData(-60f, 0f, 20f, "left")]
    [InlineData(0f, 40f, 20f, "top")]
    [InlineData(-5f, 0f, -20f, "left")]
    [InlineData(0f, 0f, -20f, "bottom")]
    public void Targets_out_of_view_get_an_arrow_on_the_screen_edge_towards_them(float x, float y, float z, string? edge)
    {
        var (host, overlay) = World();
        using var world = host;
        var target = Target(host, new Vector3(x, y, z));
        overlay.AddIndicator(target, 0);

        bool shown = overlay.TryGetArrow(target, out var arrow);
        Assert.Equal(edge != null, shown);
        // The target in view has no arrow, so there is no position to check.
        if (edge == null) return;
        // Arrows sit 46 pixels in from the edge, so the right edge means x near 1234 and the
        // bottom means y near 674. Screen y grows downwards, which is why an arrow at the top has
        // a negative y direction.
        const float margin = 46f, slack = 1f;
        var p = arrow.Position;
        switch (edge)
        {
            case "right": Assert.InRange(p.X, 1280 - margin - slack, 1280 - margin + slack); Assert.True(arrow.Direction.X > 0.9f); break;
            case "left": Assert.InRange(p.X, margin - slack, margin + slack); Assert.True(arrow.Direction.X < -0.9f); break;
            case "top": Assert.InRange(p.Y, margin - slack, margin + slack); Assert.True(arrow.Direction.Y < -0.9f); break;
            case "bottom": Assert.InRange(p.Y, 720 - margin - slack, 720 - margin + slack); Assert.True(arrow.Direction.Y > 0.9f); break;
        }
    }

    [Fact]
    public void Targets_are_added_once_removed_and_removing_an_unknown_one_is_harmless()
    {
        var (host, overlay) = World();
        using var world = host;
        var a = Target(host, new Vector3(50, 0, 10));
        var b = Target(host, new Vector3(-50, 0, 10));
        overlay.AddIndicator(a, 0);
        // Adding a known target again replaces its style instead of adding an entry: the count
        // stays at 2 with b, and the style becomes 1.
        overlay.AddIndicator(a, 1);
        overlay.AddIndicator(b, 0);
        Assert.Equal(2, overlay.Count);
        Assert.True(overlay.TryGetArrow(a, out var arrow) && arrow.Style == 1);

        overlay.RemoveIndicator(a);
        // The repeated removal, and the removal of a target never added, must neither throw nor
        // disturb b's entry.
        overlay.RemoveIndicator(a);
        overlay.RemoveIndicator(Target(host, Vector3.Zero));
        Assert.False(overlay.HasIndicator(a));
        Assert.Equal(1, overlay.Count);
        Assert.False(overlay.TryGetArrow(a, out _));
    }

    [Fact]
    public void A_destroyed_target_is_dropped()
    {
        var (host, overlay) = World();
        using var world = host;
        var a = Target(host, new Vector3(50, 0, 10));
        overlay.AddIndicator(a, 0);
        Component.Destroy(a.GameObject);
        // The target is never removed by hand; the overlay has to notice the destruction while the
        // engine steps.
        host.Step(2);
        Assert.Equal(0, overlay.Count);
    }
}
