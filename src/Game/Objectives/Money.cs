using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Objectives;

/// <summary>On the hero's mission trigger: each money object it reaches is worth 30 coins and leaves a sparkle.</summary>
public sealed class Money : Component
{
    public const string MoneyTag = "Money";

    public MoveBehaviour? MoveBehaviourScript;
    public GameObject? PS;

    protected override void Start() => MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();

    protected override void OnTriggerEnter(Collider other)
    {
        var money = Entrant.Of(other);
        if (!money.CompareTag(MoneyTag)) return;
        GamePlay.Score += 30;
        // The effect template waits inactive in the scene; its copy is the effect.
        if (PS != null) Instantiate(PS, Transform.Position + new Vector3(0, 2, 0), Transform.Rotation).SetActive(true);
        MiniMapMarker.HideOn(money);
        Destroy(money);
        MoveBehaviourScript?.MoneySoundE();
    }
}
