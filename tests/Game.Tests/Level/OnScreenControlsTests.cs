using SkylineHero.Engine.Input;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Game.Level;

/// <summary>A level played on the keyboard draws no on-screen control, only their key prompts; a touch brings the controls back.</summary>
public class OnScreenControlsTests
{
    // What the level's on-screen controls add to the frame's drawing: the frame painted with them, less the frame painted without.
    private static List<UiCommand> DrawnByControls(LevelRun run)
    {
        var engine = run.Host.Engine;
        var controls = engine.FindObjectsByType<TouchControl>();
        Assert.NotEmpty(controls);
        var with = Paint(run);
        foreach (var c in controls) c.Enabled = false;
        var without = Paint(run);
        foreach (var c in controls) c.Enabled = true;
        foreach (var c in without) with.Remove(c);
        return with;
    }

    private static List<UiCommand> Paint(LevelRun run)
    {
        var list = new UiCommandList();
        run.Host.Engine.Ui.Paint(new UiPainter(list));
        return list.AsSpan().ToArray().ToList();
    }

    private static bool IsControlShape(UiCommand c) => c.Kind is UiCommandKind.Circle or UiCommandKind.CircleOutline or UiCommandKind.Triangle;

    [Fact]
    public void After_the_first_key_press_no_on_screen_control_is_drawn_and_a_touch_brings_them_back()
    {
        using var run = LevelRun.Open(2);
        var input = run.Host.Input;
        // The mission text confirmed with a finger: the player is on the screen, the controls are drawn.
        var ok = run.Host.Engine.Ui.FindWidget("DesOkButton")!.Value.Center;
        input.SetTouch(1, ok);
        run.Step();
        input.ReleaseTouch(1);
        run.StepSeconds(1);
        Assert.Contains(DrawnByControls(run), IsControlShape);

        // Then the keyboard only: walk, run, punch.
        run.Host.PressKey(Key.W);
        run.StepSeconds(0.5);
        run.Host.PressKey(Key.LeftShift);
        run.Host.TapKey(Key.J);
        run.StepSeconds(1);
        var drawn = DrawnByControls(run);
        Assert.DoesNotContain(drawn, IsControlShape);
        Assert.All(run.Host.Engine.FindObjectsByType<TouchControl>(), c => Assert.Equal(0f, c.Presence));
        // What is left where they stand are their key prompts.
        var texts = drawn.Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("W A S D", texts);
        Assert.Contains("J", texts);
        Assert.Contains("PUNCH", texts);
        run.Host.ReleaseKey(Key.W);
        run.Host.ReleaseKey(Key.LeftShift);

        input.SetTouch(2, new System.Numerics.Vector2(640, 400));
        run.Step();
        input.ReleaseTouch(2);
        run.StepSeconds(0.5);
        Assert.Contains(DrawnByControls(run), IsControlShape);
    }

    [Fact]
    public void The_lesson_names_the_keys_on_a_keyboard_and_the_joystick_on_a_touch_screen()
    {
        using var run = LevelRun.Open(1);
        var line = run.Host.Engine.FindObject("InstructionLevel1Line1", includeInactive: true)!.GetComponent<SkylineHero.Engine.UI.Text>()!;
        line.GameObject.Transform.Parent!.GameObject.SetActive(true);
        run.Host.TapKey(Key.G);
        run.Step();
        Assert.Equal("1   Move with W A S D", line.Value);

        run.Host.Input.SetTouch(1, new System.Numerics.Vector2(640, 400));
        run.Step(2);
        Assert.Equal("1   Move with the joystick", line.Value);
    }
}
