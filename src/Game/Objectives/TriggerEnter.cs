using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Objectives;

/// <summary>A street enemy's strike volume: the hero it reaches takes a hit reaction.</summary>
public sealed class TriggerEnter : Component
{
    public MoveBehaviour? MoveBehaviourScript;

    protected override void Start() => MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) MoveBehaviourScript?.PlayerHit();
    }
}
