/*
 * Checks how keys, mouse buttons and pad buttons map to named inputs, and how that mapping is
 * changed, reset and saved. Tests of live input use a `ControlsWorld`: they set the virtual
 * devices, step a frame, then read buttons and axes. Tests of the rules alone create an
 * `InputBindings` directly, which holds its defaults without a scene. Overrides are the saved
 * form, a dictionary of the entries that differ from the defaults, and several tests use it to
 * show that nothing else changed.
 */
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

public class BindingTests
{
    /// <summary>
    /// Asks the input state about each action name, so comparing the result with a single name also
    /// proves that no other action is held.
    /// </summary>
    private static string[] HeldActions(ControlsWorld w) => InputBindings.Actions.Where(w.Input.GetButton).ToArray();

    /// <summary>
    /// Both shift keys lead to Run, because an action has a primary and a secondary place besides
    /// its gamepad one.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, InputNames.Jump)]
    [InlineData(Key.F, InputNames.Fly)]
    [InlineData(Key.LeftShift, InputNames.Run)]
    [InlineData(Key.RightShift, InputNames.Run)]
    [InlineData(Key.LeftControl, InputNames.Sprint)]
    [InlineData(Key.J, InputNames.Punch)]
    [InlineData(Key.K, InputNames.Kick)]
    [InlineData(Key.L, InputNames.Defend)]
    [InlineData(Key.E, InputNames.WeaponAttack)]
    [InlineData(Key.Q, InputNames.Special)]
    public void AKey_HoldsItsNamedInput_AndNoOther(Key key, string name)
    {
        using var w = ControlsWorld.Create();
        w.Virtual.PressKey(key);
        // Input is sampled per frame, so a press or release on the virtual device needs a step
        // before it can be read.
        w.Step();
        Assert.Equal(new[] { name }, HeldActions(w));
        w.Virtual.ReleaseKey(key);
        w.Step();
        Assert.Empty(HeldActions(w));
    }

    [Theory]
    [InlineData(GamepadButton.FaceDown, InputNames.Jump)]
    [InlineData(GamepadButton.FaceUp, InputNames.Fly)]
    [InlineData(GamepadButton.FaceLeft, InputNames.Punch)]
    [InlineData(GamepadButton.FaceRight, InputNames.Kick)]
    [InlineData(GamepadButton.RightBumper, InputNames.Defend)]
    [InlineData(GamepadButton.LeftBumper, InputNames.Run)]
    [InlineData(GamepadButton.LeftStick, InputNames.Sprint)]
    public void APadButton_HoldsItsNamedInput_AndNoOther(GamepadButton button, string name)
    {
        using var w = ControlsWorld.Create();
        w.Virtual.PressPad(button);
        w.Step();
        Assert.Equal(new[] { name }, HeldActions(w));
    }

    /// <summary>
    /// Opposite keys cancel to 0, two keys for the same direction still give 1 and not 2, and a
    /// diagonal stays (1, 1) without being normalised.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    public void MovementKeys_DriveTheAxes(Key[] keys, float h, float v)
    {
        using var w = ControlsWorld.Create();
        foreach (var k in keys) w.Virtual.PressKey(k);
        w.Step();
        Assert.Equal(h, w.Input.GetAxis(InputNames.Horizontal));
        Assert.Equal(v, w.Input.GetAxis(InputNames.Vertical));
    }

    [Theory]
    [InlineData(InputNames.Jump, Key.Space, Key.G)]
    [InlineData(InputNames.MoveUp, Key.W, Key.I)]
    public void Rebinding_MovesTheInputToTheNewKey(string action, Key before, Key after)
    {
        using var w = ControlsWorld.Create();
        w.Bindings.Bind(action, BindingSlot.Primary, Binding.Of(after));

        w.Virtual.PressKey(before);
        w.Step();
        // `MoveUp` is observed through the vertical axis it drives, the other action through its
        // button.
        var byOld = action == InputNames.MoveUp ? w.Input.GetAxis(InputNames.Vertical) != 0 : w.Input.GetButton(action);
        // The old key is released before the new one goes down, so `byNew` cannot owe its value to
        // the old key.
        w.Virtual.ReleaseKey(before);
        w.Virtual.PressKey(after);
        w.Step();
        var byNew = action == InputNames.MoveUp ? w.Input.GetAxis(InputNames.Vertical) != 0 : w.Input.GetButton(action);

        Assert.False(byOld);
        Assert.True(byNew);
    }

