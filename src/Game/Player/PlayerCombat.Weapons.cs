using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Combat.Sound;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Game.Player;

// Hand weapons: picking one up, holding it, using it until it wears out, and what thrown things carry.
public sealed partial class PlayerCombat
{
    public const float PickupSeconds = 0.3f, PickupReachSeconds = 0.2f;

    /// <summary>A weapon pick-up's message: the hero stands at it.</summary>
    public void ItemInRange(GameObject item) => itemInRange = item;

    /// <summary>A weapon pick-up's message: the hero left it (another pick-up in range stays).</summary>
    public void ItemOutOfRange(GameObject item)
    {
        if (itemInRange == item) itemInRange = null;
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>Bends down for the item in range; it is taken a moment later.</summary>
    public void interactWithItem()
    {
        if (itemInRange == null) return;
        _unitAnimator?.SetAnimatorTrigger("Pickup");
        State = UNITSTATE.PICKUPITEM;
        SetVelocity(default);
        Invoke(nameof(Ready), PickupSeconds);
        Invoke(nameof(pickupItem), PickupReachSeconds);
    }

    /// <summary>Asks the item in range for its weapon; its pick-up answers with <see cref="equipWeapon"/>.</summary>
    public void pickupItem()
    {
        if (itemInRange is { IsDestroyed: false } item) item.SendMessage("OnPickup", GameObject);
    }

    /// <summary>Takes the weapon into the hand: its attack is the hero's, and the hand holds a copy of its model.</summary>
    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        weapon.Attack.inflictor = GameObject;
        if (weapon.HandModel == null || weaponBone == null) return;
        var copy = Engine.Instantiate(weapon.HandModel, weaponBone);
        copy.SetActive(true);
        weapon.HandModel = copy;
    }

    /// <summary>Swings or throws the weapon in hand; its wear decides whether it breaks once the attack is over.</summary>
    public void useCurrentWeapon()
    {
        var weapon = currentWeapon;
        if (weapon == null) return;
        State = UNITSTATE.USEWEAPON;
        SetVelocity(default);
        lastAttackInput = CombatAction.WEAPONATTACK;
        lastAttackTime = Time.Now;
        var d = weapon.Attack;
        lastAttack = d;
        d.inflictor = GameObject;
        if (d.HasTrigger) _unitAnimator?.SetAnimatorTrigger(d.animTrigger);
        if (!string.IsNullOrEmpty(weapon.UseSound)) SoundPlayer.Play(Engine, weapon.UseSound);
        Invoke(nameof(Ready), d.duration);

        if (weapon.Wear == WeaponWear.OnUse)
        {
            weapon.UsesLeft = Math.Clamp(weapon.UsesLeft - 1, 0, Weapon.MaxUses);
            if (weapon.UsesLeft == 0) StartCoroutine(DestroyWeaponAfter(weapon, d.duration), "DestroyWeapon");
        }
        else if (weapon.UsesLeft == 1) StartCoroutine(DestroyWeaponAfter(weapon, d.duration), "DestroyWeapon");
    }

    private IEnumerator<object?> DestroyWeaponAfter(Weapon weapon, float delay)
    {
        yield return new WaitForSeconds(delay);
        // A weapon worn out by its hits goes from the hand as audibly as one worn out by use.
        SoundPlayer.Play(Engine, weapon.BreakSound, Transform.Position);
        var at = weapon.HandModel?.Transform.Position ?? Transform.Position;
        if (weapon.HandModel != null) Destroy(weapon.HandModel);
        weapon.Break(Engine, at);
        currentWeapon = null;
    }

    /// <summary>Where thrown things leave the hand: the marker under the weapon bone, else the bone itself.</summary>
    public Transform? ProjectileSpawnPoint => weaponBone?.GameObject.GetComponentInChildren<ProjectileSpawnPos>()?.Transform ?? weaponBone;

    /// <summary>A thrown thing carries the attack of the weapon in hand, or nothing.</summary>
    public DamageObject? ProjectileDamage => currentWeapon?.Attack;
}
