/*
 * Values index the three-slot mouse arrays, so order and count matter.
 */
namespace SkylineHero.Engine.Input;

public enum MouseButton { Left, Right, Middle }
