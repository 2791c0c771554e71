using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;

namespace SkylineHero.Engine.UI;

/// <summary>
/// Lays out every canvas, routes the mouse and touches to widgets, and paints them in hierarchy order
/// (canvases by sort order). Each pointer keeps the widget it went down on until it comes up.
/// </summary>
public sealed class UiSystem
{
    private sealed class PointerState
    {
        public readonly PointerEvent Event = new();
        public Component? Target;
        public bool Down;
    }

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<RectTransform> _order = new();

    // For each widget in drawing order, the index just past its last descendant (where a mask on it ends).
    private readonly List<int> _subtreeEnd = new();
    private readonly Stack<int> _masks = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _goneTouches = new();
    private Selectable? _hovered;

    internal UiSystem(GameEngine engine) => _engine = engine;

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Widgets in drawing order from the last layout.</summary>
    public IReadOnlyList<RectTransform> DrawOrder => _order;

    /// <summary>Lays out every active canvas for the current screen size.</summary>
    public void Layout()
    {
        _order.Clear();
        _subtreeEnd.Clear();
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(_engine.ScreenWidth, _engine.ScreenHeight);
            _groupParent = GroupParent(canvas.Transform);
            _group = canvas.Transform;
            LayoutChildren(canvas.Transform, canvas.Area, canvas);
        }
    }

    // The parts of a canvas's interface that a renderer may keep drawn: the children of the first object below the
    // canvas with more than one shown child (a HUD's panel under its one root), each with what hangs below it.
    private Transform? _groupParent;
    private object? _group;

    private static int RepaintFramesOf(object part)
    {
        if (part is not Transform t) return 0;
        var components = t.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IRepaintsLess { } less && components[i].IsActiveAndEnabled) return less.RepaintFrames;
        return 0;
    }

    private static Transform GroupParent(Transform canvas)
    {
        var at = canvas;
        while (true)
        {
            Transform? only = null;
            int shown = 0;
            for (int i = 0; i < at.ChildCount && shown < 2; i++)
            {
                if (!at.GetChild(i).GameObject.ActiveInHierarchy) continue;
                only = at.GetChild(i);
                shown++;
            }
            if (shown != 1) return at;
            at = only!;
        }
    }

    private void LayoutChildren(Transform parent, Rect area, Canvas canvas)
    {
        // By index: the children are an interface list, whose enumerator would be a new object per widget per frame.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rect = area;
            var rt = go.GetComponent<RectTransform>();
            var outer = _group;
            if (parent == _groupParent) _group = child;
            if (rt != null)
            {
                rt.Layout(area);
                rt.Canvas = canvas;
                rt.ScreenRect = rt.Rect.Scaled(canvas.ScaleFactor);
                rt.PaintGroup = _group;
                rect = rt.Rect;
                _order.Add(rt);
                _subtreeEnd.Add(0);
            }
            int at = _order.Count - 1;
            LayoutChildren(child, rect, canvas);
            if (rt != null) _subtreeEnd[at] = _order.Count;
            _group = outer;
        }
    }

    /// <summary>Paints every widget; called by the renderer after the 3D view.</summary>
    public void Paint(IUiPainter painter)
    {
        Layout();
        _masks.Clear();
        object? group = null;
        for (int i = 0; i < _order.Count; i++)
        {
            // A mask ends with its subtree, inside the group it began in.
            while (_masks.Count > 0 && _masks.Peek() <= i)
            {
                _masks.Pop();
                painter.PopClip();
            }
            var rt = _order[i];
            if (rt.PaintGroup is { } part && part != group) painter.BeginGroup(group = part, RepaintFramesOf(part));
            var scale = rt.Canvas?.ScaleFactor ?? 1f;
            painter.Widget = rt.GameObject;
            foreach (var c in rt.GameObject.ComponentList)
            {
                if (!c.IsActiveAndEnabled) continue;
                switch (c)
                {
                    case Graphic g: g.Paint(painter, rt.ScreenRect, scale); break;
                    case Slider s: s.Paint(painter, rt.ScreenRect, scale); break;
                    case Scrollbar sb: sb.Paint(painter, rt.ScreenRect); break;
                }
            }
            if (rt.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                painter.PushClip(rt.ScreenRect);
                _masks.Push(_subtreeEnd[i]);
            }
        }
        while (_masks.Count > 0)
        {
            _masks.Pop();
            painter.PopClip();
        }
        painter.Widget = null;
    }

    /// <summary>The top-most widget under a screen point that catches the pointer, or null.</summary>
    public RectTransform? HitTest(Vector2 screenPoint)
    {
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var rt = _order[i];
            if (rt.IsDestroyed || !rt.GameObject.ActiveInHierarchy || !rt.ScreenRect.Contains(screenPoint)) continue;
            foreach (var c in rt.GameObject.ComponentList)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is Graphic { RaycastTarget: true } || c is Selectable)
                {
                    if (!MaskedAway(rt, screenPoint)) return rt;
                    break;
                }
            }
        }
        return null;
    }

    // Whether a mask above the widget cuts the point away, so the pointer must pass what is not drawn there.
    private static bool MaskedAway(RectTransform rt, Vector2 screenPoint)
    {
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true }
                && t.GameObject.GetComponent<RectTransform>() is { } mask && !mask.ScreenRect.Contains(screenPoint))
                return true;
        return false;
    }

    /// <summary>Whether a screen point is over a widget that catches the pointer (so the 3D view should ignore it).</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) != null;

    /// <summary>The screen rectangle of the first shown widget with the object name, or null.</summary>
    public Rect? FindWidget(string objectName)
    {
        Layout();
        foreach (var rt in _order)
            if (rt.GameObject.Name == objectName && rt.GameObject.ActiveInHierarchy) return rt.ScreenRect;
        return null;
    }

    internal void ProcessPointer()
    {
        Layout();
        var input = _engine.Input;
        UpdatePointer(-1, input.MousePosition, input.GetMouseButton(MouseButton.Left));
        UpdateHover(input.MousePosition);

        _seenTouches.Clear();
        foreach (var t in input.Touches)
        {
            _seenTouches.Add(t.Id);
            UpdatePointer(t.Id, t.Position, true);
        }
        _goneTouches.Clear();
        foreach (var (id, p) in _pointers)
            if (id >= 0 && p.Down && !_seenTouches.Contains(id)) _goneTouches.Add(id);
        foreach (var id in _goneTouches) UpdatePointer(id, _pointers[id].Event.Position, false);

        foreach (var rt in _order)
        {
            if (!rt.GameObject.ActiveInHierarchy) continue;
            var b = rt.GetComponent<Button>();
            if (b is { Shortcut: not Key.None } && b.IsActiveAndEnabled && input.GetKeyDown(b.Shortcut)) b.Click();
        }
    }

    private void UpdatePointer(int id, Vector2 pos, bool held)
    {
        if (!_pointers.TryGetValue(id, out var p)) _pointers[id] = p = new PointerState();
        var e = p.Event;
        e.PointerId = id;
        e.Delta = pos - e.Position;
        e.Position = pos;

        if (held && !p.Down)
        {
            p.Down = true;
            e.PressPosition = pos;
            e.Dragging = false;
            p.Target = HandlerAt(pos);
            if (p.Target is Selectable s && s.Interactable) { s.IsPressed = true; s.RefreshTint(); s.PointerDown(e); }
            if (p.Target is IPointerDownHandler down) down.OnPointerDown(e);
        }
        else if (held && p.Down)
        {
            if (e.Delta != Vector2.Zero && p.Target != null && !p.Target.IsDestroyed)
            {
                e.Dragging = true;
                if (p.Target is Selectable s && s.Interactable) s.PointerDrag(e);
                if (p.Target is IDragHandler drag) drag.OnDrag(e);
            }
        }
        else if (!held && p.Down)
        {
            p.Down = false;
            var target = p.Target;
            p.Target = null;
            if (target == null || target.IsDestroyed) return;
            bool over = HandlerAt(pos) == target;
            if (target is Selectable s)
            {
                s.IsPressed = false;
                s.RefreshTint();
                if (s.Interactable && s.IsActiveAndEnabled) s.PointerUp(e, over);
            }
            if (target is IPointerUpHandler up) up.OnPointerUp(e);
            if (over && target is IPointerClickHandler click) click.OnPointerClick(e);
        }
    }

    private void UpdateHover(Vector2 mouse)
    {
        var now = HandlerAt(mouse) as Selectable;
        if (now == _hovered) return;
        if (_hovered is { IsDestroyed: false }) { _hovered.IsHovered = false; _hovered.RefreshTint(); }
        _hovered = now;
        if (now != null) { now.IsHovered = true; now.RefreshTint(); }
    }

    /// <summary>The component that handles the pointer at a point: the nearest selectable or pointer handler upwards from the hit widget.</summary>
    private Component? HandlerAt(Vector2 pos)
    {
        var hit = HitTest(pos);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is Selectable or IPointerDownHandler or IPointerUpHandler or IDragHandler or IPointerClickHandler) return c;
            }
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
