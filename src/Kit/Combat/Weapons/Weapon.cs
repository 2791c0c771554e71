using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.Weapons;

/// <summary>
/// A hand weapon: the model the wielder holds, the attack it performs, how many uses it has left and what wears it,
/// its sounds, and the broken remains it leaves. Plain data owned by a pick-up until a unit equips it.
/// </summary>
public sealed class Weapon
{
    public const int MaxUses = 1000;

    public string Name { get; set; } = "Weapon";

    /// <summary>The model held in the hand: a template in the pick-up, the wielder's own copy once equipped.</summary>
    public GameObject? HandModel { get; set; }

    public int UsesLeft { get; set; } = 1;

    public WeaponWear Wear { get; set; } = WeaponWear.OnUse;

    /// <summary>The attack a use performs.</summary>
    public DamageObject Attack { get; set; } = new(0, null);

    /// <summary>Sound name played on each use; empty for none.</summary>
    public string UseSound { get; set; } = "";

    /// <summary>Sound name played when the weapon breaks; empty for none.</summary>
    public string BreakSound { get; set; } = "";

    /// <summary>Template of the remains left where the weapon breaks, or null for none.</summary>
    public GameObject? BrokenModel { get; set; }

    /// <summary>Seconds of scaled time the remains lie around.</summary>
    public float BrokenModelLifetime { get; set; } = 4f;

    public bool IsBroken { get; private set; }

    /// <summary>
    /// Accounts for one use. A weapon that wears on use loses a use; one that wears on hit loses nothing here.
    /// True when this use is the weapon's last, so it should break once the attack is over.
    /// </summary>
    public bool RegisterUse()
    {
        if (Wear == WeaponWear.OnUse)
        {
            UsesLeft = Math.Clamp(UsesLeft - 1, 0, MaxUses);
            return UsesLeft == 0;
        }
        // Wear on hit: the last use is the one made with a single use left, whether or not it lands.
        return UsesLeft == 1;
    }

    /// <summary>Accounts for a use that hit something; only a weapon that wears on hit loses a use.</summary>
    public void CountHit()
    {
        if (Wear == WeaponWear.OnHit) UsesLeft = Math.Clamp(UsesLeft - 1, 0, MaxUses);
    }

    /// <summary>Breaks the weapon, leaving its remains at <paramref name="position"/>. A broken weapon breaks no further.</summary>
    /// <returns>The remains, or null when it has none or was already broken.</returns>
    public GameObject? Break(GameEngine engine, Vector3 position)
    {
        if (IsBroken) return null;
        IsBroken = true;
        if (BrokenModel == null) return null;
        var remains = engine.Instantiate(BrokenModel, position, BrokenModel.Transform.Rotation);
        remains.SetActive(true);
        if (BrokenModelLifetime > 0f) engine.Destroy(remains, BrokenModelLifetime);
        return remains;
    }

    public override string ToString() => $"{Name} ({UsesLeft} uses, wears {Wear})";
}
