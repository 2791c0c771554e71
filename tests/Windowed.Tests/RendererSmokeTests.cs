/*
 * Runs the render demo once in a child process and checks its screenshot and printed figures. The
 * first test to touch the lazy Demo value pays for the run and the others share the result, so
 * their order does not matter. Screenshot asserts that the run worked before it returns the
 * decoded picture, and tests that need only the output call it for those asserts. Sample positions
 * mostly come from RenderDemo, by projecting world points through its camera or using its
 * rectangles.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Windowed;

public class RendererSmokeTests
{
    /// <summary>
    /// Also tells which swatch colour comes last. The allocation test needs at least 2, because the
    /// demo does not measure frame 0.
    /// </summary>
    private const int Frames = 3;

    /// <summary>
    /// Lazy runs this once even when tests ask at the same time. If it throws, the exception is
    /// kept and thrown again to each later caller.
    /// </summary>
    private static readonly Lazy<(WindowedRunResult Run, string Path)> Demo = new(() =>
    {
        // Kept after the run for a look: bin/<configuration>/<framework>/screenshots/render-demo.png
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        var png = Path.Combine(dir, "render-demo.png");
        // Removes the picture of an earlier run, which could otherwise pass for the result of one
        // that saved nothing.
        File.Delete(png);
        var run = WindowedRun.Run(WindowedRun.TestAssembly, ["--render-demo", png, "--frames", Frames.ToString()]);
        return (run, png);
    });

    /// <summary>
    /// Decodes the file anew on each call; only the demo run is shared.
    /// </summary>
    private static Png Screenshot()
    {
        var (run, path) = Demo.Value;
        Assert.True(run.Succeeded, run.ToString());
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{run}");
        var png = Png.Load(path);
        Assert.Equal((RenderDemo.Width, RenderDemo.Height), (png.Width, png.Height));
        return png;
    }

    [WindowedFact]
    public void Demo_scene_has_many_colours_and_readable_text()
    {
        var png = Screenshot();
        // Five bits per channel merge shades less than 8 levels apart, so faint noise adds little
        // to the count.
        Assert.True(png.DistinctColours(bitsPerChannel: 5) > 400, $"only {png.DistinctColours(5)} colours");

        var panel = RenderDemo.TextPanel;
        var region = ((int)panel.X, (int)panel.Y, (int)panel.Width, (int)panel.Height);
        int light = png.CountPixels(p => p.Luma > 190, region);
        int dark = png.CountPixels(p => p.Luma < 70, region);
        Assert.True(light > 800, $"{light} text pixels in the panel");
        // At least half of the panel's 63,000 pixels must be dark, so the text has its background
        // behind it.
        Assert.True(dark > panel.Width * panel.Height / 2, $"{dark} panel pixels");
        // Anti-aliased glyph edges give in-between greys; a blocky or missing font would not.
        Assert.True(png.CountPixels(p => p.Luma is > 90 and < 170, region) > 200);
    }

    [WindowedFact]
    public void World_to_screen_matches_where_the_renderer_drew()
    {
        var png = Screenshot();
        // A marker without a screen position gives null here, and Value then throws.
        var at = RenderDemo.Camera.WorldToScreen(RenderDemo.MarkerPosition, RenderDemo.Width, RenderDemo.Height)!.Value;
        var p = png[(int)at.X, (int)at.Y];
        Assert.True(p.Near(255, 0, 255, 40), $"marker pixel at {at} is {p}");
    }

    [WindowedFact]
    public void Sunlit_tops_are_brighter_than_sides_turned_away()
    {
        var png = Screenshot();
        var cam = RenderDemo.Camera;
        // The centre of the red ball in Scene.Fill, whose radius is 1.5. Both sample offsets are
        // about 1.4 long, so they land inside its outline.
        var centre = new Vector3(-3, 1.5f, 14);
        var top = cam.WorldToScreen(centre + new Vector3(0, 1.35f, 0.3f), RenderDemo.Width, RenderDemo.Height)!.Value;
        var shade = cam.WorldToScreen(centre + Vector3.Normalize(new Vector3(-0.3f, -0.35f, 0.9f)) * 1.4f, RenderDemo.Width, RenderDemo.Height)!.Value;
        var lit = png[(int)top.X, (int)top.Y];
        var dim = png[(int)shade.X, (int)shade.Y];
        // The red check proves that the sample hit the ball before the two brightnesses are
        // compared.
        Assert.True(lit.R > 150 && lit.G < 120, $"top of the red ball is {lit}");
        Assert.True(lit.Luma > dim.Luma + 25, $"lit {lit} vs shaded {dim}");
    }

    [WindowedFact]
    public void Distant_road_fades_into_the_fog_colour()
    {
        var png = Screenshot();
        var far = RenderDemo.Camera.WorldToScreen(new Vector3(0, 0.05f, -420), RenderDemo.Width, RenderDemo.Height)!.Value;
        var near = RenderDemo.Camera.WorldToScreen(new Vector3(-1.5f, 0.05f, 20), RenderDemo.Width, RenderDemo.Height)!.Value;
        var fog = LightingSettings.Day.FogColor;
        Assert.True(png[(int)far.X, (int)far.Y + 1].Near(fog.R8, fog.G8, fog.B8, 14), $"far road is {png[(int)far.X, (int)far.Y + 1]}");
        // The near road must still be dark, so fog spread over the whole picture would fail.
        Assert.True(png[(int)near.X, (int)near.Y].Luma < 120, $"near road is {png[(int)near.X, (int)near.Y]}");
    }

    [WindowedFact]
    public void Frames_after_the_first_allocate_no_managed_memory()
    {
        // Called for its asserts, so a failed run is reported as such and not as missing output.
        Screenshot();
        var output = Demo.Value.Run.StandardOutput;
        var match = System.Text.RegularExpressions.Regex.Match(output, @"steady-frame-allocation=(\d+)");
        Assert.True(match.Success, output);
        // The limit is for all frames after the first together: two frames share less than 1024
        // bytes.
        Assert.True(long.Parse(match.Groups[1].Value) < 1024, output);
    }

    [WindowedFact]
    public void Edited_textures_are_uploaded_again_and_clips_hold()
    {
        var png = Screenshot();
        // With three frames this is colour 2, blue. A texture uploaded only once would still show
        // the red of frame 0.
        var want = RenderDemo.SwatchColour(Frames - 1);
        var s = RenderDemo.Swatch.Centre;
        Assert.True(png[(int)s.X, (int)s.Y].Near(want.R8, want.G8, want.B8, 6), $"swatch shows {png[(int)s.X, (int)s.Y]}, expected {want}");

        var clip = RenderDemo.Clip;
        var fill = RenderDemo.ClipFill;
        bool IsFill(Pixel p) => p.Near(fill.R8, fill.G8, fill.B8, 6);
        // The fill must cover all 60 * 40 = 2400 pixels of the clip area. The next two checks look
        // at 15-pixel strips below and to the right, where the larger rectangle would show if the
        // clip failed.
        Assert.Equal((int)(clip.Width * clip.Height), png.CountPixels(IsFill, ((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height)));
        Assert.Equal(0, png.CountPixels(IsFill, ((int)clip.X - 15, (int)clip.Y + (int)clip.Height, (int)clip.Width + 30, 15)));
        Assert.Equal(0, png.CountPixels(IsFill, ((int)clip.Right, (int)clip.Y, 15, (int)clip.Height)));
    }

    [WindowedFact]
    public void Resources_no_longer_drawn_are_released()
    {
        Screenshot();
        var output = Demo.Value.Run.StandardOutput;
        var m = System.Text.RegularExpressions.Regex.Match(output, @"resident-before=(\d+) released=(\d+) resident-after=(\d+)");
        Assert.True(m.Success, output);
        int before = int.Parse(m.Groups[1].Value), released = int.Parse(m.Groups[2].Value), after = int.Parse(m.Groups[3].Value);
        Assert.Equal(2, after);                   // the ground mesh and its texture
        // The renderer's own count must agree with the drop in resident resources.
        Assert.Equal(before - after, released);
    }

    [WindowedFact]
    public void Mini_map_shows_the_top_down_render_target()
    {
        var png = Screenshot();
        var m = RenderDemo.MiniMap;
        // Four pixels in from each edge leaves out the 3-pixel outline; 232 * 232 = 53,824 pixels
        // remain.
        var region = ((int)m.X + 4, (int)m.Y + 4, (int)m.Width - 8, (int)m.Height - 8);
        int area = region.Item3 * region.Item4;
        int grass = png.CountPixels(p => p.G > p.R + 25 && p.G > p.B + 25, region);
        // Road is taken to be dark with red and blue nearly equal, which keeps coloured pixels out
        // of the count.
        int road = png.CountPixels(p => p.Luma < 110 && Math.Abs(p.R - p.B) < 20, region);
        Assert.True(grass > area / 3, $"{grass} grass pixels of {area}");
        Assert.True(road > area / 40, $"{road} road pixels of {area}");
    }
}
