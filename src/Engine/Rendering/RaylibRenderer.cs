using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws <see cref="RenderFrame"/>s into the raylib window the host has already opened (InitWindow first, then
/// construct this; Dispose it before CloseWindow; every call on the window's thread): the 3D items through
/// <see cref="ItemPass"/>, the interface through <see cref="UiPass"/>, with the GPU copies in <see cref="GpuResources"/>
/// (uploaded on first use, cached by reference until <see cref="Release(MeshData)"/>, <see cref="ReleaseUnused"/> or Dispose).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly Texture2D _white;
    private readonly RaylibFonts _fonts;
    private readonly GpuResources _gpu = new();
    private readonly ItemPass _items;
    private readonly UiPass _ui;

    private RenderFrame? _lastFrame;
    private RenderStats _stats;
    private bool _disposed;
    private float _renderScale = 1f;
    // The 3D view at a reduced resolution, stretched over the screen before the interface is drawn at full size.
    private RenderTexture2D _scaled;
    private bool _hasScaled;

    /// <summary>Least <see cref="RenderScale"/>.</summary>
    public const float MinRenderScale = 0.5f;

    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("open the raylib window (InitWindow) before creating the renderer");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _items = new ItemPass(_gpu, _white);
        _fonts = new RaylibFonts();
        _ui = new UiPass(_gpu, _fonts);
    }

    /// <summary>
    /// Sizes are in framebuffer pixels, which can differ from the window's logical size on high-DPI
    /// displays.
    /// </summary>
    public int ScreenWidth => Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib.GetRenderHeight();
    public ITextMeasurer Text => _fonts;

    /// <summary>False when DejaVu Sans was not found and raylib's built-in font is used.</summary>
    public bool HasTrueTypeFont => _fonts.HasTrueType;

    /// <summary>
    /// Groups of at least this many opaque items sharing mesh, texture and flags are drawn instanced; smaller ones
    /// item by item. <see cref="int.MaxValue"/> turns instancing off.
    /// </summary>
    public int InstancingThreshold
    {
        get => _items.InstancingThreshold;
        set => _items.InstancingThreshold = value;
    }

    /// <summary>Pose skinned meshes on the CPU and stream them, rather than in the vertex shader (the default).</summary>
    public bool SkinOnCpu
    {
        get => _items.Skinned.OnCpu;
        set => _items.Skinned.OnCpu = value;
    }

    public bool FrustumCulling
    {
        get => _items.FrustumCulling;
        set => _items.FrustumCulling = value;
    }

    /// <summary>Counts from the last frame (or render target) drawn.</summary>
    public RenderStats Stats => _stats;

    /// <summary>
    /// The share of the screen's width and height the 3D view is drawn at (0.5 to 1): below 1 it is drawn smaller and
    /// stretched over the screen, so fewer pixels are shaded; the interface is always drawn at full resolution.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    public int ResidentMeshes => _gpu.ResidentMeshes;
    public int ResidentTextures => _gpu.ResidentTextures;

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ThrowIfDisposed();
        Raylib.BeginDrawing();
        DrawScreen(frame);
        Raylib.EndDrawing();
        _lastFrame = frame;
    }

    public void RenderToTarget(RenderTarget target, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(frame);
        ThrowIfDisposed();
        var rt = _gpu.GetTarget(target);
        Raylib.BeginTextureMode(rt);
        DrawFrame(frame, target.Width, target.Height);
        Raylib.EndTextureMode();
        target.Version++;
    }

    /// <summary>
    /// Draws the last rendered frame again into the back buffer and writes it as a PNG. Call it right after
    /// <see cref="Render"/>, before the frame description is changed.
    /// </summary>
    public bool SaveScreenshot(string absolutePath) => SaveScreenshot(absolutePath, withText: true);

    /// <summary>As <see cref="SaveScreenshot(string)"/>; without text it shows what lies behind every label.</summary>
    public bool SaveScreenshot(string absolutePath, bool withText)
    {
        ThrowIfDisposed();
        if (_lastFrame is null) return false;
        var path = Path.GetFullPath(absolutePath);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        DrawScreen(_lastFrame, withText);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) && File.Exists(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the GPU copy of a mesh now (it is uploaded again if drawn later).</summary>
    public void Release(MeshData mesh) => _gpu.Release(mesh);

    public void Release(TextureData texture) => _gpu.Release(texture);

    public void Release(RenderTarget target) => _gpu.Release(target);

    /// <summary>Frees meshes and textures not drawn during the last <paramref name="idleFrames"/> frames; returns how many.</summary>
    public int ReleaseUnused(int idleFrames = 300) => _gpu.ReleaseUnused(idleFrames);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Without a window the GL context is gone and took every GPU resource with it.
        bool contextGone = !Raylib.IsWindowReady();
        _gpu.Clear(contextGone);
        if (contextGone) return;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _ui.Unload();
        _fonts.Dispose();
        _items.Unload();
    }

    /// <summary>The UI commands of the last frame passed to <see cref="Render"/>, or null before the first.</summary>
    public UiCommandList? LastInterface => _lastFrame?.Ui;

    /// <summary>The frame on the screen: the 3D view at the render scale, the interface at full resolution.</summary>
    private void DrawScreen(RenderFrame frame, bool withText = true)
    {
        int width = ScreenWidth, height = ScreenHeight;
        int w = Math.Max(1, (int)MathF.Round(width * _renderScale)), h = Math.Max(1, (int)MathF.Round(height * _renderScale));
        if (w >= width && h >= height)
        {
            DrawFrame(frame, width, height, withText);
            return;
        }
        if (!_hasScaled || _scaled.Texture.Width != w || _scaled.Texture.Height != h)
        {
            if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
            _scaled = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
        Raylib.BeginTextureMode(_scaled);
        Draw3D(frame, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height shows them upright. Copied, not blended: it
        // covers the whole screen, and where transparent items were drawn its alpha is not 1.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, RaylibColors.ToRl(Core.Color.White));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawUi(frame, withText);
    }

    private void DrawFrame(RenderFrame frame, int width, int height, bool withText = true)
    {
        Draw3D(frame, width, height);
        DrawUi(frame, withText);
    }

    private void DrawUi(RenderFrame frame, bool withText)
    {
        _ui.Draw(frame.Ui, withText);
        _stats.UiCached = _ui.Cached;
        _stats.Uploads += _gpu.Uploads;
    }

    private void Draw3D(RenderFrame frame, int width, int height)
    {
        _gpu.Frame++;
        _gpu.Uploads = 0;
        _stats = new RenderStats { Items = frame.Items.Count, UiCommands = frame.Ui.DrawingCount };
        var cam = frame.Camera;
        var light = frame.Lighting;

        Raylib.ClearBackground(RaylibColors.ToRl(light.SkyColor));

        Rlgl.SetClipPlanes(cam.SafeNear, cam.SafeFar);
        var camera = new Camera3D
        {
            Position = cam.Position,
            Target = cam.Position + cam.Forward,
            Up = cam.SafeUp,
            FovY = cam.Orthographic ? cam.OrthoSize : Math.Clamp(cam.FovY, 1f, 179f),
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        if (!cam.Orthographic && cam.AxisHeight != 0f) ShiftLens(cam, (float)width / height);
        _items.SetLighting(cam, light);
        // A mirrored world turns every triangle's winding round, so the other face is the back one.
        if (frame.FlipWinding) Rlgl.SetCullFace(0);
        _items.Draw(frame.Items, cam, light, (float)width / height, ref _stats);
        Rlgl.DrawRenderBatchActive();
        if (frame.FlipWinding) Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    // The library's projection is a centred one; a shifted lens moves the view's top and bottom, not its direction.
    private static void ShiftLens(in CameraView cam, float aspect)
    {
        var (bottom, top) = cam.ShiftedBounds(cam.SafeNear);
        double right = cam.SafeNear * Math.Tan(Math.Clamp(cam.FovY, 1f, 179f) * Math.PI / 360.0) * aspect;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, bottom, top, cam.SafeNear, cam.SafeFar);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
