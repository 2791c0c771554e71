using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>Keeps the drawing of a widget's children inside the widget's rectangle (a scrolling row's viewport).</summary>
public sealed class RectMask : Component
{
}
