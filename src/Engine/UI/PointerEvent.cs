using System.Numerics;

namespace SkylineHero.Engine.UI;

/// <summary>A pointer (mouse or finger) as UI handlers see it, in screen pixels.</summary>
public sealed class PointerEvent
{
    /// <summary>−1 for the mouse, otherwise the touch id.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
}
