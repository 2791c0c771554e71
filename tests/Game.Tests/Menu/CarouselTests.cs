/*
 * Checks the menu's pickers, turntables and small panel behaviours one at a time, each built by
 * hand in the "Demo" scene instead of the full menu. A test opens a run with a prepared profile,
 * creates its objects, steps the engine so that they start, then calls their methods and reads the
 * indexes, the stored preferences and the log. Where a component needs its children or models at
 * start, its object is kept inactive until they are in place.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Menu;

namespace SkylineHero.Tests.Game.Menu;

public class CarouselTests
{
    /// <summary>
    /// Without a profile of its own, a test gets the returning player's; a profile passed in
    /// replaces that one, so a caller who wants both must apply both.
    /// </summary>
    private static MenuRun Empty(Action<Engine.Storage.PreferenceStore>? profile = null) => MenuRun.Open("Demo", profile ?? MenuRun.Returning());

    /// <summary>
    /// Builds a picker over the given number of child models. The root stays inactive until the
    /// children and the component are there, so the picker starts with its models already under it,
    /// and the step lets it run one frame before the test looks.
    /// </summary>
    private static PlayerSelection Picker(MenuRun run, int children)
    {
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var root = scene.CreateObject("Picker");
        root.SetActive(false);
        for (int i = 0; i < children; i++) scene.CreateObject("Model" + i, root.Transform);
        var picker = root.AddComponent(new PlayerSelection { NextScene = "" });
        root.SetActive(true);
        run.Step();
        return picker;
    }

    private static string[] ShownModels(PlayerSelection p) => p.CharacterList.Where(m => m.ActiveSelf).Select(m => m.Name).ToArray();

    /// <summary>
    /// With five models the index runs from 0 to 4. Right from 4 gives 0, left from 0 gives 4;
    /// "LLL" from 1 passes 0 and 4 and ends at 3, and five rights make a full round back to 3.
    /// </summary>
    [Theory]
    [InlineData(4, "R", 0)]
    [InlineData(0, "L", 4)]
    [InlineData(2, "RR", 4)]
    [InlineData(1, "LLL", 3)]
    [InlineData(3, "RRRRR", 3)]
    public void The_flip_through_picker_wraps_round_both_ends(int selected, string flips, int shown)
    {
        // The returning profile is written first and the hero after it, so the hero set here is
        // the one that stands.
        using var run = Empty(p => { MenuRun.Returning()(p); p.SetInt("CharacterSelected", selected); });
        var picker = Picker(run, 5);
        Assert.Equal(["Model" + selected], ShownModels(picker));
        foreach (var f in flips)
            if (f == 'R') picker.ToggleRight();
            else picker.ToggleLeft();
        Assert.Equal(shown, picker.Index);
        // Comparing the whole list of active models also proves that the flips hid the one shown
        // before.
        Assert.Equal(["Model" + shown], ShownModels(picker));
        // Flipping only moves the index; the stored choice is checked after SelectChar.
        picker.SelectChar();
        Assert.Equal(shown, run.Prefs.GetInt("CharacterSelected"));
    }

    [Fact]
    public void A_stored_hero_that_does_not_exist_shows_the_first_hero()
    {
        using var run = Empty(p => { MenuRun.Returning()(p); p.SetInt("CharacterSelected", 7); });
        // Five models make 0 to 4 the valid indexes, so the stored 7 points at none and the picker
        // falls back to 0.
        var picker = Picker(run, 5);
        Assert.Equal(["Model0"], ShownModels(picker));
    }

    /// <summary>
    /// Only the 1500 row is recorded: the item is "Locked" and 1500 exceeds 1000. Cash 0 is too
    /// little, and in the 800 row the money would do but the item is "Unlocked". The balance must
    /// read the same afterwards in all three.
    /// </summary>
    [Theory]
    [InlineData(0, "Locked", 2, 1000)]
    [InlineData(1500, "Locked", 2, 1000)]
    [InlineData(800, "Unlocked", 3, 500)]
    public void The_item_record_reads_the_balance_and_never_overwrites_it(int cash, string locked, int index, int price)
    {
        using var run = Empty(MenuRun.Returning(cash: cash));
        var item = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Item").AddComponent(new ItemsManager { Locked = locked, CharacterIndex = index, CharacterPrice = price });
        run.Step();
        Assert.Equal(cash, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(cash, item.TotalPrice);
        // Repeats the expected rule: a locked item and a balance strictly above the price. No row
        // has the two equal.
        bool recorded = cash > price && locked == "Locked";
        Assert.Equal(recorded ? index : 0, run.Prefs.GetInt("Zentarman"));
        Assert.Equal(recorded ? "Locked" : "", run.Prefs.GetString("Locked"));
        Assert.Equal(recorded ? 0 : 1, run.Count($"Character 0{index} already Unlocked"));
    }

    /// <summary>
    /// A balance equal to the price is enough: 1000 buys and leaves 0, while 999 does not. An item
    /// already "Unlocked" costs nothing more, even with 5000 in hand.
    /// </summary>
    [Theory]
    [InlineData(999, "Locked", false)]
    [InlineData(1000, "Locked", true)]
    [InlineData(5000, "Unlocked", false)]
    public void The_item_turntable_buys_only_a_locked_model_the_balance_covers(int cash, string locked, bool bought)
    {
        using var run = Empty(MenuRun.Returning(cash: cash));
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var centre = scene.CreateObject("Items");
        centre.SetActive(false);
        var models = Enumerable.Range(0, 5).Select(i =>
        {
            var m = scene.CreateObject("Item" + i);
            // Only the first model's lock varies and the other four are unlocked, so a purchase
            // can only come from the model at index 0.
            m.AddComponent(new ItemsManager { Locked = i == 0 ? locked : "Unlocked", CharacterIndex = i + 1, CharacterPrice = 1000 });
            return m;
        }).ToArray();
        var carousel = centre.AddComponent(new CreateCarousel { carouselObjects = models });
        centre.SetActive(true);
        run.Step(2);
        carousel.Purchase();
        Assert.Equal(bought ? cash - 1000 : cash, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(bought ? "Unlocked" : locked, models[0].GetComponent<ItemsManager>()!.Locked);
    }

    [Fact]
    public void The_spinning_image_keeps_turning_while_the_game_is_paused()
    {
        using var run = Empty();
        var spin = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Spinner").AddComponent(new RotateImage { rotationvalue = 90 });
        // With the time scale at 0, scaled time stands still, so any turning seen below must run
        // on unscaled time.
        run.Host.Engine.Time.TimeScale = 0f;
        run.StepSeconds(1);
        // 90 degrees a second for one second gives -90 in the component's own running angle; the
        // transform reports the same turn as 270, within 0 to 360. Both allow one degree of
        // tolerance.
        Assert.Equal(-90f, spin.rotationEuler.Z, 1f);
        Assert.Equal(270f, spin.Transform.EulerAngles.Z, 1f);
    }

    [Fact]
    public void A_panel_that_covers_the_heroes_hides_them_while_it_shows()
    {
        using var run = Empty();
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var heroes = scene.CreateObject("Heroes");
        var panel = scene.CreateObject("Panel");
        // The panel is off while it gets its component, so that switching it on is the event that
        // hides the heroes and switching it off the one that brings them back.
        panel.SetActive(false);
        panel.AddComponent(new CharacterPanelOff { Characters = heroes });
        panel.SetActive(true);
        Assert.False(heroes.ActiveSelf);
        panel.SetActive(false);
        Assert.True(heroes.ActiveSelf);
    }

    [Fact]
    public void The_shop_bound_select_button_takes_the_hero_last_turned_to_without_a_lock_check()
    {
        using var run = Empty();
        var select = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Select").AddComponent<SelectCharacterManager>();
        run.Step();
        // The index is static, so the test can set it with no hero turntable in the scene;
        // SelectChar stores it as it is.
        CharacterManager.currentIndex = 3;
        select.SelectChar();
        Assert.Equal(3, run.Prefs.GetInt("CharacterSelected"));
        Assert.Equal(1, run.Count("Current Character Select Char MANAGER:\t3"));
    }

    /// <summary>
    /// Five figures stand 72 degrees apart. A right turn raises the chosen index and lowers the
    /// angle, so "RRR" gives 3 and -216, while one left turn wraps the index to 4 and gives +72.
    /// The angle adds up and is not folded back into one circle.
    /// </summary>
    [Theory]
    [InlineData("R", 1, -72f)]
    [InlineData("L", 4, 72f)]
    [InlineData("RRR", 3, -216f)]
    public void The_display_turntable_steps_opposite_to_the_shop(string turns, int front, float angle)
    {
        using var run = Empty();
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var centre = scene.CreateObject("Display");
        centre.SetActive(false);
        var models = Enumerable.Range(0, 5).Select(i => scene.CreateObject("Figure" + i)).ToArray();
        var display = centre.AddComponent(new CharacterSelections { carouselObjects = models, AssumeObject = true });
        centre.SetActive(true);
        run.Step();
        foreach (var t in turns)
            if (t == 'R') display.rotateTheCarouselRight();
            else display.rotateTheCarouselLeft();
        Assert.Equal(front, display.ChosenObject);
        Assert.Equal(angle, display.newAngle, 2);
        Assert.Equal(1, run.Count("Figure" + front));
    }
}
