/*
 * Drives a level from frame to frame and decides when it is won or lost. Update fills or runs down
 * Timer, copies the hero's health into the slider and applies the panel named in Pnl; once
 * levelcompletbool is set, CheckOutcome then judges the values just written. A win or a loss
 * starts a sequence that waits before its result, and the result panel's case pays Score into the
 * stored cash. One-shot flags (timebool, DeathPlayer, boolCmp, boolFail, once) keep steps that are
 * reached on many frames from being repeated.
 */
using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

// The level's per-frame work: countdown, health bar, buttons, the panel request and the outcome checks.
public sealed partial class GamePlay
{
    // What the timer and failure texts show, so a text is only rebuilt when its digits change.
    private const int Unset = int.MinValue, ShowsZero = -1;
    private int _shownMinutes = Unset, _shownSeconds = Unset;
    private int _shownFailTotal = Unset, _shownFailScore = Unset;

    protected override void Update()
    {
        int level = GameProfile.LevelNumber(Prefs);
        int h = GameProfile.HeroIndex(Prefs);
        var row = LevelCatalogue.Find(level);

        // A one-shot request to load the level's time: unless it were cleared, the clock would be
        // refilled each frame. With no catalogue row the request stays pending.
        if (timebool && row != null)
        {
            Timer = row.TimerSeconds;
            timebool = false;
        }

        Audio.ListenerVolume = Prefs.GetFloat(ProfileKeys.SoundVolume, 0f);

        if (level == 1 && Player?.GetComponent<HealthSystem>() is { } heroHealth) heroHealth.CurrentHp = 20;

        // Levels 1 and 3 are left out because setup hides their punch and kick buttons; following
        // isGrounded here would bring them back as soon as the hero stood on the ground.
        if (level != 1 && level != 3 && Player?.GetComponent<PlayerCombat>() is { } combat)
        {
            Punch?.SetActive(combat.isGrounded);
            Kick?.SetActive(combat.isGrounded);
        }

        if (OnTriggerSCript.ActiveEenmy)
        {
            Punch?.SetActive(true);
            ForLevelOneEnemy?.SetActive(true);
            OnTriggerSCript.ActiveEenmy = false;
        }

        // CheckOutcome judges health by the slider, so the slider has to be refreshed before that
        // call.
        if (sliderH != null && Health[h] is { } health) sliderH.Value = health.CurrentHp;

        // A won level's clock stops: the seconds it waits for its result panel must not turn the win into a failure.
        if (!levelcomplete) Timer -= Time.DeltaTime;
        ShowTimer();

        SwitchPanel();

        // Outside level 1 Timer is 0 after Awake, and anything below 1 counts as a loss, so this
        // flag must stay off until the clock has been filled.
        if (levelcompletbool) CheckOutcome(level, row);
    }

    private void ShowTimer()
    {
        if (TimerText == null) return;
        if (Timer <= 0f)
        {
            if (_shownMinutes == ShowsZero) return;
            _shownMinutes = _shownSeconds = ShowsZero;
            TimerText.Value = "00 : 00";
            return;
        }
        int minutes = (int)MathF.Floor(Timer / 60f);
        int seconds = (int)MathF.Round(Timer % 60f, MidpointRounding.ToEven);
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        TimerText.Value = TimerLabel(minutes, seconds);
    }

    // Every countdown but level 1's stays under this many minutes; their labels are made once per run, not once a second.
    private const int CachedMinutes = 16;
    /// <summary>
    /// Minutes are rounded down but seconds to the nearest, so seconds run from 0 to 60 and a
    /// minute needs 61 slots. With Timer at 119.7 the pair is 1 and 60, slot 1 * 61 + 60 = 121,
    /// just before slot 122 for 2 and 0.
    /// </summary>
    private static readonly string?[] TimerLabels = new string?[CachedMinutes * 61];

    private static string TimerLabel(int minutes, int seconds)
    {
        bool cached = minutes < CachedMinutes && seconds <= 60;
        if (cached && TimerLabels[minutes * 61 + seconds] is { } label) return label;
        var made = " " + minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + seconds.ToString("00", CultureInfo.InvariantCulture);
        if (cached) TimerLabels[minutes * 61 + seconds] = made;
        return made;
    }

