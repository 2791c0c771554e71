using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// Arrows at the screen edge pointing to registered targets that the main camera does not show. Targets are
/// transforms with a style index (its colour); a destroyed target is dropped by itself. The arrows are drawn on a
/// canvas of their own that the overlay makes in its scene when it wakes.
/// </summary>
public sealed class OffScreenIndicator : Component
{
    private readonly List<(Transform Target, int Style)> _targets = new();
    private GameObject? _canvas;

    /// <summary>How far the arrows stand in from the screen edge, in canvas units.</summary>
    public float EdgeMargin = 46f;

    /// <summary>Arrow length in canvas units.</summary>
    public float ArrowSize = 34f;

    /// <summary>Colour of each style index; an unknown index takes the first.</summary>
    public Color[] StyleColors = [Color.Hex("#ffd23f"), Color.Hex("#ff5a5f"), Color.Hex("#4cd964")];

    /// <summary>
    /// How far above a target's position its body still shows it: a target counts as in view while its position or the
    /// point this far above it is inside the edge margin, so a figure whose feet are at the bottom edge gets no arrow.
    /// </summary>
    public float VisibleHeight = 1f;

    /// <summary>Most arrows drawn at once: the nearest off-screen targets.</summary>
    public int MaxArrows = 3;

    public int Count => _targets.Count;

    /// <summary>Widgets the arrows keep off (the map, the health bar, the buttons); hidden ones are not kept clear.</summary>
    public List<RectTransform> KeepClear { get; } = new();

    /// <summary>Canvas units to pixels, as the arrows are drawn now.</summary>
    internal float Scale => MathF.Max(0.01f, MathF.Min(Engine.ScreenWidth / 1280f, Engine.ScreenHeight / 720f));

    private float Margin => MathF.Min(EdgeMargin * Scale, MathF.Min(Engine.ScreenWidth, Engine.ScreenHeight) * 0.45f);

    /// <summary>The line round the screen that arrows stand on, in pixels.</summary>
    internal Rect Frame
    {
        get
        {
            float m = Margin;
            return new Rect(m, m, Engine.ScreenWidth - 2 * m, Engine.ScreenHeight - 2 * m);
        }
    }

    /// <summary>Fills <paramref name="rects"/> (grown as needed) with the screen rectangles of the shown widgets to keep clear; returns how many.</summary>
    internal int KeepClearRects(ref Rect[] rects)
    {
        if (rects.Length < KeepClear.Count) rects = new Rect[KeepClear.Count];
        int n = 0;
        foreach (var rt in KeepClear)
            if (!rt.IsDestroyed && rt.GameObject.ActiveInHierarchy && rt.ScreenRect.Width > 0f) rects[n++] = rt.ScreenRect;
        return n;
    }

    protected override void Awake()
    {
        _canvas = GameObject.Scene.CreateObject(Name + "Arrows");
        _canvas.AddComponent(new Canvas { SortOrder = 5 });
        var layer = _canvas.Scene.CreateObject("Arrows", _canvas.Transform);
        layer.AddComponent<RectTransform>().Stretch();
        layer.AddComponent(new OffScreenArrows { Overlay = this });
    }

    protected override void OnEnable() => _canvas?.SetActive(true);
    protected override void OnDisable() => _canvas?.SetActive(false);
    protected override void OnDestroy() => Destroy(_canvas);

    /// <summary>Registers a target; registering it again only changes its style.</summary>
    public void AddIndicator(Transform target, int indicatorStyle)
    {
        ArgumentNullException.ThrowIfNull(target);
        int i = IndexOf(target);
        if (i >= 0) _targets[i] = (target, indicatorStyle);
        else _targets.Add((target, indicatorStyle));
    }

    /// <summary>Forgets a target; a target that is not registered is ignored.</summary>
    public void RemoveIndicator(Transform target)
    {
        int i = IndexOf(target);
        if (i >= 0) _targets.RemoveAt(i);
    }

    public bool HasIndicator(Transform target) => IndexOf(target) >= 0;

    /// <summary>The arrow of a registered target as it would be drawn now; false when it is in view, hidden or not registered.</summary>
    public bool TryGetArrow(Transform target, out IndicatorArrow arrow)
    {
        int i = IndexOf(target);
        if (i < 0) { arrow = default; return false; }
        return Locate(_targets[i].Target, _targets[i].Style, out arrow);
    }

    internal int TargetCount => _targets.Count;

    internal bool LocateAt(int index, out IndicatorArrow arrow)
    {
        var (target, style) = _targets[index];
        return Locate(target, style, out arrow);
    }

    internal float DistanceSquaredAt(int index, Vector3 from) => Vector3.DistanceSquared(_targets[index].Target.Position, from);

    internal Color ColorOf(int style) => StyleColors.Length == 0 ? Color.White : StyleColors[(uint)style < (uint)StyleColors.Length ? style : 0];

    internal void DropDestroyed()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (_targets[i].Target.GameObject.IsDestroyed) _targets.RemoveAt(i);
    }

    private int IndexOf(Transform target)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (ReferenceEquals(_targets[i].Target, target)) return i;
        return -1;
    }

    private static bool Inside(Vector2 p, float w, float h, float margin) =>
        p.X >= margin && p.X <= w - margin && p.Y >= margin && p.Y <= h - margin;

    private bool Locate(Transform target, int style, out IndicatorArrow arrow)
    {
        arrow = default;
        var cam = Engine.Renderables.MainCamera;
        if (cam == null || !IsActiveAndEnabled || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy) return false;
        float w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        float margin = Margin;
        var centre = new Vector2(w / 2, h / 2);

        var world = target.Position;
        var local = cam.Transform.InverseTransformPoint(world);
        var screen = cam.WorldToScreen(world);
        Vector2 dir;
        if (local.Z > 0f && screen is { } p)
        {
            if (Inside(p, w, h, margin)) return false;
            if (VisibleHeight > 0f && cam.Transform.InverseTransformPoint(world + Vector3.UnitY * VisibleHeight).Z > 0f
                && cam.WorldToScreen(world + Vector3.UnitY * VisibleHeight) is { } top && Inside(top, w, h, margin)) return false;
            dir = p - centre;
        }
        else
        {
            // Behind the camera the projection flips; the side it lies on is still given by its camera-space x and y.
            dir = new Vector2(local.X, -local.Y);
            if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0, 1);
        }
        dir = Vector2.Normalize(dir);
        float halfW = w / 2 - margin, halfH = h / 2 - margin;
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue,
                            MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
        arrow = new IndicatorArrow(centre + dir * t, dir, style);
        return true;
    }
}
