using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// Keys for developers (the program's --dev switch). F9 completes the running level through its own rules: every
/// progress count goes to 0, the mission flags are set and the score reaches the reward, so the next frame's
/// completion check wins it.
/// </summary>
public sealed class DeveloperKeys : Component
{
    public const string ObjectName = "DeveloperKeys";

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F9) || GamePlay.Instance is not { IsDestroyed: false } gp) return;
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
