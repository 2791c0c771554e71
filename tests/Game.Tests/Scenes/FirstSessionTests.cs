using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;
using SkylineHero.Tests.Game.Fighting;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Scenes;

/// <summary>A player's session from the first scene: everything by clicks, as the player would.</summary>
public class FirstSessionTests
{
    /// <summary>Wins the running level by fighting it out with the stick and the combat buttons.</summary>
    private static void WinRunningLevel(MenuRun run)
    {
        var bot = new FightBot(run.Host, GamePlay.Instance!.Player!);
        Assert.True(bot.FightUntilClear(60 * 120), $"{bot.Alive().Count} fighters still standing");
        Assert.True(bot.Presses > 0);
    }

    private static string TextOf(MenuRun run, string name) => run.Host.Engine.FindObject(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Splash_menu_shop_missions_level_two_and_back_to_the_level_list_with_the_new_balance()
    {
        using var run = MenuRun.Open("Splash", MenuRun.Returning(cash: 1200, unlocked: 2));

        run.StepSeconds(10.1);
        run.Click("StartButton");
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 10));
        run.Step();
        Assert.Equal("MenuPnl", run.ShownPanel());
        Assert.Equal("1200", TextOf(run, "levelCoinStatus"));

        // The hero shop: the next hero to the left costs 1000.
        run.Click("PlayButton");
        Assert.Equal("CharacterSelectionPnl", run.ShownPanel());
        run.Click("TurnLeftButton");
        Assert.Equal("1000", TextOf(run, "CharacterCost"));
        run.Click("PurchaseButton");
        Assert.True(run.Shown("SuccessfullDialogue"));
        run.Click("SuccessfullOkButton");
        run.Click("SelectButton");
        Assert.Equal(1, run.Prefs.GetInt("CharacterSelected"));
        Assert.Equal("200", TextOf(run, "characterCoinsStatus"));

        // The missions: the row has turned to level 2, the highest unlocked.
        run.Click("ContinueButton");
        Assert.Equal("LevelPnl", run.ShownPanel());
        run.StepSeconds(2);
        Assert.Equal("MISSION 2", TextOf(run, "BriefingTitle"));
        run.Click("PlayLevelButton");
        Assert.True(run.StepUntil(() => run.Scene == "GamePlay", 10));
        run.Step();
        Assert.Equal(1, run.Count("Level_2_Started"));
        Assert.Equal(1, run.Count("Selected_Hero_Name_Zentarman01"));

        run.Click("DesOkButton");
        run.StepSeconds(1);
        WinRunningLevel(run);
        Assert.True(run.StepUntil(() => run.Shown("CompletePnl"), 600));
        run.StepSeconds(2.5);
        Assert.Equal(3, run.Prefs.GetInt("ToatalUnlockLevels"));

        run.Click("CompleteMenuButton");
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 300));
        run.Step();
        Assert.Equal("LevelPnl", run.ShownPanel());
        // Once for the missions button, once for the menu opening on the list.
        Assert.Equal(2, run.Count("Level_Selection_Panel"));
        Assert.Equal("390", TextOf(run, "levelCoinStatus"));
        run.StepSeconds(2);
        Assert.Equal(2, LevelSelection.inst!.temp);
        Assert.False(run.Shown("Lock3"));
        Assert.True(run.Shown("Lock4"));
    }
}
