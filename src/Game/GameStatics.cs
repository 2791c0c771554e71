/*
 * Puts static values held by the gameplay, menu, camera and ads classes back to fixed starting
 * values in one pass, so a second game in the same process does not inherit the first one's
 * counts, flags and references. It keeps no state of its own; each value is assigned directly or
 * through its class's reset method. The list is kept by hand, so a new run-wide static carries
 * over into the next game until it gets a line here.
 */
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Game;

/// <summary>The run-wide shared values of the game, which outlive scene loads by design.</summary>
public static class GameStatics
{
    /// <summary>Puts every run-wide value back to what it is when the program starts (tests run many games in one process).</summary>
    public static void ResetAll()
    {
        // Null only drops the shared reference; the object it pointed to is not destroyed here.
        GamePlay.Instance = null;
        AdsManager.LevelRewards = null;
        GamePlay.manager = null;
        GamePlay.levelcash = 0;
        GamePlay.Score = 0;
        GamePlay.NextButtonClicked = false;
        EnemyAIN.EnemyCount = 0;
        Particles.CirclesNo = 0;
        Particles.LevelThreeCheck = false;
        Rings.CirclesNo = 0;
        Hospital.hospitalcount = 0;
        OnTriggerSCript.ActiveEenmy = false;
        BossScript.fullConvoText = "";
        MoveBehaviour.IsFight = false;
        MoveBehaviour.IsFightKick = false;
        // Starts true, unlike the two fight flags above, so it must not be cleared along with
        // them.
        MoveBehaviour.PlayerHitb = true;
        FlyBehaviour.ZentarFly = false;
        PlayerCombat.instance = null;
        CameraShake.ResetSettings();
        HitFlashes.ResetSettings();
        ThirdPersonOrbitCam.Instance = null;
        ThirdPersonOrbitCam.CameraRotate = false;
        ThirdPersonOrbitCam.camerabool = false;
        AdsManager.Instance = null;
        AdsManager.isAdsRemoved = false;
        AdsManager.isAdsRemovedByReward = false;
        AdsManager.memoryAvailable = 0;
        // Returns to the class's default path, so one set during an earlier game does not stay in
        // force.
        AdsManager.MemInfoPath = AdsManager.DefaultMemInfoPath;
        RemoteConfigManager.Instance = null;
        MenuManager.instance = null;
        AdsManager.MenuRewards = null;
        MenuManager.charactercoin = 0;
        MenuManager.levelcoins = 0;
        MenuManager.LevelNo = 0;
        LevelSelection.inst = null;
        CharacterManager.instance = null;
        CharacterManager.diameter = 360f;
        CharacterManager.firstTime = true;
        CharacterManager.currentIndex = 0;
        SwipeManager.swipeDirection = Swipe.None;
        SwipeManager.diameter = 360f;
        changesensitivity.Instance = null;
        changesensitivitygame.Instance = null;
        Share.AndroidSend = null;
        GameServices.Stop();
    }
}
