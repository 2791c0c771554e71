using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// DejaVu Sans (regular and bold) rasterised at several sizes; each request uses the smallest atlas at least as big
/// as the text (bilinear filtered), so text stays crisp from small labels to titles. Falls back to raylib's built-in
/// font when the files are missing. Measuring uses the same atlas as drawing, so layout matches the pixels.
/// </summary>
internal sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [14, 20, 28, 40, 56, 80];

    private readonly Face[] _regular;
    private readonly Face[] _bold;
    private int[] _codepointBuffer = new int[256];

    public RaylibFonts(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        var codepoints = Codepoints();
        _regular = Load(regularPath, codepoints);
        _bold = File.Exists(boldPath) && _regular[0].Owned ? Load(boldPath, codepoints) : _regular;
    }

    /// <summary>True when the TrueType file was found (otherwise raylib's default font is used).</summary>
    public bool HasTrueType => _regular[0].Owned;

    public Vector2 Measure(string text, float fontSize) => TextLayout.MeasureBlock(text, fontSize, false, float.MaxValue, false, this);

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold = false)
    {
        if (line.IsEmpty) return 0;
        var face = Pick(bold, fontSize);
        float scale = fontSize / face.Font.BaseSize;
        float w = 0;
        foreach (char c in line) w += face.Advance(c);
        return w * scale + (line.Length - 1) * face.Spacing(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * ApproximateTextMeasurer.LineSpacing;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (snapped to whole pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float fontSize, bool bold, RlColor color)
    {
        if (line.IsEmpty) return;
        var face = Pick(bold, fontSize);
        if (_codepointBuffer.Length < line.Length) _codepointBuffer = new int[Math.Max(line.Length, _codepointBuffer.Length * 2)];
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            _codepointBuffer[i] = char.IsSurrogate(c) ? '?' : c;
        }
        var pos = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (int* cp = _codepointBuffer)
            Raylib.DrawTextCodepoints(face.Font, cp, line.Length, pos, fontSize, face.Spacing(fontSize), color);
    }

    public void Dispose()
    {
        foreach (var f in _regular) f.Unload();
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) f.Unload();
    }

    private Face Pick(bool bold, float fontSize)
    {
        var set = bold ? _bold : _regular;
        foreach (var f in set)
            if (f.Font.BaseSize >= fontSize * 0.95f) return f;
        return set[^1];
    }

    private static Face[] Load(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return [new Face(Raylib.GetFontDefault(), owned: false)];
        var faces = new Face[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
            {
                for (int k = 0; k < i; k++) faces[k].Unload();
                return [new Face(Raylib.GetFontDefault(), owned: false)];
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces[i] = new Face(font, owned: true);
        }
        return faces;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "–—‘’“”•…€←↑→↓★☆✓✗×÷°±♥") list.Add(c);
        return list.ToArray();
    }

    private sealed class Face
    {
        private readonly float[] _advance;
        private readonly float _fallback;

        public Face(Font font, bool owned)
        {
            Font = font;
            Owned = owned;
            int max = 0;
            for (int i = 0; i < font.GlyphCount; i++) max = Math.Max(max, font.Glyphs[i].Value);
            _advance = new float[max + 1];
            Array.Fill(_advance, -1f);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                _advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            }
            _fallback = '?' < _advance.Length && _advance['?'] >= 0 ? _advance['?'] : font.BaseSize * 0.6f;
        }

        public Font Font { get; }
        public bool Owned { get; }

        /// <summary>Raylib's built-in font expects spacing of a tenth of the size; TrueType atlases need none.</summary>
        public float Spacing(float fontSize) => Owned ? 0f : fontSize / 10f;

        public float Advance(char c) => c < _advance.Length && _advance[c] >= 0 ? _advance[c] : _fallback;

        public void Unload()
        {
            if (Owned) Raylib.UnloadFont(Font);
        }
    }
}
