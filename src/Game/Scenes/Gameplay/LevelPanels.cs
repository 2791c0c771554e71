/*
 * Builds the level's modal panels on the canvas it is given and hands what changes during play to
 * the GamePlay controller. Each builder gets a root and a card from LevelUi.Modal, stores the root
 * in a field of gp so the controller can switch the panel, and fills the card with labels and with
 * buttons that mostly call gp's methods. Texts that depend on the level start empty and are kept
 * in gp or given to a component that writes them. A few helper components go on the controller's
 * own object instead of a panel, so they do not depend on that panel being open.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Widgets;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The level's modal panels: mission description, pause, mission recap, completion, failure and rate.</summary>
public static class LevelPanels
{
    public const string DesOkButtonName = "DesOkButton";

    /// <summary>
    /// Needs a gp that LevelWorld.Build has already filled, because Pause copies its two sound
    /// sources. It must also run before LevelCombat.BuildAmbience, which is passed the gp.DesPnl
    /// set here.
    /// </summary>
    public static void Build(LevelUi ui, Transform canvas, GamePlay gp)
    {
        Description(ui, canvas, gp);
        Pause(ui, canvas, gp);
        Recap(ui, canvas, gp);
        Complete(ui, canvas, gp);
        Fail(ui, canvas, gp);
        Rate(ui, canvas, gp);
    }

    private static void Description(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, title) = ui.Modal(canvas, "DesPnl", new Vector2(780, 430), "MISSION");
        gp.DesPnl = root;
        // The title is kept as well as the body text, so gp can replace the "MISSION" heading
        // along with the description.
        gp.DesTitleText = title;
        var frame = ui.Factory.Node(card, "DescriptionFrame", LevelUi.Top, new Vector2(0, 92), new Vector2(720, 210));
        frame.AddComponent(new Image { Color = new Color(1, 1, 1, 0.05f), CornerRadius = 12 });
        gp.DiscriptionText = ui.Factory.Label(frame.Transform, "DiscriptionText", "", LevelUi.Middle, Vector2.Zero, new Vector2(680, 196),
            fontSize: 30, color: Color.White, align: TextAnchor.MiddleCenter);
        ui.Button(card, DesOkButtonName, "OK, LET'S GO", LevelUi.Bottom, new Vector2(0, -28), new Vector2(300, 70), gp.Desok, LevelUi.Go, 30)
            .Shortcut = Engine.Input.Key.Enter;
    }

    /// <summary>
    /// Two columns on a card 880 wide: the buttons run from 40 to 370, and the sliders, 420 wide
    /// and 40 in from the right edge, from 420 to 840. A wider button or slider eats into the 50
    /// between them.
    /// </summary>
    private static void Pause(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, _) = ui.Modal(canvas, "PausePnl", new Vector2(880, 450), "PAUSED");
        gp.PausePnl = root;
        ui.Button(card, "ResumeButton", "RESUME", LevelUi.TopLeft, new Vector2(40, 100), new Vector2(330, 66), gp.Resume, LevelUi.Go, 28);
        ui.Button(card, "PauseRestartButton", "RESTART", LevelUi.TopLeft, new Vector2(40, 182), new Vector2(330, 66), gp.Restart, LevelUi.Blue, 28);
        ui.Button(card, "PauseMenuButton", "MAIN MENU", LevelUi.TopLeft, new Vector2(40, 264), new Vector2(330, 66), gp.Menu, LevelUi.Orange, 28);

        var music = SettingSlider(ui, card, "PauseMusicSlider", "Music", 92, 0, 1, SettingsPanel.Percent);
        var sound = SettingSlider(ui, card, "PauseSoundSlider", "Sound effects", 182, 0, 1, SettingsPanel.Percent);
        // The range starts at 0.1 and not at 0, so the slider cannot be dragged to a sensitivity
        // of nothing.
        var slider = SettingSlider(ui, card, "SenseSlider", "Camera sensitivity", 272, 0.1f, 2f, SettingsPanel.Times);
        // Attached after the slider has its starting value, so only later changes reach it. The
        // new value is dropped because changeSensit takes no argument.
        slider.OnValueChanged.AddListener(_ => gp.changeSensit());
        // Both captions sit right under the slider: its row starts at 272, the slider 40 lower,
        // and it is 38 high, which gives 350.
        ui.Factory.Label(card, "SensitivityLow", "SLOW", LevelUi.TopRight, new Vector2(-346, 350), new Vector2(100, 26), fontSize: 18, color: LevelUi.Soft, align: TextAnchor.MiddleLeft);
        ui.Factory.Label(card, "SensitivityHigh", "FAST", LevelUi.TopRight, new Vector2(-40, 350), new Vector2(100, 26), fontSize: 18, color: LevelUi.Soft, align: TextAnchor.MiddleRight);
        gp.SenseSlider = slider;
        // On the controller, which is active from the start: a player who never opens the pause panel still gets a
        // stored sensitivity, and with it a camera that turns.
        gp.GameObject.AddComponent(new changesensitivitygame { sensslider = slider });
        // The sources are copied here, so replacing gp.Gamesource or gp.ButtonSoundSource later
        // would leave these sliders working on the old ones.
        root.AddComponent(new LevelVolumeSliders { MusicSlider = music, SoundSlider = sound, Music = gp.Gamesource, Buttons = gp.ButtonSoundSource });
    }

    /// <summary>
    /// Lays out one setting from y down: caption and value share a line, the slider follows 40
    /// lower and ends at y + 78, so rows 90 apart leave 12 between them. The value takes the last
    /// 140 of the caption's 420, so a caption wider than 280 would run into it. Child names extend
    /// the given name, as in "SenseSliderValue".
    /// </summary>
    private static Slider SettingSlider(LevelUi ui, Transform card, string name, string label, float y, float min, float max, Func<float, string> format)
    {
        ui.Factory.Label(card, name + "Label", label, LevelUi.TopRight, new Vector2(-40, y), new Vector2(420, 34), fontSize: 24, color: LevelUi.Soft, align: TextAnchor.MiddleLeft);
        var value = ui.Factory.Label(card, name + "Value", "", LevelUi.TopRight, new Vector2(-40, y), new Vector2(140, 34), fontSize: 24, color: LevelUi.Gold, align: TextAnchor.MiddleRight, bold: true);
        // The second max is the starting value, so a slider stands at the top of its range until
        // something sets it.
        var slider = ui.Factory.Slider(card, name, LevelUi.TopRight, new Vector2(-40, y + 40), new Vector2(420, 38), min, max, max);
        slider.GameObject.AddComponent(new SliderReadout { Slider = slider, Label = value, Format = format });
        return slider;
    }

    /// <summary>
    /// The names say tutorial, but the player sees a reminder of the mission; its text stays empty
    /// until gp fills it.
    /// </summary>
    private static void Recap(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, _) = ui.Modal(canvas, "TutorialPnl", new Vector2(700, 380), "YOUR MISSION");
        gp.TutorialPnl = root;
        gp.TutorialText = ui.Body(card, "TutorialText", "", new Vector2(0, 96), new Vector2(640, 170), 28);
        ui.Button(card, "TutorialOkButton", "BACK TO THE CITY", LevelUi.Bottom, new Vector2(0, -26), new Vector2(320, 64), gp.ok, LevelUi.Go, 26);
    }

    private static void Complete(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, _) = ui.Modal(canvas, "CompletePnl", new Vector2(680, 520), "LEVEL COMPLETE!");
        gp.CompletePnl = root;
        var caption = ui.Body(card, "StarsCaption", "", new Vector2(0, 162), new Vector2(600, 26), 22);
        ui.Body(card, "StarsRule", CompletionStars.Rule, new Vector2(0, 188), new Vector2(600, 24), 19, color: LevelUi.Soft);
        // The stars are passed from left to right, so index 0 is the left one. The caption has to
        // exist before this line, since the component is given it to write to.
        gp.GameObject.AddComponent(new CompletionStars { Game = gp, Stars = Stars(ui, card, 78), Caption = caption });
        gp.LevelCashText = ui.StatRow(card, "LevelCashText", "Level coins", 216, 560, LevelUi.Gold);
        gp.TotalCashText = ui.StatRow(card, "TotalCashText", "Total coins", 274, 560, Color.White);

        // A corner radius of half the 60 size makes the badge round. It stands level with the
        // total coins row (270 against 274) and stays hidden until it is activated.
        var coin = ui.Factory.Node(card, "CashAnim", LevelUi.TopRight, new Vector2(-6, 270), new Vector2(60, 60));
        coin.AddComponent(new Image { Color = LevelUi.Gold, CornerRadius = 30, OutlineColor = Color.White, OutlineWidth = 3 });
        ui.Factory.Label(coin.Transform, "CashAnimText", "x2", LevelUi.Middle, Vector2.Zero, new Vector2(60, 60), fontSize: 24, color: new Color(0.35f, 0.2f, 0f), bold: true);
        gp.cashAnim = coin.AddComponent<Animator>();
        coin.SetActive(false);

        // The offers stand in a row that closes up when one of them goes (the double coins once taken).
        var offers = ui.Factory.Node(card, "CompleteOffers", LevelUi.Top, new Vector2(0, 338), new Vector2(560, 60));
        // No click handler is given here because RewardButtons.Wire connects the button to the
        // rewarded advert on the next line.
        var doubleCoins = ui.Button(offers.Transform, "Get2xCoinsButton", "DOUBLE COINS  (WATCH AD)", LevelUi.TopLeft, Vector2.Zero, new Vector2(380, 60), null!, LevelUi.Purple, 22);
        RewardButtons.Wire(doubleCoins, RewardAdType.DoubleCoins, gp.ShowRewardedAD);
        gp.get2xCoinsButton = doubleCoins.GameObject;
        // The lambda puts off OpenRemoveAds until the click; the advert panels are built only
        // after these ones.
        gp.removeAdsButton = ui.Button(offers.Transform, "RemoveAdsButton", "REMOVE ADS", LevelUi.TopLeft, Vector2.Zero, new Vector2(160, 60), () => LevelAdvertPanels.OpenRemoveAds(gp), LevelUi.Grey, 20).GameObject;
        // The row places both buttons, which is why they are created at zero. Together they fill
        // it exactly: 380 + 20 + 160 = 560. With the double coins gone, the remaining 160 would
        // start at 200.
        offers.AddComponent(new CentredRow { Gap = 20 });
        // Back from a won level the menu opens on the level list, where the next mission waits.
        ui.Button(card, "CompleteMenuButton", "MENU", LevelUi.BottomLeft, new Vector2(30, -28), new Vector2(180, 66), () =>
        {
            // Set before Menu is called, so the flag is in place when the scene is left. It is
            // static and so outlives this controller; the menu buttons of the pause and failure
            // panels do not set it.
            GamePlay.NextButtonClicked = true;
            gp.Menu();
        }, LevelUi.Orange, 26);
        // Moved 20 left of the centre because NEXT LEVEL is wider than MENU: the three buttons
        // span 30–210, 230–410 and 430–650, with 20 between neighbours.
        ui.Button(card, "CompleteRestartButton", "REPLAY", LevelUi.Bottom, new Vector2(-20, -28), new Vector2(180, 66), gp.Restart, LevelUi.Blue, 26);
        gp.NextButton = ui.Button(card, "NextButton", "NEXT LEVEL", LevelUi.BottomRight, new Vector2(-30, -28), new Vector2(220, 66), gp.Next, LevelUi.Go, 26).GameObject;
    }

    private static void Fail(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, _) = ui.Modal(canvas, "FailPnl", new Vector2(640, 480), "MISSION FAILED", LevelUi.Danger);
        gp.FailPnl = root;
        ui.Body(card, "FailMessage", "The city still needs you. Try again!", new Vector2(0, 90), new Vector2(560, 40), 26, color: LevelUi.Soft);
        gp.Levelfailcashtext = ui.StatRow(card, "Levelfailcashtext", "Coins earned", 146, 540, LevelUi.Gold);
        gp.TotalfailText = ui.StatRow(card, "TotalfailText", "Total coins", 210, 540, Color.White);
        // Wired like the double coins button: no handler here, then RewardButtons.Wire with its
        // own advert type. Only the object is kept, for gp to show or hide.
        var skip = ui.Button(card, "SkipLevelButton", "SKIP LEVEL  (WATCH AD)", LevelUi.Top, new Vector2(0, 290), new Vector2(420, 60), null!, LevelUi.Purple, 24);
        RewardButtons.Wire(skip, RewardAdType.SkipLevel, gp.ShowRewardedAD);
        gp.skipLevelButton = skip.GameObject;
        ui.Button(card, "FailMenuButton", "MENU", LevelUi.BottomLeft, new Vector2(40, -28), new Vector2(220, 66), gp.Menu, LevelUi.Orange, 26);
        ui.Button(card, "FailRestartButton", "TRY AGAIN", LevelUi.BottomRight, new Vector2(-40, -28), new Vector2(240, 66), gp.Restart, LevelUi.Go, 26);
    }

    private static void Rate(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (root, card, _) = ui.Modal(canvas, "RatePnl", new Vector2(600, 400), "ENJOYING THE GAME?");
        gp.RatePnl = root;
        // Decoration only: the returned array is dropped, so these stars stay gold.
        Stars(ui, card, 92);
        ui.Body(card, "RateText", "If you like Skyline Hero, please take a moment to rate it.", new Vector2(0, 170), new Vector2(520, 80), 26);
        ui.Button(card, "RateButton", "RATE NOW", LevelUi.BottomRight, new Vector2(-40, -28), new Vector2(220, 64), gp.Rate, LevelUi.Go, 26);
        // This button closes the panel itself before telling gp, whereas RATE NOW leaves
        // everything to gp.Rate.
        ui.Button(card, "RateNoButton", "NOT NOW", LevelUi.BottomLeft, new Vector2(40, -28), new Vector2(220, 64), () =>
        {
            root.SetActive(false);
            gp.RateNo();
        }, LevelUi.Grey, 26);
    }

    /// <summary>
    /// Makes three gold stars around the card's centre line, at -86, 0 and 86. The middle one is 84
    /// in size and the others 66, set 12 lower, which leaves 11 between neighbours. With y at 78
    /// the middle star ends at 162, exactly where the completion caption begins.
    /// </summary>
    private static StarGraphic[] Stars(LevelUi ui, Transform card, float y)
    {
        var stars = new StarGraphic[3];
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 84 : 66;
            var star = ui.Factory.Node(card, "Star" + (i + 1), LevelUi.Top, new Vector2((i - 1) * 86, y + (i == 1 ? 0 : 12)), new Vector2(size, size));
            stars[i] = star.AddComponent(new StarGraphic { Color = LevelUi.Gold });
        }
        return stars;
    }
}
