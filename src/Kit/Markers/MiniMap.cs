using System.Numerics;
using System.Runtime.CompilerServices;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// A square mini-map in its rectangle: the ground around the player (a picture of it, or until one is given its street
/// lines), the player's arrow in the middle and an icon for every shown <see cref="MiniMapMarker"/>. The small map
/// turns with the camera, so what is ahead is up; the large one keeps north up and names the places. Icons beyond its
/// range wait at its border, smaller.
/// </summary>
public sealed class MiniMap : Graphic, IRepaintsLess
{
    private static readonly ConditionalWeakTable<GameEngine, List<MiniMapMarker>> Markers = new();

    private Transform? _player;

    public MiniMap() => RaycastTarget = false;

    /// <summary>The players by index; the one the profile key <see cref="PlayerIndexKey"/> names is followed.</summary>
    public Transform?[] Players { get; set; } = [];

    public string PlayerIndexKey { get; set; } = "CharacterSelected";

    /// <summary>Whose heading turns the map (the camera); unset, the map keeps north up.</summary>
    public Transform? Heading { get; set; }

    /// <summary>Metres from the middle to the map's edge.</summary>
    public float Range { get; set; } = 160f;

    /// <summary>Street centre lines as pairs of ground points (x, z), drawn under the icons while there is no picture.</summary>
    public IReadOnlyList<(Vector2 From, Vector2 To)> Streets { get; set; } = [];

    /// <summary>The picture of the ground, asked for every frame, so one made in the background shows once it is ready; null for none.</summary>
    public Func<MiniMapPicture?>? Picture { get; set; }

    /// <summary>Names written on the large map at ground points (x, z).</summary>
    public IReadOnlyList<(Vector2 At, string Name)> Places { get; set; } = [];

    public Color PlaceColor { get; set; } = Color.White;

    public Color Background { get; set; } = new(0.05f, 0.08f, 0.14f, 0.78f);
    public Color StreetColor { get; set; } = new(0.55f, 0.62f, 0.75f, 0.55f);
    public Color PlayerColor { get; set; } = Color.White;

    /// <summary>Metres from the middle to the edge of the large map.</summary>
    public float LargeRange { get; set; } = 420f;

    /// <summary>The ground point (x, z) the large map is centred on, so it shows the whole city; null centres it on the player.</summary>
    public Vector2? LargeCentre { get; set; }

    /// <summary>Where the large map sits on the canvas; the small one stays where the map was placed.</summary>
    public MiniMapLayout LargeLayout { get; set; } = new(Vector2.Zero, Vector2.Zero, new Vector2(0f, -2f * LargeMargin), new Vector2(0.5f), Vector2.One);

    /// <summary>
    /// Canvas units the large map leaves free above and below it: it spans the canvas's height less these, so a
    /// narrower window (800 × 600, whose canvas is taller) gets a larger map.
    /// </summary>
    public const float LargeMargin = 80f;

    private MiniMapLayout? _small;

    public bool IsLarge { get; private set; }

    /// <summary>Switches between the small corner map and a large one that shows more of the city.</summary>
    public void Toggle() => SetLarge(!IsLarge);

    public void SetLarge(bool large)
    {
        IsLarge = large;
        if (RectTransform is not { } rt) return;
        _small ??= new MiniMapLayout(rt.AnchorMin, rt.AnchoredPosition, rt.SizeDelta, rt.Pivot, rt.AnchorMax);
        var l = large ? LargeLayout : _small.Value;
        rt.Anchor(l.Anchor, l.Position, l.Size, l.Pivot);
        rt.AnchorMax = l.AnchorMax ?? l.Anchor;
    }

    private float CurrentRange => IsLarge ? LargeRange : Range;

    /// <summary>The player followed now, or null.</summary>
    public Transform? Player => _player;

    internal static void Register(MiniMapMarker marker)
    {
        var list = Markers.GetOrCreateValue(marker.Engine);
        if (!list.Contains(marker)) list.Add(marker);
    }

    internal static void Unregister(MiniMapMarker marker)
    {
        if (Markers.TryGetValue(marker.Engine, out var list)) list.Remove(marker);
    }

    protected override void Start()
    {
        int i = Prefs.GetInt(PlayerIndexKey);
        _player = i >= 0 && i < Players.Length ? Players[i] : null;
    }

