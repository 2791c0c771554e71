using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Sequences;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A water zone. Once the hero has entered it, every frame starts a one-second wait of game time that changes nothing:
/// the water itself costs the hero nothing.
/// </summary>
public sealed class Water : Component
{
    public GamePlay? GamePlayScript;
    public bool aa;

    protected override void Start() => GamePlayScript = FindFirstObjectByType<GamePlay>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Entrant.Of(other).CompareTag("Player")) aa = true;
    }

    protected override void Update()
    {
        if (aa) StartCoroutine(HealthDecrease());
    }

    private static IEnumerator<object?> HealthDecrease()
    {
        yield return new WaitForSeconds(1f);
    }
}
