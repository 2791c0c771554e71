namespace SkylineHero.Kit.Combat.Input;

/// <summary>What a combat input event asks of the fighter; the numbers are the ones the fighting code stores.</summary>
public enum CombatAction
{
    NONE = 0,
    PUNCH = 1,
    KICK = 2,
    JUMP = 3,
    DEFEND = 4,
    WEAPONATTACK = 5,
    SPECIALATTACK = 6,
}
