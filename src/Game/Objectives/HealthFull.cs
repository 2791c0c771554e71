using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A full-health pick-up: whatever touches it clicks; a hero, known by name, is brought up to 30 health and takes it.
/// A hero with more health keeps it: the heroes bought in the shop have up to 300, and a pick-up must not cost health.
/// </summary>
public sealed class HealthFull : Component
{
    public const int FullHealth = 30;

    private static readonly string[] HeroNames = ["Zentarman00", "Zentarman01", "Zentarman02", "Zentarman03", "Zentarman04"];

    public GamePlay? gameplaysound;

    protected override void Start() => gameplaysound = FindFirstObjectByType<GamePlay>();

    protected override void OnTriggerEnter(Collider other)
    {
        gameplaysound?.TriggerSound();
        var entering = Entrant.Of(other);
        if (Array.IndexOf(HeroNames, entering.Name) < 0) return;
        MiniMapMarker.HideOn(GameObject);
        if (entering.GetComponent<HealthSystem>() is { } health) health.CurrentHp = Math.Max(health.CurrentHp, FullHealth);
        Destroy(GameObject);
    }
}