    /// <summary>
    /// Each row holds the action, the slot, the binding as text, and the places expected to be
    /// reported. In the last row RightShift already belongs to Run itself, and a clash within one
    /// action is not a conflict.
    /// </summary>
    public static TheoryData<string, BindingSlot, string, string[]> Conflicts => new()
    {
        { InputNames.Jump, BindingSlot.Secondary, "Key:J", new[] { "Punch.Primary" } },
        { InputNames.Fly, BindingSlot.Primary, "Key:W", new[] { "MoveUp.Primary" } },
        { InputNames.Jump, BindingSlot.Primary, "Mouse:Left", new[] { "Punch.Secondary" } },
        { InputNames.Kick, BindingSlot.Gamepad, "Pad:FaceDown", new[] { "Jump.Gamepad" } },
        { InputNames.Jump, BindingSlot.Primary, "Key:G", Array.Empty<string>() },
        { InputNames.Run, BindingSlot.Primary, "Key:RightShift", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void AssigningABindingInUse_ReportsTheOtherActions_AndKeepsBoth(string action, BindingSlot slot, string binding, string[] expected)
    {
        var b = new InputBindings();
        var raised = new List<BindingConflict>();
        b.ConflictFound += raised.Add;
        Assert.True(Binding.TryParse(binding, out var parsed));

        var returned = b.Bind(action, slot, parsed);

        Assert.Equal(expected, returned.Select(c => $"{c.Action}.{c.Slot}"));
        // The event must report the same conflicts, in the same order, as the return value.
        Assert.Equal(returned, raised);
        Assert.Equal(parsed, b.GetBinding(action, slot));
        // A conflict is only reported: the new assignment stands and the other action keeps its
        // binding too.
        foreach (var c in returned) Assert.Equal(parsed, b.GetBinding(c.Action, c.Slot));
    }

    [Fact]
    public void BindingAKeyTheActionHasElsewhere_ClearsTheOtherPlace()
    {
        var b = new InputBindings();
        // LeftShift is Run's primary key by default. Giving it to the secondary slot moves it, so
        // one action never lists this key twice.
        b.Bind(InputNames.Run, BindingSlot.Secondary, Binding.Of(Key.LeftShift));
        Assert.Equal(Binding.None, b.GetBinding(InputNames.Run, BindingSlot.Primary));
        Assert.Equal(Binding.Of(Key.LeftShift), b.GetBinding(InputNames.Run, BindingSlot.Secondary));
    }

    /// <summary>
    /// Keys and mouse buttons are refused in the gamepad slot, and pad buttons in the primary slot.
    /// </summary>
    [Theory]
    [InlineData(BindingSlot.Gamepad, "Key:G")]
    [InlineData(BindingSlot.Gamepad, "Mouse:Left")]
    [InlineData(BindingSlot.Primary, "Pad:FaceDown")]
    public void ABindingInTheWrongPlace_IsRefused(BindingSlot slot, string binding)
    {
        var b = new InputBindings();
        Binding.TryParse(binding, out var parsed);
        Assert.Throws<ArgumentException>(() => b.Bind(InputNames.Jump, slot, parsed));
        // Jump's default key is still there after the exception, so a refused call does not wipe
        // the primary slot.
        Assert.Equal(Binding.Of(Key.Space), b.GetBinding(InputNames.Jump, BindingSlot.Primary));
    }

    [Fact]
    public void ClearingAnAction_SilencesIt()
    {
        using var w = ControlsWorld.Create();
        w.Bindings.Clear(InputNames.Jump, BindingSlot.Primary);
        w.Virtual.PressKey(Key.Space);
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void ResetToDefaults_UndoesRebindingAndSettings()
    {
        using var w = ControlsWorld.Create();
        var b = w.Bindings;
        // Four kinds of change are made, a rebind, a cleared slot, a number and a flag, so that
        // the reset has to cover the settings as well as the bindings.
        b.Bind(InputNames.Jump, BindingSlot.Primary, Binding.Of(Key.G));
        b.Clear(InputNames.Punch, BindingSlot.Secondary);
        b.MouseSensitivity = 0.5f;
        b.CaptureCursor = true;

        b.ResetToDefaults();

        Assert.Empty(b.ToOverrides());
        // Empty overrides only describe the stored state; pressing the key shows that the input
        // state follows the reset too.
        w.Virtual.PressKey(Key.Space);
        w.Step();
        Assert.True(w.Input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void ResettingOneAction_LeavesTheOthersRebound()
    {
        var b = new InputBindings();
        b.Bind(InputNames.Jump, BindingSlot.Primary, Binding.Of(Key.G));
        b.Bind(InputNames.Fly, BindingSlot.Primary, Binding.Of(Key.H));
        b.ResetToDefaults(InputNames.Jump);
        // Fly's entry alone remains: the reset of one action removes its override and leaves the
        // others.
        Assert.Equal(new Dictionary<string, string> { ["Fly.Primary"] = "Key:H" }, b.ToOverrides());
    }

    [Fact]
    public void Overrides_HoldOnlyWhatDiffers_AndRoundTrip()
    {
        var b = new InputBindings();
        b.Bind(InputNames.Jump, BindingSlot.Primary, Binding.Of(Key.G));
        b.Clear(InputNames.Punch, BindingSlot.Secondary);
        // LeftBumper is also Run's default pad button, but Run keeps it, so the saved form has no
        // entry for Run.
        b.Bind(InputNames.Defend, BindingSlot.Gamepad, Binding.Of(GamepadButton.LeftBumper));
        b.Bind(InputNames.Fly, BindingSlot.Primary, Binding.Of(Key.H));
        b.Bind(InputNames.Fly, BindingSlot.Primary, Binding.Of(Key.F)); // back to the default: nothing to keep
        b.MouseSensitivity = 0.25f;
        b.PadInvertY = true;

        var saved = b.ToOverrides();

        // A cleared slot is written as "None", because a missing entry means that the default
        // applies. Fly was set back to its default and has no entry.
        Assert.Equal(new Dictionary<string, string>
        {
            ["Jump.Primary"] = "Key:G",
            ["Punch.Secondary"] = "None",
            ["Defend.Gamepad"] = "Pad:LeftBumper",
            ["MouseSensitivity"] = "0.25",
            ["PadInvertY"] = "true",
        }, saved);

        var loaded = new InputBindings();
        // An empty result means that no entry was rejected; saving again must then give the same
        // dictionary.
        Assert.Empty(loaded.ApplyOverrides(saved));
        Assert.Equal(saved, loaded.ToOverrides());
        Assert.Equal(Binding.Of(Key.G), loaded.GetBinding(InputNames.Jump, BindingSlot.Primary));
        Assert.Equal(Binding.None, loaded.GetBinding(InputNames.Punch, BindingSlot.Secondary));
        Assert.Equal(0.25f, loaded.MouseSensitivity);
        Assert.True(loaded.PadInvertY);
    }

    [Fact]
    public void ApplyingOverrides_StartsFromTheDefaults()
    {
        var b = new InputBindings();
        b.Bind(InputNames.Fly, BindingSlot.Primary, Binding.Of(Key.H));
        b.MouseInvertY = true;
        // Neither the Fly binding nor the inverted mouse is in the dictionary, so both must return
        // to their defaults and not merge with the loaded entry.
        b.ApplyOverrides(new Dictionary<string, string> { ["Jump.Primary"] = "Key:G" });
        Assert.Equal(new Dictionary<string, string> { ["Jump.Primary"] = "Key:G" }, b.ToOverrides());
    }

    /// <summary>
    /// Some values would pass a lenient parser: .NET's enum parsing accepts numbers such as "5" or
    /// "2", and "NaN" is a valid float. "Key:None" is refused as well, although plain "None" is the
    /// saved form of a cleared slot.
    /// </summary>
    [Theory]
    [InlineData("Jump.Primary", "Key:Nope")]
    [InlineData("Jump.Primary", "Key:5")]
    [InlineData("Jump.Primary", "Key:None")]
    [InlineData("Jump.Primary", "Pad:FaceDown")]
    [InlineData("Jump.Gamepad", "Key:G")]
    [InlineData("Jump.Primary", "G")]
    [InlineData("Nothing.Primary", "Key:G")]
    [InlineData("Jump.Tertiary", "Key:G")]
    [InlineData("Jump.2", "Key:G")]
    [InlineData("MouseSensitivity", "fast")]
    [InlineData("MouseSensitivity", "NaN")]
    [InlineData("PadInvertY", "yes")]
    public void ABadOverride_IsSkippedAndNamed(string key, string value)
    {
        var b = new InputBindings();
        // The valid Fly entry goes in with the bad one, to show that a rejected entry does not
        // stop the rest from being applied.
        var rejected = b.ApplyOverrides(new Dictionary<string, string> { [key] = value, ["Fly.Primary"] = "Key:H" });
        Assert.Equal(new[] { key }, rejected);
        Assert.Equal(new Dictionary<string, string> { ["Fly.Primary"] = "Key:H" }, b.ToOverrides());
    }
}
