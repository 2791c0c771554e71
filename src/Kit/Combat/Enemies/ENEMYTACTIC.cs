namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>How a fighter behaves towards its target, handed out by the enemy registry.</summary>
public enum ENEMYTACTIC
{
    ENGAGE = 0,
    KEEPCLOSEDISTANCE = 1,
    KEEPMEDIUMDISTANCE = 2,
    KEEPFARDISTANCE = 3,
    STANDSTILL = 4,
}
