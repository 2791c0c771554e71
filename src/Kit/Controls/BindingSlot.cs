namespace SkylineHero.Kit.Controls;

/// <summary>Where a binding sits on an action: two places for keys or mouse buttons, one for a pad button.</summary>
public enum BindingSlot { Primary, Secondary, Gamepad }
