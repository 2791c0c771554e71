/*
 * Tells Obstacle whether to test its bounds as a rectangle or as their inscribed circle.
 */
namespace SkylineHero.Game.Scenes.City;

public enum ObstacleShape
{
    Box,
    Circle,
}
