/*
 * Names the device last used; InputState tests touch first, then gamepad, keyboard, mouse.
 */
namespace SkylineHero.Engine.Input;

public enum InputDeviceKind { Keyboard, Mouse, Gamepad, Touch }
