/*
 * Checks how raw mouse and stick input turns into movement, look and attack values. The first test
 * calls the dead-zone function directly; the others build a ControlsWorld, feed it device input
 * and read named axes and buttons back from its Input. Stick positions go in through Virtual and
 * are read after a Step, while the effect of a mouse helper is read straight after the call. Raw y
 * grows downward and the axes grow upward, so an expected vertical value has the opposite sign
 * unless an invert setting is on.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

public class LookAndClickTests
{
    /// <summary>
    /// The zone works on the vector's length, not on each axis, and rescales what is left so that
    /// output starts from 0 at its edge: (0.6 - 0.2) / (1 - 0.2) = 0.5. The diagonal 0.42426407
    /// pair also has length 0.6, so it comes out with length 0.5, or 0.35355 per axis. A length
    /// over 1, as in (1, 1), is cut to 1. A length equal to the zone still gives zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.2f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.2f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.2f, 1f, 0f)]
    [InlineData(0f, -1f, 0.2f, 0f, -1f)]
    [InlineData(0.42426407f, 0.42426407f, 0.2f, 0.35355339f, 0.35355339f)]
    [InlineData(1f, 1f, 0.2f, 0.70710678f, 0.70710678f)]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0f)]
    public void DeadZone_ZeroesTheCentre_AndStretchesTheRest(float x, float y, float zone, float ex, float ey)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y), zone);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    /// <summary>
    /// Uses the default bindings: 0.6 giving 0.5 holds for a dead zone of 0.2. Pushing up is raw y
    /// = -1 and must read as Vertical = +1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 0.6f, 0f, -0.5f)]
    public void TheLeftStick_DrivesTheAxesThroughTheDeadZone_UpPositive(float x, float y, float h, float v)
    {
        using var w = ControlsWorld.Create();
        w.Virtual.SetSticks(new Vector2(x, y), Vector2.Zero);
        w.Step();
        Assert.Equal(h, w.Input.GetAxis(InputNames.Horizontal), 4);
        Assert.Equal(v, w.Input.GetAxis(InputNames.Vertical), 4);
    }

    /// <summary>
    /// Look is a tenth of the pointer movement with y flipped, so (20, -10) reads (2, 1). Starting
    /// the right-button press on the Panel blocks looking, but starting it over the track pad does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(false, false, "world", 0f, 0f)]
    [InlineData(true, false, "world", 2f, 1f)]
    [InlineData(false, true, "world", 2f, 1f)]
    [InlineData(true, false, "Panel", 0f, 0f)]
    [InlineData(true, false, "trackpad", 2f, 1f)]
    public void TheMouseLooks_OnlyWhileTheRightButtonIsHeld_OrWhenCaptured(bool rightHeld, bool captured, string pressAt, float x, float y)
    {
        using var w = ControlsWorld.Create();
        w.Bindings.CaptureCursor = captured;
        var start = pressAt switch { "Panel" => w.CentreOf("Panel"), "trackpad" => ControlsWorld.OverTrackPad, _ => ControlsWorld.OpenWorld };
        // Puts the pointer at the start first, so that the next move measures exactly (20, -10)
        // and not the distance from wherever the pointer was before.
        w.MouseTo(start);
        if (rightHeld) w.MouseDown(start, MouseButton.Right);

        w.MouseTo(start + new Vector2(20, -10));
        Assert.Equal(x, w.Input.GetAxis(InputNames.MouseX), 4);
        Assert.Equal(y, w.Input.GetAxis(InputNames.MouseY), 4);

        w.Step(); // deltas are one frame's movement, not a running total
        Assert.Equal(0f, w.Input.GetAxis(InputNames.MouseX));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void MouseInvert_FlipsOnlyTheVerticalLook(bool invert, float y)
    {
        using var w = ControlsWorld.Create();
        w.Bindings.CaptureCursor = true;
        w.Bindings.MouseInvertY = invert;
        w.MouseTo(ControlsWorld.OpenWorld);
        w.MouseTo(ControlsWorld.OpenWorld + new Vector2(10, -10));
        Assert.Equal(1f, w.Input.GetAxis(InputNames.MouseX), 4);
        Assert.Equal(y, w.Input.GetAxis(InputNames.MouseY), 4);
    }

    /// <summary>
    /// The dead zone is applied before the speed: 0.6 becomes 0.5, and 0.5 * 60 units per second
    /// over a 1/60 second frame gives 0.5. PadInvertY changes the sign of the vertical part alone.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, false, 0.5f, 0f)]
    [InlineData(0f, -0.6f, false, 0f, 0.5f)]
    [InlineData(0f, -0.6f, true, 0f, -0.5f)]
    [InlineData(0.1f, 0f, false, 0f, 0f)]
    public void TheRightStick_LooksAtItsSpeedPerSecond(float x, float y, bool invert, float lookX, float lookY)
    {
        using var w = ControlsWorld.Create();
        w.Bindings.PadInvertY = invert;
        w.Bindings.PadLookSpeed = 60f; // one unit per frame at full tilt at 60 frames a second
        w.Virtual.SetSticks(Vector2.Zero, new Vector2(x, y));
        w.Step();
        Assert.Equal(lookX, w.Input.GetAxis(InputNames.MouseX), 3);
        Assert.Equal(lookY, w.Input.GetAxis(InputNames.MouseY), 3);
    }

    [Theory]
    [InlineData(MouseButton.Left, "world", InputNames.Punch, true)]
    [InlineData(MouseButton.Left, "Panel", InputNames.Punch, false)]
    [InlineData(MouseButton.Left, "Jump", InputNames.Punch, false)]
    [InlineData(MouseButton.Left, "trackpad", InputNames.Punch, true)]
    [InlineData(MouseButton.Right, "world", InputNames.Kick, true)]
    [InlineData(MouseButton.Right, "Panel", InputNames.Kick, false)]
    public void AClick_AttacksOverTheWorld_ButNotOverAWidget(MouseButton button, string where, string name, bool attacks)
    {
        using var w = ControlsWorld.Create();
        var at = where switch { "world" => ControlsWorld.OpenWorld, "trackpad" => ControlsWorld.OverTrackPad, _ => w.CentreOf(where) };
        w.MouseTo(at);
        // The button is sampled after the press, after the release and one frame later, and the
        // samples are joined with OR. The test therefore accepts an attack at any of these
        // moments, and the false rows demand that none of them shows one.
        var held = false;
        w.MouseDown(at, button);
        held |= w.Input.GetButton(name);
        w.MouseUp(button);
        held |= w.Input.GetButton(name);
        w.Step();
        held |= w.Input.GetButton(name);
        Assert.Equal(attacks, held);
    }

    [Fact]
    public void DraggingWithTheRightButton_LooksWithoutKicking()
    {
        using var w = ControlsWorld.Create();
        var kicked = false;
        w.MouseTo(ControlsWorld.OpenWorld);
        // Right button serves both look and Kick. Once the pointer is dragged 40 units the gesture
        // counts as a look, so Kick must stay off during the press, the drag and the release.
        w.MouseDown(ControlsWorld.OpenWorld, MouseButton.Right);
        kicked |= w.Input.GetButton(InputNames.Kick);
        w.MouseTo(ControlsWorld.OpenWorld + new Vector2(40, 0));
        var looked = w.Input.GetAxis(InputNames.MouseX);
        kicked |= w.Input.GetButton(InputNames.Kick);
        w.MouseUp(MouseButton.Right);
        kicked |= w.Input.GetButton(InputNames.Kick);

        Assert.True(looked > 0f);
        Assert.False(kicked);
    }

    [Fact]
    public void WhileAFingerIsDown_MouseClicksDoNotAttack()
    {
        // Touch screens also report the first finger as the mouse; the finger's press belongs to the controls.
        using var w = ControlsWorld.Create();
        // The finger rests on the joystick while the click lands in the open world, where a click
        // with no finger down would punch.
        w.TouchDown(3, w.CentreOf("Joystick"));
        w.MouseDown(ControlsWorld.OpenWorld);
        Assert.False(w.Input.GetButton(InputNames.Punch));
    }
}
