/*
 * Checks that DeviceText.Expand replaces each name in braces with its binding's label for the
 * given device, read from the live bindings of a ControlsWorld.
 */
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

public class DeviceTextTests
{
    /// <summary>
    /// The mouse row expects a keyboard key for Punch. An unknown name becomes a question mark, and
    /// a brace that is never closed stays as written.
    /// </summary>
    [Theory]
    [InlineData("Move with {MoveUp} {MoveLeft} {MoveDown} {MoveRight}", InputDeviceKind.Keyboard, "Move with W A S D")]
    [InlineData("Punch with {Punch}", InputDeviceKind.Mouse, "Punch with J")]
    [InlineData("Press {Jump} to jump", InputDeviceKind.Gamepad, "Press A to jump")]
    [InlineData("Take off with {Fly}", InputDeviceKind.Keyboard, "Take off with T")]
    [InlineData("{Nothing} stays unknown, {Kick", InputDeviceKind.Keyboard, "? stays unknown, {Kick")]
    [InlineData("No braces", InputDeviceKind.Touch, "No braces")]
    public void Braces_become_the_bindings_of_the_device(string template, InputDeviceKind device, string expected)
    {
        using var w = ControlsWorld.Create();
        // A rebinding shows at once.
        w.Bindings.Bind(InputNames.Fly, BindingSlot.Primary, Binding.Of(Key.T));
        Assert.Equal(expected, DeviceText.Expand(template, w.Bindings, device));
    }
}
