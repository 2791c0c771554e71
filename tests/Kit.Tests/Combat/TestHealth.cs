using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Kit.Combat;

/// <summary>A health counter as the kit expects one: it clamps, and sends "Death" to its object when it reaches 0.</summary>
public sealed class TestHealth : Component, IHealthCounter
{
    public int MaxHp = 100;

    public int CurrentHp { get; set; } = 100;

    public void SubtractHealth(int damage)
    {
        CurrentHp = Math.Clamp(CurrentHp - damage, 0, MaxHp);
        if (CurrentHp == 0) SendMessage("Death");
    }
}
