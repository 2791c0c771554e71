using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Interface groups kept drawn in textures: a group whose commands (and the versions of the images it shows) are the
/// same as the frame before is drawn once into a texture of its own size, with premultiplied alpha, and from then on
/// copied to the screen until it changes. A group that may be shown a few frames old is kept whatever it draws and
/// drawn again when it changed and its picture is that old; other groups that clip or show a render target are
/// always drawn as they come. A kept group whose parts lie far apart (labels spread over the screen) is copied part by
/// part, so the empty space between them is not blended.
/// </summary>
internal sealed class UiGroupCache(UiPass pass)
{
    // Blend factors of OpenGL: colour over as usual, alpha added up, so the texture holds premultiplied colour.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>Frames a kept group may go undrawn before its texture is freed.</summary>
    public const int IdleFrames = 120;

    // Copied part by part only when the parts leave at least this share of the group's box empty, and are this few.
    private const float SplitCoverage = 0.6f;
    private const int MostParts = 16;

    private sealed class Entry
    {
        public readonly List<UiCommand> Commands = new();
        public readonly List<int> Versions = new();
        // The boxes copied to the screen, in screen pixels, sharing no pixel.
        public readonly List<ScreenRect> Parts = new();
        public RenderTexture2D Texture;
        public bool HasTexture, Drawn;
        public int X, Y, Width, Height;
        public long LastSeen, DrawnAt;
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private readonly List<ScreenRect> _clips = new();
    private long _frame;

    public void BeginFrame() => _frame++;

    /// <summary>Draws the group from its texture when it has not changed; false when the caller must draw it.</summary>
    public bool TryDraw(object key, ReadOnlySpan<UiCommand> group, int repaintFrames = 0)
    {
        if (group.IsEmpty) return true;
        bool mayLag = repaintFrames > 0;
        if (!mayLag && !Keepable(group)) return false;
        if (!_entries.TryGetValue(key, out var e)) _entries[key] = e = new Entry();
        e.LastSeen = _frame;
        if (mayLag)
        {
            // A render target's picture may change under unchanged commands.
            bool changed = !Same(e, group) || !Keepable(group);
            if (!e.Drawn || (changed && _frame - e.DrawnAt >= repaintFrames))
            {
                Remember(e, group);
                if (!DrawInto(e, group)) return false;
            }
        }
        else if (!Same(e, group))
        {
            Remember(e, group);
            return false;
        }
        if (!e.Drawn && !DrawInto(e, group)) return false;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: a negative source height shows them upright, and a part drawn at rows
        // [y, y + h) of the texture's box lies at rows [height - y - h, height - y) from the bottom. One texture: one batch.
        foreach (var p in e.Parts)
        {
            float sx = p.X - e.X, sy = e.Height - (p.Y - e.Y) - p.Height;
            Raylib.DrawTexturePro(e.Texture.Texture, new Rectangle(sx, sy, p.Width, -p.Height), new Rectangle(p.X, p.Y, p.Width, p.Height),
                System.Numerics.Vector2.Zero, 0f, RaylibColors.ToRl(Core.Color.White));
        }
        Raylib.EndBlendMode();
        return true;
    }

    /// <summary>Frees the textures of groups not drawn for a while.</summary>
    public void EndFrame()
    {
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastSeen > IdleFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            if (_entries[key].HasTexture) Raylib.UnloadRenderTexture(_entries[key].Texture);
            _entries.Remove(key);
        }
    }

    /// <summary>The whole pixels <paramref name="r"/> touches and one more all round for the edges' smoothing, on the screen.</summary>
    private static ScreenRect Pixels(ScreenRect r, int screenW, int screenH)
    {
        int x = Math.Max(0, (int)MathF.Floor(r.X) - 1), y = Math.Max(0, (int)MathF.Floor(r.Y) - 1);
        int right = Math.Min(screenW, (int)MathF.Ceiling(r.Right) + 1), bottom = Math.Min(screenH, (int)MathF.Ceiling(r.Bottom) + 1);
        return new ScreenRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public void Clear()
    {
        foreach (var e in _entries.Values)
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Texture);
        _entries.Clear();
    }

    private static bool Keepable(ReadOnlySpan<UiCommand> group)
    {
        foreach (ref readonly var c in group)
            if (c.Kind is UiCommandKind.PushClip or UiCommandKind.PopClip or UiCommandKind.TargetImage) return false;
        return true;
    }

    private static bool Same(Entry e, ReadOnlySpan<UiCommand> group)
    {
        if (e.Commands.Count != group.Length) return false;
        for (int i = 0; i < group.Length; i++)
        {
            if (e.Commands[i] != group[i]) return false;
            if ((group[i].Texture?.Version ?? 0) != e.Versions[i]) return false;
        }
        return true;
    }

    private static void Remember(Entry e, ReadOnlySpan<UiCommand> group)
    {
        e.Commands.Clear();
        e.Versions.Clear();
        foreach (ref readonly var c in group)
        {
            e.Commands.Add(c);
            e.Versions.Add(c.Texture?.Version ?? 0);
        }
        e.Drawn = false;
    }

    /// <summary>Draws the group into a texture the size of what it covers; false when it covers nothing on the screen.</summary>
    private bool DrawInto(Entry e, ReadOnlySpan<UiCommand> group)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        _clips.Clear();
        e.Parts.Clear();
        foreach (ref readonly var c in group)
        {
            if (c.Kind == UiCommandKind.PopClip)
            {
                if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
                continue;
            }
            var r = pass.Extent(c);
            if (_clips.Count > 0) r = r.Intersect(_clips[^1]);
            if (c.Kind == UiCommandKind.PushClip)
            {
                _clips.Add(r);
                continue;
            }
            if (r.Width <= 0 || r.Height <= 0) continue;
            var part = Pixels(r, screenW, screenH);
            if (part.Width > 0 && part.Height > 0) e.Parts.Add(part);
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right);
            y1 = MathF.Max(y1, r.Bottom);
        }
        var box = Pixels(new ScreenRect(x0, y0, x1 - x0, y1 - y0), screenW, screenH);
        int x = (int)box.X, y = (int)box.Y, w = (int)box.Width, h = (int)box.Height;
        if (w <= 0 || h <= 0) return false;
        CoveringRects.MergeOverlapping(e.Parts);
        if (e.Parts.Count > MostParts || CoveringRects.Coverage(e.Parts, box) > SplitCoverage)
        {
            e.Parts.Clear();
            e.Parts.Add(box);
        }

        if (!e.HasTexture || e.Texture.Texture.Width != w || e.Texture.Texture.Height != h)
        {
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Texture);
            e.Texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(e.Texture.Texture, TextureFilter.Point);
            e.HasTexture = true;
        }
        (e.X, e.Y, e.Width, e.Height) = (x, y, w, h);

        Raylib.BeginTextureMode(e.Texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0f);
        pass.Origin = new System.Numerics.Vector2(x, y);
        pass.DrawCommands(group);
        pass.Origin = default;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        e.Drawn = true;
        e.DrawnAt = _frame;
        return true;
    }
}
