/*
 * Builds a small scene with a camera, two cubes and one UI image, steps a single frame and checks
 * the renderer's statistics, so that headless runs exercise drawing and culling too.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;

namespace SkylineHero.Tests.Engine.Hosting;

public class HeadlessRenderingTests
{
    [Fact]
    public void EachHeadlessFrame_IsDescribedAndCulled_AsTheWindowWouldDrawIt()
    {
        using var w = new TestWorld();
        var cam = w.Create("Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>();
        var cube = Primitives.Cube();
        // The camera keeps its default pose, so one cube lies in its view and the other behind it.
        foreach (var (name, z) in new[] { ("Ahead", 10f), ("Behind", -10f) })
        {
            var go = w.Create(name);
            go.Transform.Position = new Vector3(0, 0, z);
            go.AddComponent<MeshRenderer>().Mesh = cube;
        }
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var badge = w.Create("Badge", canvas.Transform);
        badge.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        badge.AddComponent<Image>().Color = Color.White;
        int before = w.Host.Renderer.FramesRendered;

        w.Step();

        var stats = w.Host.RenderStats;
        Assert.Equal(before + 1, w.Host.Renderer.FramesRendered);
        // Items counts both cubes, the culled one included, while the triangle count covers just
        // the one that is drawn.
        Assert.Equal(2, stats.Items);
        Assert.Equal(1, stats.Culled);
        Assert.Equal(cube.TriangleCount, stats.Triangles);
        Assert.Equal(1, stats.UiCommands);
    }
}
