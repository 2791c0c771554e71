using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Lays the shown children of its object side by side, centred in its own rectangle, so the row closes up when one of
/// them is hidden instead of leaving its place empty.
/// </summary>
public sealed class CentredRow : Component
{
    private int _laidOut = -1;

    /// <summary>Canvas units between two children.</summary>
    public float Gap { get; set; } = 16f;

    protected override void LateUpdate()
    {
        // One bit per child that shows, so the row is laid out again only when that changes.
        var children = Transform.Children;
        int shown = 0;
        for (int i = 0; i < children.Count && i < 31; i++)
            if (children[i].GameObject.ActiveSelf) shown |= 1 << i;
        if (shown == _laidOut) return;
        _laidOut = shown;

        float width = 0f;
        int count = 0;
        foreach (var child in children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                width += rt.SizeDelta.X;
                count++;
            }
        float x = -(width + Gap * Math.Max(0, count - 1)) / 2f;
        foreach (var child in children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            rt.Anchor(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), rt.SizeDelta, new Vector2(0f, 0.5f));
            x += rt.SizeDelta.X + Gap;
        }
    }
}
