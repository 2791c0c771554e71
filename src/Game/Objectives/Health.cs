using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Combat;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Objectives;

/// <summary>A health pick-up: the hero reaching it gains 10 health, with no upper limit.</summary>
public sealed class Health : Component
{
    public HealthSystem? HS;
    public GameObject? HealthC;

    protected override void Start() => HS = FindFirstObjectByType<HealthSystem>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Entrant.Of(other).CompareTag("Player")) return;
        HealthC?.SetActive(false);
        if (HS != null) HS.CurrentHp += 10;
    }
}
