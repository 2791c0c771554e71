/*
 * Drives the on-screen joystick, track pad and buttons with a simulated mouse and fingers, and
 * checks what the game reads through named axes and buttons. Each test makes its own
 * ControlsWorld, finds a widget's centre by name, presses there, moves, steps frames and then
 * reads Input or the widget through Hud. A finger is known by its id: TouchDown with an id already
 * down moves that finger, and TouchUp ends it. The last tests check the captions, which depend on
 * the last used device and the current bindings.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

public class OnScreenControlTests
{
    private static (float H, float V) Axes(ControlsWorld w) =>
        (w.Input.GetAxis(InputNames.Horizontal), w.Input.GetAxis(InputNames.Vertical));

    /// <summary>
    /// The stick's radius is 80 and its dead zone a tenth of that. A drag of 4 is 0.05 of the
    /// radius and reads 0; a drag of 40 is 0.5 and reads (0.5 - 0.1) / 0.9 = 0.44444. Longer drags
    /// are cut to length 1, so -160 reads -1 and the diagonal (60, -60), about 84.9 long, reads
    /// 0.70711 on both axes. Dragging down gives a negative Vertical.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(80f, 0f, 1f, 0f)]
    [InlineData(-160f, 0f, -1f, 0f)]
    [InlineData(0f, -80f, 0f, 1f)]
    [InlineData(0f, 40f, 0f, -0.44444f)]
    [InlineData(60f, -60f, 0.70711f, 0.70711f)]
    public void DraggingTheStick_WritesTheAxes_ClampedAtTheRim(float dx, float dy, float h, float v)
    {
        using var w = ControlsWorld.Create();
        var centre = w.CentreOf("Joystick");
        w.MouseDown(centre);
        w.MouseTo(centre + new Vector2(dx, dy));
        w.Step();
        var (gotH, gotV) = Axes(w);
        Assert.Equal(h, gotH, 4);
        Assert.Equal(v, gotV, 4);
    }

    [Fact]
    public void ReleasingTheStick_CentresIt_AndHandsTheAxesBackToTheKeys()
    {
        using var w = ControlsWorld.Create();
        var centre = w.CentreOf("Joystick");
        w.MouseDown(centre);
        w.MouseTo(centre + new Vector2(80, 0));
        w.MouseUp();
        w.Step();
        Assert.Equal((0f, 0f), Axes(w));
        Assert.Equal(Vector2.Zero, w.Hud.Joystick.Value);

        // A released stick must stop writing its zero to the axes, otherwise the A key could not
        // bring Horizontal to -1 here.
        w.Virtual.PressKey(Key.A);
        w.Step();
        Assert.Equal((-1f, 0f), Axes(w));
    }

    /// <summary>
    /// The offsets are measured from the resting centre. The base may move at most 80 along each
    /// axis, so a press at (-150, -150) puts it at (-80, -80), while (60, 40) is within reach and
    /// is used as it is.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, 60f, 40f)]
    [InlineData(-150f, -150f, -80f, -80f)]
    public void ADynamicStick_PutsItsBaseWhereThePointerLands_InsideItsArea(float px, float py, float cx, float cy)
    {
        using var w = ControlsWorld.Create();
        w.Hud.Joystick.Dynamic = true;
        var rest = w.CentreOf("Joystick");
        w.MouseDown(rest + new Vector2(px, py));
        Assert.Equal(rest + new Vector2(cx, cy), w.Hud.Joystick.Centre);

        // Measures the drag from the moved base, not from the resting place: 80 from the new
        // centre is full tilt. The release then returns the base to rest.
        w.MouseTo(w.Hud.Joystick.Centre + new Vector2(80, 0));
        w.Step();
        Assert.Equal(1f, w.Input.GetAxis(InputNames.Horizontal), 4);

        w.MouseUp();
        Assert.Equal(rest, w.Hud.Joystick.Centre);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TrackPadDrags_WriteLookDeltas_OnlyWhileItIsActive(bool active, bool withMouse)
    {
        using var w = ControlsWorld.Create();
        w.Hud.TrackPad.GameObject.SetActive(active);
        var start = ControlsWorld.OverTrackPad;
        float x = 0, y = 0;
        // Adds up what each sampled frame reports, as a camera would. Three moves of (10, -5) at a
        // tenth per unit give 3 and 1.5 in total. Sampling again after the release and after two
        // idle frames would expose a delta that is repeated or left behind.
        void Sum() { x += w.Input.GetAxis(InputNames.MouseX); y += w.Input.GetAxis(InputNames.MouseY); }

        if (withMouse) w.MouseDown(start); else w.TouchDown(7, start);
        for (int i = 1; i <= 3; i++)
        {
            var at = start + new Vector2(10, -5) * i;
            if (withMouse) w.MouseTo(at); else w.TouchDown(7, at);
            Sum();
        }
        if (withMouse) w.MouseUp(); else w.TouchUp(7);
        Sum();
        w.Step(2);
        Sum();

        Assert.Equal(active ? 3f : 0f, x, 4);
        Assert.Equal(active ? 1.5f : 0f, y, 4);
    }

    [Theory]
    [InlineData("Run", InputNames.Run)]
    [InlineData("Jump", InputNames.Jump)]
    [InlineData("Fly", InputNames.Fly)]
    public void HoldingAButton_HoldsItsNamedInput(string widget, string name)
    {
        using var w = ControlsWorld.Create();
        w.MouseDown(w.CentreOf(widget));
        w.Step(3);
        Assert.True(w.Input.GetButton(name));
        w.MouseUp();
        w.Step();
        Assert.False(w.Input.GetButton(name));
    }

    /// <summary>
    /// Three ways a button can go away while it is held. Each must end the named input and raise
    /// OnCancelled once, without OnReleased, so that listeners can tell a lost press from a
    /// finished one.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("switched off")]
    [InlineData("made unusable")]
    public void AHeldButtonThatGoes_LetsGoWithoutARelease(string how)
    {
        using var w = ControlsWorld.Create();
        var run = w.Hud.Run;
        int released = 0, cancelled = 0;
        run.OnReleased.AddListener(() => released++);
        run.OnCancelled.AddListener(() => cancelled++);
        w.MouseDown(w.CentreOf("Run"));
        w.Step();
        Assert.True(w.Input.GetButton(InputNames.Run));

        switch (how)
        {
            case "hidden": run.GameObject.SetActive(false); break;
            case "switched off": run.Enabled = false; break;
            case "made unusable": run.Interactable = false; break;
        }
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Run));

        // Shown again under the same held mouse: the press was over, so nothing is held.
        run.GameObject.SetActive(true);
        // All three switches are turned back on whichever one was used; for the other two this
        // changes nothing. The mouse is still down, and a new hold would need a new press.
        run.Enabled = true;
        run.Interactable = true;
        w.Step(2);
        Assert.False(w.Input.GetButton(InputNames.Run));
        w.MouseUp();
        Assert.Equal((0, 1), (released, cancelled));
    }

    [Fact]
    public void TwoFingers_HoldTheStickAndAButtonAtOnce()
    {
        using var w = ControlsWorld.Create();
        var stick = w.CentreOf("Joystick");
        w.TouchDown(1, stick);
        // The same id moves finger 1 to the rim. Finger 2 then presses Run, and each finger must
        // keep its own widget until it is lifted.
        w.TouchDown(1, stick + new Vector2(80, 0));
        w.TouchDown(2, w.CentreOf("Run"));
        w.Step();
        Assert.Equal(1f, w.Input.GetAxis(InputNames.Horizontal), 4);
        Assert.True(w.Input.GetButton(InputNames.Run));

        w.TouchUp(2);
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Run));
        Assert.Equal(1f, w.Input.GetAxis(InputNames.Horizontal), 4);

        w.TouchUp(1);
        w.Step();
        Assert.Equal(0f, w.Input.GetAxis(InputNames.Horizontal));
    }

    [Fact]
    public void ASecondFingerOnAHeldStick_DoesNotTakeItOver()
    {
        using var w = ControlsWorld.Create();
        var stick = w.CentreOf("Joystick");
        w.TouchDown(1, stick);
        w.TouchDown(1, stick + new Vector2(80, 0));
        // If finger 2 took the stick over, its drag to -80 would turn Horizontal from 1 to -1.
        // Lifting it must not centre the stick either, because finger 1 still holds it.
        w.TouchDown(2, stick + new Vector2(-40, 0));
        w.TouchDown(2, stick + new Vector2(-80, 0));
        w.Step();
        Assert.Equal(1f, w.Input.GetAxis(InputNames.Horizontal), 4);

        w.TouchUp(2);
        w.Step();
        Assert.Equal(1f, w.Input.GetAxis(InputNames.Horizontal), 4);
    }

    /// <summary>
    /// A device with no binding of its own for an action falls back to the keyboard name, so Run
    /// under the mouse shows Shift. Touch gives an empty caption, since the player presses the
    /// widget itself.
    /// </summary>
    [Theory]
    [InlineData(InputDeviceKind.Keyboard, "Punch", "J")]
    [InlineData(InputDeviceKind.Mouse, "Punch", "LMB")]
    [InlineData(InputDeviceKind.Gamepad, "Punch", "X")]
    [InlineData(InputDeviceKind.Touch, "Punch", "")]
    [InlineData(InputDeviceKind.Mouse, "Kick", "RMB")]
    [InlineData(InputDeviceKind.Keyboard, "Jump", "Space")]
    [InlineData(InputDeviceKind.Gamepad, "Jump", "A")]
    [InlineData(InputDeviceKind.Keyboard, "Run", "Shift")]
    [InlineData(InputDeviceKind.Mouse, "Run", "Shift")]
    [InlineData(InputDeviceKind.Keyboard, "Defend", "L")]
    [InlineData(InputDeviceKind.Gamepad, "Fly", "Y")]
    [InlineData(InputDeviceKind.Touch, "Fly", "")]
    public void ButtonCaptions_NameWhatTheLastUsedDeviceWouldPress(InputDeviceKind device, string widget, string caption)
    {
        using var w = ControlsWorld.Create();
        UseDevice(w, device);
        Assert.Equal(device, w.Input.LastDevice);
        var button = w.Engine.FindObject(widget)!.GetComponent<TouchButton>()!;
        Assert.Equal(caption, button.Caption);
    }

    /// <summary>
    /// Makes the keyboard the last device, so the caption shows the key binding. No frame is
    /// stepped between Bind and the read, so the new key must show at once.
    /// </summary>
    [Fact]
    public void ACaption_FollowsRebinding()
    {
        using var w = ControlsWorld.Create();
        UseDevice(w, InputDeviceKind.Keyboard);
        w.Bindings.Bind(InputNames.Punch, BindingSlot.Primary, Binding.Of(Key.U));
        Assert.Equal("U", w.Hud.Punch.Caption);
    }

    /// <summary>
    /// Makes the given device the last used one, with input chosen for its source and not for its
    /// action. The mouse moves twice so that there is real movement even if the pointer already
    /// stood at OpenWorld. The pad press goes through Virtual and so needs a Step to be picked up.
    /// </summary>
    private static void UseDevice(ControlsWorld w, InputDeviceKind device)
    {
        switch (device)
        {
            case InputDeviceKind.Keyboard:
                w.Host.TapKey(Key.F12);
                break;
            case InputDeviceKind.Mouse:
                w.MouseTo(ControlsWorld.OpenWorld);
                w.MouseTo(ControlsWorld.OpenWorld + new Vector2(10, 10));
                break;
            case InputDeviceKind.Gamepad:
                w.Virtual.PressPad(GamepadButton.Start);
                w.Step();
                break;
            case InputDeviceKind.Touch:
                w.TouchDown(4, ControlsWorld.OpenWorld);
                break;
        }
    }
}
