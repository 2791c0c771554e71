using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// An object's icon on the mini-map: shown while the object is active and the icon has not been hidden. Hiding is
/// for good (an objective that is done); the map draws nothing for an object without a marker.
/// </summary>
public sealed class MiniMapMarker : Component
{
    public MiniMapIcon Icon { get; set; } = MiniMapIcon.Dot;
    public Color Color { get; set; } = Color.White;

    /// <summary>Icon size in canvas units.</summary>
    public float Size { get; set; } = 14f;

    public bool Hidden { get; private set; }

    /// <summary>Whether the map draws this icon now.</summary>
    public bool Showing => !Hidden && IsActiveAndEnabled;

    public void Hide() => Hidden = true;

    /// <summary>Hides the icon of <paramref name="target"/>; harmless when it has none.</summary>
    public static void HideOn(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.GetComponent<MiniMapMarker>()?.Hide();
    }

    protected override void OnEnable() => MiniMap.Register(this);
    protected override void OnDisable() => MiniMap.Unregister(this);
    protected override void OnDestroy() => MiniMap.Unregister(this);
}
