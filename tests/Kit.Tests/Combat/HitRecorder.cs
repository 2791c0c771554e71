using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Kit.Combat;

/// <summary>Stands in for a unit's own combat component: records the hits, animation events and pick-up messages it gets.</summary>
public sealed class HitRecorder : Component, IDamageReceiver
{
    public List<DamageObject> Hits { get; } = new();
    public List<string> Journal { get; } = new();
    public Weapon? Equipped { get; private set; }

    public void Hit(DamageObject d) => Hits.Add(d);

    public void CheckForHit() => Journal.Add("CheckForHit");

    public void Ready() => Journal.Add("Ready");

    public void ItemInRange(GameObject item) => Journal.Add($"in:{item.Name}");

    public void ItemOutOfRange(GameObject item) => Journal.Add($"out:{item.Name}");

    public void equipWeapon(Weapon weapon)
    {
        Equipped = weapon;
        Journal.Add($"equip:{weapon.Name}");
    }
}