    /// <summary>
    /// Pnl is a standing request, applied again on each frame while it is set, so the cases must
    /// bear repeating; null or an unlisted name changes nothing.
    /// </summary>
    private void SwitchPanel()
    {
        switch (Pnl)
        {
            case "GamePnl":
                Time.TimeScale = 1f;
                GamePnl?.SetActive(true);
                LoadingPnl?.SetActive(false);
                CompletePnl?.SetActive(false);
                FailPnl?.SetActive(false);
                PausePnl?.SetActive(false);
                break;
            case "PausePnl":
                if (Paused) break;
                Time.TimeScale = 0f;
                GamePnl?.SetActive(false);
                LoadingPnl?.SetActive(false);
                CompletePnl?.SetActive(false);
                FailPnl?.SetActive(false);
                PausePnl?.SetActive(true);
                Log.Info("PausedPnl");
                Paused = true;
                break;
            case "LoadingPnl":
                GamePnl?.SetActive(false);
                LoadingPnl?.SetActive(true);
                CompletePnl?.SetActive(false);
                FailPnl?.SetActive(false);
                PausePnl?.SetActive(false);
                break;
            case "CompletePnl":
                Time.TimeScale = 0f;
                // Armed in Awake and cleared by PayCompletion; without it Score would be added to
                // the stored cash on each frame the panel is up.
                if (boolCmp) PayCompletion();
                removeAdsPanel?.SetActive(false);
                success24hours?.SetActive(false);
                GamePnl?.SetActive(false);
                LoadingPnl?.SetActive(false);
                CompletePnl?.SetActive(true);
                FailPnl?.SetActive(false);
                PausePnl?.SetActive(false);
                break;
            case "FailPnl":
                Time.TimeScale = 0f;
                if (boolFail) PayFailure();
                GamePnl?.SetActive(false);
                LoadingPnl?.SetActive(false);
                CompletePnl?.SetActive(false);
                FailPnl?.SetActive(true);
                PausePnl?.SetActive(false);
                ShowNumber(TotalfailText, Prefs.GetInt(ProfileKeys.TotalCash), ref _shownFailTotal);
                ShowNumber(Levelfailcashtext, Score, ref _shownFailScore);
                break;
            case "RatePnl":
                // The rate panel holds the game still until it is answered; as under the result panels, the HUD and its pause button are put away.
                Time.TimeScale = 0f;
                GamePnl?.SetActive(false);
                break;
            case "Success24Hours":
                removeAdsPanel?.SetActive(false);
                success24hours?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The caller's field remembers the number on display, so the string is rebuilt when it
    /// changes. A null text leaves the field alone, and a text assigned later is still filled in.
    /// </summary>
    private static void ShowNumber(Text? text, int value, ref int shown)
    {
        if (text == null || (value == shown && shown != Unset)) return;
        shown = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The stored total is raised at once while the text catches up: with 500 stored and a Score of
    /// 120, the text starts at 500, 620 is saved, and the coroutine counts up to it. That count-up
    /// pays nothing itself, so cutting it short loses no coins.
    /// </summary>
    private void PayCompletion()
    {
        LevelComp();
        int c = Prefs.GetInt(ProfileKeys.TotalCash);
        if (TotalCashText != null) TotalCashText.Value = c.ToString(CultureInfo.InvariantCulture);
        if (LevelCashText != null) LevelCashText.Value = Score.ToString(CultureInfo.InvariantCulture);
        if (TotalCashText != null) StartCoroutine(AddTotalCoinsText(TotalCashText, c, c + Score, 0f, false));
        Prefs.SetInt(ProfileKeys.TotalCash, c + Score);
        boolCmp = false;
    }

    private void PayFailure()
    {
        Prefs.SetInt(ProfileKeys.TotalCash, Prefs.GetInt(ProfileKeys.TotalCash) + Score);
        Levelfail();
        boolFail = false;
    }

    /// <summary>
    /// Loss is tested before any win, so a frame that meets both is a loss. Without a catalogue row
    /// a level can be lost but not won.
    /// </summary>
    private void CheckOutcome(int level, LevelDefinition? row)
    {
        // Once won, the level stays won: neither the stopped clock nor a late blow fails it while its result panel is on the way.
        if (levelcomplete) return;
        if ((sliderH != null && sliderH.Value <= 0f) || Timer < 1f)
        {
            // The losing state can last many frames; clearing DeathPlayer keeps FailureSequence
            // from being started on each of them.
            if (DeathPlayer)
            {
                StartCoroutine(FailureSequence());
                DeathPlayer = false;
            }
            return;
        }
        if (row == null) return;

        switch (row.Rule)
        {
            case CompletionRule.WayPoints:
                if (LevelCounts.WayPoints == 0 && LevelCounts.Deliveries == 0 && CanWin()) Win(level);
                break;
            case CompletionRule.Hospital:
                if (LevelCounts.Deliveries == 0 && CanWin())
                {
                    Log.Info("complete");
                    Win(level);
                }
                break;
            case CompletionRule.RingsAndFighters:
                if (LevelCounts.Rings == 0 && LevelCounts.Fighters == 0 && CanWin()) Win(level);
                break;
            case CompletionRule.MoneyBag:
                RevealWhenFightersBeaten(particleeffect, MoneyBag);
                if (Money_Recovered && CanWin()) Win(level);
                break;
            case CompletionRule.Girl:
                RevealWhenFightersBeaten(particleeffect1, Girl);
                if (girlrescue && CanWin()) Win(level);
                break;
            case CompletionRule.Fighters:
                if (LevelCounts.Fighters == 0 && CanWin())
                {
                    if (level == 1) Log.Info(Prefs.GetInt(ProfileKeys.ToatalUnlockLevels).ToString(CultureInfo.InvariantCulture));
                    Win(level);
                }
                break;
        }
    }

    // Extra coins picked up after the score was armed must not block the win, so the score need only reach the reward.
    private bool CanWin() => Score >= levelcash && !levelcomplete;

    /// <summary>
    /// Runs each frame under the MoneyBag and Girl rules, which can share the once flag because a
    /// level has one rule. The marker is switched on a single time, so if other code hides it, this
    /// does not bring it back.
    /// </summary>
    private void RevealWhenFightersBeaten(GameObject? marker, GameObject? prize)
    {
        if (LevelCounts.Fighters != 0) return;
        if (once)
        {
            marker?.SetActive(true);
            once = false;
        }
        if (prize?.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
    }

    /// <summary>
    /// Setting levelcomplete stops the clock and ends further outcome checks. The next level is
    /// unlocked only from the newest one: with 7 stored, winning level 7 stores 8, while replaying
    /// level 3 leaves the 7 alone.
    /// </summary>
    private void Win(int level)
    {
        levelcomplete = true;
        StartCoroutine(CompletionSequence());
        if (Prefs.GetInt(ProfileKeys.ToatalUnlockLevels) == level) Prefs.SetInt(ProfileKeys.ToatalUnlockLevels, level + 1);
    }
}