    /// <summary>
    /// Where the marker's icon stands on a map of <paramref name="side"/> units centred on the origin, y down; false
    /// when it is not shown. <paramref name="atBorder"/> tells an icon beyond the range.
    /// </summary>
    public bool TryLocate(MiniMapMarker marker, float side, out Vector2 position, out bool atBorder)
    {
        position = default;
        atBorder = false;
        if (_player == null || !marker.Showing) return false;
        position = ToMap(Ground(marker.Transform.Position), side);
        float half = side / 2f - marker.Size * 0.6f;
        float edge = MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Y));
        if (edge > half)
        {
            position *= half / edge;
            atBorder = true;
        }
        return true;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    // Forward is up on the map, right is right; the large map keeps north up.
    private (Vector2 Forward, Vector2 Right) Axes()
    {
        var f = Heading == null || IsLarge ? Vector2.UnitY : Ground(Heading.Forward);
        f = f.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(f);
        return (f, new Vector2(f.Y, -f.X));
    }

    /// <summary>The ground point at the map's middle.</summary>
    private Vector2 Middle => IsLarge && LargeCentre is { } c ? c : Ground(_player!.Position);

    private Vector2 ToMap(Vector2 ground, float side)
    {
        var (f, r) = Axes();
        var d = ground - Middle;
        float k = side / 2f / MathF.Max(1f, CurrentRange);
        return new Vector2(Vector2.Dot(d, r), -Vector2.Dot(d, f)) * k;
    }

    /// <summary>The small map's dots may be a few frames old (at 60 frames a second it is painted fifteen times a second); the large map is always current.</summary>
    public int RepaintFrames => IsLarge ? 0 : 4;

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        if (_player == null) return;
        float side = MathF.Min(screen.Width, screen.Height);
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        var box = new Rect(centre.X - side / 2, centre.Y - side / 2, side, side);
        var picture = Picture?.Invoke();
        painter.FillRect(box, picture?.Outside ?? Background, 10f * scale);
        if (picture != null) PaintPicture(painter, picture, box, centre, side, scale);
        else PaintStreets(painter, centre, side, scale);
        if (IsLarge) PaintPlaces(painter, centre, side, scale);

        if (Markers.TryGetValue(Engine, out var list))
        {
            foreach (var marker in list)
            {
                if (!TryLocate(marker, side, out var at, out var border)) continue;
                float size = marker.Size * scale * (border ? 0.7f : 1f);
                MiniMapIcons.Paint(painter, marker.Icon, centre + at, size, marker.Color, Background);
            }
        }

        // The player's arrow points the way the player faces, on a map that turns with the camera.
        var (f, r) = Axes();
        var facing = Ground(_player.Forward);
        var dir = facing.LengthSquared() < 1e-6f ? new Vector2(0, -1) : Vector2.Normalize(new Vector2(Vector2.Dot(facing, r), -Vector2.Dot(facing, f)));
        float len = 18f * scale;
        var self = centre + ToMap(Ground(_player.Position), side);
        ArrowGlyph.Paint(painter, self + dir * len * 0.5f, dir, len, PlayerColor, new Color(0f, 0f, 0f, 0.8f));
        if (IsLarge) PaintLegend(painter, box, scale);
        painter.OutlineRect(box, new Color(1f, 1f, 1f, 0.65f), 2f * scale, 10f * scale);
    }

    /// <summary>What each shape stands for, written on the large map: an entry per shape that some shown icon has.</summary>
    public IReadOnlyList<(MiniMapIcon Icon, Color Color, string Name)> Legend { get; set; } = [];

    private readonly List<(MiniMapIcon Icon, Color Color, string Name)> _legendShown = new();

    /// <summary>The legend's entries for the icons on the map now, in the legend's order.</summary>
    public IReadOnlyList<(MiniMapIcon Icon, Color Color, string Name)> LegendShown()
    {
        _legendShown.Clear();
        if (!Markers.TryGetValue(Engine, out var list)) return _legendShown;
        // Index loops: the lists are interfaces, whose enumerators would be made anew every frame.
        for (int i = 0; i < Legend.Count; i++)
        {
            var entry = Legend[i];
            foreach (var m in list)
                if (m.Icon == entry.Icon && m.Showing)
                {
                    _legendShown.Add(entry);
                    break;
                }
        }
        return _legendShown;
    }

    private void PaintLegend(IUiPainter painter, Rect box, float scale)
    {
        var entries = LegendShown();
        if (entries.Count == 0) return;
        float row = 24f * scale, cell = 118f * scale, pad = 8f * scale;
        int perRow = Math.Max(1, (int)((box.Width - pad * 2) / cell));
        int rows = (entries.Count + perRow - 1) / perRow;
        var strip = new Rect(box.X, box.Y + box.Height - rows * row - pad * 2, box.Width, rows * row + pad * 2);
        painter.FillRect(strip, new Color(0.03f, 0.05f, 0.09f, 0.86f), 10f * scale);
        for (int i = 0; i < entries.Count; i++)
        {
            var (icon, color, name) = entries[i];
            float x = strip.X + pad + (i % perRow) * cell, y = strip.Y + pad + (i / perRow) * row;
            MiniMapIcons.Paint(painter, icon, new Vector2(x + 10f * scale, y + row / 2), 13f * scale, color, Background);
            painter.Text(new Rect(x + 24f * scale, y, cell - 26f * scale, row), name, 14f * scale, Color.White, TextAnchor.MiddleLeft, false, true);
        }
    }

    private void PaintPicture(IUiPainter painter, MiniMapPicture picture, Rect box, Vector2 centre, float side, float scale)
    {
        // The picture is turned with the map, so its corners leave the square: it is cut to the square, a little
        // inside the rounded corners.
        float inset = 3f * scale;
        painter.PushClip(new Rect(box.X + inset, box.Y + inset, box.Width - inset * 2, box.Height - inset * 2));
        var (f, _) = Axes();
        float k = side / 2f / MathF.Max(1f, CurrentRange);
        var size = (picture.WorldMax - picture.WorldMin) * k;
        var middle = centre + ToMap((picture.WorldMin + picture.WorldMax) * 0.5f, side);
        // North on the map is (−f.x, −f.y) in screen terms; upright the picture has it at (0, −1).
        float turn = (MathF.Atan2(-f.Y, -f.X) + MathF.PI / 2f) * 180f / MathF.PI;
        painter.Image(new Rect(middle.X - size.X / 2, middle.Y - size.Y / 2, size.X, size.Y), picture.Texture, Color.White, new Rect(0, 0, 1, 1), turn);
        painter.PopClip();
    }

    private void PaintPlaces(IUiPainter painter, Vector2 centre, float side, float scale)
    {
        float half = side / 2f;
        float h = 16f * scale;
        for (int i = 0; i < Places.Count; i++)
        {
            var (at, name) = Places[i];
            var p = ToMap(at, side);
            if (MathF.Abs(p.X) > half - h * 2 || MathF.Abs(p.Y) > half - h) continue;
            var rect = new Rect(centre.X + p.X - 60f * scale, centre.Y + p.Y - h / 2, 120f * scale, h);
            painter.Text(new Rect(rect.X + 1.5f * scale, rect.Y + 1.5f * scale, rect.Width, rect.Height), name, h * 0.8f, new Color(0f, 0f, 0f, 0.85f), TextAnchor.MiddleCenter, false, true);
            painter.Text(rect, name, h * 0.8f, PlaceColor, TextAnchor.MiddleCenter, false, true);
        }
    }

    private void PaintStreets(IUiPainter painter, Vector2 centre, float side, float scale)
    {
        float half = side / 2f - 3f * scale;
        for (int i = 0; i < Streets.Count; i++)
        {
            var (from, to) = Streets[i];
            var a = ToMap(from, side);
            var b = ToMap(to, side);
            if (Clip(ref a, ref b, half)) painter.Line(centre + a, centre + b, 5f * scale, StreetColor);
        }
    }

    /// <summary>Cuts the segment to the square of half-side <paramref name="h"/> (Liang–Barsky); false when nothing is left.</summary>
    internal static bool Clip(ref Vector2 a, ref Vector2 b, float h)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        ReadOnlySpan<float> p = [-d.X, d.X, -d.Y, d.Y];
        ReadOnlySpan<float> q = [a.X + h, h - a.X, a.Y + h, h - a.Y];
        for (int i = 0; i < 4; i++)
        {
            if (MathF.Abs(p[i]) < 1e-9f)
            {
                if (q[i] < 0f) return false;
                continue;
            }
            float t = q[i] / p[i];
            if (p[i] < 0f) t0 = MathF.Max(t0, t);
            else t1 = MathF.Min(t1, t);
            if (t0 > t1) return false;
        }
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }
}
