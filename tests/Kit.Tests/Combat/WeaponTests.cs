/*
 * Checks a weapon's wear, its breaking, and the pick-up that hands it to a hero. The wear cases
 * drive a bare `Weapon` without a world, while breaking and picking up need one to create objects
 * and let time pass. The pick-up test follows the hero's journal, in which range messages and
 * equipping appear in order.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class WeaponTests
{
    /// <summary>
    /// With `OnHit`, a use is flagged as last while one use is left, since its hit would spend it:
    /// after two hits of 3 uses the next "u" gives "1!", and the hit then gives 0. With `OnUse`,
    /// hits change nothing.
    /// </summary>
    [Theory]
    // wear, uses to start with, what happens (u = a use, h = a hit of that use) → uses left after each step, '!' where a use is the last
    [InlineData(WeaponWear.OnUse, 2, "u u", "1 0!")]
    [InlineData(WeaponWear.OnUse, 1, "u h", "0! 0")]
    [InlineData(WeaponWear.OnUse, 3, "u h u", "2 2 1")]
    [InlineData(WeaponWear.OnHit, 3, "u h u h u h", "3 2 2 1 1! 0")]
    [InlineData(WeaponWear.OnHit, 2, "u u u", "2 2 2")]
    [InlineData(WeaponWear.OnHit, 1, "u", "1!")]
    public void A_weapon_wears_by_its_uses_or_by_its_hits(WeaponWear wear, int uses, string steps, string expected)
    {
        var weapon = new Weapon { Wear = wear, UsesLeft = uses };
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            // Reset at each step, so a hit after the last use is recorded as "0" and not "0!".
            bool last = false;
            if (step == "u") last = weapon.RegisterUse();
            else weapon.CountHit();
            seen.Add(weapon.UsesLeft + (last ? "!" : ""));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Breaking_leaves_the_remains_once_where_the_weapon_broke()
    {
        using var world = new CombatWorld();
        var remainsTemplate = world.Create("Splinters");
        remainsTemplate.SetActive(false);
        var weapon = new Weapon { BrokenModel = remainsTemplate, BrokenModelLifetime = 1f };
        var at = new Vector3(2f, 1f, -3f);

        var remains = weapon.Break(world.Engine, at);

        Assert.True(weapon.IsBroken);
        Assert.NotNull(remains);
        Assert.True(remains.ActiveSelf);
        Assert.Equal(at, remains.Transform.Position);
        // A second break yields nothing, so the remains cannot appear twice.
        Assert.Null(weapon.Break(world.Engine, at));
        world.RunSeconds(1.1);
        Assert.True(remains.IsDestroyed);
        // A weapon without a broken model breaks without remains and returns null.
        Assert.Null(new Weapon().Break(world.Engine, at));
    }

    [Fact]
    public void The_pick_up_tells_the_hero_when_it_comes_in_and_out_of_range_and_hands_over_its_weapon_when_asked()
    {
        using var world = new CombatWorld();
        // Starts 3 units away along x, outside the range, so the first frames must leave the
        // journal empty.
        var hero = world.Hero(new Vector3(-3f, 0.9f, 0f));
        var item = world.Create("Bat");
        item.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var pickup = item.AddComponent(new WeaponPickup { Weapon = new Weapon { Name = "bat" } });
        world.Run(2);
        Assert.Empty(hero.Journal);

        hero.Transform.Position = new Vector3(-1f, 0.9f, 0.5f);
        world.Run(2);
        hero.Transform.Position = new Vector3(-3f, 0.9f, 0f);
        world.Run();
        hero.Transform.Position = new Vector3(0.5f, 0.9f, 0f);
        world.Run();
        Assert.Equal(["in:Bat", "out:Bat", "in:Bat"], hero.Journal);

        item.SendMessage("OnPickup", hero.GameObject);
        world.Run();

        // The hero has not moved since "in:Bat"; the closing "out:Bat" comes from the pick-up
        // going away, and only after the weapon was equipped.
        Assert.Equal(["in:Bat", "out:Bat", "in:Bat", "equip:bat", "out:Bat"], hero.Journal);
        Assert.Same(pickup.Weapon, hero.Equipped);
        Assert.True(item.IsDestroyed);
    }
}
