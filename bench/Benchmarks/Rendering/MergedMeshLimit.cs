using System.Globalization;
using Raylib_cs;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>
/// The limit the game's windowed frame is measured against: everything the game's renderer would draw in the busiest
/// level's opening fight (the items the camera sees, as the game culls them), merged beforehand into one mesh in world
/// space, tints in its vertex colours, and drawn each frame through the game's own renderer and lit shader with one
/// texture, the sky behind it; no game, no interface, no per-item work. Frames are timed like the game's
/// <c>--profile-frames</c>: frame to frame on the wall clock, with no frame cap, after a warm-up.
/// <c>merged-limit [FRAMES] [WARMUP] [W] [H] [SCREENSHOT]</c>.
/// </summary>
public static class MergedMeshLimit
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int warmup = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        int width = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1280, height = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 720;

        var seen = BareRaylibLoop.BusiestView();
        var visible = new VisibleItems();
        visible.Collect(seen.Items, seen.Camera, (float)width / height, culling: true);
        var builder = new MeshBuilder();
        var textures = new Dictionary<TextureData, int>(ReferenceEqualityComparer.Instance);
        foreach (int i in visible.Indices)
        {
            var item = seen.Items[i];
            builder.Add(item.Skin is { } skin && item.Bones is { } bones ? Posed(skin, bones) : item.Mesh, item.World, item.Tint);
            if (item.Texture is { } t && !item.Transparent) textures[t] = textures.GetValueOrDefault(t) + 1;
        }
        // One texture: the one the most opaque items wear (the towers' facades), on all of it.
        var texture = textures.OrderByDescending(kv => kv.Value).Select(kv => kv.Key).FirstOrDefault();
        var merged = builder.Build("merged view");

        // The merge already turned the mirrored items' triangles back round.
        var frame = new RenderFrame { Camera = seen.Camera, Lighting = seen.Lighting, FlipWinding = false };
        foreach (var part in merged) frame.Add(part, System.Numerics.Matrix4x4.Identity, SkylineHero.Engine.Core.Color.White, texture);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "merged mesh limit");
        Raylib.SetExitKey(KeyboardKey.Null);
        var times = new FrameTimes(frames);
        using (var renderer = new RaylibRenderer())
        {
            int drawn = 0;
            while (!Raylib.WindowShouldClose() && times.Count < frames)
            {
                renderer.Render(frame);
                if (drawn >= warmup) times.Stop();
                drawn++;
                if (drawn >= warmup) times.Start();
            }
            if (args.Length > 4) renderer.SaveScreenshot(Path.GetFullPath(args[4]));
            var s = renderer.Stats;
            Console.WriteLine($"merged mesh limit at {width}x{height}: {visible.Count} visible items of {seen.Items.Count} merged into {merged.Count} part(s), " +
                $"{merged.Sum(m => m.TriangleCount)} triangles, {s.DrawCalls} draw calls");
        }
        Console.WriteLine(times.Summary("limit frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames per second: median {1000 / times.Percentile(0.5):0.0}"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A skinned figure's mesh in the pose its palette gives it.</summary>
    private static MeshData Posed(SkinnedMesh skin, System.Numerics.Matrix4x4[] bones)
    {
        var rest = skin.Mesh;
        var positions = new System.Numerics.Vector3[rest.VertexCount];
        var normals = new System.Numerics.Vector3[rest.VertexCount];
        skin.Skin(bones, positions, normals);
        return new MeshData(positions, normals, rest.UVs, rest.Indices, rest.Colors, rest.Name);
    }
}
