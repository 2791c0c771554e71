using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Opponents;

/// <summary>A gang fighter. <see cref="EnemyCount"/> is the fighters of the running level still to beat.</summary>
public sealed class EnemyAIN : Component
{
    /// <summary>Fighters left; kept across scene loads, so a level sees the last value until one of its fighters sets it.</summary>
    public static int EnemyCount;
}
