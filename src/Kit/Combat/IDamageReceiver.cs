namespace SkylineHero.Kit.Combat;

/// <summary>Anything an attack can hit: the hero, a fighter enemy, a breakable prop. Attackers hand it their attack record.</summary>
public interface IDamageReceiver
{
    void Hit(DamageObject d);
}
