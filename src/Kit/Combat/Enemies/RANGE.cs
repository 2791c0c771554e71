namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>How far a fighter's target is, by the fighter's range bands.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
