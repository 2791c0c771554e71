/*
 * Vertical placement of a text command's lines within its rectangle.
 */
namespace SkylineHero.Engine.Rendering;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
