/*
 * Horizontal placement choices, numbered from 0, so a default value is Left.
 */
namespace SkylineHero.Engine.Rendering;

public enum HorizontalAlign
{
    Left,
    Centre,
    Right,
}
