/*
 * Checks screen switching and fades on a small canvas built through `UiFactory`. `Setup` creates
 * the scene, runs it once and returns the world with its manager, so each test starts with only
 * the HUD shown. The tests then call the manager or its fader, let the world run where a fade
 * needs time, and read back the visible screens, the alpha or the logged errors. The caller owns
 * the returned world and disposes of it.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Combat.UI;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class UIManagerTests
{
    /// <summary>A canvas with the UI manager, the screens "HUD", "Pause" and "GameOver" (HUD shown) and a fader between them.</summary>
    private static (CombatWorld World, UIManager Ui) Setup()
    {
        var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var ui = new UiFactory(world.Engine.Scenes.ActiveScene!);
        var canvas = ui.Canvas("Canvas");
        var manager = canvas.AddComponent(new UIManager());
        ui.Fill(canvas.Transform, "HUD");
        ui.Fill(canvas.Transform, "Fader").AddComponent<UIFader>();
        // These two start inactive, so that "HUD" is the one screen `Shown` lists before a test
        // acts.
        foreach (var name in new[] { "Pause", "GameOver" })
            ui.Fill(canvas.Transform, name).SetActive(false);
        world.Run();
        return (world, manager);
    }

    /// <summary>
    /// Joins the names of active screens with spaces, so one string comparison also catches a
    /// screen that should have been hidden.
    /// </summary>
    private static string Shown(UIManager ui) => string.Join(' ', ui.Screens().Where(s => s.ActiveSelf).Select(s => s.Name));

    [Fact]
    public void Hiding_all_screens_and_showing_GameOver_leaves_only_GameOver_shown_in_front_of_the_fader()
    {
        var (world, ui) = Setup();
        using var _ = world;
        Assert.Equal("HUD", Shown(ui));

        ui.DisableAllScreens();
        ui.ShowMenu("GameOver");

        Assert.Equal("GameOver", Shown(ui));
        Assert.True(ui.Fader!.GameObject.ActiveSelf);
        // The highest sibling index is `ChildCount - 1`, so this places the screen after the fader
        // among the canvas's children.
        Assert.Equal(ui.Transform.ChildCount - 1, ui.Screen("GameOver")!.Transform.GetSiblingIndex());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Showing_a_screen_the_scene_lacks_changes_nothing_and_is_reported()
    {
        var (world, ui) = Setup();
        using var _ = world;

        // The fader is a child of the canvas but does not count as a screen, so its name is
        // refused like an absent one.
        ui.ShowMenu("Fader");
        ui.ShowMenu("Shop");
        ui.CloseMenu("Shop");

        Assert.Equal("HUD", Shown(ui));
        // Three calls are made above, yet exactly two errors with this text are expected.
        Assert.Equal(2, world.Errors.Count(e => e.Contains("no screen named")));
    }

    [Theory]
    // time scale, delay → cover at 0.3 s, at half-way through the fade, and at its end
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    public void A_fade_out_covers_the_view_over_its_duration_of_real_time(float timeScale, float delay)
    {
        var (world, ui) = Setup();
        using var _ = world;
        var fader = ui.Fader!;
        world.Engine.Time.TimeScale = timeScale;

        fader.FadeOut(1.2f, delay);
        // After the delay the alpha is still 0; another 0.6 s of the 1.2 s fade gives 0.5. The
        // cases with time scale 0 would stay at 0 if the fade used scaled time.
        world.RunSeconds(delay);
        Assert.Equal(0f, fader.Alpha, 2);
        world.RunSeconds(0.6);
        Assert.Equal(0.5f, fader.Alpha, 2);
        Assert.True(fader.IsFading);
        world.RunSeconds(0.6);

        // Compared without a tolerance: the fade has to finish on exactly 1, not close to it.
        Assert.Equal(1f, fader.Alpha);
        Assert.False(fader.IsFading);
        Assert.Equal(1f, fader.Image.Color.A);
        Assert.True(fader.Image.RaycastTarget);
    }

    [Fact]
    public void A_fade_in_clears_the_view_from_where_it_stands_and_lets_the_pointer_through()
    {
        var (world, ui) = Setup();
        using var _ = world;
        var fader = ui.Fader!;
        // Starting at 0.8 shows that the fade scales from the current alpha: half of 0.4 s leaves
        // 0.8 × 0.5 = 0.4, where a start from 1 would leave 0.5.
        fader.SetAlpha(0.8f);

        fader.FadeIn(0.4f);
        world.RunSeconds(0.2);
        Assert.Equal(0.4f, fader.Alpha, 2);
        world.RunSeconds(0.2);

        Assert.Equal(0f, fader.Alpha);
        Assert.False(fader.Image.RaycastTarget);
    }
}
