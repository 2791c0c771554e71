using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Game.Services;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// Keys for developers (the program's --dev switch). F9 completes the running level through its own rules: every
/// progress count goes to 0, the mission flags are set and the score reaches the reward, so the next frame's
/// completion check wins it. F10 fails it the same way: the time left drops under a second, which the failure check
/// reads as time up. F8 switches the adverts off for the rest of the run, as the remove-adverts reward does; F7 shows
/// the app-open advert, as coming back to the window from elsewhere does.
/// </summary>
public sealed class DeveloperKeys : Component
{
    public const string ObjectName = "DeveloperKeys";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F7)) AdsManager.Instance?.ShowAppOpen();
        if (Input.GetKeyDown(Key.F8))
        {
            AdsManager.isAdsRemovedByReward = true;
            Log.Info("developer: adverts off for this run");
        }
        if (GamePlay.Instance is not { IsDestroyed: false } gp) return;
        if (Input.GetKeyDown(Key.F10))
        {
            gp.Timer = 0.5f;
            Log.Info("developer: level time run out");
        }
        if (!Input.GetKeyDown(Key.F9)) return;
        LevelCounts.Fighters = 0;
        LevelCounts.WayPoints = 0;
        LevelCounts.Rings = 0;
        LevelCounts.Deliveries = 0;
        gp.Money_Recovered = true;
        gp.girlrescue = true;
        GamePlay.Score = GamePlay.levelcash;
        Log.Info("developer: level objectives completed");
    }
}
