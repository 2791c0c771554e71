using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>Short-hands for placing on-screen controls in scene code, sized and placed in canvas units.</summary>
public sealed class TouchControlFactory(Scene scene, ControlStyle? style = null)
{
    public ControlStyle Style { get; } = style ?? ControlStyle.Default;

    /// <summary>A stick whose grab area is <paramref name="zone"/>; the base rests at the area's centre.</summary>
    public VirtualJoystick Joystick(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 zone, float radius = 80f)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Anchor(anchor, position, zone);
        return go.AddComponent(new VirtualJoystick { Style = Style, Radius = radius });
    }

    /// <summary>A camera area spanning the anchors (fractions of the parent), less the margins.</summary>
    public TrackPad TrackPad(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var go = scene.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return go.AddComponent(new TrackPad { Style = Style });
    }

    /// <summary>A round button centred at <paramref name="position"/> from the anchor, holding <paramref name="inputName"/> while pressed.</summary>
    public TouchButton Button(Transform parent, string name, string label, string? inputName, Vector2 anchor, Vector2 position, float diameter)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Anchor(anchor, position, new Vector2(diameter, diameter), pivot: new Vector2(0.5f, 0.5f));
        return go.AddComponent(new TouchButton { Style = Style, Label = label, InputName = inputName });
    }
}
