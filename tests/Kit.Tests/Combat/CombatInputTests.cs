/*
 * Checks how presses reach the fighter as combat actions, from on-screen widgets, keys, pad and
 * mouse alike. Each test builds its own ControlsWorld, feeds it a device state or a pointer press,
 * advances frames with Step and then reads what the fighter recorded or the manager's
 * defendKeyDown. On-screen buttons raise their action twice, on press and on release, while keys,
 * pad and mouse buttons raise it once per press. The remaining tests cover hidden buttons, the
 * movement axes, two fingers at once and a manager that is switched off.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Tests.Kit.Controls;

namespace SkylineHero.Tests.Kit.Combat;

public class CombatInputTests
{
    [Theory]
    [InlineData("Punch", CombatAction.PUNCH, false)]
    [InlineData("Kick", CombatAction.KICK, false)]
    [InlineData("Defend", CombatAction.DEFEND, false)]
    [InlineData("Punch", CombatAction.PUNCH, true)]
    public void AnOnScreenCombatButton_RaisesItsActionOnPressAndOnRelease(string widget, CombatAction action, bool withTouch)
    {
        using var w = ControlsWorld.Create();
        var at = w.CentreOf(widget);
        if (withTouch) w.TouchDown(1, at); else w.MouseDown(at);
        Assert.Equal(new[] { action }, w.Fighter.Actions);
        w.Step(5);
        // Five more frames with the button still held add nothing, so the action comes from the
        // change and not from the held state.
        Assert.Equal(new[] { action }, w.Fighter.Actions);
        if (withTouch) w.TouchUp(1); else w.MouseUp();
        w.Step();
        Assert.Equal(new[] { action, action }, w.Fighter.Actions);
    }

    [Theory]
    [InlineData("key", (int)Key.J, CombatAction.PUNCH)]
    [InlineData("key", (int)Key.K, CombatAction.KICK)]
    [InlineData("key", (int)Key.L, CombatAction.DEFEND)]
    [InlineData("key", (int)Key.Space, CombatAction.JUMP)]
    [InlineData("key", (int)Key.E, CombatAction.WEAPONATTACK)]
    [InlineData("key", (int)Key.Q, CombatAction.SPECIALATTACK)]
    [InlineData("pad", (int)GamepadButton.FaceLeft, CombatAction.PUNCH)]
    [InlineData("pad", (int)GamepadButton.RightBumper, CombatAction.DEFEND)]
    [InlineData("mouse", (int)MouseButton.Left, CombatAction.PUNCH)]
    public void AHeldKeyOrButton_RaisesOneActionPerPress(string device, int code, CombatAction action)
    {
        using var w = ControlsWorld.Create();
        // The mouse row presses the left button at this point and expects PUNCH, so the pointer is
        // placed before any press is made.
        w.Virtual.Pointer = ControlsWorld.OpenWorld;
        void Hold(bool down)
        {
            switch (device)
            {
                case "key": if (down) w.Virtual.PressKey((Key)code); else w.Virtual.ReleaseKey((Key)code); break;
                case "pad": if (down) w.Virtual.PressPad((GamepadButton)code); else w.Virtual.ReleasePad((GamepadButton)code); break;
                default: if (down) w.Virtual.PressMouse((MouseButton)code); else w.Virtual.ReleaseMouse((MouseButton)code); break;
            }
        }

        Hold(true);
        w.Step(10);
        Assert.Equal(new[] { action }, w.Fighter.Actions);
        // Releasing must add nothing here, unlike an on-screen button: press, release and press
        // again give two actions in all, not three.
        Hold(false);
        w.Step(2);
        Hold(true);
        w.Step();
        Assert.Equal(new[] { action, action }, w.Fighter.Actions);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("button")]
    public void DefendHeld_FollowsTheKeyPadOrButton(string source)
    {
        using var w = ControlsWorld.Create();
        void Hold(bool down)
        {
            switch (source)
            {
                case "key": if (down) w.Virtual.PressKey(Key.L); else w.Virtual.ReleaseKey(Key.L); break;
                case "pad": if (down) w.Virtual.PressPad(GamepadButton.RightBumper); else w.Virtual.ReleasePad(GamepadButton.RightBumper); break;
                default:
                    // The pointer has to be over the widget before the mouse button changes,
                    // because the widget is found by position.
                    w.Virtual.Pointer = w.CentreOf("Defend");
                    if (down) w.Virtual.PressMouse(MouseButton.Left); else w.Virtual.ReleaseMouse(MouseButton.Left);
                    break;
            }
            // The frame belongs to Hold so that the manager has read the new device state before
            // the caller looks at defendKeyDown.
            w.Step();
        }

        Assert.False(w.Manager.defendKeyDown);
        Hold(true);
        Assert.True(w.Manager.defendKeyDown);
        w.Step(5);
        Assert.True(w.Manager.defendKeyDown);
        Hold(false);
        Assert.False(w.Manager.defendKeyDown);
    }

    [Theory]
    [InlineData("Punch", CombatAction.PUNCH)]
    [InlineData("Defend", CombatAction.DEFEND)]
    public void HidingAHeldCombatButton_RaisesNoRelease_AndEndsDefend(string widget, CombatAction action)
    {
        // The level hides punch and kick while the hero is in the air; a release then would start a jump kick.
        using var w = ControlsWorld.Create();
        w.MouseDown(w.CentreOf(widget));
        // The button is hidden with the mouse still down, so the later MouseUp has no visible
        // widget to act on and the list stays at the single action from the press.
        w.Engine.FindObject(widget)!.SetActive(false);
        w.Step();
        Assert.False(w.Manager.defendKeyDown);
        w.MouseUp();
        w.Step();
        Assert.Equal(new[] { action }, w.Fighter.Actions);
    }

    [Fact]
    public void TheMovementEvent_CarriesTheAxesEveryFrame()
    {
        using var w = ControlsWorld.Create();
        w.Virtual.PressKey(Key.D);
        w.Virtual.PressKey(Key.W);
        // Frames run while the world was being built may already have raised movement events, so
        // the test counts from here: three frames must add exactly three.
        var before = w.Fighter.Movements;
        w.Step(3);
        Assert.Equal(before + 3, w.Fighter.Movements);
        // Two keys together give 1 on both axes; the diagonal is not scaled down to length 1.
        Assert.Equal(new Vector2(1, 1), w.Fighter.LastMovement);
        w.Virtual.ReleaseKey(Key.D);
        w.Virtual.ReleaseKey(Key.W);
        w.Step();
        Assert.Equal(Vector2.Zero, w.Fighter.LastMovement);
    }

    [Fact]
    public void StickAndCombatButton_WorkWithTwoFingers()
    {
        using var w = ControlsWorld.Create();
        var stick = w.CentreOf("Joystick");
        w.TouchDown(1, stick);
        // Finger 1 is reported again 80 units to the left, which pulls the stick fully over and
        // gives -1 on x, while finger 2 presses Kick on its own.
        w.TouchDown(1, stick + new Vector2(-80, 0));
        w.TouchDown(2, w.CentreOf("Kick"));
        w.Step();
        Assert.Equal(new[] { CombatAction.KICK }, w.Fighter.Actions);
        Assert.Equal(-1f, w.Fighter.LastMovement.X, 4);
    }

    [Fact]
    public void PressesWhileTheManagerIsOff_AreNotDeliveredLater()
    {
        using var w = ControlsWorld.Create();
        w.Manager.Enabled = false;
        w.MouseDown(w.CentreOf("Punch"));
        w.Virtual.PressKey(Key.K);
        w.Step();
        w.Manager.Enabled = true;
        // Both presses are still held when the manager comes back on, so a press that began while
        // it was off must not count as new in either of these frames.
        w.Step(2);
        Assert.Empty(w.Fighter.Actions);
    }
}
