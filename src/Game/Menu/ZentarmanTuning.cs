namespace SkylineHero.Game.Menu;

/// <summary>
/// The values of one hero's own scene data that its four shop bars decide (<see cref="ZentarmanStatScales"/> says how):
/// its health; multipliers of its attacks' damage and of how fast its knock-down blows throw a fighter; the animator
/// speeds of its walk and run, its flight thrust and how quickly it turns; the follow-up window of its chains, the
/// length of its reaction to a blow and how far a blocked blow pushes it back.
/// </summary>
public sealed record ZentarmanTuning(
    int MaxHp,
    float DamageFactor,
    float KnockBackScale,
    float WalkSpeed,
    float RunSpeed,
    float FlySpeed,
    float TurnSmoothing,
    float ComboResetTime,
    float HitRecoveryTime,
    float BlockPushBack)
{
    /// <summary>A damage of the free hero's attack records, as this hero deals it.</summary>
    public int Damage(int freeHeroDamage) => (int)MathF.Round(freeHeroDamage * DamageFactor);
}
