/*
 * Drives the level HUD with simulated touch, mouse, keyboard and pad input and checks whether the
 * on-screen controls are drawn. Use performs one named input and then waits out the fade, so its
 * callers see the settled state. Visibility is measured in two ways: the Presence of the punch
 * button, and the number of disc commands in a fresh paint of the UI.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

/// <summary>
/// The on-screen controls are drawn for a player on the screen and fade out for one on the keyboard or a pad, who
/// sees only their key prompts; shown or not, they work the same.
/// </summary>
public class OnScreenFadeTests
{
    private const int FadeFrames = 20; // a little over the quarter second of the fade at 60 frames a second

    /// <summary>
    /// Painting goes to a new list and steps no frame, so a test can call this repeatedly without
    /// moving the fade on.
    /// </summary>
    private static List<UiCommand> Painted(ControlsWorld w)
    {
        var list = new UiCommandList();
        w.Engine.Ui.Paint(new UiPainter(list));
        return list.AsSpan().ToArray().ToList();
    }

    // The stick and the buttons are discs; nothing else in the world is.
    private static int Discs(ControlsWorld w) => Painted(w).Count(c => c.Kind is UiCommandKind.Circle or UiCommandKind.CircleOutline);

    /// <summary>
    /// Each case lets go of what it pressed, so no input is still held when the fade is waited out.
    /// The names must match the rows of the theory, since an unknown one would just step frames.
    /// </summary>
    private static void Use(ControlsWorld w, string what)
    {
        var v = w.Virtual;
        switch (what)
        {
            case "touch": w.TouchDown(3, ControlsWorld.OpenWorld); w.TouchUp(3); break;
            case "mouse on JUMP": w.MouseDown(w.CentreOf("Jump")); w.MouseUp(); break;
            case "mouse on the track pad": w.MouseDown(ControlsWorld.OverTrackPad); w.MouseUp(); break;
            // The second move is a sure change of position, even if the pointer already rested on
            // the first point.
            case "mouse moved": w.MouseTo(ControlsWorld.OpenWorld); w.MouseTo(ControlsWorld.OpenWorld + new Vector2(50, 20)); break;
            case "key": v.PressKey(Key.G); w.Step(); v.ReleaseKey(Key.G); break;
            case "pad button": v.PressPad(GamepadButton.Start); w.Step(); v.ReleasePad(GamepadButton.Start); break;
            case "pad stick": v.SetSticks(new Vector2(0.8f, 0), Vector2.Zero); w.Step(); v.SetSticks(Vector2.Zero, Vector2.Zero); break;
        }
        w.Step(FadeFrames);
    }

    /// <summary>
    /// A press on JUMP brings the controls up, but moving the mouse or pressing on the track pad
    /// leaves them as they were, hidden or shown. Always and Never override the device.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Automatic, false, "touch", true)]
    [InlineData(OnScreenControlsMode.Automatic, false, "mouse on JUMP", true)]
    [InlineData(OnScreenControlsMode.Automatic, false, "mouse on the track pad", false)]
    [InlineData(OnScreenControlsMode.Automatic, false, "mouse moved", false)]
    [InlineData(OnScreenControlsMode.Automatic, true, "key", false)]
    [InlineData(OnScreenControlsMode.Automatic, true, "pad button", false)]
    [InlineData(OnScreenControlsMode.Automatic, true, "pad stick", false)]
    [InlineData(OnScreenControlsMode.Automatic, true, "mouse moved", true)]
    [InlineData(OnScreenControlsMode.Automatic, true, "mouse on the track pad", true)]
    [InlineData(OnScreenControlsMode.Always, false, "key", true)]
    [InlineData(OnScreenControlsMode.Never, false, "touch", false)]
    public void The_device_used_last_shows_or_hides_the_controls(OnScreenControlsMode mode, bool shownBefore, string what, bool shownAfter)
    {
        using var w = ControlsWorld.Create();
        // The touch comes before the mode is set, so the controls are already shown when the
        // tested mode takes over.
        if (shownBefore) Use(w, "touch");
        w.Input.OnScreenControls.Mode = mode;
        Use(w, what);
        // Exact values can be compared because Use has waited until the fade is over.
        Assert.Equal(shownAfter ? 1f : 0f, w.Hud.Punch.Presence);
        Assert.Equal(shownAfter, Discs(w) > 0);
    }

    [Fact]
    public void A_key_fades_the_controls_out_leaving_their_prompts_and_a_touch_brings_them_back()
    {
        using var w = ControlsWorld.Create();
        Use(w, "touch");
        int shown = Discs(w);
        Assert.True(shown >= 7, $"{shown} discs drawn for the stick and the six buttons");
        // While the discs are shown, the key prompt for the punch is not drawn.
        Assert.DoesNotContain(Painted(w), c => c.Text == "J");

        w.Virtual.PressKey(Key.W);
        // Five frames are about 0.08 of the 0.25 seconds, so the fade is under way but not
        // finished.
        w.Step(5);
        // Part way through the fade the discs are still drawn, fainter.
        Assert.InRange(w.Hud.Punch.Presence, 0.1f, 0.9f);
        Assert.Equal(shown, Discs(w));
        w.Step(FadeFrames);
        Assert.Equal(0, Discs(w));
        var texts = Painted(w).Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("J", texts);
        Assert.Contains("PUNCH", texts);
        Assert.Contains("W A S D", texts);

        w.Virtual.ReleaseKey(Key.W);
        w.TouchDown(4, ControlsWorld.OpenWorld);
        w.Step(FadeFrames);
        Assert.Equal(shown, Discs(w));
    }

    [Fact]
    public void Hidden_controls_still_take_presses()
    {
        using var w = ControlsWorld.Create();
        Use(w, "key");
        Assert.Equal(0, Discs(w));
        // CentreOf throws for a widget that is not found, so this also needs the hidden button to
        // keep its place in the layout.
        w.MouseDown(w.CentreOf("Jump"));
        // Read before the release, while the mouse still holds the button.
        Assert.True(w.Input.GetButton(InputNames.Jump));
        w.MouseUp();
    }
}
