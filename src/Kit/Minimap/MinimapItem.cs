using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Kit.Minimap;

/// <summary>
/// Marks its object on the scene's mini-map with an icon while the object is active. Hiding takes the icon off the
/// map for good (a collected pick-up, a beaten fighter); hiding it again, or hiding on an object without an item,
/// does nothing.
/// </summary>
public sealed class MinimapItem : Component
{
    public MinimapIcon Icon { get; set; } = MinimapIcon.Dot;

    public Color Color { get; set; } = Color.Hex("#ff3b30");

    /// <summary>Icon size relative to the map's standard icon.</summary>
    public float Size { get; set; } = 1f;

    public bool IsHidden { get; private set; }

    public void Hide() => IsHidden = true;

    public void Show() => IsHidden = false;

    /// <summary>Hides the icon of <paramref name="marked"/>'s item; an object without one, or none at all, is left alone.</summary>
    public static void HideOn(GameObject? marked)
    {
        if (marked is { IsDestroyed: false } && marked.GetComponent<MinimapItem>() is { } item) item.Hide();
    }

    /// <summary>The items of the engine's scenes whose objects are active, hidden ones included.</summary>
    public static IReadOnlyList<MinimapItem> Live(Engine.GameEngine engine) => SceneInstances<MinimapItem>.All(engine);

    protected override void OnEnable() => SceneInstances<MinimapItem>.Add(this);

    protected override void OnDisable() => SceneInstances<MinimapItem>.Remove(this);
}
