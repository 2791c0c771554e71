using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// An object's icon on the mini-map, in its colour, while the object is active and the icon is shown. The game only
/// ever hides icons (a collected pick-up, a defeated enemy); hiding is harmless when the icon is already hidden.
/// </summary>
public sealed class MiniMapMarker : Component
{
    public Color Color = Color.Hex("#ff5a5f");

    /// <summary>False once hidden.</summary>
    public bool IsShown { get; private set; } = true;

    public void Hide() => IsShown = false;

    public void Show() => IsShown = true;
}
