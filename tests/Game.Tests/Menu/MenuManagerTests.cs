/*
 * Drives the real main menu through its buttons and public methods and checks what it shows,
 * stores and asks of the platform. Runs open either on the menu itself or on "Splash", so that a
 * flag can be set before the menu loads. Panels change by name through the menu's pnl field, which
 * takes effect on a step, so tests that set it directly must step before looking. Quitting and
 * opening addresses are only recorded by the test host's App, where they are read back.
 */
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Tests.Game.Menu;

public class MenuManagerTests
{
    /// <summary>
    /// Finds inactive objects too, so a label can be read while its panel is closed.
    /// </summary>
    private static string TextOf(MenuRun run, string name) => run.Host.Engine.FindObject(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The first half expects the starting values in an empty profile; the second changes them and
    /// loads the menu again in the same run, where the "First" mark already stored must keep them
    /// from being written anew.
    /// </summary>
    [Fact]
    public void The_first_start_writes_the_six_keys_once()
    {
        using var run = MenuRun.Open();
        var p = run.Prefs;
        Assert.Equal((1, 0, 0, 1, 1, 0), (p.GetInt("First"), p.GetInt("TotalCoins"), p.GetInt("TotalCash"), p.GetInt("LevelNumber"), p.GetInt("ToatalUnlockLevels"), p.GetInt("RateUs")));
        Assert.Equal("0", TextOf(run, "levelCoinStatus"));
        Assert.Equal("0", TextOf(run, "characterCoinsStatus"));

        // Played a while: the next menu start keeps all of it.
        p.SetInt("TotalCash", 730);
        p.SetInt("LevelNumber", 6);
        // The preference keys are matched letter by letter, so this one has to be spelled as the
        // game stores it.
        p.SetInt("ToatalUnlockLevels", 6);
        p.SetInt("RateUs", 1);
        run.Host.Engine.Scenes.LoadScene("Menu");
        run.Step(2);
        Assert.Equal((1, 730, 6, 6, 1), (p.GetInt("First"), p.GetInt("TotalCash"), p.GetInt("LevelNumber"), p.GetInt("ToatalUnlockLevels"), p.GetInt("RateUs")));
        Assert.Equal("730", TextOf(run, "levelCoinStatus"));
    }

    [Theory]
    [InlineData(false, "MenuPnl", "Main_Menu_Panel")]
    [InlineData(true, "LevelPnl", "Level_Selection_Panel")]
    public void Coming_back_from_a_level_with_the_next_flag_opens_the_level_list(bool nextClicked, string panel, string logged)
    {
        using var run = MenuRun.Open("Splash", MenuRun.Returning());
        // The flag is static and outlives a run, so the false row sets it as well instead of
        // relying on what an earlier test left.
        GamePlay.NextButtonClicked = nextClicked;
        run.Host.Engine.Scenes.LoadScene("Menu");
        run.Step(2);
        Assert.Equal(panel, run.ShownPanel());
        Assert.Equal(1, run.Count(logged));
        // The other panel's log line must be absent, which rules out a menu that opens first on
        // one panel and then switches.
        Assert.Equal(0, run.Count(nextClicked ? "Main_Menu_Panel" : "Level_Selection_Panel"));
    }

    /// <summary>
    /// Only level 1 takes the cut scene. Level 0 is stored as given and goes straight to the game,
    /// like 2 and 24.
    /// </summary>
    [Theory]
    [InlineData(1, "CutScene")]
    [InlineData(2, "GamePlay")]
    [InlineData(24, "GamePlay")]
    [InlineData(0, "GamePlay")]
    public void Starting_a_level_stores_it_and_goes_through_the_cut_scene_only_for_level_one(int level, string scene)
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(unlocked: 24));
        run.Menu.playlevel(level);
        // The loading panel is up after one step, while the scene change comes later and has to be
        // waited for.
        run.Step();
        Assert.Equal("LoadingPnl", run.ShownPanel());
        Assert.Equal(level, run.Prefs.GetInt("LevelNumber"));
        Assert.True(run.StepUntil(() => run.Scene != "Menu", 10));
        Assert.Equal(scene, run.Scene);
    }

    /// <summary>
    /// Three times from 250 gives 550. The last row works close to the largest int: 1000 below it
    /// plus 200 is 800 below it, still without overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(250, 3, 550)]
    [InlineData(int.MaxValue - 1000, 2, int.MaxValue - 800)]
    public void Free_coins_add_exactly_one_hundred_a_time_and_show_their_dialogue(int start, int times, int after)
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning(cash: start));
        for (int i = 0; i < times; i++) run.Menu.CoinPack_Free();
        Assert.Equal(after, run.Prefs.GetInt("TotalCash"));
        Assert.True(run.Shown("SuccessFreeCoinsDialogue"));
        // The balance is stored at once, but the label is checked only after a frame.
        run.Step();
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(run, "levelCoinStatus"));
        run.Click("FreeCoinsOkButton");
        Assert.False(run.Shown("SuccessFreeCoinsDialogue"));
    }

    /// <summary>
    /// A row with no log text checks the panel alone.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", "CharacterSelectionPnl", "Character_Selection_Panel")]
    [InlineData("MissionsButton", "LevelPnl", "Level_Selection_Panel")]
    [InlineData("SettingsButton", "settingPnl", null)]
    [InlineData("CoinShopButton", "CoinShop", null)]
    [InlineData("QuitButton", "EscapePnl", null)]
    public void The_main_menu_buttons_open_their_panels_and_back_returns(string button, string panel, string? logged)
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        run.Click(button);
        Assert.Equal(panel, run.ShownPanel());
        if (logged != null) Assert.Equal(1, run.Count(logged));
        // The quit question is closed by its "No" button; the other panels have a back button.
        run.Click(panel == "EscapePnl" ? "NoButton" : "BackButton");
        Assert.Equal("MenuPnl", run.ShownPanel());
    }

    [Fact]
    public void A_panel_name_outside_the_table_leaves_the_panels_as_they_are()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        // A known name first puts the settings panel up, so there is a state that the unknown one
        // could disturb.
        run.Menu.pnl = "settingPnl";
        run.Step();
        run.Menu.pnl = "Nowhere";
        // Switched on by hand as a probe: if the unknown name still set the panels, the two could
        // not both be active three frames later.
        run.Menu.MenuPnl!.SetActive(true);
        run.Step(3);
        Assert.True(run.Menu.settingPnl!.ActiveSelf);
        Assert.True(run.Menu.MenuPnl.ActiveSelf);
        // A known name afterwards must work again, with no trace of the unknown one.
        run.Menu.pnl = "CoinShop";
        run.Step();
        Assert.Equal("CoinShop", run.ShownPanel());
    }

    [Fact]
    public void Quitting_asks_first_and_yes_ends_the_program()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        run.Click("QuitButton");
        // Checked before the answer as well, so that a quit button that skipped the question would
        // fail.
        Assert.False(run.Host.App.QuitRequested);
        run.Click("YesButton");
        Assert.True(run.Host.App.QuitRequested);
    }

    [Theory]
    [InlineData("RateButton", "https://skylinehero.example/store")]
    [InlineData("MoreGamesButton", "https://skylinehero.example/games")]
    [InlineData("PrivacyButton", "https://skylinehero.example/privacy")]
    public void The_links_open_the_configured_addresses_and_rating_from_the_menu_keeps_the_rate_flag(string button, string address)
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        run.Click(button);
        // Comparing the whole list shows that one click opens exactly one address.
        Assert.Equal([address], run.Host.App.OpenedUrls);
        Assert.Equal(0, run.Prefs.GetInt("RateUs"));
    }

    /// <summary>
    /// Calls the two methods directly and compares the addresses with each other, so the test holds
    /// whatever address is configured.
    /// </summary>
    [Fact]
    public void The_game_page_is_opened_by_rate_and_more_games_alike_and_there_is_no_share_button_on_the_desktop()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        run.Menu.rate();
        run.Menu.moregame();
        Assert.Equal(run.Host.App.OpenedUrls[0], run.Host.App.OpenedUrls[1]);
        Assert.False(run.Shown("ShareButton"));
    }

    [Fact]
    public void The_hero_gallery_is_build_position_three_and_leads_back_to_the_menu()
    {
        using var run = MenuRun.Open(profile: MenuRun.Returning());
        run.Click("GalleryButton");
        run.Step();
        // The position is part of the check, since a scene loaded by number would change if the
        // build order did.
        Assert.Equal(3, run.Host.Engine.Scenes.ActiveScene!.BuildIndex);
        run.Click("BackButton");
        run.Step();
        Assert.Equal("Menu", run.Scene);
    }
}
