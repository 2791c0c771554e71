/*
 * Draws one frozen view of a played-out fight over and over with plain raylib calls and prints how
 * long the frames take. Run takes a RenderFrame from BusiestView, opens the window, turns the
 * visible items into a fixed draw list through Upload and Load, then times the loop over it.
 * Uploads need the window's graphics context, so they come after InitWindow, and the unloading
 * comes before CloseWindow. BusiestLevel also supplies the played level to FigureDrawLoop.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>
/// The yardstick for the game's windowed frame: a bare raylib loop that draws the meshes the game's renderer draws in
/// the busiest level's opening fight (the same meshes, transforms, tints and textures, seen from the same camera), one
/// <c>DrawMesh</c> each with raylib's default material, and nothing else: no game, no UI, no lighting, no instancing,
/// and the culling done once before the loop. Frames are timed like the game's <c>--profile-frames</c>: frame to frame
/// on the wall clock, with no frame cap, after a warm-up.
/// </summary>
public static unsafe class BareRaylibLoop
{
    /// <summary>
    /// Arguments are positional, so giving a height means giving the three before it; text that is
    /// not a whole number throws before the window opens.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 600;
        int warmup = args.Length > 1 ? int.Parse(args[1]) : 300;
        int width = args.Length > 2 ? int.Parse(args[2]) : 1280, height = args.Length > 3 ? int.Parse(args[3]) : 720;

        var frame = BusiestView();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib loop");
        Raylib.SetExitKey(KeyboardKey.Null);

        var cam = frame.Camera;
        var frustum = cam.GetFrustum((float)width / height);
        // Keyed by instance, so items sharing a mesh or texture share one upload, which is also
        // unloaded just once at the end.
        var meshes = new Dictionary<MeshData, Mesh[]>(ReferenceEqualityComparer.Instance);
        var textures = new Dictionary<TextureData, Texture2D>(ReferenceEqualityComparer.Instance);
        var draws = new List<(Mesh[] Parts, Matrix4x4 Model, RlColor Tint, Texture2D? Texture)>();
        foreach (var item in frame.Items)
        {
            if (item.Mesh.VertexCount == 0) continue;
            var centre = Vector3.Transform(item.Mesh.BoundsCentre, item.World);
            // The bounding sphere grows by the largest axis scale, so it still encloses a mesh
            // stretched unevenly; a smaller factor could cull something visible.
            if (!frustum.Intersects(centre, item.Mesh.BoundingRadius * MaxScale(item.World))) continue;
            if (!meshes.TryGetValue(item.Mesh, out var parts))
                meshes[item.Mesh] = parts = MeshBuilder.Split(item.Mesh).Where(p => p.IndexCount > 0).Select(Upload).ToArray();
            Texture2D? tex = null;
            if (item.Texture is { } t)
            {
                if (!textures.TryGetValue(t, out var loaded)) textures[t] = loaded = Load(t);
                tex = loaded;
            }
            var c = item.Tint;
            // System.Numerics keeps the translation in the fourth row while raylib reads it from
            // the fourth column, hence the transpose.
            draws.Add((parts, Matrix4x4.Transpose(item.World), new RlColor(c.R8, c.G8, c.B8, c.A8), tex));
        }

        var material = Raylib.LoadMaterialDefault();
        // Kept because the loop overwrites this map: untextured items need the white texture back
        // after a textured one.
        var white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var sky = frame.Lighting.SkyColor;
        var camera = new Camera3D
        {
            Position = cam.Position,
            Target = cam.Position + cam.Forward,
            Up = cam.SafeUp,
            FovY = Math.Clamp(cam.FovY, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        // BeginMode3D reads these planes when it builds the projection, so they must be set before
        // the loop.
        Rlgl.SetClipPlanes(cam.SafeNear, cam.SafeFar);

        var times = new FrameTimes(frames);
        int drawn = 0;
        // Counted once, since the draw list never changes; a mesh shared by three items counts
        // three times.
        long triangles = draws.Sum(d => (long)d.Parts.Sum(p => p.TriangleCount));
        while (!Raylib.WindowShouldClose() && times.Count < frames)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(sky.R8, sky.G8, sky.B8, (byte)255));
            Raylib.BeginMode3D(camera);
            // The world is mirrored into raylib's right-handed space, which turns the front faces round.
            Rlgl.SetCullFace(0);
            foreach (var d in draws)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Tint;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture ?? white;
                foreach (var part in d.Parts) Raylib.DrawMesh(part, material, d.Model);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // Stop closes the interval opened at the end of the previous pass. With a warm-up of
            // 300, the 300th frame ends by calling Start and the 301st is the first one timed.
            if (drawn >= warmup) times.Stop();
            drawn++;
            if (drawn >= warmup) times.Start();
        }
        Console.WriteLine($"bare raylib loop at {width}x{height}: {draws.Count} meshes drawn ({frame.Items.Count} in the scene), {triangles} triangles");
        Console.WriteLine(times.Summary("bare frame"));
        // Percentiles are in milliseconds, so a 4 ms median prints as 250.0.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames per second: median {1000 / times.Percentile(0.5):0.0}"));

        // Detaches the material from the last item's texture before the textures are unloaded.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        foreach (var parts in meshes.Values) foreach (var p in parts) Raylib.UnloadMesh(p);
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        return 0;
    }

    internal static RenderFrame BusiestView() => new SceneRenderer(BusiestLevel().Engine).Describe();

    /// <summary>
    /// The busiest level as the game's profile script plays it: the mission confirmed, three seconds' walk into the gang,
    /// five seconds of fighting, every figure's mesh made.
    /// </summary>
    internal static SkylineHero.Engine.Hosting.HeadlessHost BusiestLevel()
    {
        var host = Game.RunningLevel.Open(Game.BusiestLevelBenchmarks.Level);
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(3);
        host.SetAxis("Vertical", 0f);
        host.StepSeconds(5);
        foreach (var figure in host.Engine.Renderables.Skinned.Items) _ = figure.Lods;
        // The caller owns the host and may keep stepping it, as FigureDrawLoop does before
        // disposing it.
        return host;
    }

    /// <summary>
    /// Copies one part into unmanaged arrays from raylib's allocator, because UnloadMesh frees them
    /// with it. Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour.
    /// </summary>
    private static Mesh Upload(MeshData d)
    {
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int v = 0; v < n; v++)
        {
            var p = d.Positions[v];
            var nn = d.Normals[v];
            // Missing coordinates become zero and missing colours white, which leaves the tint
            // unchanged; normals have no such fallback and must exist for each vertex.
            var uv = d.UVs.IsEmpty ? Vector2.Zero : d.UVs[v];
            var c = d.Colors.IsEmpty ? SkylineHero.Engine.Core.Color.White : d.Colors[v];
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = nn.X; mesh.Normals[v * 3 + 1] = nn.Y; mesh.Normals[v * 3 + 2] = nn.Z;
            mesh.TexCoords[v * 2] = uv.X; mesh.TexCoords[v * 2 + 1] = uv.Y;
            mesh.Colors[v * 4] = c.R8; mesh.Colors[v * 4 + 1] = c.G8; mesh.Colors[v * 4 + 2] = c.B8; mesh.Colors[v * 4 + 3] = c.A8;
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(d.IndexCount * 2));
        // Indices shrink to 16 bits, so a part must stay within 65,536 vertices: index 65,536
        // would wrap to 0. That is why Run splits meshes first.
        for (int i = 0; i < d.IndexCount; i++) mesh.Indices[i] = (ushort)d.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Load(TextureData t)
    {
        Texture2D tex;
        // The pixels need pinning only during this call, which copies them to the graphics card.
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps come before the filter, as trilinear filtering needs them to exist.
        if (t.Mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, !t.Smooth ? TextureFilter.Point : t.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// The first three rows are the transformed axes, so their lengths are the scales. Scales of 1,
    /// 2 and 3 give squares 1, 4 and 9, and the result is 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
