/*
 * Selects how a NavObstacle's Size is read; a default obstacle is a Box.
 */
namespace SkylineHero.Engine.Navigation;

public enum NavObstacleShape
{
    Box,
    Circle,
}
