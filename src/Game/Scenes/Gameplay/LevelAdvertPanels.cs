/*
 * Builds four modal panels for the advert offers and hands each to the level controller, which
 * keeps them in its own fields; nothing is stored here. Building has to come first, because
 * opening the remove-adverts offer works on the panel and counter label that the build left on the
 * controller. Button presses go back to the controller's methods, except that the no-internet
 * notice hides itself.
 */
using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Services;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The panels of the advert offers: waiting, remove adverts, adverts removed, and no internet.</summary>
public static class LevelAdvertPanels
{
    /// <summary>A panel request the panel switch ignores, so the offer stays up over the completion panel until it is closed.</summary>
    public const string RemoveAdsRequest = "RemoveAdsPnl";

    /// <summary>
    /// Each panel is assigned to a field of the controller, so a second call would add another set
    /// to the canvas and leave the controller pointing only at the newer one.
    /// </summary>
    public static void Build(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var (wait, waitCard, _) = ui.Modal(canvas, "WaitPanel", new Vector2(460, 220), "PLEASE WAIT");
        ui.Body(waitCard, "WaitText", "Getting your results ready...", new Vector2(0, 100), new Vector2(400, 60), 26, color: LevelUi.Soft);
        // This panel is given no button, so the player cannot dismiss it from the panel itself.
        gp.waitPanel = wait;

        var (remove, removeCard, _) = ui.Modal(canvas, "RemoveAdsPanel", new Vector2(600, 420), "REMOVE ADS");
        ui.Body(removeCard, "RemoveAdsText", "Watch 5 short videos and adverts are switched off for the rest of your session.",
            new Vector2(0, 92), new Vector2(540, 100), 26);
        var counter = ui.Factory.Panel(removeCard, "AdsWatched", LevelUi.Top, new Vector2(0, 204), new Vector2(180, 60), LevelUi.Chip);
        // The starting text is overwritten when the offer opens. The total of 5 is also written in
        // the sentence above and in the opening method, so the three must change together.
        gp.noOfAdsLeft = ui.Factory.Label(counter.Transform, "NoOfAdsLeft", "0/5", LevelUi.Middle, Vector2.Zero, new Vector2(170, 60),
            fontSize: 34, color: LevelUi.Gold, bold: true);
        // No click handler is passed here; the button gets its advert request from the wiring call
        // that follows.
        var watch = ui.Button(removeCard, "WatchAdButton", "WATCH AD", LevelUi.BottomRight, new Vector2(-40, -28), new Vector2(220, 64), null!, LevelUi.Purple, 26);
        RewardButtons.Wire(watch, RewardAdType.RemoveAds, gp.ShowRewardedAD);
        ui.Button(removeCard, "RemoveAdsCloseButton", "CLOSE", LevelUi.BottomLeft, new Vector2(40, -28), new Vector2(220, 64), gp.CloseButton, LevelUi.Grey, 26);
        gp.removeAdsPanel = remove;

        var (done, doneCard, _) = ui.Modal(canvas, "Success24Hours", new Vector2(560, 320), "ADS REMOVED");
        ui.Body(doneCard, "Success24HoursText", "Thanks for watching! Adverts are off until you close the game.", new Vector2(0, 96), new Vector2(500, 100), 26);
        ui.Button(doneCard, "Success24HoursOkButton", "GREAT", LevelUi.Bottom, new Vector2(0, -26), new Vector2(220, 64), gp.CloseButton, LevelUi.Go, 26);
        gp.success24hours = done;

        var (offline, offlineCard, _) = ui.Modal(canvas, "NointernetPnl", new Vector2(560, 320), "NO INTERNET", LevelUi.Danger);
        ui.Body(offlineCard, "NoInternetText", "Connect to the internet to watch a video, then try again.", new Vector2(0, 96), new Vector2(500, 100), 26);
        // Hides only this notice instead of going through the controller's close method, so the
        // controller's current panel request is left as it was.
        ui.Button(offlineCard, "NoInternetOkButton", "OK", LevelUi.Bottom, new Vector2(0, -26), new Vector2(200, 64), () =>
        {
            gp.ButtonSoundGamePlay();
            offline.SetActive(false);
        }, LevelUi.Blue, 26);
        gp.NointernetPnl = offline;
    }

    /// <summary>Opens the offer over the completion panel, its counter showing the adverts watched so far.</summary>
    public static void OpenRemoveAds(GamePlay gp)
    {
        gp.ButtonSoundGamePlay();
        gp.Pnl = RemoveAdsRequest;
        // The count is read from the saved preferences at each opening, so a stored 3 shows as
        // "3/5". Without a label the count is skipped and the offer still opens.
        if (gp.noOfAdsLeft != null)
            gp.noOfAdsLeft.Value = gp.Prefs.GetInt(ProfileKeys.WatchAds).ToString(CultureInfo.InvariantCulture) + "/5";
        gp.removeAdsPanel?.SetActive(true);
    }
}
