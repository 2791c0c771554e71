/*
 * Checks which levels can be seen, focused and started in the mission list. The tests on rules use
 * Gate, a bare LevelSelection whose image scales are set by hand, so no slider or layout takes
 * part; the others open the real menu, click or drag its row and wait for it to settle. In both,
 * the focus is read from LevelSelection.temp, an index from 0, while the stored and unlocked
 * levels count from 1.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;

namespace SkylineHero.Tests.Game.Menu;

public class LevelSelectionTests
{
    /// <summary>A bare level gate: 24 images, 23 lock markers and buttons, 20 previews, in an otherwise empty scene.</summary>
    private sealed class Gate : IDisposable
    {
        public readonly MenuRun Run;
        public readonly LevelSelection Selection;

        /// <summary>
        /// Builds the gate under an inactive root and wakes it only once the arrays and previews
        /// are filled, then steps one frame so that the unlocked count is applied. Images start at
        /// level 1 but locks and buttons at level 2: index k is level k + 1 among the images and
        /// level k + 2 among the other two.
        /// </summary>
        public Gate(int unlocked)
        {
            Run = MenuRun.Open("Demo", MenuRun.Returning(unlocked: unlocked));
            var scene = Run.Host.Engine.Scenes.ActiveScene!;
            var root = scene.CreateObject("Gate");
            root.SetActive(false);
            Selection = root.AddComponent(new LevelSelection
            {
                LevelImages = Enumerable.Range(1, 24).Select(i => Unit(scene.CreateObject("Image" + i, root.Transform))).ToArray(),
                Lock = Enumerable.Range(2, 23).Select(i => scene.CreateObject("Lock" + i, root.Transform)).ToArray(),
                levelButtons = Enumerable.Range(2, 23).Select(i => scene.CreateObject("Button" + i, root.Transform).AddComponent(new Button { Interactable = false })).ToArray(),
                LoadingScreen = scene.CreateObject("Loading", root.Transform),
            });
            for (int level = 1; level <= 20; level++) Selection.SetPreview(level, scene.CreateObject("Preview" + level, root.Transform));
            root.SetActive(true);
            Run.Step();
        }

        private static GameObject Unit(GameObject image)
        {
            image.Transform.LocalScale = new Vector3(1, 1, 0);
            return image;
        }

        /// <summary>
        /// Plays the part of the slider: puts all images back to rest, enlarges one and steps a
        /// frame so that the selection notices. Without the reset, an image enlarged by an earlier
        /// call would still compete for the focus.
        /// </summary>
        public void Focus(int index, float scale = 1.3f, float z = 0f)
        {
            foreach (var image in Selection.LevelImages) image.Transform.LocalScale = new Vector3(1, 1, 0);
            Selection.LevelImages[index].Transform.LocalScale = new Vector3(scale, scale, z);
            Run.Step();
        }

        /// <summary>
        /// Returns indexes, not levels: with 7 levels unlocked the hidden locks are 0 to 5, the
        /// markers of levels 2 to 7.
        /// </summary>
        public int[] HiddenLocks => Enumerable.Range(0, 23).Where(k => !Selection.Lock[k].ActiveSelf).ToArray();
        public int[] UsableButtons => Enumerable.Range(0, 23).Where(k => Selection.levelButtons[k].Interactable).ToArray();
        public int[] ShownPreviews => Enumerable.Range(1, 20).Where(l => Selection.Preview(l)!.ActiveSelf).ToArray();

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Level 1 has no marker, so n unlocked levels hide n - 1 of them, up to the 23 there are; a
    /// count of 25 gives the same result as 24. The usable buttons follow the same count but stop
    /// at 22.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(7, 6, 6)]
    [InlineData(24, 23, 22)]
    [InlineData(25, 23, 22)]
    [InlineData(1000, 0, 0)] // no play gets there: read as the first start's 1
    public void Unlocked_levels_lose_their_lock_markers_and_get_their_buttons(int unlocked, int hiddenLocks, int usableButtons)
    {
        using var gate = new Gate(unlocked);
        Assert.Equal(Enumerable.Range(0, hiddenLocks), gate.HiddenLocks);
        Assert.Equal(Enumerable.Range(0, usableButtons), gate.UsableButtons);
        Assert.False(gate.Selection.LoadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// A level starts when its number is at most the unlocked count. A refusal keeps the stored
    /// level at 1 and stays in "Demo". In the row for level 1 the stored number is 1 either way, so
    /// only the scene shows that it started.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(3, 3, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(25, 24, true)]
    public void Playing_the_level_in_focus_needs_it_unlocked(int unlocked, int focusedLevel, bool starts)
    {
        using var gate = new Gate(unlocked);
        gate.Focus(focusedLevel - 1);
        gate.Selection.PlayLevel();
        gate.Run.Step();
        Assert.Equal(starts ? focusedLevel : 1, gate.Run.Prefs.GetInt("LevelNumber"));
        Assert.Equal(starts ? "GamePlay" : "Demo", gate.Run.Scene);
    }

    /// <summary>
    /// The limit lies between 1.22 and 1.23 for a flat image, and depth alone, scale 1 with z 1,
    /// does not reach it. Where nothing qualifies the focus stays at index 0.
    /// </summary>
    [Theory]
    [InlineData(1.22f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1.23f, 0f, true)]
    [InlineData(1.35f, 0f, true)]
    public void Only_a_thumbnail_grown_past_the_threshold_takes_the_focus(float scale, float z, bool focused)
    {
        using var gate = new Gate(24);
        gate.Focus(7, scale, z);
        Assert.Equal(focused ? 7 : 0, gate.Selection.temp);
    }

    /// <summary>
    /// There are previews for levels 1 to 20 only. Focusing index 20 to 23 still moves temp, but
    /// level 13's preview stays up; returning to index 19 shows level 20's, so the switching goes
    /// on as before.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Levels_21_to_24_leave_the_previous_preview_up(int index)
    {
        using var gate = new Gate(24);
        gate.Focus(12);
        Assert.Equal([13], gate.ShownPreviews);
        gate.Focus(index);
        Assert.Equal(index, gate.Selection.temp);
        Assert.Equal([13], gate.ShownPreviews);
        gate.Focus(19);
        Assert.Equal([20], gate.ShownPreviews);
    }

    /// <summary>
    /// From 1 to 20 the row turns to the level of the same number; with 22 unlocked the expected
    /// focus is level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 9)]
    [InlineData(16, 16)]
    [InlineData(20, 20)]
    [InlineData(22, 1)]
    public void Back_from_a_level_the_row_turns_to_the_highest_unlocked_level(int unlocked, int focusedLevel)
    {
        using var run = MenuRun.Open("Splash", MenuRun.Returning(unlocked: unlocked));
        // Must be set before the menu loads, because the menu reads it at its start to decide
        // whether to open the level list.
        GamePlay.NextButtonClicked = true;
        run.Host.Engine.Scenes.LoadScene("Menu");
        run.Step(2);
        run.StepSeconds(3);
        Assert.Equal(focusedLevel - 1, LevelSelection.inst!.temp);
        // Only the focused slide may be clickable, so the list must hold exactly that one name.
        var usable = LevelSelection.inst.LevelImages.Where(i => i.GetComponent<Button>()!.Interactable).Select(i => i.Name).ToArray();
        Assert.Equal(["LevelSlide" + focusedLevel], usable);
    }

    /// <summary>
    /// Reaches the list by way of the hero view, without the next flag. Six unlocked levels must
    /// give index 5 and a briefing for mission 6.
    /// </summary>
    [Fact]
    public void The_main_menu_play_button_sets_the_same_target_before_the_list_is_first_shown()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(unlocked: 6));
        run.Click("PlayButton");
        run.Click("ContinueButton");
        run.StepSeconds(3);
        Assert.Equal(5, LevelSelection.inst!.temp);
        Assert.Equal("MISSION 6", run.Host.Engine.FindObject("BriefingTitle")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Steps beyond an end are lost: two back from 0 stay at 0, and six forward from 20 stop at 23,
    /// the last of 24.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, -2, 0)]
    [InlineData(20, 6, 23)]
    public void The_arrows_step_one_level_and_stop_at_the_ends(int fromIndex, int steps, int toIndex)
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(unlocked: 24));
        run.Click("MissionsButton");
        var slider = run.Host.Engine.FindFirstObjectByType<SliderMenu>()!;
        // The slider's target is counted in scroll steps, so a level's index is multiplied by the
        // steps per level. ButtonClicked makes the row head for that target, and the wait lets it
        // arrive before the arrows are tried.
        slider.k = fromIndex * slider.ScrollSteps;
        slider.ButtonClicked = true;
        run.StepSeconds(3);
        for (int i = 0; i < Math.Abs(steps); i++) run.Click(steps > 0 ? "NextLevelButton" : "PreviousLevelButton");
        run.StepSeconds(3);
        Assert.Equal(toIndex, LevelSelection.inst!.temp);
    }

    [Fact]
    public void Dragging_the_row_moves_the_focus_and_lets_go_of_the_target()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(unlocked: 24));
        run.Click("MissionsButton");
        var slider = run.Host.Engine.FindFirstObjectByType<SliderMenu>()!;
        var row = run.Host.Engine.Ui.FindWidget("LevelRow")!.Value;
        // The slide width cancels out, leaving a third of the row's width: 400 pixels for a row of
        // 1200.
        float pitch = (slider.Element_Width + 2 * slider.Element_Margin) * row.Width / (3 * (slider.Element_Width + 2 * slider.Element_Margin));
        var input = run.Host.Input;
        input.Pointer = row.Center + new Vector2(0, -120);
        input.PressMouse(Engine.Input.MouseButton.Left);
        run.Step();
        // Drags left by two pitches in ten equal moves, one a frame, ending two slides on at index
        // 2.
        for (int i = 1; i <= 10; i++)
        {
            input.Pointer = row.Center + new Vector2(-pitch * 2 * i / 10f, -120);
            run.Step();
        }
        input.ReleaseMouse(Engine.Input.MouseButton.Left);
        run.StepSeconds(3);
        // Had the drag left the target in force, the row would have been pulled back to it during
        // the wait.
        Assert.False(slider.ButtonClicked);
        Assert.Equal(2, LevelSelection.inst!.temp);
    }

    /// <summary>
    /// With two levels unlocked, two steps forward reach level 3, where the locked notice shows and
    /// the play button leaves the list open. One step back is level 2, which the same button
    /// starts.
    /// </summary>
    [Fact]
    public void The_play_button_starts_the_level_in_focus_through_the_menu_and_refuses_a_locked_one()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(unlocked: 2));
        run.Click("MissionsButton");
        run.Click("NextLevelButton");
        run.Click("NextLevelButton");
        run.StepSeconds(2);
        Assert.Equal(2, LevelSelection.inst!.temp);
        Assert.True(run.Shown("BriefingLocked"));
        run.Click("PlayLevelButton");
        Assert.Equal("LevelPnl", run.ShownPanel());

        run.Click("PreviousLevelButton");
        run.StepSeconds(2);
        run.Click("PlayLevelButton");
        Assert.True(run.StepUntil(() => run.Scene == "GamePlay", 10));
        Assert.Equal(2, run.Prefs.GetInt("LevelNumber"));
    }
}
