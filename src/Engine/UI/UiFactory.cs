/*
 * Builds widgets as objects of the given scene: each widget method creates a named object under a
 * parent, gives it a RectTransform, then adds what draws it or takes input. The panel, label,
 * button, slider, scrollbar and image methods start from Node and so share its anchoring. Layout
 * walks down from canvases, so a widget needs a Canvas object above it to be placed and painted.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Engine.UI;

/// <summary>Short-hands for building widget trees in scene code.</summary>
public sealed class UiFactory(Scene scene, UiStyle? style = null)
{
    public UiStyle Style { get; } = style ?? UiStyle.Default;

    /// <summary>A canvas at the root of the scene.</summary>
    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        // A negative lookup result, meaning no such layer, falls back to layer 0.
        go.Layer = Layers.NameToLayer("UI") is var l and >= 0 ? l : 0;
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>An empty widget: a rectangle to group others.</summary>
    public GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        // With no pivot passed, Anchor reuses the anchor as pivot. Anchor (1,0), position (-20,20)
        // and size (200,50) in a parent 1000 wide give x = 980 - 200 = 780, so the right edge
        // stays 20 units inside.
        go.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return go;
    }

    /// <summary>A widget stretched over its parent with margins.</summary>
    public GameObject Fill(Transform parent, string name, float margin = 0)
    {
        var go = scene.CreateObject(name, parent);
        // A margin of 10 in a parent 200 wide makes SizeDelta.X -20, so the widget is 180 wide and
        // centred.
        go.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return go;
    }

    public GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool outline = true)
    {
        var go = Node(parent, name, anchor, position, size);
        go.AddComponent(new Image
        {
            Color = color ?? Style.PanelColor,
            CornerRadius = Style.CornerRadius,
            OutlineColor = outline ? Style.PanelOutline : Color.Clear,
            OutlineWidth = outline ? 2f : 0f,
        });
        return go;
    }

    public Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float? fontSize = null, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Node(parent, name, anchor, position, size);
        // Text turns RaycastTarget off in its constructor, so a label lets the pointer through to
        // the widget behind it.
        return go.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize ?? Style.FontSize,
            Color = color ?? Style.TextColor,
            Alignment = align,
            Bold = bold,
        });
    }

    public Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float? fontSize = null)
    {
        var go = Node(parent, name, anchor, position, size);
        // Kept because the label's colour is chosen by its contrast with this fill.
        var fill = color ?? Style.ButtonColor;
        go.AddComponent(new Image { Color = fill, CornerRadius = Style.CornerRadius });
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            // The label is a child because children paint after their parent, which puts it over
            // the fill. An empty label creates no child.
            var text = scene.CreateObject(name + "Text", go.Transform);
            text.AddComponent<RectTransform>().Stretch(6, 4, 6, 4);
            text.AddComponent(new Text { Value = label, FontSize = fontSize ?? Style.FontSize, Color = Style.LabelOn(fill), Bold = true });
        }
        return button;
    }

    public Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var go = Node(parent, name, anchor, position, size);
        // No Image is needed, as UiSystem.Paint draws sliders and scrollbars itself.
        var s = go.AddComponent(new Slider { MinValue = min, MaxValue = max });
        s.SetValueWithoutNotify(value);
        return s;
    }

    public Scrollbar Scrollbar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool vertical = false)
    {
        var go = Node(parent, name, anchor, position, size);
        return go.AddComponent(new Scrollbar { Vertical = vertical });
    }

    public Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, object? texture = null)
    {
        var go = Node(parent, name, anchor, position, size);
        // With a texture, the colour is passed along to the painter; alpha 0 hides the picture
        // too, since Paint returns early.
        return go.AddComponent(new Image { Color = color, Texture = texture });
    }
}
