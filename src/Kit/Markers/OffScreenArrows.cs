using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// Draws the overlay's arrows; it only reads where they stand. A long course registers many targets at once, so only
/// the <see cref="OffScreenIndicator.MaxArrows"/> nearest off-screen ones are drawn.
/// </summary>
public sealed class OffScreenArrows : Graphic
{
    private int[] _nearest = [];
    private float[] _distance = [];

    public OffScreenArrows() => RaycastTarget = false;

    public OffScreenIndicator? Overlay { get; set; }

    protected override void LateUpdate() => Overlay?.DropDestroyed();

    private readonly List<IndicatorArrow> _shown = new();

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var overlay = Overlay;
        if (overlay == null || overlay.IsDestroyed) return;
        var shadow = new Color(0.05f, 0.06f, 0.1f, 0.75f);
        float length = overlay.ArrowSize * overlay.Scale;
        Layout(_shown);
        foreach (var arrow in _shown)
        {
            painter.FillCircle(arrow.Position, length * 0.72f, shadow);
            var tip = arrow.Position + arrow.Direction * (length * 0.5f);
            ArrowGlyph.Paint(painter, tip, arrow.Direction, length, overlay.ColorOf(arrow.Style), Color.Clear);
        }
    }

    /// <summary>
    /// The arrows drawn now, nearest target first: each on the screen's edge towards its target, moved along the edge
    /// off the widgets the overlay keeps clear and away from the others.
    /// </summary>
    public void Layout(List<IndicatorArrow> arrows)
    {
        arrows.Clear();
        var overlay = Overlay;
        if (overlay == null || overlay.IsDestroyed) return;
        int shown = Nearest(overlay);
        for (int k = 0; k < shown; k++)
            if (overlay.LocateAt(_nearest[k], out var arrow)) arrows.Add(arrow);
        if (arrows.Count == 0) return;

        Span<Vector2> at = stackalloc Vector2[arrows.Count];
        for (int i = 0; i < at.Length; i++) at[i] = arrows[i].Position;
        int clear = overlay.KeepClearRects(ref _keepClear);
        float length = overlay.ArrowSize * overlay.Scale;
        // The shadow disc is the arrow's extent; a few pixels more keep it off a widget's rim.
        EdgeLayout.Arrange(at, overlay.Frame, _keepClear.AsSpan(0, clear), length * 0.72f + 4f, length * 2f, _blocked);
        for (int i = 0; i < at.Length; i++) arrows[i] = arrows[i] with { Position = at[i] };
    }

    private Rect[] _keepClear = [];
    private readonly List<(float From, float To)> _blocked = new();

    // Indices of the nearest targets that have an arrow now, nearest first; returns how many.
    private int Nearest(OffScreenIndicator overlay)
    {
        int max = Math.Max(0, overlay.MaxArrows);
        if (_nearest.Length < max)
        {
            _nearest = new int[max];
            _distance = new float[max];
        }
        var cam = Engine.Renderables.MainCamera;
        int count = 0;
        for (int i = 0; i < overlay.TargetCount && max > 0; i++)
        {
            if (!overlay.LocateAt(i, out _)) continue;
            float d = cam == null ? i : overlay.DistanceSquaredAt(i, cam.Transform.Position);
            int at = count < max ? count++ : max;
            if (at == max)
            {
                if (d >= _distance[max - 1]) continue;
                at = max - 1;
            }
            while (at > 0 && _distance[at - 1] > d)
            {
                _nearest[at] = _nearest[at - 1];
                _distance[at] = _distance[at - 1];
                at--;
            }
            _nearest[at] = i;
            _distance[at] = d;
        }
        return count;
    }
}
