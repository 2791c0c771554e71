/*
 * Plays one whole session headless, from the splash through a won, a replayed and a failed level
 * back to the menu, then compares the analytics file with the expected list of events. The local
 * helpers click widgets and step frames until a panel or scene appears, so each click depends on
 * the wait before it. The services write into a temporary directory, and the file is read only
 * once they have stopped.
 */
using System.Text.Json;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Input;
using SkylineHero.Game;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Ads;
using SkylineHero.Kit.Analytics;
using SkylineHero.Tests.Game.Services;
using SkylineHero.Game.Settings;

namespace SkylineHero.Tests.Game.Scenes;

public class AnalyticsSessionTests
{
    [Fact]
    public void A_session_from_the_splash_writes_each_event_of_the_vocabulary_at_its_moment()
    {
        using var state = new TempDir();
        // Statics outlive a host, so they are cleared before this one starts and again at the end.
        GameStatics.ResetAll();
        AdsManager.MemInfoPath = AdsRun.MemInfo("plenty.txt");
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var cap = log.StartCapture();
        using var host = new HeadlessHost(new HeadlessOptions { Log = log });
        var settings = new GameSettings { Ads = AdsRun.Fast };
        // Developer keys are registered because the session wins its levels with F9.
        GameSetup.Register(host.Engine, developerKeys: true, settings);
        GameServices.Start(host.Engine, settings, log, state.Path);
        host.Prefs.SetInt("First", 1);
        host.Prefs.SetInt("LevelNumber", 2);
        // With level 2 both chosen and the highest unlocked, winning it is what opens level 3 for
        // the next button.
        host.Prefs.SetInt("ToatalUnlockLevels", 2);

        // Inactive objects are not found without includeInactive, so finding a panel means it is
        // active.
        bool Active(string name) => host.Engine.FindObject(name) != null;
        void Click(string widget) => Assert.True(host.Click(widget), $"{widget} is not shown");
        // On a stall, the log and the panels shown tell where the session went astray.
        void Until(Func<bool> condition, string what)
        {
            if (host.StepUntil(condition, 1200)) return;
            var panels = host.Engine.AllObjects().Where(o => o.Name.EndsWith("Pnl", StringComparison.Ordinal)).Select(o => o.Name);
            Assert.Fail($"{what}; advert on screen: {SkylineHero.Kit.Ads.MobileAds.IsShowingFullScreenAd}; panels: {string.Join(", ", panels)}\n{string.Join("\n", cap.Lines.Select(l => l.Text))}");
        }
        void CloseAdvert()
        {
            Until(() => host.Engine.Ui.FindWidget("AdCloseButton") != null, "no advert to close");
            Click("AdCloseButton");
            // The return to the game is reported at the ends of the next frames, so a click made
            // at once could come too early.
            host.Step(3);
        }

        host.Engine.Scenes.LoadScene("Splash");
        host.StepSeconds(10.2);
        Click("StartButton");
        Until(() => host.Engine.Scenes.ActiveScene?.Name == "Menu", "the menu did not open");
        host.Step(2);
        // Taken only now, in the menu, and kept for the load checks in the advert loop.
        var ads = AdsManager.Instance!;
        Click("PlayButton");
        Click("ContinueButton");
        host.StepSeconds(1);
        Click("PlayLevelButton");
        Until(() => Active("DesOkButton"), "level 2 did not open");

        // Level 2 won with adverts on: the interstitial over the waiting panel, then the completion panel.
        Click("DesOkButton");
        host.TapKey(Key.F9);
        CloseAdvert();
        Until(() => Active("CompletePnl"), "no completion panel");

        // Five watched adverts switch adverts off; the success panel closes back to the completion panel.
        Click("RemoveAdsButton");
        for (int i = 0; i < 5; i++)
        {
            // A shown advert is used up, so each round waits for a newly loaded one before it
            // clicks.
            Until(() => ads.rewardedAd?.CanShowAd() ?? false, "no rewarded advert loaded");
            Click("WatchAdButton");
            CloseAdvert();
            host.StepSeconds(0.2);
        }

        Click("Success24HoursOkButton");

        // Replayed with adverts off, the even level asks for a rating; declining sends the completion twice.
        Click("CompleteRestartButton");
        Until(() => Active("DesOkButton"), "level 2 did not open again");
        Click("DesOkButton");
        host.TapKey(Key.F9);
        Until(() => Active("RatePnl"), "no rate panel");
        Click("RateNoButton");

        // Level 3 failed, and back to the menu.
        Click("NextButton");
        // Game time runs again and the completion's end sequence, held by the paused panel, asks for its interstitial
        // now; adverts stay off, so none shows.
        Until(() => Active("DesOkButton"), "level 3 did not open");
        Assert.False(MobileAds.IsShowingFullScreenAd);
        Click("DesOkButton");
        // Running the timer out is what fails the level, with no fight needed.
        SkylineHero.Game.LevelPlay.GamePlay.Instance!.Timer = 0f;
        Until(() => Active("FailPnl"), "no failure panel");
        Click("FailMenuButton");
        Until(() => host.Engine.Scenes.ActiveScene?.Name == "Menu", "the menu did not open after the level");
        host.Step(2);

        // The path is taken while the facade is still there, and the file is read after the stop.
        var file = AnalyticsFacade.Instance!.EventsFilePath!;
        GameServices.Stop();
        var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Level_2_Completed comes four times from two wins: once when the panel opens, again when
        // the success panel closes back to it, and twice after the declined rating. The hero is
        // named after each level start.
        Assert.Equal([
            "Main_Menu_Panel", "Character_Selection_Panel", "Level_Selection_Panel",
            "Level_2_Started", "Selected_Hero_Name_Zentarman00", "Level_2_Completed",
            "Ads_Are_Removed_For_24_Hours", "Level_2_Completed",
            "Level_2_Started", "Selected_Hero_Name_Zentarman00", "Level_2_Completed", "Level_2_Completed",
            "Level_3_Started", "Selected_Hero_Name_Zentarman00", "Level_3_Failed",
            "Main_Menu_Panel",
        ], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Single(events.Select(e => e.GetProperty("session").GetString()).Distinct());
        // The sequence starts at 1 and has no gaps, so these 16 events must carry 1 to 16 in file
        // order.
        Assert.Equal(Enumerable.Range(1, events.Length).Select(i => (long)i), events.Select(e => e.GetProperty("seq").GetInt64()));
        GameStatics.ResetAll();
    }
}
