/*
 * Draws a fixed scene for a few frames, saves a screenshot and prints figures for a test to parse.
 * Run reads the arguments, opens the window and loops: Scene.Fill lists what to draw in two reused
 * frames, one for the mini-map target and one for the window, and the renderer draws them in that
 * order. A last cut-down render then shows how many resources can be released. The smoke tests
 * look for the public rectangles, colours and camera in the picture, so changing one also changes
 * what they check.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkylineHero.Engine.Rendering;
using Color = SkylineHero.Engine.Core.Color;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// A small street scene drawn with <see cref="RaylibRenderer"/> in a real window: lit ground, a road, merged towers,
/// instanced crates, round shapes, fog, a mini-map and UI text. Run as a child process by the smoke tests:
/// <c>dotnet Windowed.Tests.dll --render-demo OUT.png [--frames N]</c>.
/// </summary>
public static class RenderDemo
{
    /// <summary>
    /// The screenshot is expected to have exactly this size, and the tests project world points
    /// with it.
    /// </summary>
    public const int Width = 1280, Height = 720;

    /// <summary>The panel holding the demo's body text (light text on a dark panel).</summary>
    public static readonly ScreenRect TextPanel = new(24, 24, 420, 150);

    /// <summary>
    /// Sits 24 pixels in from the right and bottom edges, at (1016, 456). Its size is also the size
    /// of the render target made in Run, so the map is shown without scaling.
    /// </summary>
    public static readonly ScreenRect MiniMap = new(Width - 24 - 240, Height - 24 - 240, 240, 240);

    /// <summary>An unlit magenta cube drawn here lets the test check that world-to-screen agrees with the picture.</summary>
    public static readonly Vector3 MarkerPosition = new(-6f, 3f, 10f);

    /// <summary>
    /// The marker test accepts 40 either way per channel, so the cube must stay close to this
    /// colour on screen.
    /// </summary>
    public static readonly Color MarkerColour = Color.Rgb(255, 0, 255);

    /// <summary>A UI image of a texture whose pixels change every frame: it must show the last frame's colour.</summary>
    public static readonly ScreenRect Swatch = new(24, 190, 40, 40);

    /// <summary>The swatch colours by frame; the last one drawn is the one in the screenshot.</summary>
    public static Color SwatchColour(int frame) => (frame % 3) switch
    {
        0 => Color.Rgb(255, 40, 40),
        1 => Color.Rgb(40, 255, 40),
        _ => Color.Rgb(40, 40, 255),
    };

    /// <summary>A clip area; the demo fills a larger rectangle inside it, which must not spill out.</summary>
    public static readonly ScreenRect Clip = new(94, 190, 60, 40);

    /// <summary>
    /// The clip test counts pixels within 6 per channel of this colour, so nothing else drawn
    /// around the clip area should come near it.
    /// </summary>
    public static readonly Color ClipFill = Color.Rgb(255, 128, 0);

    /// <summary>
    /// The tests project points through this same view, so they follow it when it moves. The fog
    /// test looks at the road at z = -420, about 454 units from the eye and still inside the far
    /// distance of 500.
    /// </summary>
    public static CameraView Camera => CameraView.LookAt(new Vector3(14, 9, 34), new Vector3(0, 4, 0), 60f) with { Far = 500f };

    /// <summary>
    /// Returns 0 on success, 2 without an output path, 3 when no window opens and 4 when the
    /// screenshot fails. A frame count that is not a number throws before the window is opened.
    /// </summary>
    public static int Run(string[] args)
    {
        string? output = null;
        int frames = 3;
        for (int i = 0; i < args.Length; i++)
        {
            // A flag in last place has no value and is skipped, so a lone --render-demo ends in
            // the usage message. The ++i steps over the value so that it is not read as a flag.
            if (args[i] == "--render-demo" && i + 1 < args.Length) output = args[++i];
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
        }
        if (output is null)
        {
            Console.Error.WriteLine("usage: --render-demo OUT.png [--frames N]");
            return 2;
        }

        // Set before InitWindow so that the messages logged while the window opens are filtered
        // too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Skyline Hero — renderer demo");
        // Checked outside the try, so CloseWindow runs only for a window that did open.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 3;
        }
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window; freeing GPU resources needs the graphics context that goes with it.
            using var renderer = new RaylibRenderer();
            var scene = new Scene();
            var frame = new RenderFrame { Camera = Camera, Lighting = LightingSettings.Day };
            // The map needs a frame of its own because camera and lighting belong to the frame.
            var mapFrame = new RenderFrame
            {
                Camera = CameraView.TopDown(Vector3.Zero, 120f),
                Lighting = LightingSettings.Day with { FogStart = 0, FogEnd = 0 },
            };
            var map = new RenderTarget((int)MiniMap.Width, (int)MiniMap.Height, "mini-map");
            var clock = Stopwatch.StartNew();
            long steadyAllocation = 0;
            for (int f = 0; f < frames; f++)
            {
                mapFrame.Clear();
                // Without a map Fill adds no UI, so the map target gets the street alone and never
                // has to show itself.
                scene.Fill(mapFrame, renderer.Text, map: null, f);
                frame.Clear();
                scene.Fill(frame, renderer.Text, map, f);
                // Only the two render calls are measured. Fill builds strings such as the frame
                // label, and that allocation must stay out of the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The map is drawn first because the UI of the main frame shows it.
                renderer.RenderToTarget(map, mapFrame);
                renderer.Render(frame);
                // Frame 0 is left out so that work done once on first use does not count. The sum
                // covers all later frames together.
                if (f > 0) steadyAllocation += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // An average over the whole loop, including Fill, the map and the first frame.
            double ms = clock.Elapsed.TotalMilliseconds / frames;
            var stats = renderer.Stats;
            // The smoke tests find steady-frame-allocation by name in this line, so the key and
            // its format must stay.
            Console.WriteLine($"frames={frames} ms/frame={ms:F1} items={stats.Items} culled={stats.Culled} draws={stats.DrawCalls} " +
                              $"instanced={stats.Instanced} triangles={stats.Triangles} truetype={renderer.HasTrueTypeFont} " +
                              $"steady-frame-allocation={steadyAllocation}");
            // Must come before the cut-down render below, which would replace the picture the
            // tests want.
            if (!renderer.SaveScreenshot(Path.GetFullPath(output)))
            {
                Console.Error.WriteLine("screenshot failed");
                return 4;
            }

            // Drop everything but the ground and let the renderer free what is no longer drawn.
            int residentBefore = renderer.ResidentMeshes + renderer.ResidentTextures;
            // Keeps item 0, which is the ground only because Fill adds it first.
            frame.Items.RemoveRange(1, frame.Items.Count - 1);
            // The UI refers to textures as well, such as the swatch and the map, so it has to go
            // too.
            frame.Ui.Clear();
            renderer.Render(frame);
            // Follows a render so that the renderer has a frame without the removed items to judge
            // by; with zero idle frames, missing that one is enough.
            int released = renderer.ReleaseUnused(idleFrames: 0);
            int residentAfter = renderer.ResidentMeshes + renderer.ResidentTextures;
            // A test parses this line and expects the released count to equal the drop from before
            // to after.
            Console.WriteLine($"resident-before={residentBefore} released={released} resident-after={residentAfter}");
            return 0;
        }
        finally
        {
            // Also runs on the early return and when drawing throws.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Builds its meshes and textures once and passes the same objects every frame. Creating them
    /// in Fill would give the renderer new resources each time and spoil the allocation and release
    /// figures.
    /// </summary>
    private sealed class Scene
    {
        private readonly MeshData _ground = Primitives.Plane(600, 600, 60, 60);
        private readonly MeshData _road = Primitives.Plane(12, 600, 1, 50);
        private readonly MeshData _pavement = Primitives.Plane(4, 600, 1, 150);
        private readonly MeshData _crate = Primitives.Cube(1f);
        private readonly MeshData _sphere = Primitives.Sphere(1.5f);
        private readonly MeshData _capsule = Primitives.Capsule(0.45f, 1.8f);
        private readonly MeshData _cylinder = Primitives.Cylinder(1f, 4f);
        private readonly MeshData _cone = Primitives.Cone(1.2f, 2.5f);
        private readonly MeshData _torus = Primitives.Torus(2.2f, 0.3f, 20, 8);
        /// <summary>
        /// A flat square, in spite of the name; the round look comes from the shadow and glow
        /// textures drawn on it.
        /// </summary>
        private readonly MeshData _disc = Primitives.Plane(1, 1);
        private readonly List<MeshData> _city;
        private readonly TextureData _grass = TextureGenerator.Grass(1);
        private readonly TextureData _roadTex = TextureGenerator.Road(2);
        private readonly TextureData _paveTex = TextureGenerator.Pavement(3);
        private readonly TextureData _facade = TextureGenerator.Facade(4, litFraction: 0.25f);
        private readonly TextureData _glow = TextureGenerator.RadialGlow(64, Color.Rgb(120, 220, 255));
        private readonly TextureData _shadow = TextureGenerator.BlobShadow();
        /// <summary>
        /// The one texture repainted after construction, in Fill.
        /// </summary>
        private readonly TextureData _swatch = new(4, 4) { Mipmaps = false };

        public Scene()
        {
            var b = new MeshBuilder();
            // The fixed seed gives the same city on every run with the same runtime. An added or
            // removed NextDouble call changes all the towers after it.
            var rng = new Random(7);
            Color[] tints = [Color.Rgb(235, 226, 214), Color.Rgb(206, 214, 226), Color.Rgb(226, 206, 190), Color.Rgb(200, 200, 204)];
            // Takes the values -1 and 1, one row of towers for each side of the road.
            for (int side = -1; side <= 1; side += 2)
            {
                for (int k = 0; k < 14; k++)
                {
                    float w = 8 + (float)rng.NextDouble() * 6, d = 8 + (float)rng.NextDouble() * 6, h = 12 + (float)rng.NextDouble() * 40;
                    // The inner wall stands 14 to 18 units from the middle of the road. With a
                    // width of 10 and a random part of 2 the centre is at 21, so the tower spans
                    // 16 to 26.
                    float x = side * (14 + w * 0.5f + (float)rng.NextDouble() * 4);
                    // Rows run from z = 20 to -214. Towers are less than 14 deep and 18 apart, so
                    // neighbours never touch.
                    float z = 20 - k * 18f;
                    // Raised by half its height so that the base rests on the ground.
                    b.Add(Primitives.Box(new Vector3(w, h, d), uvPerUnit: 0.25f), Matrix4x4.CreateTranslation(x, h * 0.5f, z), tints[k % tints.Length]);
                }
            }
            _city = b.Build("city");
        }

        /// <summary>
        /// Appends to the frame and does not clear it; the caller must do that first.
        /// </summary>
        public void Fill(RenderFrame frame, ITextMeasurer text, RenderTarget? map, int frameNo)
        {
            // Must stay the first item, since Run keeps index 0 when it drops the rest.
            frame.Add(_ground, Matrix4x4.Identity, Color.White, _grass);
            // The flat layers sit at heights of 0.02, 0.04, 0.06 and 0.08, because surfaces at the
            // same height would flicker through each other.
            frame.Add(_road, Matrix4x4.CreateTranslation(0, 0.02f, 0), Color.White, _roadTex);
            frame.Add(_pavement, Matrix4x4.CreateTranslation(-8, 0.04f, 0), Color.White, _paveTex);
            frame.Add(_pavement, Matrix4x4.CreateTranslation(8, 0.04f, 0), Color.White, _paveTex);
            foreach (var chunk in _city) frame.Add(chunk, Matrix4x4.Identity, Color.White, _facade);

            for (int i = 0; i < 24; i++)
            {
                float x = i % 2 == 0 ? -8.5f : 8.5f;
                float z = 24 - i * 6f;
                // Steps through five tints, with factors 0, 0.25, 0.5, 0.75 and 1; crate 7 gets 2
                // / 4 = 0.5.
                var tint = Color.Lerp(Color.Rgb(190, 140, 80), Color.Rgb(150, 110, 70), (i % 5) / 4f);
                // System.Numerics applies the left matrix first, so each crate turns about its own
                // centre. Swapped, it would swing around the world origin.
                frame.Add(_crate, Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, 0.5f, z), tint);
            }

            // The sunlight test repeats this centre and relies on the radius of 1.5, so move both
            // together.
            frame.Add(_sphere, Matrix4x4.CreateTranslation(-3, 1.5f, 14), Color.Rgb(220, 60, 50));
            frame.Add(_capsule, Matrix4x4.CreateTranslation(2.5f, 0.9f, 18), Color.Rgb(40, 90, 200));
            frame.Add(_disc, Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(2.5f, 0.06f, 18), Color.White, _shadow, transparent: true);
            frame.Add(_cylinder, Matrix4x4.CreateTranslation(4, 2, 4), Color.Rgb(120, 190, 120));
            frame.Add(_cone, Matrix4x4.CreateTranslation(-4, 1.25f, 4), Color.Rgb(240, 150, 40));
            frame.Add(_torus, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 5, 2), Color.Rgb(250, 210, 60));
            frame.Add(_disc, Matrix4x4.CreateScale(5f) * Matrix4x4.CreateTranslation(0, 0.08f, 8), Color.White, _glow, unlit: true, transparent: true);
            frame.Add(_crate, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(MarkerPosition), MarkerColour, unlit: true);

            if (map is null) return;

            var ui = frame.Ui;
            // Repainted before it is drawn. In a run of three frames the last number is 2, so the
            // screenshot shows blue.
            _swatch.Fill(SwatchColour(frameNo));
            ui.Image(_swatch, Swatch, Color.White);
            ui.PushClip(Clip);
            // A negative inset grows the rectangle by 15 on each side, from 60×40 to 90×70, so
            // there is something for the clip to cut off.
            ui.FillRect(Clip.Inset(-15), ClipFill);
            // Without this the rest of the UI would be clipped to the same small area.
            ui.PopClip();
            ui.RoundedRect(TextPanel, 0.15f, Color.Rgb(16, 22, 34, 215));
            ui.Text("SKYLINE HERO", new ScreenRect(TextPanel.X + 16, TextPanel.Y + 12, TextPanel.Width - 32, 34), 28, Color.White, bold: true);
            ui.Text("Fly over the city, follow the glowing way-points and reach the tower before the timer runs out.",
                new ScreenRect(TextPanel.X + 16, TextPanel.Y + 52, TextPanel.Width - 32, 90), 18, Color.Rgb(225, 232, 244), wrap: true);

            var bar = new ScreenRect(24, Height - 52, 300, 24);
            ui.RoundedRect(bar, 0.5f, Color.Rgb(0, 0, 0, 140));
            // The fill is 210 of 300 pixels wide, to agree with the fixed 70% in the label.
            ui.RoundedRect(bar with { Width = bar.Width * 0.7f }, 0.5f, Color.Rgb(80, 210, 110));
            ui.Text("HEALTH 70%", bar, 16, Color.White, HorizontalAlign.Centre, VerticalAlign.Middle, bold: true);

            ui.Text($"FRAME {frameNo + 1}", new ScreenRect(0, 16, Width, 40), 34, Color.White, HorizontalAlign.Centre, bold: true);

            ui.Image(map, MiniMap, Color.White);
            ui.RectOutline(MiniMap, 3, Color.Rgb(255, 255, 255, 220));
            ui.Circle(MiniMap.Centre, 6, Color.Rgb(255, 70, 60));
            ui.CircleOutline(MiniMap.Centre, 18, 2, Color.Rgb(255, 255, 255, 180));
            ui.Triangle(new Vector2(Width - 60, 100), new Vector2(Width - 80, 140), new Vector2(Width - 40, 140), Color.Rgb(255, 200, 40));
            ui.Line(new Vector2(Width - 160, 160), new Vector2(Width - 40, 160), 3, Color.Rgb(255, 200, 40));
            var label = "Way-point 120 m";
            var size = text.Measure(label, 20);
            // Placed by the measured width so that the right edge stays at 1280 - 40 = 1240 for
            // any text size, with 8 pixels of padding at the sides and 5 above and below.
            ui.RoundedRectOutline(new ScreenRect(Width - 56 - size.X, 176, size.X + 16, size.Y + 10), 0.4f, 2, Color.White);
            ui.Text(label, new ScreenRect(Width - 48 - size.X, 181, size.X, size.Y), 20, Color.White);
        }
    }
}
