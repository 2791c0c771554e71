/*
 * Tells which device enum a binding's code belongs to.
 */
namespace SkylineHero.Kit.Controls;

/// <summary>
/// None must stay zero, since Binding.None is default.
/// </summary>
public enum BindingDevice { None, Keyboard, Mouse, Gamepad }
