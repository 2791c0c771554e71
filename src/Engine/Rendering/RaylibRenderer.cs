using System.Numerics;
using Raylib_cs;
using Color = SkylineHero.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws <see cref="RenderFrame"/>s into the raylib window the host has already opened (InitWindow first, then
/// construct this; Dispose it before CloseWindow; every call on the window's thread).
/// Meshes and textures are uploaded on first use and cached by reference (textures re-upload when their
/// <see cref="TextureData.Version"/> changes) until <see cref="Release(MeshData)"/>, <see cref="ReleaseUnused"/> or Dispose.
/// Opaque items that share mesh, texture and unlit flag are drawn as one instanced batch, culled items are skipped,
/// transparent items follow from back to front, then the UI.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private const int MeshIdBits = 19, TextureIdBits = 18, IndexBits = 24;

    /// <summary>
    /// Opaque items with a world bounding radius above this (ground, merged city blocks) are drawn after the smaller
    /// ones, which usually stand in front of them: the depth test then skips the hidden part of the big ones,
    /// and the software rasteriser pays for far fewer pixels.
    /// </summary>
    private const float LargeRadius = 40f;

    private readonly Shader _litShader, _instancedShader;
    private Material _litMaterial, _instancedMaterial;
    private readonly Uniforms _litUniforms, _instancedUniforms;
    private readonly Texture2D _white;
    private readonly RaylibFonts _fonts;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly IdPool _meshIds = new(1 << MeshIdBits), _textureIds = new((1 << TextureIdBits) - 1);

    private ulong[] _opaqueKeys = new ulong[1024];
    private float[] _transparentKeys = new float[64];
    private int[] _transparentItems = new int[64];
    private GpuMesh[] _itemMeshes = new GpuMesh[1024];
    private GpuTexture?[] _itemTextures = new GpuTexture?[1024];
    private float[] _itemDistances = new float[1024];
    private float[] _groupDistances = new float[256];
    private int[] _groupItems = new int[256];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly List<TextLine> _lines = new();
    private readonly List<ScreenRect> _lineBoxes = new();
    private readonly List<ScreenRect> _clips = new();

    private RenderFrame? _lastFrame;
    private RenderStats _stats;
    private int _frame;
    private bool _disposed;

    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("open the raylib window (InitWindow) before creating the renderer");

        _litShader = LoadShader(LitShaders.Vertex, "lit");
        _instancedShader = LoadShader(LitShaders.InstancedVertex, "instanced");
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _litUniforms = new Uniforms(_litShader);
        _instancedUniforms = new Uniforms(_instancedShader);

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _litShader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        _fonts = new RaylibFonts();
    }

    public int ScreenWidth => Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib.GetRenderHeight();
    public ITextMeasurer Text => _fonts;

    /// <summary>False when DejaVu Sans was not found and raylib's built-in font is used.</summary>
    public bool HasTrueTypeFont => _fonts.HasTrueType;

    /// <summary>
    /// Groups of at least this many opaque items sharing mesh, texture and flags are drawn instanced; smaller ones
    /// item by item. <see cref="int.MaxValue"/> turns instancing off.
    /// </summary>
    public int InstancingThreshold { get; set; } = 2;

    public bool FrustumCulling { get; set; } = true;

    /// <summary>Counts from the last frame (or render target) drawn.</summary>
    public RenderStats Stats => _stats;

    public int ResidentMeshes => _meshes.Count;
    public int ResidentTextures => _textures.Count;

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ThrowIfDisposed();
        Raylib.BeginDrawing();
        DrawFrame(frame, ScreenWidth, ScreenHeight);
        Raylib.EndDrawing();
        _lastFrame = frame;
    }

    public void RenderToTarget(RenderTarget target, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(frame);
        ThrowIfDisposed();
        var rt = GetTarget(target);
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
        DrawFrame(_lastFrame, ScreenWidth, ScreenHeight, withText);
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

    /// <summary>Copies what the target holds into a new CPU image (top row first), e.g. for a level thumbnail.</summary>
    public TextureData? ReadTarget(RenderTarget target)
    {
        ThrowIfDisposed();
        if (!_targets.TryGetValue(target, out var rt)) return null;
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return new TextureData(image.Width, image.Height, bytes) { Name = target.Name, Repeat = false };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the GPU copy of a mesh now (it is uploaded again if drawn later).</summary>
    public void Release(MeshData mesh)
    {
        if (_meshes.Remove(mesh, out var g)) Free(g);
    }

    public void Release(TextureData texture)
    {
        if (_textures.Remove(texture, out var g)) Free(g);
    }

    public void Release(RenderTarget target)
    {
        if (_targets.Remove(target, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    /// <summary>Frees meshes and textures not drawn during the last <paramref name="idleFrames"/> frames; returns how many.</summary>
    public int ReleaseUnused(int idleFrames = 300)
    {
        int freed = 0;
        int limit = _frame - Math.Max(0, idleFrames);
        List<MeshData>? oldMeshes = null;
        foreach (var (k, v) in _meshes) if (v.LastUsed < limit) (oldMeshes ??= new()).Add(k);
        if (oldMeshes is not null) foreach (var k in oldMeshes) { Release(k); freed++; }
        List<TextureData>? oldTextures = null;
        foreach (var (k, v) in _textures) if (v.LastUsed < limit) (oldTextures ??= new()).Add(k);
        if (oldTextures is not null) foreach (var k in oldTextures) { Release(k); freed++; }
        return freed;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Raylib.IsWindowReady())
        {
            // The GL context is gone and took every GPU resource with it.
            _meshes.Clear();
            _textures.Clear();
            _targets.Clear();
            return;
        }
        foreach (var g in _meshes.Values) Free(g);
        _meshes.Clear();
        foreach (var g in _textures.Values) Free(g);
        _textures.Clear();
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
        _fonts.Dispose();
        // UnloadMaterial frees the material's shader and any non-default texture: leave only the default one.
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_instancedMaterial);
    }

    /// <summary>The UI commands of the last frame passed to <see cref="Render"/>, or null before the first.</summary>
    public UiCommandList? LastInterface => _lastFrame?.Ui;

    private void DrawFrame(RenderFrame frame, int width, int height, bool withText = true)
    {
        _frame++;
        _stats = new RenderStats { Items = frame.Items.Count, UiCommands = frame.Ui.Count };
        var cam = frame.Camera;
        var light = frame.Lighting;

        Raylib.ClearBackground(ToRl(light.SkyColor));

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
        SetLighting(_litUniforms, _litShader, cam, light);
        SetLighting(_instancedUniforms, _instancedShader, cam, light);
        // A mirrored world turns every triangle's winding round, so the other face is the back one.
        if (frame.FlipWinding) Rlgl.SetCullFace(0);
        DrawItems(frame.Items, cam, light, (float)width / height);
        Rlgl.DrawRenderBatchActive();
        if (frame.FlipWinding) Rlgl.SetCullFace(1);
        Raylib.EndMode3D();

        DrawUi(frame.Ui, withText);
    }

    /// <summary>
    /// The sky's gradient, from its top colour at the top of the view down to the horizon colour (the cleared
    /// background) at the horizon, drawn after the opaque items on a quad just inside the far plane, so only the
    /// pixels nothing covers are filled: a full-screen gradient under the city cost the software rasteriser a frame's
    /// worth of blended pixels that the buildings then painted over.
    /// </summary>
    private static void DrawSky(in CameraView cam, in LightingSettings light, float aspect)
    {
        if (cam.Orthographic || light.SkyTopColor.A <= 0) return;
        var forward = Vector3.Normalize(cam.Forward);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -0.9998f, 0.9998f));
        float halfFov = Math.Clamp(cam.FovY, 1f, 179f) * MathF.PI / 360f;
        float tanHalf = MathF.Tan(halfFov);
        // The horizon's height on the screen in normalised units: +1 the top edge, -1 the bottom.
        float horizon = -MathF.Tan(pitch) / tanHalf;
        if (horizon >= 1f) return;
        float topElevation = Math.Clamp((pitch + halfFov) / (MathF.PI * 0.5f), 0f, 1f);
        var top = ToRl(Color.Lerp(light.SkyColor, light.SkyTopColor.WithAlpha(1f), MathF.Pow(topElevation, 0.7f)));
        var bottom = ToRl(light.SkyColor);

        var right = Vector3.Cross(forward, cam.SafeUp);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(right, forward);
        float d = cam.SafeFar * 0.98f;
        var centre = cam.Position + forward * d;
        var across = right * (d * tanHalf * aspect);
        var high = up * (d * tanHalf);
        Vector3 tl = centre - across + high, tr = centre + across + high;
        Vector3 bl = centre - across + high * horizon, br = centre + across + high * horizon;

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

        static void Vertex(Vector3 p, RlColor c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private static void SetLighting(in Uniforms u, Shader shader, in CameraView cam, in LightingSettings light)
    {
        var toSun = -light.SunDirection;
        toSun = toSun.LengthSquared() > 1e-12f ? Vector3.Normalize(toSun) : Vector3.UnitY;
        var sun = Rgb(light.SunColor) * light.SunIntensity;
        float span = light.FogEnd - light.FogStart;
        var fog = light.FogEnabled ? new Vector3(light.FogStart, 1f / span, 1f) : Vector3.Zero;
        Raylib.SetShaderValue(shader, u.ToSun, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.SunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.SkyAmbient, Rgb(light.SkyAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.GroundAmbient, Rgb(light.GroundAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.FogColor, Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.FogParams, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.CameraPos, cam.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, u.Unlit, 0f, ShaderUniformDataType.Float);
    }

    private void DrawItems(List<RenderItem> items, in CameraView cam, in LightingSettings light, float aspect)
    {
        int n = items.Count;
        if (n == 0)
        {
            DrawSky(cam, light, aspect);
            return;
        }
        if (n > 1 << IndexBits) throw new InvalidOperationException($"at most {1 << IndexBits} items per frame");
        Grow(ref _itemMeshes, n);
        Grow(ref _itemTextures, n);
        Grow(ref _itemDistances, n);
        Grow(ref _opaqueKeys, n);
        var frustum = cam.GetFrustum(aspect);
        int opaque = 0, transparent = 0;

        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            if (item.Mesh is null || item.Mesh.VertexCount == 0) continue;
            var world = item.World;
            var centre = Vector3.Transform(item.Mesh.BoundsCentre, world);
            if (FrustumCulling && !frustum.Intersects(centre, item.Mesh.BoundingRadius * MaxScale(world)))
            {
                _stats.Culled++;
                continue;
            }
            var mesh = GetMesh(item.Mesh);
            var tex = item.Texture is null ? null : GetTexture(item.Texture);
            float radius = item.Mesh.BoundingRadius * MaxScale(world);
            _itemDistances[i] = Vector3.DistanceSquared(centre, cam.Position);
            _itemMeshes[i] = mesh;
            _itemTextures[i] = tex;
            if (item.Transparent)
            {
                Grow(ref _transparentKeys, transparent + 1);
                Grow(ref _transparentItems, transparent + 1);
                _transparentKeys[transparent] = -_itemDistances[i];
                _transparentItems[transparent++] = i;
            }
            else
            {
                ulong key = (radius > LargeRadius ? 1UL << 63 : 0UL)
                            | ((ulong)mesh.Id << (TextureIdBits + 1 + IndexBits))
                            | ((ulong)(tex is null ? 0 : tex.Id) << (1 + IndexBits))
                            | ((item.Unlit ? 1UL : 0UL) << IndexBits)
                            | (uint)i;
                _opaqueKeys[opaque++] = key;
            }
        }

        Array.Sort(_opaqueKeys, 0, opaque);
        bool unlit = false;
        const ulong indexMask = (1UL << IndexBits) - 1;
        for (int start = 0; start < opaque;)
        {
            ulong group = _opaqueKeys[start] >> IndexBits;
            int end = start + 1;
            while (end < opaque && _opaqueKeys[end] >> IndexBits == group) end++;
            int count = end - start;
            Grow(ref _groupItems, count);
            Grow(ref _groupDistances, count);
            for (int k = 0; k < count; k++)
            {
                int idx = (int)(_opaqueKeys[start + k] & indexMask);
                _groupItems[k] = idx;
                _groupDistances[k] = _itemDistances[idx];
            }
            if (count > 1) Array.Sort(_groupDistances, _groupItems, 0, count);   // front to back within the group

            int first = _groupItems[0];
            bool groupUnlit = items[first].Unlit;
            var mesh = _itemMeshes[first];
            var tex = _itemTextures[first];
            if (count >= InstancingThreshold && count > 1)
            {
                DrawInstanced(items, count, mesh, tex, groupUnlit);
            }
            else
            {
                if (groupUnlit != unlit)
                {
                    Raylib.SetShaderValue(_litShader, _litUniforms.Unlit, groupUnlit ? 1f : 0f, ShaderUniformDataType.Float);
                    unlit = groupUnlit;
                }
                for (int k = 0; k < count; k++) DrawOne(items[_groupItems[k]], mesh, tex);
            }
            start = end;
        }

        DrawSky(cam, light, aspect);
        if (transparent > 0)
        {
            Array.Sort(_transparentKeys, _transparentItems, 0, transparent);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int k = 0; k < transparent; k++)
            {
                int idx = _transparentItems[k];
                var item = items[idx];
                if (item.Unlit != unlit)
                {
                    Raylib.SetShaderValue(_litShader, _litUniforms.Unlit, item.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
                    unlit = item.Unlit;
                }
                DrawOne(item, _itemMeshes[idx], _itemTextures[idx]);
            }
            Rlgl.EnableDepthMask();
        }
        if (unlit) Raylib.SetShaderValue(_litShader, _litUniforms.Unlit, 0f, ShaderUniformDataType.Float);
    }

    private void DrawOne(in RenderItem item, GpuMesh mesh, GpuTexture? tex)
    {
        var map = &_litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(item.Tint);
        map->Texture = tex?.Texture ?? _white;
        var transform = Matrix4x4.Transpose(item.World);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMesh(part, _litMaterial, transform);
            _stats.DrawCalls++;
        }
        _stats.Triangles += mesh.Triangles;
    }

    private void DrawInstanced(List<RenderItem> items, int count, GpuMesh mesh, GpuTexture? tex, bool unlit)
    {
        Grow(ref _instances, count);
        for (int k = 0; k < count; k++)
        {
            var item = items[_groupItems[k]];
            var m = item.World;
            m.M14 = item.Tint.R;
            m.M24 = item.Tint.G;
            m.M34 = item.Tint.B;
            m.M44 = item.Tint.A;
            _instances[k] = Matrix4x4.Transpose(m);
        }
        var map = &_instancedMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new RlColor(255, 255, 255, 255);
        map->Texture = tex?.Texture ?? _white;
        Raylib.SetShaderValue(_instancedShader, _instancedUniforms.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMeshInstanced(part, _instancedMaterial, _instances, count);
            _stats.DrawCalls++;
        }
        _stats.Instanced += count;
        _stats.Triangles += mesh.Triangles * count;
    }

    private void DrawUi(UiCommandList ui, bool withText)
    {
        if (ui.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        foreach (ref readonly var c in ui.AsSpan())
        {
            var col = ToRl(c.Color);
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiCommandKind.FillRect:
                    Raylib.DrawRectangleRec(r, col);
                    break;
                case UiCommandKind.RoundedRect:
                    Raylib.DrawRectangleRounded(r, Math.Clamp(c.Roundness, 0f, 1f), 0, col);
                    break;
                case UiCommandKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.RoundedRectOutline:
                    Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(c.Roundness, 0f, 1f), 0, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.Circle:
                    Raylib.DrawCircleV(c.P0, c.Radius, col);
                    break;
                case UiCommandKind.CircleOutline:
                    Raylib.DrawRing(c.P0, MathF.Max(0f, c.Radius - MathF.Max(1f, c.Thickness)), c.Radius, 0f, 360f, 48, col);
                    break;
                case UiCommandKind.Line:
                    Raylib.DrawLineEx(c.P0, c.P1, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.Triangle:
                    Raylib.DrawTriangle(c.P0, c.P1, c.P2, col);
                    break;
                case UiCommandKind.Text when withText:
                    DrawText(c, col);
                    break;
                case UiCommandKind.Image when c.Texture is not null:
                {
                    var t = GetTexture(c.Texture).Texture;
                    var src = new Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width, c.Source.Height * t.Height);
                    Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, col);
                    break;
                }
                case UiCommandKind.TargetImage when c.Target is not null:
                {
                    var t = GetTarget(c.Target).Texture;
                    // Render textures are stored bottom-up: a negative source height shows them upright.
                    var s = c.Source;
                    var src = new Rectangle(s.X * t.Width, (1f - s.Y - s.Height) * t.Height, s.Width * t.Width, -s.Height * t.Height);
                    Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, col);
                    break;
                }
                case UiCommandKind.PushClip:
                {
                    var clip = _clips.Count > 0 ? _clips[^1].Intersect(c.Rect) : c.Rect;
                    _clips.Add(clip);
                    Scissor(clip);
                    break;
                }
                case UiCommandKind.PopClip when _clips.Count > 0:
                    _clips.RemoveAt(_clips.Count - 1);
                    if (_clips.Count > 0) Scissor(_clips[^1]);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        if (_clips.Count > 0) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Scissor(ScreenRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawText(in UiCommand c, RlColor col)
    {
        _lines.Clear();
        _lineBoxes.Clear();
        TextLayout.Place(c, _fonts, _lines, _lineBoxes);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            _fonts.DrawLine(c.Text.AsSpan(line.Start, line.Length), new Vector2(_lineBoxes[i].X, _lineBoxes[i].Y), c.FontSize, c.Bold, col);
        }
    }

    private GpuMesh GetMesh(MeshData data)
    {
        if (!_meshes.TryGetValue(data, out var g))
        {
            var parts = MeshBuilder.Split(data);
            var uploaded = new List<Mesh>(parts.Count);
            foreach (var p in parts)
                if (p.VertexCount > 0 && p.IndexCount > 0) uploaded.Add(Upload(p));
            g = new GpuMesh(_meshIds.Take(), uploaded.ToArray(), data.TriangleCount);
            _meshes.Add(data, g);
            _stats.Uploads++;
        }
        g.LastUsed = _frame;
        return g;
    }

    private GpuTexture GetTexture(TextureData data)
    {
        if (_textures.TryGetValue(data, out var g))
        {
            if (g.Version != data.Version)
            {
                fixed (byte* p = data.PixelArray) Raylib.UpdateTexture(g.Texture, p);
                if (data.Mipmaps) Raylib.GenTextureMipmaps(ref g.Texture);
                g.Version = data.Version;
                _stats.Uploads++;
            }
        }
        else
        {
            Texture2D tex;
            fixed (byte* p = data.PixelArray)
            {
                var image = new Image { Data = p, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
            if (data.Mipmaps) Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, !data.Smooth ? TextureFilter.Point : data.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            g = new GpuTexture(_textureIds.Take() + 1, tex, data.Version);
            _textures.Add(data, g);
            _stats.Uploads++;
        }
        g.LastUsed = _frame;
        return g;
    }

    private RenderTexture2D GetTarget(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets.Add(target, rt);
        return rt;
    }

    private static Mesh Upload(MeshData d)
    {
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.TriangleCount };
        mesh.Vertices = (float*)Copy(d.Positions);
        mesh.Normals = (float*)Copy(d.Normals);
        mesh.TexCoords = (float*)Copy(d.UVs);
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        var colours = d.Colors;
        for (int v = 0; v < n; v++)
        {
            var c = colours.IsEmpty ? Color.White : colours[v];
            mesh.Colors[v * 4] = c.R8;
            mesh.Colors[v * 4 + 1] = c.G8;
            mesh.Colors[v * 4 + 2] = c.B8;
            mesh.Colors[v * 4 + 3] = c.A8;
        }
        var idx = d.Indices;
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * 2));
        for (int i = 0; i < idx.Length; i++) mesh.Indices[i] = (ushort)idx[i];

        Raylib.UploadMesh(ref mesh, false);

        // The GPU holds the data now; drop the CPU copies (UnloadMesh accepts null arrays). Keep the indices:
        // DrawMesh decides between indexed and plain drawing by whether that pointer is set.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private static void* Copy<T>(ReadOnlySpan<T> source) where T : unmanaged
    {
        uint bytes = (uint)(source.Length * sizeof(T));
        void* dst = Raylib.MemAlloc(bytes);
        fixed (T* src = source) Buffer.MemoryCopy(src, dst, bytes, bytes);
        return dst;
    }

    private void Free(GpuMesh g)
    {
        foreach (var m in g.Parts) Raylib.UnloadMesh(m);
        _meshIds.Return(g.Id);
    }

    private void Free(GpuTexture g)
    {
        Raylib.UnloadTexture(g.Texture);
        _textureIds.Return(g.Id - 1);
    }

    private static Shader LoadShader(string vertex, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, LitShaders.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile (see raylib's log)");
        return shader;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    private static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private readonly struct Uniforms(Shader s)
    {
        public readonly int ToSun = Raylib.GetShaderLocation(s, "toSun");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int SkyAmbient = Raylib.GetShaderLocation(s, "skyAmbient");
        public readonly int GroundAmbient = Raylib.GetShaderLocation(s, "groundAmbient");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogParams = Raylib.GetShaderLocation(s, "fogParams");
        public readonly int CameraPos = Raylib.GetShaderLocation(s, "cameraPos");
        public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
    }

    private sealed class GpuMesh(int id, Mesh[] parts, int triangles)
    {
        public readonly int Id = id;
        public readonly Mesh[] Parts = parts;
        public readonly int Triangles = triangles;
        public int LastUsed;
    }

    private sealed class GpuTexture(int id, Texture2D texture, int version)
    {
        public readonly int Id = id;
        public Texture2D Texture = texture;
        public int Version = version;
        public int LastUsed;
    }

    /// <summary>Small integer ids for sort keys, reused after release.</summary>
    private sealed class IdPool(int capacity)
    {
        private readonly Stack<int> _free = new();
        private int _next;

        public int Take()
        {
            if (_free.Count > 0) return _free.Pop();
            if (_next >= capacity) throw new InvalidOperationException("too many GPU resources at once; release unused ones");
            return _next++;
        }

        public void Return(int id) => _free.Push(id);
    }
}
