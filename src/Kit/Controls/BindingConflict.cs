namespace SkylineHero.Kit.Controls;

/// <summary>Another action already answering to the binding just assigned.</summary>
public readonly record struct BindingConflict(string Action, BindingSlot Slot, Binding Binding);
