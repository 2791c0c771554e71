/*
 * Lists the surface patterns a wall can have: plain, brick, panels.
 */
namespace SkylineHero.Game.Scenes.City;

internal enum WallPattern
{
    Plain,
    Brick,
    Panels,
}
